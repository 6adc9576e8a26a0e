using System.Globalization;

namespace Sunderfield.Content.Pipeline;

/// <summary>
/// One folder of cached art pages per art scale ("art-1080" for a 1080-pixel-high window), so switching
/// between window sizes redraws nothing; only the few most recently used scales are kept, so the cache
/// stops growing however many sizes a window has had.
/// </summary>
public static class ArtCacheFolders
{
    public const int Kept = 3;

    /// <summary>Older builds kept all art in one file; it is never read again.</summary>
    private const string OldSingleFile = "art-atlas.bin";

    public static string NameFor(float scale) => "art-" + MathF.Round(scale * 1080f).ToString(CultureInfo.InvariantCulture);

    /// <summary>The folder for <paramref name="scale"/>, marked as just used; scales used longest ago are removed.</summary>
    public static string Use(string cacheRoot, float scale)
    {
        var folder = Path.Combine(cacheRoot, NameFor(scale));
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow);
            File.Delete(Path.Combine(cacheRoot, OldSingleFile));
            var others = new List<DirectoryInfo>(new DirectoryInfo(cacheRoot).GetDirectories("art-*"));
            others.Sort((a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
            for (int i = Kept; i < others.Count; i++)
                if (others[i].FullName != Path.GetFullPath(folder)) others[i].Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return folder;
    }
}
