namespace Sunderfield.Engine;

/// <summary>
/// The game's log. Every entry goes to the process-wide sinks (standard error in headless runs,
/// Player.log in the data folder) and to the in-memory sink of the thread that wrote it, which
/// tests and the automation report read (each test host runs on its own thread).
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly Lock Gate = new();
    [ThreadStatic] private static MemoryLogSink? _memory;

    /// <summary>The in-memory sink of this thread.</summary>
    public static MemoryLogSink Memory => _memory ??= new MemoryLogSink();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"Exception in {where}: {exception}");

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, EngineHost.Current?.Frame ?? 0);
        Memory.Write(entry);
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++) Sinks[i].Write(entry);
        }
    }
}
