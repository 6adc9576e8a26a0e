using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>What a run did, written as JSON with --report (a file for people and tools, so quotes stay readable).</summary>
internal sealed class RunReport
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public string Scene { get; set; } = "";
    public int Frames { get; set; }
    public double GameSeconds { get; set; }
    public List<PrintedValue> Printed { get; } = [];
    public List<ReportLogEntry> Log { get; } = [];

    /// <summary>Why the run failed: script errors, failed expectations, timeouts.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Exceptions the frame loop caught, with their stacks.</summary>
    public List<string> Exceptions { get; } = [];

    public int ExitStatus { get; set; }

    public void AddLog(IReadOnlyList<LogEntry> entries)
    {
        foreach (var e in entries)
            Log.Add(new ReportLogEntry(e.Level == LogLevel.Error ? "error" : "info", e.Message, e.Frame));
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Writes the report whole, only over a regular file; false with a reason on failure.</summary>
    public bool TryWrite(string path, out string error) =>
        OutputFile.TryWrite(path, System.Text.Encoding.UTF8.GetBytes(ToJson() + "\n"), out error);
}

internal sealed record PrintedValue(int Line, string Expression, object? Value);

internal sealed record ReportLogEntry(string Level, string Message, int Frame);
