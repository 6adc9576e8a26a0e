using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sunderfield.App.Tests;

/// <summary>A virtual X screen on the first free display number from a given one; stopped on dispose.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>Null when Xvfb is missing or no display from <paramref name="first"/> on would start.</summary>
    public static XvfbServer? Start(int first, string arguments)
    {
        var xvfb = TestDisplay.OnPath("Xvfb");
        if (xvfb is null) return null;
        for (int n = first; n < first + 100; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{n} {arguments}")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            });
            if (server is null) continue;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline) Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new XvfbServer(server, $":{n}");
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        return null;
    }

    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    public void Dispose()
    {
        // SIGTERM, so the server removes its lock file and socket.
        if (!_process.HasExited)
        {
            _ = kill(_process.Id, 15);
            if (!_process.WaitForExit(2000)) _process.Kill();
        }
        _process.Dispose();
    }

    [DllImport("libc")]
    private static extern int kill(int pid, int signal);
}
