using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>Keeps a worker's log lines so the run's thread can write them again, into the report and the player's log.</summary>
internal static class WorkerLog
{
    public static MemoryLogSink Keep()
    {
        var lines = new MemoryLogSink();
        Log.AddSink(lines);
        return lines;
    }

    public static void Release(MemoryLogSink lines) => Log.RemoveSink(lines);

    public static void WriteAgain(MemoryLogSink lines)
    {
        foreach (var line in lines.Entries)
        {
            if (line.Level == LogLevel.Error) Log.Error(line.Message);
            else Log.Info(line.Message);
        }
    }
}
