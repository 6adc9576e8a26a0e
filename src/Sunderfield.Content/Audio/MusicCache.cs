using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Audio;

/// <summary>Fills the span with the next samples, whole unless they run out first; returns how many, 0 at the end.</summary>
internal delegate int PcmReader(Span<short> samples);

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

    /// <summary>
    /// Makes a track's file: <paramref name="render"/> gets a scratch file next to it to park its mix
    /// in and returns the reader of its 16-bit samples, which are written block by block, so the whole
    /// track is never in memory. Written next to the target and renamed, so a crash never leaves half a
    /// file under the real name; false when it could not be written.
    /// </summary>
    public bool Save(string track, int version, int seed, Func<Stream, PcmReader> render)
    {
        var path = PathOf(track, version, seed);
        var temporary = TemporaryFiles.For(path);
        var scratchPath = TemporaryFiles.For(path + ".mix");
        bool moved = false;
        try
        {
            Directory.CreateDirectory(folder);
            using (var scratch = new FileStream(scratchPath, FileMode.Create, FileAccess.ReadWrite, FileShare.None, 1 << 16, FileOptions.DeleteOnClose))
            {
                var read = render(scratch);
                using var file = File.Create(temporary);
                Write(file, version, read);
            }
            File.Move(temporary, path, overwrite: true);
            moved = true;
            RemoveOtherRenders(track, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Music cache '{path}' could not be written: {e.Message}");
            return false;
        }
        finally
        {
            // Whatever stopped the render or the write, no half-made file stays behind.
            if (!moved)
                foreach (var left in (ReadOnlySpan<string>)[temporary, scratchPath])
                {
                    try { File.Delete(left); }
                    catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
                }
        }
    }

    /// <summary>The header, then the samples as they come; the count and checksum are known at the end, so the header is written last.</summary>
    private static void Write(FileStream file, int version, PcmReader read)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        file.Write(header);
        // whole 8-byte words per block, so the checksum of the blocks is the checksum of the whole
        var block = new short[CheckBlockBytes / 2];
        ulong sum = 0;
        int samples = 0;
        for (int n; (n = read(block)) > 0;)
        {
            var part = block.AsSpan(0, n);
            if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(part, part);
            var bytes = MemoryMarshal.AsBytes(part);
            sum = Checksum64.Of(bytes, sum);
            file.Write(bytes);
            samples += n;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], version);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], samples);
        BinaryPrimitives.WriteUInt64LittleEndian(header[12..], sum);
        file.Position = 0;
        file.Write(header);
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
}
