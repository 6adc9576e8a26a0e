namespace Sunderfield.App;

/// <summary>
/// Flat shapes that fade out over the pixel at their own edges, so rotated quads and thin lines stay
/// smooth without a multisampled framebuffer (which costs the software rasterizer about 60 MiB at
/// 1080p). The texture coordinates run from 0 to 1 across the shape and past that on the pixel of
/// margin it is drawn with; their rate of change per pixel turns them into distances in pixels.
/// </summary>
internal static class EdgeShader
{
    public const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec2 perPixel = vec2(length(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.x))),
                                 length(vec2(dFdx(fragTexCoord.y), dFdy(fragTexCoord.y))));
            vec2 near = fragTexCoord / max(perPixel, vec2(1e-7));
            vec2 far = (1.0 - fragTexCoord) / max(perPixel, vec2(1e-7));
            // How much of the pixel's box lies between the two edges, on each axis.
            vec2 cover = clamp(min(near, vec2(0.5)) + min(far, vec2(0.5)), 0.0, 1.0);
            vec4 c = fragColor * colDiffuse;
            finalColor = vec4(c.rgb, c.a * cover.x * cover.y);
        }
        """;
}
