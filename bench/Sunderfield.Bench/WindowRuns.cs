/*
 * Starts the game several times under a virtual display and prints a table of what each run
 * logged. Report finds the executable, then makes the runs one after another in a shared data
 * folder, so the cold run must come first and fill the caches for the warm one. Each Run wraps the
 * game in GNU time, waits for it to exit, and picks its figures out of Player.log and standard
 * error with the patterns at the end of the class.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Sunderfield.Bench;

/// <summary>
/// Runs the game executable in a 1080p window under Xvfb and reads what it logs: the first frame's
/// time after a cold and a warm start, the frame split in the 60-soldier skirmish, and the peak
/// memory (resident set) of a Practice Yard run. Skipped without xvfb-run or GNU time.
/// </summary>
public static partial class WindowRuns
{
    private const string Xvfb = "/usr/bin/xvfb-run", GnuTime = "/usr/bin/time";

    public static void Report()
    {
        var game = FindGame();
        if (game is null || !File.Exists(Xvfb) || !File.Exists(GnuTime))
        {
            Console.WriteLine("window figures skipped: build the game in Release and install xvfb and time");
            return;
        }
        // Holds the scripts, the log and whatever the game keeps between runs; it starts empty,
        // which makes the first run cold, and is deleted even when a run throws.
        var data = Directory.CreateTempSubdirectory("sunderfield-bench-window").FullName;
        try
        {
            // The cold run stays until the music is made, so the warm run finds every cache complete.
            var cold = Run(game, data, "--script", Script(data, "cold.txt", "until GameContent.Sounds.MusicReady.IsCompleted == true timeout 300\nquit\n"));
            // Uses the same data folder as the cold run; a fresh one would make this a second cold
            // start.
            var warm = Run(game, data, "--screenshot", Path.Combine(data, "warm.png"), "--at", "0");
            var skirmishScript = Script(data, "skirmish.txt", "load \"Skirmish\"\nwait 20\nquit\n");
            // Both skirmish runs use this script, so they differ only in the rasterizer's thread
            // setting.
            var skirmish = Run(game, data, "--script", skirmishScript);
            // Software GL rasterizes on every core at once; on one thread it stays inside the swap and off the game's caches.
            var oneRasterThread = Run(game, data, ["LP_NUM_THREADS=0"], "--script", skirmishScript);
            var yard = Run(game, data, "--script", Script(data, "yard.txt", "load \"Practice Yard\"\nwait 20\nquit\n"));
            Console.WriteLine("| window run, 1920 x 1080 under Xvfb | figure |");
            Console.WriteLine("|---|---|");
            Console.WriteLine($"| first title frame, cold (no caches) | {cold.FirstFrame} ms (art {cold.Art}; sound effects, beside it, {cold.Effects}) |");
            Console.WriteLine($"| first title frame, warm | {warm.FirstFrame} ms (art {warm.Art}; sound effects, beside it, {warm.Effects}) |");
            Console.WriteLine($"| start-up split, cold | {cold.Startup} |");
            Console.WriteLine($"| start-up split, warm | {warm.Startup} |");
            Console.WriteLine($"| frame split, 60 soldiers | {skirmish.FrameCost} |");
            Console.WriteLine($"| frame split, 60 soldiers, rasterizer on one thread | {oneRasterThread.FrameCost} |");
            Console.WriteLine($"| peak memory, Practice Yard for 20 s | {yard.PeakMiB:N0} MiB ({yard.Memory}) |");
            Console.WriteLine($"| peak memory, first start until the music is made / title frame warm | {cold.PeakMiB:N0} / {warm.PeakMiB:N0} MiB |");
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// The text fields hold "?" when the log has no matching line, and PeakMiB is NaN when no peak
    /// was reported.
    /// </summary>
    private sealed record Outcome(string FirstFrame, string Art, string Effects, string Startup, string FrameCost, string Memory, double PeakMiB);

    private static Outcome Run(string game, string data, params string[] extra) => Run(game, data, [], extra);

    private static Outcome Run(string game, string data, string[] environment, params string[] extra)
    {
        var start = new ProcessStartInfo(GnuTime) { RedirectStandardError = true, RedirectStandardOutput = true };
        // The game starts as a player's would, with the runtime's own tiering.
        start.Environment.Remove(PromptTiering.Variable);
        foreach (var pair in environment)
        {
            // Splits at the first equals sign, so a value may contain more of them;
            // "LP_NUM_THREADS=0" gives the name LP_NUM_THREADS and the value 0.
            int eq = pair.IndexOf('=');
            start.Environment[pair[..eq]] = pair[(eq + 1)..];
        }
        // The order matters: GNU time's format comes first, then the program it runs, xvfb-run
        // with its own options, and last the dotnet command with the game's arguments. The
        // caller's extras follow, so they reach the game.
        foreach (var a in new[] { "-f", "peak %M", Xvfb, "-a", "-s", "-screen 0 1920x1080x24", "dotnet", game, "--data-dir", data,
                     "--window", "1920x1080", "--fixed-fps", "60" })
            start.ArgumentList.Add(a);
        foreach (var a in extra) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read to its end;
        // left unread, a full pipe would block the game and WaitForExit would never return.
        var stdout = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = stdout.Result;
        var log = File.ReadAllText(Path.Combine(data, "Player.log"));
        // Takes the last match, so a figure logged more than once gives its latest value.
        string Last(Regex pattern, string fallback)
        {
            var matches = pattern.Matches(log);
            return matches.Count == 0 ? fallback : matches[^1].Groups[1].Value;
        }
        var peak = PeakPattern().Match(errors);
        // GNU time's %M is in KiB, so "peak 524288" becomes 512 MiB.
        double mib = peak.Success ? double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture) / 1024 : double.NaN;
        return new Outcome(Last(FirstFramePattern(), "?"), Last(ArtPattern(), "?"), Last(EffectsPattern(), "?"), Last(StartupPattern(), "?"), Last(FrameCostPattern(), "?"),
            Last(MemoryPattern(), "?"), mib);
    }

    private static string Script(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string? FindGame()
    {
        // Climbs from the bench's own output folder towards the root until a parent holds the
        // Release build; null means none did.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "src", "Sunderfield.App", "bin", "Release", "net10.0", "sunderfield.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }

    /// <summary>
    /// In each pattern group 1 is the part that gets reported, so a changed log text or group shows
    /// up as "?" in the table, not as an error.
    /// </summary>
    [GeneratedRegex(@"First frame drawn (\d+) ms")] private static partial Regex FirstFramePattern();
    [GeneratedRegex(@"Art: (\d+ sprites.*)")] private static partial Regex ArtPattern();
    [GeneratedRegex(@"Start-up: (.*)")] private static partial Regex StartupPattern();
    [GeneratedRegex(@"Sound effects: \d+ in (.*)")] private static partial Regex EffectsPattern();
    /// <summary>
    /// The part before the colon may carry extra words, which are skipped; only the text after it
    /// is kept.
    /// </summary>
    [GeneratedRegex(@"Frame cost over \d+ frames[^:]*: (.*)")] private static partial Regex FrameCostPattern();
    [GeneratedRegex(@"peak (\d+)")] private static partial Regex PeakPattern();
    [GeneratedRegex(@"Memory at the end: (.*)")] private static partial Regex MemoryPattern();
}
