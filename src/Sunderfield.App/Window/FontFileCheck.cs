using System.Buffers.Binary;

namespace Sunderfield.App;

/// <summary>
/// Checks a font file's table directory before raylib's TrueType reader sees it: that reader trusts
/// every offset it finds, so a damaged or truncated file would make it read past the end of the bytes
/// and bring the process down instead of failing.
/// </summary>
internal static class FontFileCheck
{
    private const uint TrueType = 0x00010000, OpenTypeCff = 0x4F54544F /* OTTO */, AppleTrue = 0x74727565 /* true */;

    /// <summary>True when every table the reader needs is listed and lies wholly inside the file.</summary>
    public static bool IsComplete(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (TrueType or OpenTypeCff or AppleTrue)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (12L + 16L * tables > file.Length) return false;
        bool cmap = false, head = false, hhea = false, hmtx = false, glyf = false, loca = false, cff = false;
        for (int i = 0; i < tables; i++)
        {
            var entry = file.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length) return false;
            switch (BinaryPrimitives.ReadUInt32BigEndian(entry))
            {
                case 0x636D6170: cmap = length >= 4; break;   // cmap
                case 0x68656164: head = length >= 54; break;  // head
                case 0x68686561: hhea = length >= 36; break;  // hhea
                case 0x686D7478: hmtx = length >= 4; break;   // hmtx
                case 0x676C7966: glyf = true; break;          // glyf
                case 0x6C6F6361: loca = true; break;          // loca
                case 0x43464620: cff = length >= 4; break;    // "CFF "
            }
        }
        return cmap && head && hhea && hmtx && ((glyf && loca) || cff);
    }
}
