using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// Picks each draw item's shader: quads and lines with edges across the pixel grid fade them, struck
/// sprites flash, the rest (bars and panels along the grid among them) use raylib's default. A change
/// flushes raylib's batch, so it is only made when an item needs another shader (or flash amount) than
/// the one before. Shaders load on first use, once the GL context exists.
/// </summary>
internal sealed class ItemShaders : IDisposable
{
    private Shader _flash, _edges;
    private int _flashLocation = -1;
    private bool _loaded;
    private Choice _active = Choice.Default;
    private float _flashAmount;

    private enum Choice { Default, Edges, Flash }

    public void Use(in DrawItem item, bool slanted)
    {
        if (slanted) Select(Choice.Edges, 0f);
        else if (item.Kind == DrawKind.Sprite && item.Flash > 0f) Select(Choice.Flash, item.Flash);
        else Select(Choice.Default, 0f);
    }

    public void UseDefault() => Select(Choice.Default, 0f);

    private void Select(Choice choice, float flash)
    {
        if (choice == _active && flash == _flashAmount) return;
        if (_active != Choice.Default) Raylib.EndShaderMode();
        _active = choice;
        _flashAmount = flash;
        if (choice == Choice.Default) return;
        Load();
        // Set while no batch of the flash shader is pending, so earlier quads keep their amount.
        if (choice == Choice.Flash) Raylib.SetShaderValue(_flash, _flashLocation, flash, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(choice == Choice.Flash ? _flash : _edges);
    }

    private void Load()
    {
        if (_loaded) return;
        _flash = Raylib.LoadShaderFromMemory(null, FlashShader.Fragment);
        _flashLocation = Raylib.GetShaderLocation(_flash, "flash");
        _edges = Raylib.LoadShaderFromMemory(null, EdgeShader.Fragment);
        _loaded = true;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadShader(_flash);
        Raylib.UnloadShader(_edges);
        _loaded = false;
    }
}
