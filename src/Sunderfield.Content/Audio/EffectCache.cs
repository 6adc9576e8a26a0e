using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Audio;

/// <summary>
/// Rendered sound effects kept on disk as the float samples they play from, one file per clip under a
/// fixed name, so the cache never grows: a rebuild writes over the entry it replaces. Each file names
/// the build of the sound code that made it (the content assembly's identity, which any change to a
/// recipe or the synthesis changes) and the seed, and carries a checksum; anything else is refused.
/// </summary>
internal sealed class EffectCache(string folder)
{
    public const string Extension = ".sfx";

    private const uint Magic = 0x31584653; // "SFX1"
    private const int HeaderBytes = 36;
    private const string AnotherBuild = "made by another build of the sounds";

    /// <summary>Identifies the code that renders the effects: a cache made by any other build is rendered again.</summary>
    private static readonly Guid Build = typeof(EffectCache).Module.ModuleVersionId;

    public static string FileNameOf(string clip) => clip.Replace(' ', '.') + Extension;

    private string PathOf(string clip) => Path.Combine(folder, FileNameOf(clip));

    /// <summary>
    /// The cached samples, or null with why for the load's summary: quietly when there is no entry yet or
    /// another build made it, with a log line of its own when the entry is damaged.
    /// </summary>
    public float[]? TryLoad(string clip, int seed, out string why)
    {
        var path = PathOf(clip);
        why = "no cache yet";
        if (!File.Exists(path)) return null;
        string problem;
        try
        {
            var samples = Read(File.ReadAllBytes(path), seed, out problem);
            if (samples is not null) return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
        }
        if (problem == AnotherBuild)
        {
            why = AnotherBuild;
            return null;
        }
        Log.Info($"Sound effects: the cache of '{clip}' {problem}: rendering it afresh");
        why = "damaged";
        return null;
    }

    private static float[]? Read(ReadOnlySpan<byte> bytes, int seed, out string problem)
    {
        problem = "";
        if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
        {
            problem = "is not an effect cache";
            return null;
        }
        if (new Guid(bytes.Slice(4, 16)) != Build || BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]) != seed)
        {
            problem = AnotherBuild;
            return null;
        }
        int samples = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        var payload = bytes[HeaderBytes..];
        if (samples <= 0 || payload.Length != (long)samples * sizeof(float))
        {
            problem = "has the wrong length";
            return null;
        }
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes[28..]) != Checksum64.Of(payload))
        {
            problem = "is damaged (checksum mismatch)";
            return null;
        }
        var result = new float[samples];
        payload.CopyTo(MemoryMarshal.AsBytes(result.AsSpan()));
        if (!BitConverter.IsLittleEndian) ReverseEach(result);
        return result;
    }

    /// <summary>Writes next to the entry and renames over it, so a crash never leaves half a file under the real name.</summary>
    public void Save(string clip, int seed, float[] samples)
    {
        var path = PathOf(clip);
        var temporary = TemporaryFiles.For(path);
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = new byte[HeaderBytes + samples.Length * sizeof(float)];
            var payload = bytes.AsSpan(HeaderBytes);
            MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(payload);
            if (!BitConverter.IsLittleEndian) ReverseEach(MemoryMarshal.Cast<byte, float>(payload));
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
            Build.TryWriteBytes(bytes.AsSpan(4, 16));
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), seed);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), samples.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(28), Checksum64.Of(payload));
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sound effect cache '{path}' could not be written: {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Removes entries of effects that no longer exist; returns how many.</summary>
    public int RemoveAllBut(IReadOnlySet<string> fileNames)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, "*" + Extension))
            {
                if (fileNames.Contains(Path.GetFileName(file))) continue;
                File.Delete(file);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    private static void ReverseEach(Span<float> samples)
    {
        var words = MemoryMarshal.Cast<float, int>(samples);
        BinaryPrimitives.ReverseEndianness(words, words);
    }
}
