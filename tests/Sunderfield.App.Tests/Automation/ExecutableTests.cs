/*
 * Starts the built program through `dotnet` as a separate process and checks its exit code,
 * console text and JSON report. Each test makes a temporary folder, passes it as the data
 * directory and hands the argument string to Run, which returns the code with both streams. The
 * folder is disposed when the test method ends, after the process has finished with it.
 */
using System.Diagnostics;

namespace Sunderfield.App.Tests.Automation;

/// <summary>The built executable, run as its own process, returns the exit statuses scripts rely on.</summary>
public class ExecutableTests
{
    private static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "sunderfield.dll");

    /// <summary>
    /// Status 1 covers both an expectation that fails and a script cut short, as when `wait 5`
    /// meets a limit of 0.1 seconds; status 2 covers a misspelt command and a bad option value.
    /// </summary>
    [Theory]
    [InlineData("frames 3\nexpect Time.frameCount == 3\nprint SceneManager.ActiveSceneName", "", 0)]
    [InlineData("wait 0.5\nexpect Time.frameCount == 1", "", 1)]
    [InlineData("frames 1\nwaitt 2", "", 2)]
    [InlineData("frames 1", "--fixed-fps zero", 2)]
    [InlineData("wait 5", "--max-seconds 0.1", 1)]
    public void Headless_runs_end_with_the_scripts_status(string script, string extra, int status)
    {
        using var data = new TempFolder();
        var scriptPath = Path.Combine(data.Path, "run.txt");
        File.WriteAllText(scriptPath, script);
        var report = Path.Combine(data.Path, "report.json");

        var (code, output, error) = Run(
            $"--headless --seed 5 --data-dir {data.Path} --script {scriptPath} --report {report} {extra}");

        Assert.True(code == status, $"exit {code}\n{output}\n{error}");
        if (status == 0) Assert.Contains("SceneManager.ActiveSceneName = \"Game Opening A\"", output);
        // The rows with an extra option are judged by exit code alone.
        if (extra.Length == 0) Assert.Contains($"\"exitStatus\": {status}", File.ReadAllText(report));
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_and_exits_2()
    {
        using var data = new TempFolder();

        var (code, _, error) = Run($"--data-dir {data.Path} --max-seconds 1", withoutDisplay: true);

        Assert.Equal(2, code);
        Assert.Contains("cannot open a window", error);
        Assert.Contains("--headless", error);
    }

    private static (int Code, string Output, string Error) Run(string arguments, bool withoutDisplay = false)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{Executable}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child blocks once a redirected pipe fills with
        // nobody draining it, and would then run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"sunderfield {arguments} did not end");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
