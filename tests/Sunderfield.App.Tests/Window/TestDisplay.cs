using System.Runtime.InteropServices;

namespace Sunderfield.App.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY, or a virtual screen (Xvfb, 1920 x 1080) this
/// test run starts on a free display number and stops when the run ends.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<string?> Started = new(Start);
    private static XvfbServer? _server;
    private static IntPtr _keepAlive;

    /// <summary>Why no display can be had here, or null.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OnPath("Xvfb") is not null
            ? null
            : "no DISPLAY and no Xvfb on PATH";

    /// <summary>Makes sure DISPLAY names a live display; throws when none could be started.</summary>
    public static void Ensure()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (Started.Value is null) throw new InvalidOperationException("no display could be started for the window tests");
        // An X server resets, refusing connections for a moment, whenever its last client leaves:
        // keep one connection open between windows. Ours also ends (-terminate) once this process
        // and so this connection are gone, even if the process is killed.
        if (_keepAlive == IntPtr.Zero) _keepAlive = XOpenDisplay(IntPtr.Zero);
    }

    private static string? Start()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return current;
        _server = XvfbServer.Start(87, "-screen 0 1920x1080x24 -nolisten tcp -terminate");
        if (_server is null) return null;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => _server.Dispose();
        Environment.SetEnvironmentVariable("DISPLAY", _server.Display);
        // The window library reads the native environment, which the line above does not change.
        _ = setenv("DISPLAY", _server.Display, 1);
        return _server.Display;
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}

/// <summary>A test that needs a window; skipped where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.Unavailable is { } reason) Skip = reason;
    }
}

/// <summary>A window test table; skipped where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (TestDisplay.Unavailable is { } reason) Skip = reason;
    }
}

/// <summary>A process has one window at a time, so window tests never run in parallel.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
