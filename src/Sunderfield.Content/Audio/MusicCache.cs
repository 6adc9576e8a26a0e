using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Audio;

/// <summary>
/// Rendered music kept on disk as the 16-bit stereo PCM it is played from, one file per track, named by
/// recipe version and seed so a changed recipe is rendered afresh. The samples carry a checksum: a damaged
/// or foreign file is logged and rendered again, never played as noise.
/// </summary>
internal sealed class MusicCache(string folder)
{
    private const uint Magic = 0x324D4653; // "SFM2": the first layout had no checksum
    private const int HeaderBytes = 20;

    private string PathOf(string track, int version, int seed) => Path.Combine(folder, $"{track}.v{version}.s{seed}.pcm");

    /// <summary>The cached samples, or null: quietly when there is no file yet, with a log line when it is unusable.</summary>
    public short[]? TryLoad(string track, int version, int seed)
    {
        var path = PathOf(track, version, seed);
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            var result = Read(file, version, out var problem);
            if (result is null) Log.Info($"Music: the cache of '{track}' {problem}: rendering it afresh");
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Music cache '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the samples straight into the array they are played from: no second copy of a track is held.</summary>
    private static short[]? Read(FileStream file, int version, out string problem)
    {
        problem = "";
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (file.Length < HeaderBytes || file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes ||
            BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic)
        {
            problem = "is not a music cache";
            return null;
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != version)
        {
            problem = "is of another version";
            return null;
        }
        int samples = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (samples <= 0 || file.Length - HeaderBytes != (long)samples * 2)
        {
            problem = "has the wrong length";
            return null;
        }
        var result = new short[samples];
        var payload = MemoryMarshal.AsBytes(result.AsSpan());
        file.ReadExactly(payload);
        if (BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) != Checksum64.Of(payload))
        {
            problem = "is damaged (checksum mismatch)";
            return null;
        }
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(result, result);
        return result;
    }

    /// <summary>Writes next to the target and renames, so a crash never leaves half a file under the real name.</summary>
    public void Save(string track, int version, int seed, short[] samples)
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Music cache '{path}' could not be written: {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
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
