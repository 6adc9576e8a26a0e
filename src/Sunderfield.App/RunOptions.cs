/*
 * Holds the command line as an immutable record that TryParse builds up one option at a time,
 * replacing it with a changed copy for each. The value helpers report a bad value through a shared
 * problem string, which is checked after each option, so the first mistake ends the parse. Rules
 * that join several options wait until the loop is over, since options may come in any order. When
 * TryParse returns false, the options may be half filled and only the error is meaningful.
 */
using System.Globalization;

namespace Sunderfield.App;

/// <summary>The executable's command line, parsed and checked.</summary>
internal sealed record RunOptions
{
    /// <summary>
    /// The limits and defaults are written out here as plain text (3, 60, 600, 1280x720,
    /// 8192x8192), so a change to the matching constant or default must be repeated by hand.
    /// </summary>
    public const string Usage =
        """
        usage: sunderfield [--headless] [--data-dir DIR] [--seed N] [--script FILE] [--report FILE]
                           [--fixed-fps N] [--max-seconds S] [--max-wall-seconds S] [--window WxH]
                           [--screenshot FILE --at SECONDS]
          --headless          run without window or audio device, as fast as the machine allows
          --data-dir DIR      where saves and Player.log go (default: the per-user data folder)
          --seed N            seed of the game's random draws (default: chosen at start and logged)
          --script FILE       run an automation script; the run ends with the script
          --report FILE       write a JSON report of the run
          --fixed-fps N       step the game by 1/N s each frame, N at least 3 (headless default 60)
          --max-seconds S     end the run after S game seconds
          --max-wall-seconds S  end the run after S seconds of real time (scripts: 600 unless given)
          --window WxH        window size in pixels, 640x360 to 8192x8192 (default 1280x720)
          --screenshot FILE   save the frame as PNG once game time reaches --at SECONDS, then quit
          --help              show this text
        """;

    /// <summary>
    /// Must match the switch in TryParse: a name listed only here throws InvalidOperationException
    /// when used, and one handled only there is refused as unknown.
    /// </summary>
    private static readonly string[] ValueOptions =
        ["--data-dir", "--seed", "--script", "--report", "--fixed-fps", "--max-seconds", "--max-wall-seconds", "--window",
            "--screenshot", "--at"];

    /// <summary>A frame steps at most 1/3 s, so a slower fixed rate would silently run slower than asked.</summary>
    public const int MinimumFixedFps = 3;

    /// <summary>Real seconds a scripted run may take unless --max-wall-seconds says otherwise.</summary>
    public const double DefaultScriptWallSeconds = 600;

    /// <summary>Larger windows exceed what common drivers can draw into (12000 pixels came out all black).</summary>
    public const int MaximumWindowSide = 8192;

