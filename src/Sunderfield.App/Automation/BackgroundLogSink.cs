using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>Sends entries from helper threads (art, music) to a run's standard error and Player.log.</summary>
internal sealed class BackgroundLogSink(ILogSink? console, ILogSink? file) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        console?.Write(entry);
        file?.Write(entry);
    }
}
