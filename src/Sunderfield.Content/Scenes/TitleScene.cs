using System.Numerics;
using Sunderfield.Content.Scenes.CombatYard;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Scenes.RigPreview;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>The opening title screen: the game's name over a dawn sky with a prompt.</summary>
public static class TitleScene
{
    public static void Build()
    {
        GameHub.Ensure();
        new SceneObject("Opening Music").AddComponent<OpeningMusic>();
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2a1f3d");
        new SceneObject("Title Backdrop").AddComponent<TitleBackdrop>();
        var gallery = new SceneObject("Gallery Key").AddComponent<SceneKey>();
        gallery.Key = Key.G;
        gallery.Scene = UiGalleryScene.Name;
        gallery.Hint = "G  UI Gallery";
        var yard = new SceneObject("Combat Yard Key").AddComponent<SceneKey>();
        yard.Key = Key.C;
        yard.Scene = CombatYardScene.Name;
        yard.Hint = "C  Combat Yard";
        yard.HintPosition = new Vector2(1872f, 1036f);
        yard.HintAlign = TextAlign.Right;
    }
}

/// <summary>Draws the placeholder title screen in reference pixels.</summary>
public sealed class TitleBackdrop : Component, IRenderable
{
    private static readonly Color SkyTop = Color.FromHex("#3b2a55");
    private static readonly Color SkyLow = Color.FromHex("#f0a070");
    private static readonly Color Sun = Color.FromHex("#ffe2a8");
    private static readonly Color FarHills = Color.FromHex("#8a5a78");
    private static readonly Color NearHills = Color.FromHex("#3a2438");
    private static readonly Color Ground = Color.FromHex("#1c1420");
    private static readonly Color Gold = Color.FromHex("#f2d27a");

    private float _time;

    protected override void Update()
    {
        _time += Time.deltaTime;
        if (Input.GetKeyDown(Key.P)) SceneManager.LoadScene(RigPreviewScene.Name);
    }

    public void Render(RenderList list)
    {
        var screen = list.Screen;
        screen.Add(Rect(0, 0, 1920, 1080, SkyLow, SkyTop, DrawKind.Gradient, 0));
        screen.Add(new DrawItem
        {
            Kind = DrawKind.Quad, Transform = Matrix3x2.CreateTranslation(1380, 640), Size = new Vector2(150, 150),
            Pivot = new Vector2(0.5f), Color = Sun, Order = 1, Thickness = 1,
        });
        screen.Add(Rect(0, 700, 1920, 380, FarHills, FarHills, DrawKind.Quad, 2));
        screen.Add(Rect(0, 820, 1920, 260, NearHills, NearHills, DrawKind.Quad, 3));
        screen.Add(Rect(0, 930, 1920, 150, Ground, Ground, DrawKind.Quad, 4));
        screen.Add(Text("SUNDERFIELD", 960, 330, 150, Gold, FontFace.Title));
        float pulse = 0.55f + 0.45f * MathF.Sin(_time * 2.5f);
        screen.Add(Text("Press Space to begin", 960, 560, 44, Color.White.WithAlpha(pulse), FontFace.Body));
        screen.Add(Text("P: rig preview", 960, 1040, 26, Gold.WithAlpha(0.8f), FontFace.Body));
    }

    private static DrawItem Rect(float x, float y, float w, float h, Color bottom, Color top, DrawKind kind, int order) =>
        new()
        {
            Kind = kind, Transform = Matrix3x2.CreateTranslation(x, y), Size = new Vector2(w, h),
            Pivot = Vector2.Zero, Color = bottom, Color2 = top, Order = order,
        };

    private static DrawItem Text(string text, float x, float y, float size, Color color, FontFace font) =>
        new()
        {
            Kind = DrawKind.Text, Text = text, Transform = Matrix3x2.CreateTranslation(x, y), FontSize = size,
            Color = color, Font = font, Align = TextAlign.Center, Order = 10,
        };
}
