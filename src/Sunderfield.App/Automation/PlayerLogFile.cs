using System.Text;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// Player.log in the data folder, fresh each run; the previous run's log is kept as Player-prev.log.
/// Every line is flushed as written, so a crash keeps what led up to it.
/// </summary>
internal sealed class PlayerLogFile : IDisposable
{
    public const string FileName = "Player.log";
    public const string PreviousFileName = "Player-prev.log";

    private readonly StreamWriter _writer;

    private PlayerLogFile(StreamWriter writer)
    {
        _writer = writer;
        Sink = new TextWriterLogSink(writer);
    }

    public ILogSink Sink { get; }

    /// <summary>Null (with one logged error) when the data folder cannot hold the log.</summary>
    public static PlayerLogFile? Open(Storage storage)
    {
        var path = storage.PathOf(FileName);
        if (path is null) return null;
        try
        {
            if (File.Exists(path)) File.Move(path, storage.PathOf(PreviousFileName)!, overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new PlayerLogFile(new StreamWriter(stream, new UTF8Encoding(false)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot open the log file '{path}': {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        _writer.Flush();
        _writer.Dispose();
    }
}
