using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// Both faces baked at a ladder of pixel sizes. Text draws from the smallest atlas at least as
/// large as its size on screen, so glyphs are only ever scaled down a little and stay sharp.
/// Baking needs no window, so it runs on a worker while the window opens, and each bake is cached on
/// disk; an atlas goes to the GPU the first time text of its size is drawn, so sizes nothing shows
/// hold no memory.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private static readonly int[] BakedSizes = [16, 24, 32, 48, 64, 96, 144, 216];

    private readonly string? _cacheFolder;
    private readonly FontLadder _title = new(FontFace.Title, "title", BakedSizes.Length);
    private readonly FontLadder _body = new(FontFace.Body, "body", BakedSizes.Length);
    private readonly Task<string> _prepared;

    private FontAtlases(string? cacheFolder)
    {
        _cacheFolder = cacheFolder;
        // A thread of its own: on few cores the pool's threads are busy with the content (the music
        // streams on one for the whole run) and a queued bake would wait for the pool to grow.
        _prepared = Task.Factory.StartNew(Prepare, CancellationToken.None, TaskCreationOptions.LongRunning, System.Threading.Tasks.TaskScheduler.Default);
    }

    /// <summary>Starts reading the font files and baking what the cache lacks, off this thread.</summary>
    public static FontAtlases Start(string? cacheFolder) => new(cacheFolder);

    /// <summary>Waits for the worker; false with the reason when a font file is missing or unreadable.</summary>
    public bool Finish(out string error)
    {
        error = _prepared.GetAwaiter().GetResult();
        return error.Length == 0;
    }

    /// <summary>The atlas to draw <paramref name="face"/> with at <paramref name="pixelSize"/> window pixels.</summary>
    public BakedFont Pick(FontFace face, float pixelSize)
    {
        var ladder = face == FontFace.Title ? _title : _body;
        int i = 0;
        while (i < BakedSizes.Length - 1 && BakedSizes[i] < pixelSize * 0.95f) i++;
        return ladder.Uploaded[i] ??= Upload(ladder, i);
    }

    public void Dispose()
    {
        if (!_prepared.IsCompleted) _prepared.Wait();
        foreach (var ladder in new[] { _title, _body })
            foreach (var font in ladder.Uploaded)
                if (font is not null && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadTexture(font.Texture);
    }

    private string Prepare()
    {
        // Read the layout widths here too: the first text drawn needs them.
        _ = FontMetrics.Of(FontFace.Body);
        _ = FontMetrics.Of(FontFace.Title);
        foreach (var ladder in new[] { _title, _body })
        {
            var path = FontFiles.PathOf(ladder.Face);
            try { ladder.File = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"font file missing: {path}"; }
        }
        var work = new List<(FontLadder Ladder, int Index)>();
        foreach (var ladder in new[] { _title, _body })
            for (int i = 0; i < BakedSizes.Length; i++)
                if (_cacheFolder is null || !File.Exists(FontCache.PathOf(_cacheFolder, ladder.Name, BakedSizes[i]))) work.Add((ladder, i));
        // One thread is enough to finish while the window opens, and leaves the other cores to the art.
        return Quietly(() =>
        {
            foreach (var (ladder, i) in work)
            {
                var bake = BakeAndKeep(ladder, i);
                if (bake is null) return $"font file unreadable: {FontFiles.PathOf(ladder.Face)}";
                if (_cacheFolder is null) ladder.Held[i] = bake;
            }
            return "";
        });
    }

    private FontBake? BakeAndKeep(FontLadder ladder, int i)
    {
        var bake = Quietly(() => FontBake.Bake(ladder.File, BakedSizes[i]));
        if (bake is null || _cacheFolder is null) return bake;
        try { FontCache.Save(FontCache.PathOf(_cacheFolder, ladder.Name, BakedSizes[i]), FontCache.Key(ladder.File, BakedSizes[i]), bake); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Fonts: could not write the font cache in '{_cacheFolder}' ({e.Message})");
        }
        return bake;
    }

    private BakedFont Upload(FontLadder ladder, int i)
    {
        var bake = ladder.Held[i];
        ladder.Held[i] = null;
        if (bake is null && _cacheFolder is not null)
        {
            var path = FontCache.PathOf(_cacheFolder, ladder.Name, BakedSizes[i]);
            bake = FontCache.TryLoad(path, FontCache.Key(ladder.File, BakedSizes[i]), out var reason);
            if (bake is null) Log.Info($"Fonts: baking {ladder.Name} at {BakedSizes[i]} px ({reason})");
        }
        bake ??= BakeAndKeep(ladder, i);
        if (bake is null)
        {
            Log.Error($"font file unreadable: {FontFiles.PathOf(ladder.Face)}; drawing with the built-in font");
            return BakedFont.Default();
        }
        return BakedFont.Upload(bake);
    }

    /// <summary>
    /// Tall glyphs (|, ¦, þ) overhang the baked box by design; the baker warns about each at every size.
    /// The level is the process's: warnings the window logs meanwhile are dropped too.
    /// </summary>
    private static T Quietly<T>(Func<T> bake)
    {
        lock (QuietGate)
        {
            if (_quiet++ == 0) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        try { return bake(); }
        finally
        {
            lock (QuietGate)
            {
                if (--_quiet == 0) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }
    }

    private static readonly Lock QuietGate = new();
    private static int _quiet;

    private sealed class FontLadder(FontFace face, string name, int sizes)
    {
        public FontFace Face { get; } = face;
        public string Name { get; } = name;
        public byte[] File { get; set; } = [];
        public FontBake?[] Held { get; } = new FontBake?[sizes];
        public BakedFont?[] Uploaded { get; } = new BakedFont?[sizes];
    }
}
