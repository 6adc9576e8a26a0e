namespace Sunderfield.Engine;

/// <summary>
/// The game's log. Messages go to every attached sink: standard error in headless runs,
/// Player.log in the data folder, and the in-memory sink that tests and reports read.
/// </summary>
public static class Log
{
    [ThreadStatic] private static List<ILogSink>? _sinks;
    [ThreadStatic] private static MemoryLogSink? _memory;

    private static List<ILogSink> Sinks => _sinks ??= [];

    /// <summary>The in-memory sink of this thread, created on first use.</summary>
    public static MemoryLogSink Memory
    {
        get
        {
            if (_memory is null)
            {
                _memory = new MemoryLogSink();
                Sinks.Add(_memory);
            }
            return _memory;
        }
    }

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);
    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"Exception in {where}: {exception}");

    private static void Write(LogLevel level, string message)
    {
        _ = Memory;
        var entry = new LogEntry(level, message, EngineHost.Current?.Frame ?? 0);
        var sinks = Sinks;
        for (int i = 0; i < sinks.Count; i++) sinks[i].Write(entry);
    }
}
