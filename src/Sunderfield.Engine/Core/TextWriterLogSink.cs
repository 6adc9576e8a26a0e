namespace Sunderfield.Engine;

/// <summary>Writes each entry as one line; used for standard error and Player.log.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            try
            {
                writer.WriteLine(entry.Level == LogLevel.Error ? $"[error] {entry.Message}" : entry.Message);
                writer.Flush();
            }
            catch (ObjectDisposedException)
            {
                // A helper thread's late entry after its run closed the file: nothing left to write to.
            }
        }
    }
}
