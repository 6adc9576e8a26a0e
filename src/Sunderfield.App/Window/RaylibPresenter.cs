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
    private RenderList? _presented;
    private bool _disposed;

    public RaylibPresenter(FontAtlases fonts)
    {
        _fonts = fonts;
        _textures = new SpriteTextures();
        _drawer = new RenderListDrawer(_textures, new TextDrawer(fonts));
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    private static ViewMapping View => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public float BeginFrame(EngineHost host)
    {
        host.Application.Headless = false;
        WindowRequests.Apply(host.Screen);
        _fullScreen.ApplyRequest(host.Screen);
        _input.Fill(host.Input.Next, View);
        _fullScreen.HandleShortcut(_input.FullScreenShortcut, host.Screen);
        var view = View;
        var screen = host.Screen;
        screen.Width = view.WindowWidth;
        screen.Height = view.WindowHeight;
        int monitor = Raylib.GetCurrentMonitor();
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        var resolution = new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), refresh > 0 ? refresh : 60);
        if (resolution != screen.CurrentResolution) screen.CurrentResolution = resolution;
        return Raylib.GetFrameTime();
    }

    public void Present(EngineHost host)
    {
        _fullScreen.ApplyRequest(host.Screen);
        _pacing.Apply(host.Application);
        _textures.Sync();
        Raylib.BeginDrawing();
        _drawer.Draw(host.RenderList, View);
        Raylib.EndDrawing();
        _presented = host.RenderList;
    }

    /// <summary>
    /// Draws the presented list again into the back buffer and reads that: after the swap the back
    /// buffer's content is undefined on many drivers. The next frame clears it anyway.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot {path}: {e.Message}");
            return false;
        }
        if (_presented is not null)
        {
            _drawer.Draw(_presented, View);
            Rlgl.DrawRenderBatchActive();
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) Log.Error($"screenshot {path}: the image could not be written");
        return saved;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _fullScreen.Leave();
        _textures.Dispose();
        _fonts.Dispose();
        WindowPresenter.Close();
    }
}
