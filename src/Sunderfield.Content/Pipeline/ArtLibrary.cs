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
    private readonly List<ArtPageGroup> _groups = [];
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

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "art");

    public static float ScaleForWindowHeight(int windowHeight) =>
        Math.Clamp(windowHeight / RenderList.ReferenceHeight, MinScale, MaxScale);

    /// <summary>The scale a library loaded with these options draws at.</summary>
    public static float ScaleFor(ContentOptions options) => options.Headless ? 1f : Math.Clamp(options.ArtScale, MinScale, MaxScale);

    public static ArtLibrary Load(ContentOptions options, string? folder = null)
    {
        var clock = Stopwatch.StartNew();
        float scale = ScaleFor(options);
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

    private void Rasterize(List<(string Name, byte[] Bytes)> files, Dictionary<string, SvgArtInfo> infos, string? cacheRoot)
    {
        var cacheFolder = cacheRoot is null ? null : ArtCacheFolders.Use(cacheRoot, Scale);
        var members = new SortedDictionary<string, List<(string, byte[], SvgArtInfo)>>(StringComparer.Ordinal)
        {
            [ArtGroups.Figures] = [(PlaceholderArt.AtlasName, [], default)],
        };
        foreach (var (name, bytes) in files)
        {
            var group = ArtGroups.Of(name);
            if (!members.TryGetValue(group, out var list)) members[group] = list = [];
            list.Add((name, bytes, infos[name]));
        }

        var indices = new List<int>();
        foreach (var (groupName, art) in members)
        {
            var group = new ArtPageGroup(this, groupName, art, cacheFolder);
            var pages = new TexturePage[group.PageHeights.Count];
            for (int p = 0; p < pages.Length; p++)
            {
                int mips = group.Mipmapped ? TexturePage.FullMipChain(group.PageWidth, group.PageHeights[p]) : 1;
                pages[p] = TexturePages.Add(group.PageWidth, group.PageHeights[p], mips, group);
                indices.Add(pages[p].Index);
            }
            group.Attach(pages);
            _groups.Add(group);
            for (int i = 0; i < group.Count; i++)
            {
                var place = group.PlaceAt(i);
                var page = pages[place.Page];
                if (group.NameAt(i) == PlaceholderArt.AtlasName) (_placeholderPage, _placeholderUv) = (page.Index, Uv(place, page));
                else if (_sprites.TryGetValue(group.NameAt(i), out var sprite) && !sprite.IsPlaceholder)
                    (sprite.TextureHandle, sprite.Uv) = (page.Index, Uv(place, page));
            }
        }
        PageIndices = indices;
        foreach (var sprite in _sprites.Values)
            if (sprite.IsPlaceholder) Point(sprite);

        // Every scene draws the figures and the interface: have their pixels ready before the first frame.
        var figures = _groups.Find(g => g.Name == ArtGroups.Figures)!;
        foreach (var page in figures.Pages) _ = page.Rgba;
        LoadedFromCache = figures.LastFromCache;
    }

    /// <summary>A picture its SVG could not draw: the placeholder instead, and the reason logged once.</summary>
    internal void MarkUndrawable(string name, string message)
    {
        Log.Error($"Art: '{name}' could not be drawn ({message}); drawing a placeholder");
        if (!_sprites.TryGetValue(name, out var sprite)) return;
        // Scenes may hold the sprite already: it turns into the placeholder where it is.
        sprite.IsPlaceholder = true;
        Point(sprite);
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

    private static Vector4 Uv(AtlasPlacement p, TexturePage page) =>
        new((float)p.X / page.Width, (float)p.Y / page.Height, (float)(p.X + p.Width) / page.Width, (float)(p.Y + p.Height) / page.Height);
}
