namespace Sunderfield.Engine;

/// <summary>
/// The game's log. Sinks belong to the thread that runs a game (standard error in headless runs,
/// Player.log, the report), so parallel runs in one process never write into each other's sinks.
/// Every entry also goes to the in-memory sink of its thread, which tests read. Entries from
/// helper threads (art, music) that have no sinks of their own go to the background sink, which
/// the running game forwards to its own.
/// </summary>
public static class Log
{
    [ThreadStatic] private static List<ILogSink>? _sinks;
    [ThreadStatic] private static MemoryLogSink? _memory;
    private static ILogSink? _background;

    /// <summary>The in-memory sink of this thread.</summary>
    public static MemoryLogSink Memory => _memory ??= new MemoryLogSink();

    /// <summary>Where entries of threads without sinks go.</summary>
    public static ILogSink? BackgroundSink
    {
        get => Volatile.Read(ref _background);
        set => Volatile.Write(ref _background, value);
    }

    public static void AddSink(ILogSink sink) => (_sinks ??= []).Add(sink);

    public static void RemoveSink(ILogSink sink) => _sinks?.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>
    /// Logs <paramref name="message"/> the first time it has <paramref name="cause"/> in the running host, so a
    /// line repeated for one reason (many copies of one record) is written once; without a host, every time.
    /// </summary>
    public static void InfoOnce(string message, string cause)
    {
        if (EngineHost.Current is { } host && !host.LoggedCauses.Add(message + "\n" + cause)) return;
        Info(message);
    }
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"Exception in {where}: {exception}");

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, EngineHost.Current?.Frame ?? 0);
        Memory.Write(entry);
        var sinks = _sinks;
        if (sinks is { Count: > 0 })
        {
            for (int i = 0; i < sinks.Count; i++) sinks[i].Write(entry);
            return;
        }
        BackgroundSink?.Write(entry);
    }
}
