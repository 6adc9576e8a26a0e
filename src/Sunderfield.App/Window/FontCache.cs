/*
 * Stores a FontBake as a table of numbers plus its raw pixels, and rebuilds it on a later start.
 * FontAtlases computes a Key from the font's bytes and passes it to Save after baking and to
 * TryLoad before an upload. A null from TryLoad is an ordinary miss: the caller logs the reason
 * and bakes again.
 */
using System.Security.Cryptography;
using Raylib_cs;
using Sunderfield.Content.Pipeline;

namespace Sunderfield.App;

/// <summary>
/// Baked font atlases on disk, one file a face and size ("fonts/body-24.bin"), keyed by the font file's
/// bytes, the size and the characters, so a start reads what an earlier one baked.
/// </summary>
internal static class FontCache
{
    /// <summary>
    /// Part of the key as well as the file, so changing it retires every earlier atlas. Do so when
    /// the table layout or the way glyphs are baked or packed changes, since the hash sees neither.
    /// </summary>
    private static readonly byte[] Magic = "SFFONT2"u8.ToArray();
    private const int MaxAtlasBytes = 8192 * 8192 * 2;

    public static string PathOf(string folder, string face, int size) => Path.Combine(folder, "fonts", $"{face}-{size}.bin");

    /// <summary>
    /// The path names only face and size, so whatever else shapes the atlas (padding, characters,
    /// font bytes) has to be hashed here.
    /// </summary>
    public static byte[] Key(byte[] fontFile, int size)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Magic);
        hash.AppendData(BitConverter.GetBytes(size));
        hash.AppendData(BitConverter.GetBytes(FontBake.GlyphPadding));
        foreach (int c in FontCharset.Codepoints) hash.AppendData(BitConverter.GetBytes(c));
        hash.AppendData(fontFile);
        return hash.GetHashAndReset();
    }

    public static void Save(string path, byte[] key, FontBake bake)
    {
        var table = new MemoryStream();
        using (var w = new BinaryWriter(table, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // TryLoad reads these fields back in exactly this order: five ints, then six floats a
            // glyph, so 205 glyphs take 20 + 205 * 24 = 4940 bytes.
            w.Write(bake.BaseSize); w.Write(bake.Padding); w.Write(bake.Width); w.Write(bake.Height);
            w.Write(bake.Recs.Length);
            for (int i = 0; i < bake.Recs.Length; i++)
            {
                var r = bake.Recs[i];
                w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height);
                w.Write(bake.OffsetX[i]); w.Write(bake.OffsetY[i]);
            }
        }
        CacheFile.Save(path, Magic, key, table.ToArray(), bake.GrayAlpha);
    }

    /// <summary>The cached bake, or null with the reason.</summary>
    public static FontBake? TryLoad(string path, byte[] key, out string reason)
    {
        if (!CacheFile.TryLoad(path, Magic, key, MaxAtlasBytes, out var table, out var pixels, out reason)) return null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(table));
            int baseSize = r.ReadInt32(), padding = r.ReadInt32(), width = r.ReadInt32(), height = r.ReadInt32(), count = r.ReadInt32();
            // Glyphs are found by position, so the count must equal the character set's. Two bytes
            // a pixel means a 256 by 300 atlas needs 153600; the long product cannot wrap into a
            // false match.
            if (count != FontCharset.Codepoints.Length || width <= 0 || height <= 0 || (long)width * height * 2 != pixels.Length)
                throw new InvalidDataException("the atlas does not match its table");
            var bake = new FontBake(baseSize, padding, width, height, pixels, new Rectangle[count], new float[count], new float[count]);
            for (int i = 0; i < count; i++)
            {
                bake.Recs[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                (bake.OffsetX[i], bake.OffsetY[i]) = (r.ReadSingle(), r.ReadSingle());
            }
            return bake;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // A table that ends early lands here too, as EndOfStreamException is an IOException.
            reason = "unreadable: " + e.Message;
            return null;
        }
    }
}
