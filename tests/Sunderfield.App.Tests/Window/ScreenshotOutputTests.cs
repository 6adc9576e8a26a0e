/*
 * Runs short scripts through ScriptRun and checks the status, the reported errors and the files on
 * disk when a screenshot is asked for. The two windowed tests go through Run, which makes sure of
 * a display and switches headless off. The last test uses ScriptRun.Of instead and expects the
 * screenshot line to be skipped without failing the run.
 */
using Sunderfield.App.Tests.Automation;

namespace Sunderfield.App.Tests;

/// <summary>In a window, a screenshot that was asked for and not written fails the run.</summary>
[Collection("Window")]
public sealed class ScreenshotOutputTests
{
    private static ScriptRun Run(string script, Func<RunOptions, RunOptions>? adjust = null)
    {
        TestDisplay.Ensure();
        using var data = new TempFolder();
        var options = ScriptRun.Options(data.Path) with { Headless = false, WindowWidth = 640, WindowHeight = 360, FixedFps = 60 };
        // The adjustment is applied last, so it can override the windowed defaults. The data
        // folder is disposed on return, which is why the tests put their pictures in a folder of
        // their own.
        return ScriptRun.With(script, adjust is null ? options : adjust(options));
    }

    [WindowFact]
    public void A_screenshot_line_writes_a_png_and_one_into_a_folder_fails_with_the_reason()
    {
        using var folder = new TempFolder();
        var good = Path.Combine(folder.Path, "shot.png");
        var blocked = Path.Combine(folder.Path, "a-folder");
        Directory.CreateDirectory(blocked);

        // The blocked path stands on the script's third line, which is where the 3 in the expected
        // message comes from.
        var run = Run($"frames 2\nscreenshot \"{good}\"\nscreenshot \"{blocked}\"\nprint 1");

        Assert.Equal(1, run.Status);
        // Checks the start of the PNG signature, so an empty or otherwise wrong file doesn't pass.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(good)[..4]);
        Assert.Equal($"test.txt:3: cannot write the screenshot '{blocked}': a folder is there, not a regular file",
            Assert.Single(run.Report.Errors));
        Assert.Empty(Directory.GetFileSystemEntries(blocked));
    }

    [WindowFact]
    public void A_run_that_ends_before_the_screenshot_time_fails()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "late.png");

        // The script waits only 0.5 s while the picture is due at 5 s, so the run ends first.
        var run = Run("wait 0.5", o => o with { ScreenshotPath = shot, ScreenshotAt = 5 });

        Assert.Equal(1, run.Status);
        Assert.False(File.Exists(shot));
        Assert.Contains("was not taken: the run ended at 0.5 s, before --at 5", Assert.Single(run.Report.Errors));
    }

    [Fact]
    public void Headless_screenshot_lines_are_skipped_and_logged()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "never.png");

        var run = ScriptRun.Of($"frames 1\nscreenshot \"{shot}\"");

        Assert.Equal(0, run.Status);
        Assert.False(File.Exists(shot));
        Assert.Contains(run.Report.Log, e => e.Message.Contains("skipped: a headless run draws nothing"));
    }
}
