using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Audio;

/// <summary>
/// Rendered sound effects kept on disk as the float samples they play from, one cache file per clip
/// under a fixed name, so the cache never grows: a rebuild writes over the entry it replaces. Each file
/// is keyed by the build of the sound code that made it (the content assembly's identity, which any
/// change to a recipe or the synthesis changes) and the seed; anything else is made again.
/// </summary>
internal sealed class EffectCache(string folder)
{
    public const string Extension = ".sfx";

    private static ReadOnlySpan<byte> Magic => "SFX1"u8;
    private const int MaxBytes = 64 << 20;
    private const string AnotherBuild = "made by another build of the sounds";

    /// <summary>Identifies the code that renders the effects: a cache made by any other build is rendered again.</summary>
    private static readonly Guid Build = typeof(EffectCache).Module.ModuleVersionId;

    public static string FileNameOf(string clip) => clip.Replace(' ', '.') + Extension;

    private string PathOf(string clip) => Path.Combine(folder, FileNameOf(clip));

    private static byte[] Key(int seed)
    {
        var key = new byte[20];
        Build.TryWriteBytes(key);
        BinaryPrimitives.WriteInt32LittleEndian(key.AsSpan(16), seed);
        return key;
    }

    /// <summary>
    /// The cached samples, or null with why for the load's summary: quietly when there is no entry yet or
    /// another build made it, with a log line of its own when the entry is damaged.
    /// </summary>
    public float[]? TryLoad(string clip, int seed, out string why)
    {
        if (CacheFile.TryLoad(PathOf(clip), Magic, Key(seed), MaxBytes, out _, out var block, out var reason))
        {
            if (block.Length > 0 && block.Length % sizeof(float) == 0)
            {
                why = "";
                var samples = MemoryMarshal.Cast<byte, float>(block).ToArray();
                if (!BitConverter.IsLittleEndian) ReverseEach(samples);
                return samples;
            }
            reason = "has the wrong length";
        }
        switch (reason)
        {
            case CacheFile.Missing: why = reason; return null;
            case CacheFile.MadeFromOther: why = AnotherBuild; return null;
        }
        Log.Info($"Sound effects: the cache of '{clip}' {reason}: rendering it afresh");
        why = "damaged";
        return null;
    }

    public void Save(string clip, int seed, float[] samples)
    {
        var stored = samples;
        if (!BitConverter.IsLittleEndian) ReverseEach(stored = (float[])samples.Clone());
        try { CacheFile.Save(PathOf(clip), Magic, Key(seed), [], MemoryMarshal.AsBytes(stored.AsSpan())); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sound effect cache '{PathOf(clip)}' could not be written: {e.Message}");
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
