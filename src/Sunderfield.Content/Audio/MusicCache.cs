using System.Buffers.Binary;
using Sunderfield.Engine;

namespace Sunderfield.Content.Audio;

/// <summary>
/// Rendered music kept on disk as the 16-bit stereo PCM it is played from, one file per track, named by recipe version
/// and seed so a changed recipe is rendered afresh. A damaged or foreign file is ignored.
/// </summary>
internal sealed class MusicCache(string folder)
{
    private const uint Magic = 0x554D4653; // "SFMU"

    private string PathOf(string track, int version, int seed) => Path.Combine(folder, $"{track}.v{version}.s{seed}.pcm");

    public short[]? TryLoad(string track, int version, int seed)
    {
        var path = PathOf(track, version, seed);
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < 12 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != version) return null;
            int samples = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
            if (samples <= 0 || bytes.Length != 12 + samples * 2) return null;
            var result = new short[samples];
            for (int i = 0; i < samples; i++) result[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(12 + 2 * i));
            return result;
        }
        catch (IOException e)
        {
            Log.Error($"Music cache '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes next to the target and renames, so a crash never leaves half a file under the real name.</summary>
    public void Save(string track, int version, int seed, short[] samples)
    {
        var path = PathOf(track, version, seed);
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = new byte[12 + samples.Length * 2];
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), version);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), samples.Length);
            for (int i = 0; i < samples.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(12 + 2 * i), samples[i]);
            var temporary = path + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Music cache '{path}' could not be written: {e.Message}");
        }
    }
}
