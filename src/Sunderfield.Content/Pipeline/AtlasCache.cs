/*
 * Writes atlas pages, picture placements and drawing failures to one file, and gives them back
 * only when the stored key matches. Key hashes the inputs. Save writes the magic and key plain,
 * then a compressed body of page sizes, placements, failures, pixels and a checksum. TryLoad reads
 * the same fields in the same order, so the two must change together.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Sunderfield.Content.Pipeline;

/// <summary>
/// Keeps rasterized atlas pages on disk, keyed by a hash of every SVG's name and bytes and the scale,
/// so an unchanged start skips rasterizing. A file that fails any check is treated as absent.
/// </summary>
public static class AtlasCache
{
    private const string FileName = "art-atlas.bin";
    /// <summary>
    /// Stands at the head of the file and is hashed into the key, so a new value makes TryLoad
    /// refuse files written under the old one.
    /// </summary>
    private static readonly byte[] Magic = "SFART1"u8.ToArray();

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// The lists run in parallel, svgs[i] belonging to names[i]. Their order counts: the same
    /// pictures listed in another order give another key.
    /// </summary>
    public static byte[] Key(IReadOnlyList<string> names, IReadOnlyList<byte[]> svgs, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Magic);
        hash.AppendData(BitConverter.GetBytes(scale));
        // Padding shifts every placement, so pages packed with another padding must not match.
        hash.AppendData(BitConverter.GetBytes(Atlas.Padding));
        for (int i = 0; i < names.Count; i++)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(names[i]));
            // With the length hashed, bytes moved from the end of one SVG to the start of the next
            // name still change the key.
            hash.AppendData(BitConverter.GetBytes(svgs[i].Length));
            hash.AppendData(svgs[i]);
        }
        return hash.GetHashAndReset();
    }

    public static void Save(string folder, byte[] key, Atlas atlas, IReadOnlyDictionary<string, string> failures)
    {
        Directory.CreateDirectory(folder);
        var path = PathIn(folder);
        // The process id keeps two processes from writing the same temporary file, and staying in
        // the same folder lets the final move be a plain rename.
        var temp = path + "." + Environment.ProcessId + ".tmp";
        using (var file = File.Create(temp))
        {
            file.Write(Magic);
            file.Write(key);
            using var zip = new ZLibStream(file, CompressionLevel.Fastest);
            using var writer = new BinaryWriter(zip, Encoding.UTF8);
            writer.Write(atlas.Pages.Count);
            foreach (var page in atlas.Pages) { writer.Write(page.Width); writer.Write(page.Height); }
            writer.Write(atlas.Placements.Count);
            foreach (var (name, p) in atlas.Placements)
            {
                writer.Write(name);
                writer.Write(p.Page); writer.Write(p.X); writer.Write(p.Y); writer.Write(p.Width); writer.Write(p.Height);
            }
            writer.Write(failures.Count);
            foreach (var (name, message) in failures) { writer.Write(name); writer.Write(message); }
            ulong sum = 0;
            foreach (var page in atlas.Pages)
            {
                // No length is written: TryLoad works it out as width * height * 4, so Rgba must
                // hold exactly that many bytes.
                writer.Write(page.Rgba);
                sum = Checksum(sum, page.Rgba);
            }
            writer.Write(sum);
        }
        // The block above has closed the writer, the compressor and the file by now, so the move
        // sees complete contents.
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The cached atlas for this key, or null with the reason when there is none or it is unusable.</summary>
    public static (Atlas Atlas, Dictionary<string, string> Failures)? TryLoad(string folder, byte[] key, out string? reason)
    {
        reason = null;
        var path = PathIn(folder);
        if (!File.Exists(path)) { reason = "no cache yet"; return null; }
        try
        {
            using var file = File.OpenRead(path);
            // Magic and key lie outside the compressed part, so a changed key is found without
            // decompressing anything.
            var head = new byte[Magic.Length + key.Length];
            file.ReadExactly(head);
            if (!head.AsSpan(0, Magic.Length).SequenceEqual(Magic)) { reason = "not an atlas cache"; return null; }
            if (!head.AsSpan(Magic.Length).SequenceEqual(key)) { reason = "the art or the scale changed"; return null; }
            using var zip = new ZLibStream(file, CompressionMode.Decompress);
            using var reader = new BinaryReader(zip, Encoding.UTF8);
            // Counts are checked before they size an array or dictionary, so a damaged number
            // cannot ask for a huge allocation.
            int pageCount = Count(reader.ReadInt32(), 4096);
            var sizes = new (int W, int H)[pageCount];
            for (int i = 0; i < pageCount; i++) sizes[i] = (Count(reader.ReadInt32(), 8192), Count(reader.ReadInt32(), 8192));
            int entryCount = Count(reader.ReadInt32(), 1 << 20);
            var placements = new Dictionary<string, AtlasPlacement>(entryCount, StringComparer.Ordinal);
            for (int i = 0; i < entryCount; i++)
            {
                var name = reader.ReadString();
                var p = new AtlasPlacement(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                // A picture may touch the page edge: X 2000 with width 48 fits a page 2048 wide,
                // width 49 does not.
                if (p.Page < 0 || p.Page >= pageCount || p.X < 0 || p.Y < 0 || p.Width <= 0 || p.Height <= 0
                    || p.X + p.Width > sizes[p.Page].W || p.Y + p.Height > sizes[p.Page].H)
                    throw new InvalidDataException($"placement of '{name}' is outside its page");
                placements[name] = p;
            }
            int failureCount = Count(reader.ReadInt32(), 1 << 20);
            var failures = new Dictionary<string, string>(failureCount, StringComparer.Ordinal);
            for (int i = 0; i < failureCount; i++) failures[reader.ReadString()] = reader.ReadString();
            var pages = new List<RasterImage>(pageCount);
            ulong sum = 0;
            foreach (var (w, h) in sizes)
            {
                // The 8192 limit on each side keeps this product at 268,435,456 at most, within an
                // int.
                var rgba = new byte[w * h * 4];
                // Reading past the reader is sound because BinaryReader takes only the bytes each
                // value needs from the stream.
                zip.ReadExactly(rgba);
                sum = Checksum(sum, rgba);
                pages.Add(new RasterImage(w, h, rgba));
            }
            if (reader.ReadUInt64() != sum) throw new InvalidDataException("page checksum mismatch");
            return (new Atlas { Pages = pages, Placements = placements }, failures);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException or OverflowException)
        {
            // A file cut short ends up here too, since EndOfStreamException is an IOException.
            reason = "unreadable: " + e.Message;
            return null;
        }
    }

    private static int Count(int value, int max) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"count {value} is out of range");

    /// <summary>
    /// Each page's sum starts from the one before, so page order matters as well as content.
    /// </summary>
    private static ulong Checksum(ulong sum, byte[] bytes) => Checksum64.Of(bytes, sum);
}
