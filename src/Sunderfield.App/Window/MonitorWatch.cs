using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// The monitor the window is on, asked of the display server only when it may have changed: each
/// monitor query costs a round trip to the server, about two thirds of a millisecond a frame if asked
/// every frame. Asked again after a resize or a full-screen switch, and once a second for window moves
/// and monitors plugged in or out (the window library reports neither here).
/// </summary>
internal sealed class MonitorWatch
{
    private const double RecheckSeconds = 1.0;

    private Resolution _resolution;
    private double _checkedAt = double.NegativeInfinity;
    private bool _fullScreen;

    public Resolution Current(double now)
    {
        bool fullScreen = Raylib.IsWindowFullscreen();
        if (Raylib.IsWindowResized() || fullScreen != _fullScreen || now - _checkedAt >= RecheckSeconds)
        {
            _fullScreen = fullScreen;
            _checkedAt = now;
            int monitor = Raylib.GetCurrentMonitor();
            int refresh = Raylib.GetMonitorRefreshRate(monitor);
            _resolution = new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), refresh > 0 ? refresh : 60);
        }
        return _resolution;
    }
}
