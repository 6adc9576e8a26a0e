/*
 * Takes the pending request from the screen state and clears it, so it is applied once, then
 * returns the window to plain windowed mode before entering the requested one. That order matters
 * because Raylib's mode calls are toggles: asking for borderless while already borderless would
 * otherwise switch it off.
 */
using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>Carries out the game's window requests (size and mode from the settings) before a frame.</summary>
internal static class WindowRequests
{
    public static void Apply(ScreenState screen)
    {
        if (screen.RequestedWindow is not { } request) return;
        screen.RequestedWindow = null;
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        int width = Math.Max(WindowPresenter.MinimumWidth, request.Width);
        int height = Math.Max(WindowPresenter.MinimumHeight, request.Height);
        switch (request.Mode)
        {
            case FullScreenMode.Windowed:
                Raylib.SetWindowSize(width, height);
                break;
            case FullScreenMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case FullScreenMode.FullScreen:
                Raylib.SetWindowSize(width, height);
                Raylib.ToggleFullscreen();
                break;
        }
        // Borderless counts as full screen here too.
        screen.FullScreen = request.Mode != FullScreenMode.Windowed;
    }
}
