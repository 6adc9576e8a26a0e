namespace Sunderfield.App;

/// <summary>
/// The characters baked into every font atlas: what English, German, French and Spanish texts need.
/// Glyph i of every atlas and of the metrics is <see cref="Codepoints"/>[i].
/// </summary>
internal static class FontCharset
{
    public static readonly int[] Codepoints = Build();

    private static readonly short[] IndexOf = BuildIndex();

    /// <summary>The index of '?', drawn for characters outside the set.</summary>
    public static readonly int Fallback = IndexOf['?'];

    public static int Index(char c) => c < IndexOf.Length && IndexOf[c] >= 0 ? IndexOf[c] : Fallback;

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x152, 0x153, 0x178, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }

    private static short[] BuildIndex()
    {
        var index = new short[Codepoints[^1] + 1];
        Array.Fill(index, (short)-1);
        for (int i = 0; i < Codepoints.Length; i++) index[Codepoints[i]] = (short)i;
        return index;
    }
}
