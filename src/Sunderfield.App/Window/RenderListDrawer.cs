using System.Numerics;
using Raylib_cs;
using Sunderfield.Engine;
using Color = Sunderfield.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Sunderfield.App;

/// <summary>
/// Draws a render list into the window: black bars, the camera background over the reference
/// area, the world list through the camera (filling the window), then the screen list in the
/// letterboxed reference area. Blend and clip changes flush raylib's batch, so they are only
/// made when an item's differ from the one before.
/// </summary>
internal sealed class RenderListDrawer(SpriteTextures textures, TextDrawer text) : IDisposable
{
    private readonly ItemShaders _shaders = new();

    private static readonly Vector4 NoClip = new(-1);

    private bool _additive;
    private Vector4 _clip = NoClip;

    public void Draw(RenderList list, in ViewMapping view)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(RColor.Black);
        uint white = Rlgl.GetTextureIdDefault();
        var area = view.ReferenceArea;
        var background = RaylibColor.From(list.Background);
        QuadEmitter.Rect(white, Matrix3x2.Identity, area.X, area.Y, area.X + area.Z, area.Y + area.W, 0, 0, 1, 1, background, background);

        DrawItems(list.World.Items, view.WorldListMatrix(list.DrawnCameraPosition, list.OrthographicSize), yUp: true);
        ResetState();
        DrawItems(list.Screen.Items, view.ScreenListMatrix, yUp: false);
        ResetState();
    }

    private void DrawItems(ReadOnlySpan<DrawItem> items, in Matrix3x2 listMatrix, bool yUp)
    {
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            SetBlend(item.Additive);
            SetClip(item.ClipRect, listMatrix);
            var m = item.Transform * listMatrix;
            _shaders.Use(item, Slants(item, m));
            switch (item.Kind)
            {
                case DrawKind.Sprite: DrawSprite(item, m, yUp); break;
                case DrawKind.Quad: DrawQuad(item, m); break;
                case DrawKind.Gradient:
                    // Color is the bottom edge and Color2 the top; the top is +y in the world, -y on screen.
                    if (yUp) DrawRect(item, m, item.Color, item.Color2);
                    else DrawRect(item, m, item.Color2, item.Color);
                    break;
                case DrawKind.Line: DrawLine(item, m); break;
                case DrawKind.Text: text.Draw(item, listMatrix, yUp); break;
            }
        }
    }

    private static void DrawRect(in DrawItem item, in Matrix3x2 m, Color atY0, Color atY1)
    {
        float x0 = -item.Pivot.X * item.Size.X, y0 = -item.Pivot.Y * item.Size.Y;
        QuadEmitter.Rect(Rlgl.GetTextureIdDefault(), m, x0, y0, x0 + item.Size.X, y0 + item.Size.Y, 0, 0, 1, 1,
            RaylibColor.From(atY0), RaylibColor.From(atY1));
    }

    /// <summary>True for a quad or line whose edges run across the pixel grid and so want fading.</summary>
    private static bool Slants(in DrawItem item, in Matrix3x2 m)
    {
        if (item.Kind == DrawKind.Quad) return QuadEmitter.Slants(m);
        if (item.Kind != DrawKind.Line) return false;
        var along = Vector2.TransformNormal(item.To - item.From, m);
        return QuadEmitter.Slanted(along.X, along.Y);
    }

    private static void DrawQuad(in DrawItem item, in Matrix3x2 m)
    {
        float x0 = -item.Pivot.X * item.Size.X, y0 = -item.Pivot.Y * item.Size.Y;
        QuadEmitter.EdgedRect(Rlgl.GetTextureIdDefault(), m, x0, y0, x0 + item.Size.X, y0 + item.Size.Y, RaylibColor.From(item.Color));
    }

    private void DrawSprite(in DrawItem item, in Matrix3x2 m, bool yUp)
    {
        float x0 = -item.Pivot.X * item.Size.X, y0 = -item.Pivot.Y * item.Size.Y;
        float x1 = x0 + item.Size.X, y1 = y0 + item.Size.Y;
        var color = RaylibColor.From(item.Color);
        int handle = item.Sprite?.TextureHandle ?? -1;
        if (!textures.TryGet(handle, out var texture))
        {
            QuadEmitter.Rect(texture.Id, m, x0, y0, x1, y1, 0, 0, 2, 2, color, color);
            return;
        }
        var uv = item.Sprite!.Uv;
        // Uv is (left, top, right, bottom) of the page, whose rows run from the top.
        if (yUp) QuadEmitter.Rect(texture.Id, m, x0, y0, x1, y1, uv.X, uv.W, uv.Z, uv.Y, color, color);
        else QuadEmitter.Rect(texture.Id, m, x0, y0, x1, y1, uv.X, uv.Y, uv.Z, uv.W, color, color);
    }

    private static void DrawLine(in DrawItem item, in Matrix3x2 m)
    {
        // At least a pixel wide, so thin lines never vanish on a small window.
        float half = Math.Max(0.5f, item.Thickness * MathF.Sqrt(MathF.Abs(m.GetDeterminant())) / 2f);
        QuadEmitter.EdgedLine(Rlgl.GetTextureIdDefault(), Vector2.Transform(item.From, m), Vector2.Transform(item.To, m), half,
            RaylibColor.From(item.Color));
    }

    private void SetBlend(bool additive)
    {
        if (additive == _additive) return;
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        else Raylib.EndBlendMode();
        _additive = additive;
    }

    private void SetClip(Vector4 clipRect, in Matrix3x2 listMatrix)
    {
        var clip = clipRect.Z > 0f ? PixelClip(clipRect, listMatrix) : NoClip;
        if (clip == _clip) return;
        if (_clip != NoClip) Raylib.EndScissorMode();
        if (clip != NoClip) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Z, (int)clip.W);
        _clip = clip;
    }

    /// <summary>
    /// The window pixels a clip rect covers (x, y, width, height). Each edge is rounded on its own, so
    /// cells that share an edge (a sliced frame's nine) meet without a gap or an overlap.
    /// </summary>
    internal static Vector4 PixelClip(Vector4 clipRect, in Matrix3x2 listMatrix)
    {
        var a = Vector2.Transform(new Vector2(clipRect.X, clipRect.Y), listMatrix);
        var b = Vector2.Transform(new Vector2(clipRect.X + clipRect.Z, clipRect.Y + clipRect.W), listMatrix);
        var min = Vector2.Round(Vector2.Min(a, b));
        var max = Vector2.Round(Vector2.Max(a, b));
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Dispose() => _shaders.Dispose();

    private void ResetState()
    {
        _shaders.UseDefault();
        SetBlend(false);
        SetClip(Vector4.Zero, Matrix3x2.Identity);
    }
}
