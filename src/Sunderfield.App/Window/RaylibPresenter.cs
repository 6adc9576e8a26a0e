/*
 * Runs the window's side of each frame. BeginFrame applies pending window requests, fills the
 * host's input and reports the window and monitor size back to it; Present then draws the host's
 * render list and swaps the buffers. SaveScreenshot redraws the last presented list, so it needs
 * an earlier Present to have a game picture to save. Dispose releases the drawing resources and
 * then closes the window.
 */
using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>The open game window: reads its input, draws the host's render list, saves screenshots.</summary>
internal sealed class RaylibPresenter : IPresenter
{
    private readonly FontAtlases _fonts;
    private readonly SpriteTextures _textures;
    private readonly RenderListDrawer _drawer;
    private readonly WindowInput _input = new();
    private readonly FramePacing _pacing = new();
    private readonly FullScreenToggle _fullScreen = new();
    private readonly MonitorWatch _monitor = new();
    /// <summary>
    /// A reference, not a copy: a screenshot draws whatever the list holds when it is taken.
    /// </summary>
    private RenderList? _presented;
    private bool _disposed;

    public RaylibPresenter(FontAtlases fonts)
    {
        _fonts = fonts;
        _textures = new SpriteTextures();
        _drawer = new RenderListDrawer(_textures, new TextDrawer(fonts));
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>
    /// Stopwatch ticks summed over the Present calls; EndDrawing, with its last batch flush and
    /// buffer swap, lies outside the measured span.
    /// </summary>
    public long DrawTicks { get; private set; }

    private static ViewMapping View => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public float BeginFrame(EngineHost host)
    {
        host.Application.Headless = false;
        WindowRequests.Apply(host.Screen);
        _fullScreen.ApplyRequest(host.Screen);
        _input.Fill(host.Input.Next, View);
        _fullScreen.HandleShortcut(_input.FullScreenShortcut, host.Screen);
        // Read anew after the full-screen steps, so the host gets the size they leave behind.
        var view = View;
        var screen = host.Screen;
        screen.Width = view.WindowWidth;
        screen.Height = view.WindowHeight;
        var resolution = _monitor.Current(Raylib.GetTime());
        if (resolution != screen.CurrentResolution) screen.CurrentResolution = resolution;
        return Raylib.GetFrameTime();
    }

    public void Present(EngineHost host)
    {
        _fullScreen.ApplyRequest(host.Screen);
        _pacing.Apply(host.Application);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _drawer.Draw(host.RenderList, View);
        DrawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        Raylib.EndDrawing();
        _presented = host.RenderList;
    }

    /// <summary>
    /// Draws the presented list again into the back buffer and reads that: after the swap the back
    /// buffer's content is undefined on many drivers. The next frame clears it anyway.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (OutputFile.Refusal(path) is { } refusal)
        {
            Log.Error($"screenshot {path}: {refusal}");
            return false;
        }
        if (_presented is not null)
        {
            _drawer.Draw(_presented, View);
            // Quads may still wait in raylib's batch, and no EndDrawing follows here to flush
            // them, so they are sent before the pixels are read.
            Rlgl.DrawRenderBatchActive();
        }
        var png = EncodeScreen();
        if (png is null)
        {
            Log.Error($"screenshot {path}: the frame could not be encoded as PNG");
            return false;
        }
        if (OutputFile.TryWrite(path, png, out var error)) return true;
        Log.Error($"screenshot {path}: {error}");
        return false;
    }

    /// <summary>The back buffer as PNG bytes, written by us rather than raylib so the path rules hold.</summary>
    private static unsafe byte[]? EncodeScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            // raylib picks the format from the extension and returns a buffer it allocated, which
            // is copied to a managed array and then freed with MemFree.
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data is null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // GPU resources are released while the window is still open, since they need its GL
        // context. The fonts passed to the constructor are owned here too.
        _fullScreen.Leave();
        _drawer.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        WindowPresenter.Close();
    }
}
