/*
 * Builds a complete WAV image in memory, a 44-byte header followed by interleaved 16-bit samples,
 * and saves it in one call. ExportAll waits for the library's effects and music, passes each named
 * clip to Write, and finishes with a text report of load and render times.
 */
using System.Buffers.Binary;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Audio;

/// <summary>Writes clips as 16-bit WAV files so they can be listened to and measured outside the game.</summary>
public static class WavExport
{
    public static void Write(string path, AudioClip clip, float maxSeconds = float.MaxValue)
    {
        int frames = (int)Math.Min(clip.FrameCount, (long)(maxSeconds * AudioClip.SampleRate));
        int channels = clip.Channels;
        int dataBytes = frames * channels * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], AudioClip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], AudioClip.SampleRate * channels * 2);
        // Bytes per frame across the channels: 4 for stereo. The byte rate above is this times the
        // sample rate.
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var block = new float[4096];
        for (int start = 0; start < frames * channels; start += block.Length)
        {
            // start counts single samples, not frames, and the last part may be short: 10000
            // samples go as 4096, 4096 and 1808.
            var part = block.AsSpan(0, Math.Min(block.Length, frames * channels - start));
            clip.CopyTo(start, part);
            // Clamping comes before the cast because a value beyond full scale would not fit a
            // short; -1 becomes -32767.
            for (int i = 0; i < part.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * (start + i))..], (short)Math.Round(Math.Clamp(part[i], -1f, 1f) * 32767f));
        }
        // GetFullPath gives a bare file name a parent folder, which CreateDirectory needs.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Every effect whole and the first minute of every track, into the folder.</summary>
    public static void ExportAll(SoundLibrary library, string folder)
    {
        library.EffectsReady.Wait();
        library.MusicReady.Wait();
        foreach (var name in library.ClipNames) Write(Path.Combine(folder, name.Replace(' ', '_') + ".wav"), library.Clip(name));
        foreach (var name in library.MusicNames) Write(Path.Combine(folder, name + ".wav"), library.Music(name), 60f);
        var report = new List<string> { $"effects {library.EffectsLoadTime.TotalMilliseconds:F0} ms" };
        foreach (var (name, time) in library.MusicRenderTimes) report.Add($"{name} {time.TotalMilliseconds:F0} ms, {library.Music(name).Length:F1} s");
        // WriteAllLines does not create the folder; the Write calls above do.
        File.WriteAllLines(Path.Combine(folder, "render-times.txt"), report);
    }
}
