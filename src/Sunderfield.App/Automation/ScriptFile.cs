using System.Text;

namespace Sunderfield.App.Automation;

/// <summary>
/// Reads a script file with a bound: at most <see cref="MaximumBytes"/> are read, whatever the path
/// names, so an endless or huge file is refused at once instead of filling memory.
/// </summary>
internal static class ScriptFile
{
    public const int MaximumBytes = 1 << 20;

    /// <summary>The script, or null with a one-line reason (<c>FILE:LINE:</c> where the size limit is crossed).</summary>
    public static ScriptSource? Read(string path, out string error)
    {
        error = "";
        var buffer = new byte[MaximumBytes + 1];
        int length = 0;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the script '{path}': {e.Message}";
            return null;
        }
        if (length > MaximumBytes)
        {
            int line = 1 + buffer.AsSpan(0, MaximumBytes).Count((byte)'\n');
            error = $"{path}:{line}: the script goes on past 1 MiB; scripts are at most {MaximumBytes} bytes";
            return null;
        }
        return new ScriptSource(path, new UTF8Encoding(false).GetString(buffer, 0, length));
    }
}
