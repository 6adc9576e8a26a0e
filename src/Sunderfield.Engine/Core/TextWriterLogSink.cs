namespace Sunderfield.Engine;

/// <summary>Writes each entry as one line; used for standard error and Player.log.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        writer.WriteLine(entry.Level == LogLevel.Error ? $"[error] {entry.Message}" : entry.Message);
        writer.Flush();
    }
}
