using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// Applies the game's frame-rate and vertical-sync settings when they change. As in the engine the
/// game was written for, vertical sync on means the target frame rate is ignored, and a target of
/// 0 or below means as fast as possible.
/// </summary>
internal sealed class FramePacing
{
    private int _targetFrameRate = int.MinValue;
    private bool? _vsync;

    public void Apply(ApplicationState application)
    {
        bool vsync = application.VSyncCount > 0;
        if (vsync != _vsync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = vsync;
        }
        int fps = vsync ? 0 : Math.Max(0, application.TargetFrameRate);
        if (fps == _targetFrameRate) return;
        Raylib.SetTargetFPS(fps);
        _targetFrameRate = fps;
    }
}
