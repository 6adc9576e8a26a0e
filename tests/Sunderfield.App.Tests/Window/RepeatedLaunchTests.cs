using System.Diagnostics;
using Sunderfield.App.Tests.Automation;

namespace Sunderfield.App.Tests;

/// <summary>
/// A fresh virtual screen per launch, as CI's smoke run starts the window. Such a server resets (or,
/// with -terminate, ends) when its last client leaves: a display probe that disconnects before the
/// window library connects makes that library fail, and raylib then crashes the process.
/// </summary>
public sealed class RepeatedLaunchTests
{
    private const int Batches = 2;
    private const int PerBatch = 10;
    private static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "sunderfield.dll");

    [XvfbRunFact]
    public async Task Window_launches_under_a_fresh_virtual_screen_never_crash()
    {
        using var data = new TempFolder();
        var failures = new List<string>();
        for (int batch = 0; batch < Batches; batch++)
        {
            var launches = new Task<(int Code, string Log)>[PerBatch];
            for (int i = 0; i < PerBatch; i++)
                launches[i] = Launch(Path.Combine(data.Path, $"run{batch}-{i}"), display: null);
            foreach (var (code, log) in await Task.WhenAll(launches))
            {
                // 0 is a normal run; 2 the one-line refusal when no display answers. Anything else,
                // a signal above all, is a crash.
                if (code is not (0 or 2) || log.Contains("Failed to initialize GLFW", StringComparison.Ordinal))
                    failures.Add($"exit {code}: {log}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n---\n", failures));
    }

    [XvfbRunFact]
    public async Task The_window_opens_on_a_server_that_ends_when_its_last_client_leaves()
    {
        using var data = new TempFolder();
        using var server = XvfbServer.Start(300, "-screen 0 1280x720x24 -nolisten tcp -terminate")
                           ?? throw new InvalidOperationException("no Xvfb could be started");

        var (code, log) = await Launch(data.Path, server.Display);

        Assert.True(code == 0, $"exit {code}: {log}");
        // The fixture is sharp: the game was its only client, so the server is gone now.
        Assert.True(server.WaitForExit(TimeSpan.FromSeconds(10)), "the server outlived its last client");
    }

    /// <summary>Runs the window briefly, under xvfb-run when no display is given.</summary>
    private static async Task<(int, string)> Launch(string dataDir, string? display)
    {
        var start = new ProcessStartInfo(display is null ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is null)
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
                start.ArgumentList.Add(arg);
        else
            start.Environment["DISPLAY"] = display;
        foreach (var arg in new[]
                 {
                     Executable, "--data-dir", dataDir, "--window", "640x360", "--fixed-fps", "60", "--max-seconds", "0.1",
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        try { await process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return (-1, "did not end within 90 s");
        }
        return (process.ExitCode, await output + await error);
    }
}

/// <summary>A test that starts its own virtual screens; skipped where xvfb-run or Xvfb is missing.</summary>
public sealed class XvfbRunFactAttribute : FactAttribute
{
    public XvfbRunFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || TestDisplay.OnPath("xvfb-run") is null || TestDisplay.OnPath("Xvfb") is null)
            Skip = "xvfb-run or Xvfb is not installed";
    }
}
