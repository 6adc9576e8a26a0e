namespace Sunderfield.App;

/// <summary>
/// Draws textured shapes whitened by a flash amount (a struck unit's silhouette turns white whatever
/// its colours), keeping their alpha.
/// </summary>
internal static class FlashShader
{
    public const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float flash;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(c.rgb, vec3(c.a), flash), c.a);
        }
        """;
}
