using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Pipeline;

/// <summary>
/// Every sprite of the game, read from <c>art/**/*.svg</c> beside the content assembly and named by
/// relative path without extension ("soldier/human/head"). Headless runs only read sizes; window runs
/// rasterize all art once at <see cref="ContentOptions.ArtScale"/> into atlas pages (cached on disk).
/// Missing or broken art becomes a placeholder and a logged error, never a crash.
/// </summary>
public sealed class ArtLibrary : ISpriteSource
{
    public const float MinScale = 0.5f, MaxScale = 2f;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _missing = new(StringComparer.Ordinal);
    private int _placeholderPage = -1;
    private Vector4 _placeholderUv = new(0, 0, 1, 1);

    private ArtLibrary(string folder, float scale)
    {
        Folder = folder;
        Scale = scale;
    }

    public string Folder { get; }

    /// <summary>Pixels per reference pixel the pages were drawn at (1 in headless runs).</summary>
    public float Scale { get; }

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    /// <summary>Wall time of the whole load, in milliseconds.</summary>
    public double LoadMilliseconds { get; private set; }

    /// <summary>True when the pages came from the disk cache instead of being rasterized.</summary>
    public bool LoadedFromCache { get; private set; }

    /// <summary>The atlas pages this library registered with <see cref="TexturePages"/>, by index.</summary>
    public IReadOnlyList<int> PageIndices { get; private set; } = [];

    /// <summary>True once a window uploaded these pages and let their pixels go: another window needs the art loaded again.</summary>
    public bool PixelsReleased
    {
        get
        {
            foreach (int i in PageIndices)
                if (TexturePages.Get(i).PixelsReleased) return true;
            return false;
        }
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "art");

    public static float ScaleForWindowHeight(int windowHeight) =>
        Math.Clamp(windowHeight / RenderList.ReferenceHeight, MinScale, MaxScale);

