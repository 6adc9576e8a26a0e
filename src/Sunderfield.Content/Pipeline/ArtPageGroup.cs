using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Sunderfield.Engine;

namespace Sunderfield.Content.Pipeline;

/// <summary>
/// Art that is shown together (the figures and the interface; one backdrop's layers), packed into pages
/// of its own. Where each picture sits is known from the sizes alone; the pixels are drawn when a page is
/// first asked for, from the page's cache file when it matches, else from the SVGs (every page of the
/// group at once, then cached). A picture that cannot be drawn becomes the placeholder when its group is.
/// </summary>
internal sealed class ArtPageGroup : IPagePixels
{
    private static readonly byte[] Magic = "SFPAGE2"u8.ToArray();

    private readonly ArtLibrary _library;
    private readonly string[] _names;
    private readonly byte[][] _svgs;
    private readonly SvgArtInfo[] _infos;
    private readonly AtlasPlacement[] _places;
    private readonly string? _cacheFolder;
    private readonly Lock _gate = new();
    private TexturePage[] _pages = [];
    private byte[]?[]? _drawn;
    private bool _failuresReported;

    public ArtPageGroup(ArtLibrary library, string name, List<(string Name, byte[] Svg, SvgArtInfo Info)> art, string? cacheFolder)
    {
        (_library, Name, _cacheFolder) = (library, name, cacheFolder);
        _names = new string[art.Count];
        _svgs = new byte[art.Count][];
        _infos = new SvgArtInfo[art.Count];
        var sizes = new (int, int)[art.Count];
        for (int i = 0; i < art.Count; i++)
        {
            (_names[i], _svgs[i], _infos[i]) = art[i];
            sizes[i] = _names[i] == PlaceholderArt.AtlasName ? (PlaceholderArt.Pixels, PlaceholderArt.Pixels) : SvgRasterizer.PixelSize(_infos[i], library.Scale);
        }
        PageWidth = Atlas.PageWidthFor(sizes);
        _places = SkylinePacker.Pack(sizes, PageWidth, Atlas.Padding, out var heights);
        PageHeights = heights;
        Mipmapped = name == ArtGroups.Figures;
    }

    public string Name { get; }
    public int PageWidth { get; }
    public IReadOnlyList<int> PageHeights { get; }

    /// <summary>Figures shrink with the camera and keep mip levels; backdrops are drawn about their own size.</summary>
    public bool Mipmapped { get; }

    public int Count => _names.Length;
    public string NameAt(int i) => _names[i];
    public AtlasPlacement PlaceAt(int i) => _places[i];

    /// <summary>True when the last page made came from the cache.</summary>
    public bool LastFromCache { get; private set; }

    public IReadOnlyList<TexturePage> Pages => _pages;

    public void Attach(TexturePage[] pages) => _pages = pages;

    public byte[] Make(TexturePage page)
    {
        int k = Array.IndexOf(_pages, page);
        lock (_gate)
        {
            if (_drawn?[k] is { } held)
            {
                _drawn[k] = null;
                return held;
            }
            string reason = "no cache folder";
            if (_cacheFolder is not null && TryLoad(k, out var cached, out var failures, out reason))
            {
                ReportFailures(failures);
                LastFromCache = true;
                return cached;
            }
            var pixels = DrawAndSave(reason, out _);
            var result = pixels[k];
            pixels[k] = null;
            return result!;
        }
    }

    /// <summary>
    /// Reads a cached page straight into the caller's memory. A page not cached yet is drawn with its
    /// group and saved first, copied over, and the drawing's garbage handed back to the system: a drawn
    /// 2048 x 2048 page would otherwise sit beside its upload in the managed heap for the rest of the run.
    /// </summary>
    public bool TryWrite(TexturePage page, Span<byte> rgba)
    {
        if (_cacheFolder is null) return false;
        int k = Array.IndexOf(_pages, page);
        lock (_gate)
        {
            if (_drawn?[k] is not null) return false;
            if (TryLoadInto(k, rgba, out var failures, out var reason))
            {
                ReportFailures(failures);
                LastFromCache = true;
                return true;
            }
            var pixels = DrawAndSave(reason, out bool saved);
            if (!saved || pixels[k] is not { } drawn || drawn.Length != rgba.Length) return false;
            drawn.CopyTo(rgba);
            Array.Clear(pixels);
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            LastFromCache = false;
            return true;
        }
    }

