using System.Buffers.Binary;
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
            var bytes = File.ReadAllBytes(path);
            var result = Decode(bytes, version, out var problem);
            if (result is null) Log.Info($"Music: the cache of '{track}' {problem}: rendering it afresh");
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Music cache '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    private static short[]? Decode(byte[] bytes, int version, out string problem)
    {
        problem = "";
        if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) problem = "is not a music cache";
        else if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != version) problem = "is of another version";
        else
        {
            int samples = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
            var payload = bytes.AsSpan(HeaderBytes);
            if (samples <= 0 || payload.Length != (long)samples * 2) problem = "has the wrong length";
            else if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(12)) != Checksum64.Of(payload)) problem = "is damaged (checksum mismatch)";
            else
            {
                var result = new short[samples];
                for (int i = 0; i < samples; i++) result[i] = BinaryPrimitives.ReadInt16LittleEndian(payload[(2 * i)..]);
                return result;
            }
        }
        return null;
    }

    /// <summary>Writes next to the target and renames, so a crash never leaves half a file under the real name.</summary>
    public void Save(string track, int version, int seed, short[] samples)
    {
        var path = PathOf(track, version, seed);
        var temporary = TemporaryFiles.For(path);
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = new byte[HeaderBytes + samples.Length * 2];
            var payload = bytes.AsSpan(HeaderBytes);
            for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(payload[(2 * i)..], samples[i]);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), version);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), samples.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(12), Checksum64.Of(payload));
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Music cache '{path}' could not be written: {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }
}
