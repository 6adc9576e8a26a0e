using System.IO.Compression;
using Sunderfield.Engine;

namespace Sunderfield.Content.Pipeline;

/// <summary>
/// One cached result on disk: a magic word, the key of what it was made from, then compressed a small
/// table, a large block (pixels) and a checksum over both. A file that fails any check reads as absent
/// with the reason, so the caller makes the result anew. Written beside its place and renamed over it,
/// so a crash leaves the old file or a temporary one the next start removes.
/// </summary>
public static class CacheFile
{
    /// <summary>The reasons a caller may take quietly: nothing cached yet, or made from something else.</summary>
    public const string Missing = "no cache yet", MadeFromOther = "what it was made from changed";

    public static void Save(string path, ReadOnlySpan<byte> magic, ReadOnlySpan<byte> key, byte[] table, ReadOnlySpan<byte> block)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = TemporaryFiles.For(path);
        using (var file = File.Create(temp))
        {
            file.Write(magic);
            file.Write(key);
            using var zip = new ZLibStream(file, CompressionLevel.Fastest);
            using var writer = new BinaryWriter(zip);
            writer.Write(table.Length);
            writer.Write(table);
            writer.Write(block.Length);
            writer.Write(block);
            writer.Write(Checksum64.Of(block, Checksum64.Of(table)));
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The table and block saved under this key, or false with the reason.</summary>
    public static bool TryLoad(string path, ReadOnlySpan<byte> magic, ReadOnlySpan<byte> key, int maxBlock,
        out byte[] table, out byte[] block, out string reason)
    {
        block = [];
        try
        {
            using var zip = Open(path, magic, key, out table, out reason);
            if (zip is null) return false;
            using var reader = new BinaryReader(zip);
            block = GC.AllocateUninitializedArray<byte>(Length(reader.ReadInt32(), maxBlock));
            zip.ReadExactly(block);
            if (reader.ReadUInt64() != Checksum64.Of(block, Checksum64.Of(table))) throw new InvalidDataException("checksum mismatch");
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            (table, block, reason) = ([], [], "unreadable: " + e.Message);
            return false;
        }
    }

    /// <summary>Like <see cref="TryLoad"/>, with the block read into <paramref name="block"/>, which it must fill exactly.</summary>
    public static bool TryLoadInto(string path, ReadOnlySpan<byte> magic, ReadOnlySpan<byte> key, Span<byte> block,
        out byte[] table, out string reason)
    {
        try
        {
            using var zip = Open(path, magic, key, out table, out reason);
            if (zip is null) return false;
            using var reader = new BinaryReader(zip);
            if (reader.ReadInt32() != block.Length) throw new InvalidDataException("the block has the wrong size");
            zip.ReadExactly(block);
            if (reader.ReadUInt64() != Checksum64.Of(block, Checksum64.Of(table))) throw new InvalidDataException("checksum mismatch");
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            (table, reason) = ([], "unreadable: " + e.Message);
            return false;
        }
    }

    /// <summary>The decompressing stream just past the table, or null with the reason when the file is absent or of another key.</summary>
    private static ZLibStream? Open(string path, ReadOnlySpan<byte> magic, ReadOnlySpan<byte> key, out byte[] table, out string reason)
    {
        (table, reason) = ([], "");
        if (!File.Exists(path)) { reason = Missing; return null; }
        var file = File.OpenRead(path);
        ZLibStream? zip = null;
        try
        {
            Span<byte> head = stackalloc byte[magic.Length + key.Length];
            file.ReadExactly(head);
            if (!head[..magic.Length].SequenceEqual(magic)) reason = "not a cache file of this kind";
            else if (!head[magic.Length..].SequenceEqual(key)) reason = MadeFromOther;
            else
            {
                zip = new ZLibStream(file, CompressionMode.Decompress);
                var reader = new BinaryReader(zip, System.Text.Encoding.UTF8, leaveOpen: true);
                table = new byte[Length(reader.ReadInt32(), 1 << 20)];
                zip.ReadExactly(table);
                return zip;
            }
        }
        catch
        {
            // The decompressor owns the file once made.
            if (zip is not null) zip.Dispose();
            else file.Dispose();
            throw;
        }
        file.Dispose();
        return null;
    }

    private static int Length(int value, int max) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"length {value} is out of range");
}