    public bool Help { get; init; }
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means the option was not given, which keeps a seed of 0 a valid choice.
    /// </summary>
    public int? Seed { get; init; }
    public string? ScriptPath { get; init; }
    public string? ReportPath { get; init; }
    /// <summary>
    /// Stays null when not given instead of holding 60, because WindowLoop takes null as the sign
    /// to step by real frame time.
    /// </summary>
    public int? FixedFps { get; init; }
    public double? MaxSeconds { get; init; }
    public double? MaxWallSeconds { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// May be 0, so test for null to learn whether it was given.
    /// </summary>
    public double? ScreenshotAt { get; init; }

    /// <summary>The frame time of a headless run, or of a window run with --fixed-fps.</summary>
    public float FixedFrameTime => 1f / (FixedFps ?? 60);

    /// <summary>The real-time limit of this run, or null for none (an unscripted run without the option).</summary>
    public double? WallLimit(bool scripted) => MaxWallSeconds ?? (scripted ? DefaultScriptWallSeconds : null);

    /// <summary>
    /// Option names are case-sensitive. Asking for --help does not stop the parse, so a mistake in
    /// another argument still makes it fail.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        options = new RunOptions();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument '{name}'", out error);
            // Refusing repeats means a second value cannot silently replace the first.
            if (!seen.Add(name)) return Fail($"{name} is given twice", out error);
            if (name is "--help" or "--headless")
            {
                options = name == "--help" ? options with { Help = true } : options with { Headless = true };
                continue;
            }
            if (Array.IndexOf(ValueOptions, name) < 0) return Fail($"unknown option '{name}'", out error);
            if (i + 1 >= args.Count) return Fail($"{name} needs a value", out error);
            // Steps onto the value, and the loop's own increment then moves to the next option:
            // for "--seed 5 --headless", i goes 0, 1, 2.
            var value = args[++i];
            // Catches a forgotten value, as in "--report --headless". A negative number has a
            // single dash, so "--seed -5" passes.
            if (value.StartsWith("--", StringComparison.Ordinal))
                return Fail($"{name} needs a value, not the option '{value}'", out error);
            // A helper that sets this still returns a filler value, which ends up in options; the
            // check after the switch must therefore come before any use of them.
            string? problem = null;
            options = name switch
            {
                "--data-dir" => options with { DataDir = NonEmpty(value, name, ref problem) },
                "--seed" => options with { Seed = ParseInt(value, name, int.MinValue, ref problem) },
                "--script" => options with { ScriptPath = NonEmpty(value, name, ref problem) },
                "--report" => options with { ReportPath = NonEmpty(value, name, ref problem) },
                "--fixed-fps" => options with { FixedFps = ParseInt(value, name, MinimumFixedFps, ref problem) },
                "--max-seconds" => options with { MaxSeconds = ParsePositive(value, name, ref problem) },
                "--max-wall-seconds" => options with { MaxWallSeconds = ParsePositive(value, name, ref problem) },
                "--screenshot" => options with { ScreenshotPath = NonEmpty(value, name, ref problem) },
                "--at" => options with { ScreenshotAt = ParseNonNegative(value, name, ref problem) },
                "--window" => ParseWindow(options, value, ref problem),
                _ => throw new InvalidOperationException($"{name} has no parser"),
            };
            if (problem is not null) return Fail(problem, out error);
        }
        // True when exactly one of the two is missing.
        if ((options.ScreenshotPath is null) != (options.ScreenshotAt is null))
            return Fail("--screenshot and --at go together", out error);
        // The pair check above has passed, so testing the path alone covers --at too.
        if (options.Headless && options.ScreenshotPath is not null)
            return Fail("--screenshot needs a window: a headless run draws nothing", out error);
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// An empty argument can arrive from a shell as "". Only the length is tested, so a value of
    /// blanks passes.
    /// </summary>
    private static string NonEmpty(string value, string name, ref string? problem)
    {
        if (value.Length == 0) problem = $"{name} needs a value";
        return value;
    }

    /// <summary>
    /// A minimum of int.MinValue stands for no lower limit and selects the message without a bound.
    /// Spaces, decimal points and group separators are refused along with values below the minimum:
    /// "--fixed-fps 2" fails because 2 is under 3.
    /// </summary>
    private static int ParseInt(string value, string name, int minimum, ref string? problem)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= minimum)
            return n;
        problem = minimum == int.MinValue
            ? $"{name} needs a whole number, not '{value}'"
            : $"{name} needs a whole number of at least {minimum}, not '{value}'";
        return 0;
    }

    private static double ParsePositive(string value, string name, ref string? problem)
    {
        double s = ParseNonNegative(value, name, ref problem);
        // The null test keeps the first message: after a failed parse s is 0 and would otherwise
        // be reported a second time as not above 0.
        if (problem is null && s <= 0) problem = $"{name} needs a number of seconds above 0, not '{value}'";
        return s;
    }

    private static double ParseNonNegative(string value, string name, ref string? problem)
    {
        // Exponents are accepted, so "1e2" is 100 seconds. NaN fails s >= 0, and infinity is
        // stopped by the finite test.
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 &&
            double.IsFinite(s))
            return s;
        problem = $"{name} needs a number of seconds, not '{value}'";
        return 0;
    }

    /// <summary>
    /// Takes and returns the whole record because one value sets two properties; on failure the
    /// record comes back unchanged.
    /// </summary>
    private static RunOptions ParseWindow(RunOptions options, string value, ref string? problem)
    {
        // Both "1280x720" and "1280X720" split into two parts, while "1280x720x2" gives three and
        // is refused. NumberStyles.None then allows digits only, without signs or spaces.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= WindowPresenter.MinimumWidth and <= MaximumWindowSide &&
            h is >= WindowPresenter.MinimumHeight and <= MaximumWindowSide)
            return options with { WindowWidth = w, WindowHeight = h };
        problem = $"--window needs WIDTHxHEIGHT from {WindowPresenter.MinimumWidth}x{WindowPresenter.MinimumHeight} " +
                  $"to {MaximumWindowSide}x{MaximumWindowSide} pixels, e.g. 1280x720, not '{value}'";
        return options;
    }
}
