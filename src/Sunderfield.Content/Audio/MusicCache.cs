using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Audio;

/// <summary>
/// Rendered music kept on disk as the 16-bit stereo PCM it is played from, one file per track, named by
/// recipe version and seed so a changed recipe is rendered afresh (and the old file removed). The samples
/// carry a checksum, checked once when the file is opened: a damaged or foreign file is logged and
/// rendered again, never played as noise. An opened track is streamed from the file, not held in memory.
/// </summary>
internal sealed class MusicCache(string folder)
{
    private const uint Magic = 0x324D4653; // "SFM2": the first layout had no checksum
    private const int HeaderBytes = 20;
    private const int CheckBlockBytes = 1 << 16;

    private string PathOf(string track, int version, int seed) => Path.Combine(folder, $"{track}.v{version}.s{seed}.pcm");

    /// <summary>The cached track to stream, or null: quietly when there is no file yet, with a log line when it is unusable.</summary>
    public PcmFile? TryOpen(string track, int version, int seed)
    {
        var path = PathOf(track, version, seed);
        if (!File.Exists(path)) return null;
        SafeFileHandle? file = null;
        try
        {
            file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            int samples = Check(file, version, out var problem);
            if (samples < 0)
            {
                Log.Info($"Music: the cache of '{track}' {problem}: rendering it afresh");
                file.Dispose();
                return null;
            }
            return new PcmFile(file, HeaderBytes, samples, track);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            Log.Error($"Music cache '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The number of samples after the header, or -1 with the problem; the payload is read in blocks, never whole.</summary>
    private static int Check(SafeFileHandle file, int version, out string problem)
    {
        problem = "";
        long length = RandomAccess.GetLength(file);
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (length < HeaderBytes || RandomAccess.Read(file, header, 0) < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic)
        {
            problem = "is not a music cache";
            return -1;
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != version)
        {
            problem = "is of another version";
            return -1;
        }
        int samples = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (samples <= 0 || length - HeaderBytes != (long)samples * 2)
        {
            problem = "has the wrong length";
            return -1;
        }
        // Blocks are whole 8-byte words, so summing them block by block gives the sum of the whole.
        var block = new byte[CheckBlockBytes];
        ulong sum = 0;
        for (long at = HeaderBytes; at < length;)
        {
            int read = RandomAccess.Read(file, block.AsSpan(0, (int)Math.Min(block.Length, length - at)), at);
            if (read == 0) throw new IOException("the file ended early");
            sum = Checksum64.Of(block.AsSpan(0, read), sum);
            at += read;
        }
        if (BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) != sum)
        {
            problem = "is damaged (checksum mismatch)";
            return -1;
        }
        return samples;
    }

    /// <summary>Writes next to the target and renames, so a crash never leaves half a file under the real name; false when it could not.</summary>
    public bool Save(string track, int version, int seed, short[] samples)
    {
        var path = PathOf(track, version, seed);
        var temporary = TemporaryFiles.For(path);
        try
        {
            Directory.CreateDirectory(folder);
            var payload = LittleEndian(samples);
            var bytes = MemoryMarshal.AsBytes(payload.AsSpan());
            Span<byte> header = stackalloc byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], version);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], samples.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(header[12..], Checksum64.Of(bytes));
            using (var file = File.Create(temporary))
            {
                file.Write(header);
                file.Write(bytes);
            }
            File.Move(temporary, path, overwrite: true);
            RemoveOtherRenders(track, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Music cache '{path}' could not be written: {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>One file per track: renders of an older recipe version or another seed go once the new one is in place.</summary>
    private void RemoveOtherRenders(string track, string kept)
    {
        foreach (var old in Directory.EnumerateFiles(folder, $"{track}.v*.s*.pcm"))
        {
            if (old == kept) continue;
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The samples as the file stores them: the array itself on a little-endian machine.</summary>
    private static short[] LittleEndian(short[] samples)
    {
        if (BitConverter.IsLittleEndian) return samples;
        var swapped = new short[samples.Length];
        BinaryPrimitives.ReverseEndianness(samples, swapped);
        return swapped;
    }
}
