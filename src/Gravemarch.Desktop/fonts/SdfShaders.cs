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
    /// </summary>
    public const string Text =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        // The field rises by 64 / 255 per atlas pixel.
        const float unitsPerTexel = 64.0 / 255.0;

        float cover(vec2 uv, float pixelsPerUnit, float width, float bias)
        {
            float d = (texture(texture0, uv).r - 0.5 + bias) * pixelsPerUnit;
            return clamp(d / width + 0.5, 0.0, 1.0);
        }

        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 dx = dFdx(fragTexCoord);
            vec2 dy = dFdy(fragTexCoord);
            float texelsPerPixel = max(sqrt(0.5 * (dot(dx * size, dx * size) + dot(dy * size, dy * size))), 1e-4);
            float pixelsPerUnit = 1.0 / (unitsPerTexel * texelsPerPixel);
            float coverage;
            if (texelsPerPixel < 1.5)
            {
                coverage = cover(fragTexCoord, pixelsPerUnit, 1.0, 0.0);
            }
            else
            {
                // Stem darkening: small glyphs grow a little, as far as the field reaches without a halo.
                float bias = min(0.2 * clamp((texelsPerPixel - 1.5) / 3.0, 0.0, 1.0), max(0.0, 0.5 - 0.07 * texelsPerPixel));
                coverage = 0.25 * (cover(fragTexCoord + dx * -0.125 + dy * -0.375, pixelsPerUnit, 0.5, bias)
                    + cover(fragTexCoord + dx * 0.375 + dy * -0.125, pixelsPerUnit, 0.5, bias)
                    + cover(fragTexCoord + dx * 0.125 + dy * 0.375, pixelsPerUnit, 0.5, bias)
                    + cover(fragTexCoord + dx * -0.375 + dy * 0.125, pixelsPerUnit, 0.5, bias));
            }

            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * coverage);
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