    /// <summary>Draws every page of the group and caches them; pages that could not be cached wait here until asked for.</summary>
    private byte[]?[] DrawAndSave(string reason, out bool saved)
    {
        var clock = Stopwatch.StartNew();
        var (pixels, drawFailures) = Draw();
        ReportFailures(drawFailures);
        saved = _cacheFolder is not null && TrySave(pixels, drawFailures);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Art: drew {0} ({1} pages) in {2:0} ms ({3})",
            Name, pixels.Length, clock.Elapsed.TotalMilliseconds, reason));
        // Pages cached on disk are read again when asked for; without a cache the drawn ones wait here.
        _drawn = saved ? null : pixels;
        LastFromCache = false;
        return pixels;
    }

    private (byte[]?[] Pages, Dictionary<string, string> Failures) Draw()
    {
        var pages = new byte[]?[PageHeights.Count];
        for (int p = 0; p < pages.Length; p++) pages[p] = Atlas.NewPage(PageWidth, PageHeights[p], _pages[p].MipLevels);
        var errors = new string?[_names.Length];
        // Each picture goes onto its page as soon as it is drawn, so only those being drawn are held at once.
        // Log sinks are per thread, so workers only collect errors and the caller reports them.
        Parallel.For(0, _names.Length, i =>
        {
            RasterImage image;
            if (_names[i] == PlaceholderArt.AtlasName) image = PlaceholderArt.Image();
            else
            {
                try { image = SvgRasterizer.Rasterize(_svgs[i], _infos[i], _library.Scale); }
                catch (Exception e) { errors[i] = e.Message; return; }
            }
            var place = _places[i];
            Atlas.Place(image, pages[place.Page]!, PageWidth, PageHeights[place.Page], place);
        });
        var failures = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < _names.Length; i++)
            if (errors[i] is { } error) failures[_names[i]] = error;
        Parallel.For(0, pages.Length, p => Atlas.Finish(pages[p]!, PageWidth, PageHeights[p], _pages[p].MipLevels));
        NativeHeap.Trim();
        return (pages, failures);
    }

    private void ReportFailures(Dictionary<string, string> failures)
    {
        if (_failuresReported) return;
        _failuresReported = true;
        foreach (var (name, message) in failures) _library.MarkUndrawable(name, message);
    }

    private string PathOf(int page) => Path.Combine(_cacheFolder!, $"{Name.Replace('/', '-')}-{page}.page");

    private byte[] Key(int page)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Magic);
        hash.AppendData(BitConverter.GetBytes(_library.Scale));
        hash.AppendData(BitConverter.GetBytes(Atlas.Padding));
        hash.AppendData(BitConverter.GetBytes(page));
        hash.AppendData(BitConverter.GetBytes(_pages[page].MipLevels));
        for (int i = 0; i < _names.Length; i++)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(_names[i]));
            hash.AppendData(BitConverter.GetBytes(_svgs[i].Length));
            hash.AppendData(_svgs[i]);
        }
        return hash.GetHashAndReset();
    }

    private bool TrySave(byte[]?[] pixels, Dictionary<string, string> failures)
    {
        try
        {
            var table = new MemoryStream();
            using (var writer = new BinaryWriter(table, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(failures.Count);
                foreach (var (name, message) in failures) { writer.Write(name); writer.Write(message); }
            }
            for (int p = 0; p < pixels.Length; p++) CacheFile.Save(PathOf(p), Magic, Key(p), table.ToArray(), pixels[p]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Art: could not write the page cache in '{_cacheFolder}' ({e.Message})");
            return false;
        }
    }

    private bool TryLoad(int page, out byte[] pixels, out Dictionary<string, string> failures, out string reason)
    {
        failures = [];
        var p = _pages[page];
        int size = TexturePage.ByteCount(p.Width, p.Height, p.MipLevels);
        if (!CacheFile.TryLoad(PathOf(page), Magic, Key(page), size, out var table, out pixels, out reason)) return false;
        if (pixels.Length != size) { reason = "unreadable: the page has the wrong size"; return false; }
        return TryReadFailures(table, out failures, ref reason);
    }

    private bool TryLoadInto(int page, Span<byte> rgba, out Dictionary<string, string> failures, out string reason)
    {
        failures = [];
        return CacheFile.TryLoadInto(PathOf(page), Magic, Key(page), rgba, out var table, out reason) && TryReadFailures(table, out failures, ref reason);
    }

    private bool TryReadFailures(byte[] table, out Dictionary<string, string> failures, ref string reason)
    {
        failures = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var reader = new BinaryReader(new MemoryStream(table), Encoding.UTF8);
            int count = reader.ReadInt32();
            if (count < 0 || count > _names.Length) throw new InvalidDataException("failure count out of range");
            for (int i = 0; i < count; i++) failures[reader.ReadString()] = reader.ReadString();
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            reason = "unreadable: " + e.Message;
            return false;
        }
    }
}
