using Raylib_cs;

namespace Sunderfield.App;

/// <summary>
/// Draws textured shapes whitened by a flash amount (a struck unit's silhouette turns white whatever
/// its colours), keeping their alpha. Loaded on first use, once the window's GL context exists.
/// </summary>
internal sealed class FlashShader : IDisposable
{
    private const string Fragment =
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

    private Shader _shader;
    private int _flashLocation = -1;
    private bool _loaded;
    private float _active = -1f;

    /// <summary>Switches to the flash at this amount, or back to the default shader at 0.</summary>
    public void Use(float amount)
    {
        if (amount == _active || (amount <= 0f && _active <= 0f)) return;
        if (amount <= 0f)
        {
            Raylib.EndShaderMode();
            _active = 0f;
            return;
        }
        if (!_loaded)
        {
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
            _flashLocation = Raylib.GetShaderLocation(_shader, "flash");
            _loaded = true;
        }
        if (_active > 0f) Raylib.EndShaderMode();
        Raylib.SetShaderValue(_shader, _flashLocation, amount, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        _active = amount;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadShader(_shader);
        _loaded = false;
    }
}
