using System.Runtime.InteropServices;

namespace Sunderfield.App;

/// <summary>
/// Writes the run's outputs (report, screenshots) whole, and only where a regular file is or none yet:
/// a folder, symbolic link or device at the path is refused, never replaced by the rename nor written
/// through. The temporary file beside the target is created exclusively, so nothing planted there is followed.
/// </summary>
internal static partial class OutputFile
{
    /// <summary>Why nothing should be written at <paramref name="path"/>, or null when it may be.</summary>
    public static string? Refusal(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return e.Message; }
        if (full.EndsWith(Path.DirectorySeparatorChar)) return "it names a folder, not a file";
        return KindOf(full) switch
        {
            PathKind.Missing or PathKind.Regular => null,
            PathKind.Directory => "a folder is there, not a regular file",
            PathKind.SymbolicLink => "a symbolic link is there, not a regular file (it is not followed)",
            _ => "a device or other special file is there, not a regular file",
        };
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole file; false with a one-line reason on any failure.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string error)
    {
        error = Refusal(path) ?? "";
        if (error.Length > 0) return false;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Looked at again just before the rename, which would replace whatever is there.
            error = Refusal(full) ?? "";
            if (error.Length > 0)
            {
                File.Delete(temp);
                return false;
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private enum PathKind { Missing, Regular, Directory, SymbolicLink, Special }

    private static PathKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux()) return LinuxKindOf(path);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return PathKind.SymbolicLink;
        if (Directory.Exists(path)) return PathKind.Directory;
        return info.Exists ? PathKind.Regular : PathKind.Missing;
    }

    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every architecture

    private static unsafe PathKind LinuxKindOf(string path)
    {
        byte* buffer = stackalloc byte[256];
        if (statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
            return PathKind.Missing; // nothing there, or the write itself will say why it cannot be made
        int type = *(ushort*)(buffer + ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => PathKind.Regular,
            0x4000 => PathKind.Directory,
            0xA000 => PathKind.SymbolicLink,
            _ => PathKind.Special,
        };
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* buffer);
}
