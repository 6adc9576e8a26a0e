using System.Numerics;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Scenes.RigPreview;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Armoury;

/// <summary>
/// Every item of the catalogue on the soldier rig, one at a time, turning through its views, with
/// its name, slot and bonuses; beside it a range where an archer and a spear thrower shoot at a
/// guarding and an open target. Up/Down (or the pad's d-pad) choose the item, Left/Right jump a
/// ladder, Escape goes back to the title.
/// </summary>
public static class ArmouryScene
{
    public const string Name = "Armoury";
    public const float ViewSize = 5.6f;
    /// <summary>The ground line a little below the lower fifth, where the painted ground still covers the view's bottom.</summary>
    public static readonly Vector2 CameraAt = new(2f, ViewSize - 2f);
    public const float FigureX = -4.6f;

    public static void Build()
    {
        var sprites = GameContent.Art;
        GameHub.Ensure();
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = CameraAt;
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = ViewSize;
        cam.BackgroundColor = Color.FromHex("#2a1d33");
        PaintedBackdrop.Build(sprites, "dawn", 0f, CameraAt.Y - ViewSize, 2f * ViewSize, CameraAt.X);
        ArmouryGround.Build();

        var figure = SoldierFigure.Build(SoldierRace.Human, SoldierLook.Plain with { Helm = HelmStyle.None }, sprites, "Armoury Figure");
        figure.Root.Transform.Position = new Vector2(FigureX, 0f);
        figure.Root.Transform.LocalScale = new Vector2(1.25f, 1.25f);
        figure.Gear.Wear(figure.Skeleton, []);
        var equipment = figure.Root.AddComponent<EquipmentManager>();
        equipment.skelAnim = figure.Skeleton;

        var canvas = UIBuilder.Canvas("Armoury UI");
        var panel = UIBuilder.Panel(canvas, "Item", UIBuilder.TopLeft, new Vector2(30f, 30f), new Vector2(760f, 236f));
        var title = UIBuilder.Label(panel, "Name", "", UIBuilder.TopLeft, new Vector2(24f, 14f), new Vector2(712f, 56f), 40f, FontFace.Title, BoxAlignment.MiddleLeft);
        var detail = UIBuilder.Label(panel, "Slot", "", UIBuilder.TopLeft, new Vector2(24f, 74f), new Vector2(712f, 40f), 28f, FontFace.Body, BoxAlignment.MiddleLeft);
        var bonus = UIBuilder.Label(panel, "Bonus", "", UIBuilder.TopLeft, new Vector2(24f, 118f), new Vector2(712f, 40f), 28f, FontFace.Body, BoxAlignment.MiddleLeft);
        var move = UIBuilder.Label(panel, "Move", "", UIBuilder.TopLeft, new Vector2(24f, 166f), new Vector2(712f, 40f), 24f, FontFace.Body, BoxAlignment.MiddleLeft);
        move.Color = UIStyle.TextColor.WithAlpha(0.7f);
        UIBuilder.Label(canvas, "Keys", "Up/Down: item    Left/Right: ladder    Esc: title",
            UIBuilder.BottomCenter, new Vector2(0f, -24f), new Vector2(1400f, 40f), 26f);

        var armoury = new SceneObject("Armoury").AddComponent<Armoury>();
        armoury.Setup(figure.Skeleton, equipment, title, detail, bonus, move);
        ArmouryRange.Build();
    }
}
