using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>Opens the one game window a process can have.</summary>
internal static class WindowPresenter
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    private static bool _open;

    public static IPresenter? Open(int width, int height, out string error) => Open(width, height, null, out error);

    /// <summary>Opens the game window, its fonts cached in <paramref name="cacheFolder"/>; null with a one-line reason when no display can be opened.</summary>
    public static IPresenter? Open(int width, int height, string? cacheFolder, out string error)
    {
        if (_open)
        {
            error = "the game window is already open";
            return null;
        }
        FontAtlases fonts;
        using (var probe = DisplayCheck.Connect(out var problem))
        {
            if (probe is null)
            {
                error = problem ?? "no display";
                return null;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            fonts = FontAtlases.Start(cacheFolder);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height), "Sunderfield");
        }
        if (!Raylib.IsWindowReady())
        {
            fonts.Finish(out _);
            error = "the window could not be opened (it needs OpenGL 3.3): run with --headless";
            return null;
        }
        _open = true;
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // The game uses Escape itself; only the window's close button ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);

        if (!fonts.Finish(out error))
        {
            fonts.Dispose();
            Close();
            return null;
        }
        return new RaylibPresenter(fonts);
    }

    internal static void Close()
    {
        if (!_open) return;
        Raylib.CloseWindow();
        _open = false;
    }
}
