namespace Sunderfield.Engine;

/// <summary>The window's size in pixels; headless runs report the 1920 x 1080 reference.</summary>
public static class Screen
{
    private static readonly ScreenState Fallback = new();
    private static ScreenState State => EngineHost.Current?.Screen ?? Fallback;

    public static int width => State.Width;
    public static int height => State.Height;
    public static Resolution currentResolution => State.CurrentResolution;
    public static bool fullScreen { get => State.FullScreen; set => State.RequestedFullScreen = value; }

    /// <summary>Asks the window for a size and mode; the window backend carries it out before the next frame.</summary>
    public static void SetResolution(int width, int height, FullScreenMode mode) =>
        State.RequestedWindow = new WindowRequest(width, height, mode);
}

public enum FullScreenMode
{
    Windowed,
    Borderless,
    FullScreen,
}

public readonly record struct WindowRequest(int Width, int Height, FullScreenMode Mode);

public sealed class ScreenState
{
    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;
    public Resolution CurrentResolution { get; set; } = new(1920, 1080, 60);
    public bool FullScreen { get; set; }
    public bool? RequestedFullScreen { get; set; }
    public WindowRequest? RequestedWindow { get; set; }
}
