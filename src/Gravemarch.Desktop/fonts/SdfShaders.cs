namespace Gravemarch.Desktop.Fonts;

/// <summary>Fragment shaders of the window host (raylib's default vertex shader feeds them).</summary>
public static class SdfShaders
{
    /// <summary>
    /// Glyphs from a signed distance field: the field is 0.5 on the outline and rises inwards, so
    /// one small atlas draws sharp edges at every size; the edge stays about one pixel soft.
    /// </summary>
    public const string Text =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            float field = texture(texture0, fragTexCoord).r;
            float soft = max(fwidth(field) * 0.7, 0.004);
            float coverage = smoothstep(0.5 - soft, 0.5 + soft, field);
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
