namespace Gravemarch.Desktop.Fonts;

/// <summary>Fragment shaders of the window host (raylib's default vertex shader feeds them).</summary>
public static class SdfShaders
{
    /// <summary>
    /// Glyphs from a signed distance field: the field is 0.5 on the outline and rises inwards, so
    /// one atlas draws sharp edges at every size, the edge about one pixel soft. Text drawn well
    /// below the field's size reads the field four times per pixel (a thin stroke between pixel
    /// centres would otherwise vanish: the "+" of "+50 DPS") and grows its strokes slightly, as
    /// far as the field's short reach allows, so that light small text keeps its weight.
    /// The outline is drawn in the same pass: the band of the field between the glyph's edge and
    /// <c>outlineWidth</c> window pixels beyond it, in <c>outlineColor</c>, under the glyph. Fake
    /// bold reads the field a second time <c>boldShift</c> pixels to the left, and the union of the
    /// two is the widened glyph, its outline around both.
    /// </summary>
    public const string Text =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float outlineWidth;
        uniform vec4 outlineColor;
        uniform float boldShift;
        out vec4 finalColor;

        // Atlas pixels from the edge (positive inside): raylib's field rises by 64 per pixel; below
        // 64 (a pixel outside) the field is stretched to 8 per pixel for the outline's reach.
        float texels(vec2 uv)
        {
            float v = texture(texture0, uv).r * 255.0;
            return v >= 64.0 ? (v - 127.5) / 64.0 : (64.0 - 127.5) / 64.0 - (64.0 - v) / 8.0;
        }

        float field(vec2 uv, vec2 shift)
        {
            float d = texels(uv);
            return boldShift > 0.0 ? max(d, texels(uv - shift)) : d;
        }

        // The glyph's and the outline's cover of one sample.
        vec2 cover(vec2 uv, vec2 shift, float pixelsPerTexel, float width, float biasTexels)
        {
            float d = (field(uv, shift) + biasTexels) * pixelsPerTexel;
            return clamp(vec2(d, d + outlineWidth) / width + 0.5, 0.0, 1.0);
        }

        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 dx = dFdx(fragTexCoord);
            vec2 dy = dFdy(fragTexCoord);
            vec2 shift = dx * boldShift;
            float texelsPerPixel = max(sqrt(0.5 * (dot(dx * size, dx * size) + dot(dy * size, dy * size))), 1e-4);
            float pixelsPerTexel = 1.0 / texelsPerPixel;
            vec2 coverage;
            if (texelsPerPixel < 1.5)
            {
                coverage = cover(fragTexCoord, shift, pixelsPerTexel, 1.0, 0.0);
            }
            else
            {
                // Stem darkening: small glyphs grow a little, as far as the field reaches without a halo.
                float bias = min(0.2 * clamp((texelsPerPixel - 1.5) / 3.0, 0.0, 1.0), max(0.0, 0.5 - 0.07 * texelsPerPixel)) * 255.0 / 64.0;
                coverage = 0.25 * (cover(fragTexCoord + dx * -0.125 + dy * -0.375, shift, pixelsPerTexel, 0.5, bias)
                    + cover(fragTexCoord + dx * 0.375 + dy * -0.125, shift, pixelsPerTexel, 0.5, bias)
                    + cover(fragTexCoord + dx * 0.125 + dy * 0.375, shift, pixelsPerTexel, 0.5, bias)
                    + cover(fragTexCoord + dx * -0.375 + dy * 0.125, shift, pixelsPerTexel, 0.5, bias));
            }

            // The outline fades with the glyph it surrounds; the glyph lies over it.
            float alpha = fragColor.a * colDiffuse.a;
            float glyph = alpha * coverage.x;
            float rim = alpha * outlineColor.a * coverage.y * (1.0 - glyph);
            float total = glyph + rim;
            vec3 rgb = (fragColor.rgb * colDiffuse.rgb * glyph + outlineColor.rgb * rim) / max(total, 1e-5);
            finalColor = vec4(rgb, total);
        }
        """;

    /// <summary>The sprite's shape filled with the vertex colour: laid over a sprite for hit flashes.</summary>
    public const string Silhouette =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            float shape = texture(texture0, fragTexCoord).a;
            finalColor = vec4(fragColor.rgb, fragColor.a * colDiffuse.a * shape);
        }
        """;
}
