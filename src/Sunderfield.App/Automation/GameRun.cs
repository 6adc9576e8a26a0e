/*
 * Takes a run from its options to an exit status and a report. Run first refuses unusable output
 * paths and scripts, then attaches the log sinks, opens storage and, unless headless, a window,
 * loads the opening scene and hands a FrameLoop to RunToEnd or ScriptRunner. Its finally block
 * detaches the sinks again, because Log is static and would keep them after the run. Failures are
 * recorded through Fail, and Finish writes the report.
 */
using Sunderfield.Engine.UI;
using Sunderfield.App.Audio;
using Sunderfield.Engine.Audio;
using Sunderfield.Content;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// One run of the game, headless or in a window, with or without a script: sets up the log, the data
/// folder and the host, runs frames until the run ends, calls the quit hooks and fills the report.
/// Tests call it in-process; the executable calls it through <see cref="Launcher"/>.
/// </summary>
internal static class GameRun
{
    public static RunResult Run(RunOptions options, ScriptSource? source, RunContent content, TextWriter output,
        TextWriter error)
    {
        var report = new RunReport();
        // This return skips Finish, since the report could not be written there anyway; the
        // refusals below do go through it.
        if (options.ReportPath is { } reportPath && OutputFile.Refusal(reportPath) is { } reportRefusal)
        {
            error.WriteLine($"sunderfield: cannot write the report '{reportPath}': {reportRefusal}");
            return new RunResult(ExitStatus.Error, report);
        }
        if (options.ScreenshotPath is { } shotPath && OutputFile.Refusal(shotPath) is { } shotRefusal)
        {
            Fail(report, error, $"sunderfield: cannot write the screenshot '{shotPath}': {shotRefusal}");
            return Finish(report, ExitStatus.Error, options, error);
        }
        Script? script = null;
        if (source is not null)
        {
            // Parsing comes before any sink, host or window exists, so a bad script leaves nothing
            // to clean up.
            try { script = ScriptParser.Parse(source); }
            catch (ScriptParseException e)
            {
                foreach (var line in e.Errors) Fail(report, error, line);
                return Finish(report, ExitStatus.Error, options, error);
            }
        }

        var memory = new MemoryLogSink();
        var console = options.Headless ? new TextWriterLogSink(error) : null;
        Log.AddSink(memory);
        if (console is not null) Log.AddSink(console);
        PlayerLogFile? playerLog = null;
        BackgroundLogSink? background = null;
        IPresenter? presenter = null;
        // TickCount can be negative; the mask clears the sign bit, so -1 becomes 2147483647. A
        // seed from the options is used as it stands.
        int seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
        using var host = new EngineHost(seed);
        // Decides whether the finally block calls host.Shutdown and whether a missing screenshot
        // is reported as a failure.
        bool started = false;
        string windowError = "";
        FrameLoop? loop = null;
        AudioPreload? audioPreload = null;
        var marks = options.Headless ? null : new StartupMarks();
        int status;
        try
        {
            host.Application.Headless = options.Headless;
            host.DrawsFrames = !options.Headless;
            var storage = Storage.Open(options.DataDir ?? Storage.DefaultFolder());
            host.Application.Storage = storage;
            playerLog = PlayerLogFile.Open(storage);
            if (playerLog is not null) Log.AddSink(playerLog.Sink);
            // Built after the player log is opened so that it can include that sink; either
            // argument may be null.
            background = new BackgroundLogSink(console, playerLog?.Sink);
            Log.BackgroundSink = background;
            Log.Info($"Seed {seed} (replay with --seed {seed})");

            // Art is scaled against a height of 1080: a window 540 high gives 0.5.
            float artScale = options.Headless ? 1f : options.WindowHeight / 1080f;
            var cache = storage.IsAvailable ? Path.Combine(storage.Folder, "cache") : null;
            var contentOptions = new ContentOptions(options.Headless, artScale, cache, Sound: !options.Headless);
            TextMeasure.Width = RaylibText.Measure;
            TextMeasure.LineHeight = static (_, size) => size * RaylibText.LineSpacing;
            // The art and sounds load while the window, its GL context and its fonts come up.
            var preload = options.Headless ? null : ContentPreload.Start(host, content, contentOptions);
            if (!options.Headless) audioPreload = AudioPreload.Start();
            marks?.WindowAsked();
            if (!options.Headless)
                presenter = WindowPresenter.Open(options.WindowWidth, options.WindowHeight, cache, out windowError);
            marks?.WindowOpen();
            // Called even when the window failed to open, before the failure branch below is
            // reached.
            preload?.Finish();
            marks?.ContentIn();
            if (!options.Headless && presenter is null)
            {
                var hint = windowError.Contains("--headless", StringComparison.Ordinal)
                    ? "" : " (run with --headless to play without a window)";
                Fail(report, error, $"sunderfield: cannot open a window: {windowError}{hint}");
                status = ExitStatus.Error;
            }
            else
            {
                // A presenter means the run is not headless, so audioPreload was set above.
                if (presenter is not null) AudioSystem.Install(host, audioPreload!.Take());
                // A headless run starts no preload, so its content is registered here, ahead of
                // the scene lookup.
                if (preload is null) content.Register(contentOptions);
                if (!SceneManager.Exists(content.OpeningScene))
                {
                    Fail(report, error, $"sunderfield: no scene is named \"{content.OpeningScene}\"");
                    status = ExitStatus.Error;
                }
                else
                {
                    host.LoadSceneNow(content.OpeningScene);
                    marks?.SceneBuilt();
                    // Set after the load, so a scene build that throws skips host.Shutdown.
                    started = true;
                    loop = presenter is null
                        ? new HeadlessLoop(host, options, script is not null)
                        : new WindowLoop(host, presenter, options, script is not null, marks);
                    status = script is null ? RunToEnd(loop) : ScriptRunner.Run(script, loop, report, output, error);
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "the frame loop");
            report.Exceptions.Add(e.ToString());
            Fail(report, error, $"sunderfield: the run stopped on an exception: {e.Message}");
            status = ExitStatus.Crashed;
        }
        finally
        {
            loop?.LogFrameCost();
            // Shutdown comes before the exceptions and log entries are copied, and before the
            // sinks are detached, so what the quit hooks log still reaches the report.
            if (started) host.Shutdown();
            audioPreload?.Dispose();
            host.GetSystem<AudioSystem>()?.Dispose();
            presenter?.Dispose();
            report.Scene = host.SceneName;
            report.Frames = loop?.Frames ?? 0;
            report.GameSeconds = loop?.Seconds ?? 0;
            // Inserted in front, so exceptions the host caught precede the one that ended the run.
            report.Exceptions.InsertRange(0, host.ExceptionReports);
            report.AddLog(memory.Entries);
            // Cleared only while it is still this run's sink, so one installed since then stays in
            // place.
            if (Log.BackgroundSink == background) Log.BackgroundSink = null;
            Log.RemoveSink(memory);
            if (console is not null) Log.RemoveSink(console);
            if (playerLog is not null)
            {
                // Detached before it is disposed, so no later log line goes to a closed writer.
                Log.RemoveSink(playerLog.Sink);
                playerLog.Dispose();
            }
        }
        // The pattern covers both Done and Failed before the && applies: exceptions caught by the
        // host turn either into Crashed, while Error stays.
        if (status is ExitStatus.Done or ExitStatus.Failed && host.CaughtExceptions > 0) status = ExitStatus.Crashed;
        // With --at 5, a run that ends at 3.2 s gets the first message; a save that was tried and
        // returned false, as in a headless run, gets the second. Only Done drops to Failed, so
        // Error and Crashed stand.
        if (started && options.ScreenshotPath is { } shot && loop is { TimedScreenshotSaved: false })
        {
            Fail(report, error, loop.Seconds < options.ScreenshotAt - FrameLoop.Tolerance
                ? $"sunderfield: the screenshot '{shot}' was not taken: the run ended at {loop.Seconds:0.###} s, before --at {options.ScreenshotAt}"
                : $"sunderfield: the screenshot '{shot}' was not written (the log says why)");
            if (status == ExitStatus.Done) status = ExitStatus.Failed;
        }
        return Finish(report, status, options, error);
    }

    /// <summary>
    /// An unscripted run counts as Done whatever stopped it; an exception from a frame passes to
    /// the catch in Run.
    /// </summary>
    private static int RunToEnd(FrameLoop loop)
    {
        while (loop.Next()) { }
        return ExitStatus.Done;
    }

    /// <summary>
    /// Records the message in both places but leaves the exit status to the caller.
    /// </summary>
    public static void Fail(RunReport report, TextWriter error, string message)
    {
        error.WriteLine(message);
        report.Errors.Add(message);
    }

    private static RunResult Finish(RunReport report, int status, RunOptions options, TextWriter error)
    {
        // Stored before TryWrite serializes the report, so the file carries the status.
        report.ExitStatus = status;
        if (options.ReportPath is { } path && !report.TryWrite(path, out var why))
        {
            error.WriteLine($"sunderfield: cannot write the report '{path}': {why}");
            if (status == ExitStatus.Done) status = ExitStatus.Failed;
        }
        return new RunResult(status, report);
    }
}
