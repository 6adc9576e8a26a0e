using System.Diagnostics;

namespace Sunderfield.Bench;

/// <summary>
/// Pinned to one core, the runtime can put off optimising the fight's code for many seconds: it waits for
/// a quiet spell without new methods before it counts calls, and the measured loop never gives it one.
/// The bench runs itself again with that wait set to none, so every row is timed on optimised code.
/// </summary>
internal static class PromptTiering
{
    public const string Variable = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>Returns when this process already counts calls at once; otherwise runs the bench again so and exits with its code.</summary>
    public static void Ensure()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not null) return;
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        var arguments = Environment.GetCommandLineArgs();
        // Started as `dotnet Sunderfield.Bench.dll`, the host needs the assembly again; an app host does not.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(arguments[0]);
        foreach (var argument in arguments.Skip(1)) start.ArgumentList.Add(argument);
        start.Environment[Variable] = "0";
        using var bench = Process.Start(start)!;
        bench.WaitForExit();
        Environment.Exit(bench.ExitCode);
    }
}