    public static ArtLibrary Load(ContentOptions options, string? folder = null)
    {
        var clock = Stopwatch.StartNew();
        float scale = options.Headless ? 1f : Math.Clamp(options.ArtScale, MinScale, MaxScale);
        var library = new ArtLibrary(folder ?? DefaultFolder, scale);
        var files = library.ReadFiles(out var infos);
        if (!options.Headless) library.Rasterize(files, infos, options.CacheFolder);
        library.LoadMilliseconds = clock.Elapsed.TotalMilliseconds;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Art: {0} sprites {1} in {2:0} ms{3}",
            library._sprites.Count, options.Headless ? "read (headless)" : $"at scale {scale:0.###} on {library.PageIndices.Count} pages",
            library.LoadMilliseconds, library.LoadedFromCache ? " (from cache)" : ""));
        return library;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public Sprite GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (_missing.TryGetValue(name, out sprite)) return sprite;
        Log.Error($"Art: no sprite named '{name}'");
        sprite = Placeholder(name, PlaceholderArt.Size, PlaceholderArt.Size);
        _missing[name] = sprite;
        return sprite;
    }

    private List<(string Name, byte[] Bytes)> ReadFiles(out Dictionary<string, SvgArtInfo> infos)
    {
        infos = new Dictionary<string, SvgArtInfo>(StringComparer.Ordinal);
        var files = new List<(string, byte[])>();
        if (!Directory.Exists(Folder))
        {
            Log.Error($"Art: folder '{Folder}' not found; every sprite will be a placeholder");
            return files;
        }
        var paths = Directory.GetFiles(Folder, "*.svg", SearchOption.AllDirectories);
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(Folder, path), null).Replace('\\', '/');
            try
            {
                var bytes = File.ReadAllBytes(path);
                var info = SvgArtInfo.Read(bytes);
                infos[name] = info;
                files.Add((name, bytes));
                _sprites[name] = new Sprite(name, info.Width, info.Height, info.Pivot) { Border = info.Border };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Xml.XmlException)
            {
                Log.Error($"Art: '{name}' is broken ({e.Message}); drawing a placeholder");
                _sprites[name] = Placeholder(name, PlaceholderArt.Size, PlaceholderArt.Size);
            }
        }
        return files;
    }

    private void Rasterize(List<(string Name, byte[] Bytes)> files, Dictionary<string, SvgArtInfo> infos, string? cacheFolder)
    {
        var names = new string[files.Count];
        var bytes = new byte[files.Count][];
        for (int i = 0; i < files.Count; i++) (names[i], bytes[i]) = files[i];
        var key = AtlasCache.Key(names, bytes, Scale);

        Atlas? atlas = null;
        Dictionary<string, string>? failures = null;
        if (cacheFolder is not null)
        {
            var cached = AtlasCache.TryLoad(cacheFolder, key, out var reason);
            if (cached is { } hit) (atlas, failures, LoadedFromCache) = (hit.Atlas, hit.Failures, true);
            else Log.Info($"Art: rasterizing ({reason})");
        }
        if (atlas is null)
        {
            (atlas, failures) = RasterizeAll(names, bytes, infos);
            if (cacheFolder is not null) TrySave(cacheFolder, key, atlas, failures);
        }

        var indices = new int[atlas.Pages.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            var page = atlas.Pages[i];
            indices[i] = TexturePages.Add(page.Width, page.Height, page.Rgba, releasable: true).Index;
        }
        PageIndices = indices;
        if (atlas.Placements.TryGetValue(PlaceholderArt.AtlasName, out var checker))
            (_placeholderPage, _placeholderUv) = (indices[checker.Page], Uv(checker, atlas.Pages[checker.Page]));

        foreach (var (name, message) in failures!)
        {
            Log.Error($"Art: '{name}' could not be drawn ({message}); drawing a placeholder");
            _sprites[name] = Placeholder(name, infos[name].Width, infos[name].Height);
        }
        foreach (var (name, sprite) in _sprites)
        {
            if (sprite.IsPlaceholder) { Point(sprite); continue; }
            if (!atlas.Placements.TryGetValue(name, out var place)) continue;
            sprite.TextureHandle = indices[place.Page];
            sprite.Uv = Uv(place, atlas.Pages[place.Page]);
        }
    }

    private (Atlas, Dictionary<string, string>) RasterizeAll(string[] names, byte[][] bytes, Dictionary<string, SvgArtInfo> infos)
    {
        var images = new RasterImage?[names.Length];
        var errors = new string?[names.Length];
        // Log sinks are per thread, so workers only collect errors and this thread reports them.
        Parallel.For(0, names.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            try { images[i] = SvgRasterizer.Rasterize(bytes[i], infos[names[i]], Scale); }
            catch (Exception e) { errors[i] = e.Message; }
        });

        var packedNames = new List<string> { PlaceholderArt.AtlasName };
        var packedImages = new List<RasterImage> { PlaceholderArt.Image() };
        var failures = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
        {
            if (images[i] is { } image) { packedNames.Add(names[i]); packedImages.Add(image); }
            else failures[names[i]] = errors[i] ?? "no picture";
        }
        return (Atlas.Build(packedNames, packedImages), failures);
    }

    private static void TrySave(string folder, byte[] key, Atlas atlas, Dictionary<string, string> failures)
    {
        try { AtlasCache.Save(folder, key, atlas, failures); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Art: could not write the atlas cache in '{folder}' ({e.Message})");
        }
    }

    private Sprite Placeholder(string name, float width, float height)
    {
        var sprite = new Sprite(name, width, height) { IsPlaceholder = true };
        Point(sprite);
        return sprite;
    }

    private void Point(Sprite sprite)
    {
        if (_placeholderPage < 0) return;
        sprite.TextureHandle = _placeholderPage;
        sprite.Uv = _placeholderUv;
    }

    private static Vector4 Uv(AtlasPlacement p, RasterImage page) =>
        new((float)p.X / page.Width, (float)p.Y / page.Height, (float)(p.X + p.Width) / page.Width, (float)(p.Y + p.Height) / page.Height);
}
