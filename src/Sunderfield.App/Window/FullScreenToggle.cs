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

    /// <summary>Handles the shortcut keys and a request the game made during its last frame.</summary>
    public void Update(ScreenState screen)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool shortcut = Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter));
        bool wanted = IsFullScreen;
        if (shortcut) wanted = !wanted;
        if (screen.RequestedFullScreen is bool requested)
        {
            wanted = requested;
            screen.RequestedFullScreen = null;
        }
        if (wanted != IsFullScreen) Set(wanted);
        screen.FullScreen = IsFullScreen;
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
