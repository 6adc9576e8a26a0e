/*
 * Builds the preview scene in one pass: camera and dusk backdrop, then one soldier figure per
 * race, then the info panel, and last the RigPreview component. Build itself plays nothing; it
 * passes the figures, the camera and the still-empty labels to RigPreview through Setup, and that
 * component takes over from there. The figures and widgets therefore have to exist before the
 * final call.
 */
using System.Numerics;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.RigPreview;

/// <summary>
/// The soldier in every race side by side on a painted field, playing any move of the rig:
/// Up/Down (or Left/Right) choose, S cycles the speed, Space pauses, N or "." steps a frame,
/// Escape goes back to the title.
/// </summary>
public static class RigPreviewScene
{
    public const string Name = "Rig Preview";
    public const float GroundY = -3f;

    /// <summary>Half the view's height: a soldier stands about a third of it.</summary>
    public const float ViewSize = 4.2f;
    /// <summary>
    /// Pairs with Races by index: Build loops over Races.Length and reads FigureX[i], so a new race
    /// needs a new x here too.
    /// </summary>
    public static readonly float[] FigureX = [-4.3f, 0f, 4.3f];
    public static readonly SoldierRace[] Races = [SoldierRace.Human, SoldierRace.Elven, SoldierRace.Demon];

    public static void Build()
    {
        var sprites = GameContent.Art;
        var camera = new SceneObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = ViewSize;
        cam.BackgroundColor = Color.FromHex("#22183f");
        PaintedBackdrop.Build(sprites, "dusk", GroundY, -ViewSize, 2f * ViewSize);

        var figures = new SoldierFigureParts[Races.Length];
        for (int i = 0; i < Races.Length; i++)
        {
            // Sorting orders start 10 apart (0, 10, 20), which gives each figure its own band for
            // layering its parts.
            figures[i] = Rigs.SoldierFigure.Build(Races[i], PreviewLooks.For(Races[i], SoldierStance.Stand_A, overlay: false), sprites,
                $"Preview {Races[i]}", sortingOrder: i * 10);
            figures[i].Root.Transform.Position = new Vector2(FigureX[i], GroundY);
        }

        var canvas = UIBuilder.Canvas("Preview UI");
        var panel = UIBuilder.Panel(canvas, "Info", UIBuilder.TopLeft, new Vector2(30f, 30f), new Vector2(1040f, 480f));
        var title = UIBuilder.Label(panel, "Move", "", UIBuilder.TopLeft, new Vector2(24f, 16f), new Vector2(1000f, 50f), 36f, FontFace.Title, BoxAlignment.MiddleLeft);
        var detail = UIBuilder.Label(panel, "Detail", "", UIBuilder.TopLeft, new Vector2(24f, 70f), new Vector2(1000f, 40f), 28f, FontFace.Body, BoxAlignment.MiddleLeft);
        var barBack = UIBuilder.Image(panel, "Progress Back", UIBuilder.TopLeft, new Vector2(24f, 118f), new Vector2(992f, 10f), Color.FromHex("#2b2631"));
        // Has the same 992 by 10 size as its backing and sits at the backing's top left corner, so
        // a full bar covers it exactly.
        var bar = UIBuilder.Image(barBack, "Progress", UIBuilder.TopLeft, Vector2.Zero, new Vector2(992f, 10f), UIStyle.TitleColor);
        bar.Type = ImageType.Filled;
        // RigPreview.LogLines sets the row count. Rows start at 140 and step by 36, so the
        // 480-high panel has room for nine; the ninth ends at 464.
        var lines = new Text[RigPreview.LogLines];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = UIBuilder.Label(panel, $"Event {i}", "", UIBuilder.TopLeft, new Vector2(24f, 140f + i * 36f), new Vector2(1000f, 36f), 28f,
                FontFace.Body, BoxAlignment.MiddleLeft);
        UIBuilder.Label(canvas, "Keys", "Up/Down: move    S: speed    Space: pause    N or . : step    Z: zoom    R: restart    H: panel    Esc: title",
            UIBuilder.BottomCenter, new Vector2(0f, -24f), new Vector2(1600f, 40f), 28f);

        var preview = new SceneObject("Rig Preview").AddComponent<RigPreview>();
        preview.Setup(figures, cam, title, detail, bar, lines);
    }
}
