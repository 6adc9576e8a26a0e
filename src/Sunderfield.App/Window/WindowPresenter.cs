using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>Opens the one game window a process can have.</summary>
internal static class WindowPresenter
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    private static bool _open;

    /// <summary>Opens the game window; null with a one-line reason when no display can be opened.</summary>
    public static IPresenter? Open(int width, int height, out string error)
    {
        if (_open)
        {
            error = "the game window is already open";
            return null;
        }
        using (var probe = DisplayCheck.Connect(out var problem))
        {
            if (probe is null)
            {
                error = problem ?? "no display";
                return null;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height), "Sunderfield");
        }
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (it needs OpenGL 3.3): run with --headless";
            return null;
        }
        _open = true;
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // The game uses Escape itself; only the window's close button ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);

        var fonts = FontAtlases.Load(out error);
        if (fonts is null)
        {
            Close();
            return null;
        }
        // Read the text metrics now rather than in the first frame that draws text.
        _ = FontMetrics.Of(FontFace.Title);
        _ = FontMetrics.Of(FontFace.Body);
        error = "";
        return new RaylibPresenter(fonts);
    }

    internal static void Close()
    {
        if (!_open) return;
        Raylib.CloseWindow();
        _open = false;
    }
}
