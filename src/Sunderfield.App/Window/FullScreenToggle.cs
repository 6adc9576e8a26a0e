using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// Borderless full screen on the window's monitor, toggled by F11, Alt+Enter or the game's
/// request; leaving it restores the window's earlier size.
/// </summary>
internal sealed class FullScreenToggle
{
    private int _windowedWidth;
    private int _windowedHeight;

    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches when the player pressed the shortcut this frame.</summary>
    public void HandleShortcut(bool pressed, ScreenState screen)
    {
        if (pressed) Set(!IsFullScreen);
        screen.FullScreen = IsFullScreen;
    }

    /// <summary>Carries out a switch the game asked for through <see cref="ScreenState.RequestedFullScreen"/>.</summary>
    public void ApplyRequest(ScreenState screen)
    {
        if (screen.RequestedFullScreen is bool requested)
        {
            screen.RequestedFullScreen = null;
            if (requested != IsFullScreen) Set(requested);
        }
        screen.FullScreen = IsFullScreen;
    }

    /// <summary>Back to a window before closing: raylib keeps the mode flag across windows of one process.</summary>
    public void Leave()
    {
        if (IsFullScreen) Set(false);
    }

    private void Set(bool fullScreen)
    {
        if (fullScreen)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        if (_windowedWidth > 0) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
    }
}
