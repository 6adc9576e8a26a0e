/*
 * Runs a script in-process for the automation tests and collects its status, report and both
 * output streams. Of makes a TempFolder, builds Options for it, applies the caller's adjustments
 * and passes on to With, which calls GameRun.Run. Of's folder is deleted when it returns, so a
 * test that reads files back has to own the folder and call With itself.
 */
using Sunderfield.App.Automation;

namespace Sunderfield.App.Tests.Automation;

/// <summary>Runs a script headless in-process against the arena and keeps everything it wrote.</summary>
internal sealed record ScriptRun(int Status, RunReport Report, string Output, string Error)
{
    /// <summary>
    /// Error messages start with this name, and many tests spell it out as "test.txt:", so the two
    /// must change together.
    /// </summary>
    public const string FileName = "test.txt";

    public static ScriptRun Of(string script, Func<RunOptions, RunOptions>? adjust = null)
    {
        using var data = new TempFolder();
        var options = Options(data.Path);
        return With(script, adjust is null ? options : adjust(options));
    }

    public static ScriptRun With(string script, RunOptions options)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var result = GameRun.Run(options, new ScriptSource(FileName, script), ArenaContent.Content, output, error);
        return new ScriptRun(result.ExitStatus, result.Report, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The seed is fixed so that runs are repeatable; a log test expects "Seed 1".
    /// </summary>
    public static RunOptions Options(string dataDir) => new() { Headless = true, Seed = 1, DataDir = dataDir };

    /// <summary>The values of every <c>print</c>, in order.</summary>
    public List<object?> Printed => Report.Printed.ConvertAll(p => p.Value);
}

internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so tests running side by side do not mix files.
    /// System.IO.Path is written in full because this property hides the class name.
    /// </summary>
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sunderfield-tests", Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        // A file still held open must not fail a test that has otherwise finished, so an
        // IOException is dropped and the folder stays behind.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
