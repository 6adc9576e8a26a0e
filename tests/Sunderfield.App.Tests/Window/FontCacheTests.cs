/*
 * Covers the path from a font file to a baked atlas and its cache file on disk. Atlases are saved
 * under a key made from the font's bytes and the size, and must load back equal under the same key
 * but as nothing under another key or from a spoiled file. Further tests damage the font itself
 * and expect both the completeness check and the bake to refuse it.
 */
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>Baked font atlases on disk; baking needs no window.</summary>
public sealed class FontCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and no cache file
    /// carries over.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sunderfield-font-cache").FullName;
    private readonly byte[] _body = File.ReadAllBytes(FontFiles.PathOf(FontFace.Body));

    [Fact]
    public void A_bake_read_back_from_the_cache_is_the_same_atlas()
    {
        var bake = FontBake.Bake(_body, 24)!;
        var path = FontCache.PathOf(_folder, "body", 24);
        FontCache.Save(path, FontCache.Key(_body, 24), bake);

        var read = FontCache.TryLoad(path, FontCache.Key(_body, 24), out var reason);

        Assert.NotNull(read);
        Assert.Equal("", reason);
        Assert.Equal((bake.BaseSize, bake.Width, bake.Height, bake.Padding), (read.BaseSize, read.Width, read.Height, read.Padding));
        Assert.Equal(bake.GrayAlpha, read.GrayAlpha);
        Assert.Equal(bake.Recs, read.Recs);
        Assert.Equal(bake.OffsetY, read.OffsetY);
        // Equal atlases could both be empty, so one glyph is checked for a real size.
        int a = FontCharset.Index('A');
        Assert.True(bake.Recs[a].Width > 0 && bake.Recs[a].Height > 0, "the glyph of 'A' has ink");
    }

    [Theory]
    [InlineData("other size")]
    [InlineData("other font")]
    [InlineData("damaged")]
    [InlineData("truncated")]
    public void A_cache_file_that_does_not_match_reads_as_absent(string change)
    {
        var path = FontCache.PathOf(_folder, "body", 16);
        FontCache.Save(path, FontCache.Key(_body, 16), FontBake.Bake(_body, 16)!);
        // The file is saved under the right key first; each case then changes either the key asked
        // for or the bytes on disk, so a refusal comes from that one change.
        var key = FontCache.Key(_body, 16);
        var bytes = File.ReadAllBytes(path);
        switch (change)
        {
            case "other size": key = FontCache.Key(_body, 24); break;
            case "other font": key = FontCache.Key(File.ReadAllBytes(FontFiles.PathOf(FontFace.Title)), 16); break;
            case "damaged":
                // XOR with a non-zero value changes each byte it touches while the length stays
                // the same, so the damage cannot be noticed by file size.
                for (int i = 80; i < bytes.Length; i += 13) bytes[i] ^= 0x3c;
                File.WriteAllBytes(path, bytes);
                break;
            default: File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
        }

        Assert.Null(FontCache.TryLoad(path, key, out var reason));
        Assert.NotEqual("", reason);
    }

    [Fact]
    public void A_file_that_is_no_font_bakes_nothing()
    {
        Assert.Null(FontBake.Bake("not a font at all, just some text"u8.ToArray(), 24));
    }

    /// <summary>
    /// These names are also the keys of the switch in the test; the last one is handled by its
    /// default arm, so a new name needs its own arm.
    /// </summary>
    public static TheoryData<string> Damages => ["cut after the directory", "cut to half", "directory longer than the file",
        "table past the end", "head table missing"];

    /// <summary>The TrueType reader trusts the table directory: each of these read past the bytes before the check.</summary>
    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_font_file_bakes_nothing(string damage)
    {
        foreach (var face in new[] { FontFace.Body, FontFace.Title })
        {
            var file = File.ReadAllBytes(FontFiles.PathOf(face));
            // The untouched file must pass, or the refusals below would prove nothing about the
            // damage.
            Assert.True(FontFileCheck.IsComplete(file), $"{face} as shipped");
            // The table count is a big-endian 16-bit number at byte 4: bytes 0x00 0x12 give 18.
            int tables = file[4] << 8 | file[5];
            // A 12-byte header is followed by 16 bytes for each table, so 18 tables end the
            // directory at byte 300. Byte 4 holds the table count, raised here to 65535, and byte
            // 12 + 8 holds the first table's offset, raised far past the end.
            var damaged = damage switch
            {
                "cut after the directory" => file[..(12 + 16 * tables)],
                "cut to half" => file[..(file.Length / 2)],
                "directory longer than the file" => With(file, 4, 0xFF, 0xFF),
                "table past the end" => With(file, 12 + 8, 0x7F, 0xFF, 0xFF, 0xFF),
                _ => Renamed(file, "head", "hexd", tables),
            };
            Assert.False(FontFileCheck.IsComplete(damaged), $"{face}: {damage}");
            Assert.Null(FontBake.Bake(damaged, 24));
        }
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay whole; the patch overwrites in place and must
    /// fit before the end.
    /// </summary>
    private static byte[] With(byte[] file, int at, params byte[] bytes)
    {
        var copy = (byte[])file.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// The new tag must also be four bytes long, or it would run into the entry's next field.
    /// </summary>
    private static byte[] Renamed(byte[] file, string tag, string to, int tables)
    {
        var copy = (byte[])file.Clone();
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(copy, at, 4) == tag) System.Text.Encoding.ASCII.GetBytes(to).CopyTo(copy, at);
        }
        return copy;
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing a test that has passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
