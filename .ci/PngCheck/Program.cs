/*
 * Gathers the IDAT chunks into one stream, inflates it and undoes each row's filter, then counts
 * the distinct colours in every seventh pixel of a row. The exit code is 0 for 16 colours or more,
 * 1 for fewer, and 2 for a bad argument or an unsupported format.
 */
using System.Buffers.Binary;
using System.IO.Compression;

// Exits 0 when the PNG holds a real picture: many distinct colours, not one flat fill.
if (args.Length != 1 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: PngCheck FILE.png");
    return 2;
}
var bytes = File.ReadAllBytes(args[0]);
int width = 0, height = 0, colourType = 0, bitDepth = 0;
using var idat = new MemoryStream();
for (int pos = 8; pos + 8 <= bytes.Length;)
{
    int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
    string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
    var data = bytes.AsSpan(pos + 8, length);
    if (type == "IHDR")
    {
        width = BinaryPrimitives.ReadInt32BigEndian(data);
        height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        bitDepth = data[8];
        colourType = data[9];
    }
    else if (type == "IDAT") idat.Write(data);
    // Length, type and checksum take 12 bytes beside the data: a 13-byte IHDR at 8 puts the next
    // chunk at 33.
    pos += 12 + length;
}
int channels = colourType switch { 2 => 3, 6 => 4, 0 => 1, 4 => 2, _ => 0 };
if (bitDepth != 8 || channels == 0)
{
    Console.Error.WriteLine($"unsupported PNG (depth {bitDepth}, colour type {colourType})");
    return 2;
}
// Writing left the position at the end, where the inflater would find nothing.
idat.Position = 0;
using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
int stride = width * channels;
// Starts as zeros, which the filters need as the row above the first.
var previous = new byte[stride];
var row = new byte[stride];
var colours = new HashSet<int>();
for (int y = 0; y < height; y++)
{
    int filter = inflater.ReadByte();
    inflater.ReadExactly(row);
    for (int i = 0; i < stride; i++)
    {
        int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
        int predictor = filter switch
        {
            1 => a,
            2 => b,
            3 => (a + b) / 2,
            4 => Paeth(a, b, c),
            _ => 0,
        };
        // The cast wraps modulo 256, as PNG filters require: 200 + 100 gives 44.
        row[i] = (byte)(row[i] + predictor);
    }
    for (int x = 0; x < width; x += 7)
    {
        int o = x * channels;
        colours.Add(channels >= 3 ? row[o] << 16 | row[o + 1] << 8 | row[o + 2] : row[o]);
    }
    (previous, row) = (row, previous);
}
Console.WriteLine($"{args[0]}: {width}x{height}, {colours.Count} distinct sampled colours");
return colours.Count >= 16 ? 0 : 1;

static int Paeth(int a, int b, int c)
{
    // For a = 10, b = 20, c = 15, p is 15 and c wins; ties favour a, then b.
    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
    return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
}
