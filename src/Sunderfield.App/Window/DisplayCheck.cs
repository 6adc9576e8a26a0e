using System.Runtime.InteropServices;

namespace Sunderfield.App;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: on Linux, raylib crashes the
/// process when there is no X display to connect to.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Advice = "run with --headless, or under xvfb-run";

    /// <summary>Why no window can be opened here, or null when a display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return X11Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    internal static string? X11Problem(string? display, string? waylandDisplay)
    {
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(waylandDisplay)
                ? $"no display found: {Advice}"
                : $"no X display found (the window needs X11 or XWayland): {Advice}";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"cannot open display {display}: {Advice}";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X11 library (libX11.so.6) is not installed: install it, or {Advice}";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
