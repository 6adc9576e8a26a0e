using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sunderfield.Engine.Audio;

/// <summary>
/// Little-endian 16-bit samples read from an open file as they play: a track held this way costs the
/// mixer's read buffer, not its length, in memory. Reads are positional, so the file may be read from
/// several places at once (a track and its own fading tail). A failed or short read plays silence and
/// is logged once.
/// </summary>
public sealed class PcmFile : IDisposable
{
    private readonly SafeFileHandle _file;
    private readonly long _dataOffset;
    private readonly string _name;
    private int _failed;

    /// <summary>Takes over the open handle; the samples start <paramref name="dataOffset"/> bytes into the file.</summary>
    public PcmFile(SafeFileHandle file, long dataOffset, int sampleCount, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        _file = file;
        _dataOffset = dataOffset;
        SampleCount = sampleCount;
        _name = name;
    }

    public int SampleCount { get; }

    /// <summary>Fills the destination with the samples from <paramref name="sampleIndex"/> on; past the end it reads silence.</summary>
    public void Read(long sampleIndex, Span<short> destination)
    {
        var bytes = MemoryMarshal.AsBytes(destination);
        int done = 0;
        try
        {
            long available = Math.Max(0, (SampleCount - sampleIndex) * 2);
            var wanted = bytes[..(int)Math.Min(bytes.Length, available)];
            while (done < wanted.Length)
            {
                int read = RandomAccess.Read(_file, wanted[done..], _dataOffset + sampleIndex * 2 + done);
                if (read == 0) break;
                done += read;
            }
            if (done < wanted.Length) Fail("the file ended early");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e.Message);
        }
        bytes[(done & ~1)..].Clear();
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(destination, destination);
    }

    private void Fail(string why)
    {
        if (Interlocked.Exchange(ref _failed, 1) == 0) Log.Error($"Sound '{_name}' could not be read from its file ({why}): it plays silence from there");
    }

    public void Dispose() => _file.Dispose();
}
