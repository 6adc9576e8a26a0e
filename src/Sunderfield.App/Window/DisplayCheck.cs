using System.Runtime.InteropServices;

namespace Sunderfield.App;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: on Linux, raylib crashes the
/// process when there is no X display to connect to.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Advice = "run with --headless, or under xvfb-run";

    /// <summary>
    /// Connects to the display the window will use, or says why none answers. Keep the connection
    /// open until the window is up: an X server resets when its last client leaves and refuses
    /// connections meanwhile, so closing the probe first can make the window library fail and crash.
    /// </summary>
    public static DisplayConnection? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return DisplayConnection.None;
        return X11Connect(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out problem);
    }

    internal static DisplayConnection? X11Connect(string? display, string? waylandDisplay, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(waylandDisplay)
                ? $"no display found: {Advice}"
                : $"no X display found (the window needs X11 or XWayland): {Advice}";
            return null;
        }
        try
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero) return new DisplayConnection(connection);
            problem = $"cannot open display {display}: {Advice}";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = $"the X11 library (libX11.so.6) is not installed: install it, or {Advice}";
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);
}

/// <summary>The probe's open X connection (none off X11); closing it is safe once the window has its own.</summary>
internal sealed class DisplayConnection : IDisposable
{
    public static readonly DisplayConnection None = new(IntPtr.Zero);

    private IntPtr _handle;

    internal DisplayConnection(IntPtr handle) => _handle = handle;

    public void Dispose()
    {
        if (_handle == IntPtr.Zero) return;
        DisplayCheck.XCloseDisplay(_handle);
        _handle = IntPtr.Zero;
    }
}
