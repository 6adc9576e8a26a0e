/*
 * Lays out one gallery panel at fixed positions and returns the volume component that its arrow
 * buttons drive. Build makes the state samples first, then that component, then two rows whose
 * arrows call into it, and only then hands it the rows' bars and labels to repaint. The navigation
 * links come last because they join buttons from both groups.
 */
using System.Numerics;
using Sunderfield.Content.Audio;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>The panel with a button in every state and the music and effects volume rows.</summary>
public static class ControlsPanel
{
    public static readonly Vector2 Size = new(600f, 480f);
    private static readonly Vector2 StateButton = new(172f, 60f);
    private static readonly Vector2 StepButton = new(56f, 56f);
    private static readonly Vector2 Bar = new(22f, 44f);
    private const float BarGap = 6f;

    public static GalleryVolume Build(Component canvas, Vector2 position)
    {
        var panel = GalleryUI.Panel(canvas, "Controls Panel", "Buttons", position, Size);
        var host = canvas.SceneObject.World.Host;
        Action click = () => SoundBoard.PlayFrom(host, SoundNames.ButtonClick);

        GalleryUI.Section(panel, "States", new Vector2(32f, 96f), 300f);
        StateSample(panel, "Normal", 0, 0, SelectionState.Normal, click);
        StateSample(panel, "Hover", 1, 0, SelectionState.Highlighted, click);
        var pressed = StateSample(panel, "Pressed", 2, 0, SelectionState.Pressed, click);
        var selected = StateSample(panel, "Selected", 0, 1, SelectionState.Selected, click);
        // The resting look stays Normal here because ButtonSkin lets the button's real state win
        // over it, so the dimmed face follows from Interactable being false.
        StateSample(panel, "Disabled", 1, 1, SelectionState.Normal, click).Interactable = false;
        // Keys and pads find a selection waiting, so the gallery is usable without a mouse.
        selected.SelectOnEnable = true;

        GalleryUI.Section(panel, "Volume", new Vector2(32f, 288f), 300f);
        // Must exist before the rows, whose callbacks capture it. Its bar arrays start empty, so a
        // repaint before they are assigned below would colour nothing.
        var volume = panel.SceneObject.AddComponent<GalleryVolume>();
        var music = VolumeRow(panel, "Music", 330f, () => volume.ChangeMusic(-1), () => volume.ChangeMusic(1));
        var effects = VolumeRow(panel, "Effects", 400f, () => volume.ChangeEffects(-1), () => volume.ChangeEffects(1));
        (volume.MusicBars, volume.MusicValue) = (music.Bars, music.Value);
        (volume.EffectsBars, volume.EffectsValue) = (effects.Bars, effects.Value);
        // The bars leave a gap the nearest-neighbour search would jump across to the state buttons.
        Link(music.Down, up: selected, right: music.Up, down: effects.Down);
        // Goes up to the Pressed sample because that one spans x 400 to 572, right above this
        // arrow at 458; the left arrow at 156 sits under Selected, which spans 32 to 204.
        Link(music.Up, up: pressed, left: music.Down, down: effects.Up);
        Link(effects.Down, up: music.Down, right: effects.Up);
        Link(effects.Up, up: music.Up, left: effects.Down);
        return volume;
    }

    /// <summary>
    /// Samples repeat every 184 across and 72 down: column 2 starts at 400, and row 1 runs from 208
    /// to 268, just clear of the Volume heading at 288.
    /// </summary>
    private static Button StateSample(Image panel, string label, int column, int row, SelectionState look, Action onClick) =>
        GalleryUI.Button(panel, label + " Sample", label,
            new Vector2(32f + column * (StateButton.X + 12f), 136f + row * (StateButton.Y + 12f)), StateButton, onClick, look);

    /// <summary>
    /// A bare chevron tinted by state: a framed button this small would squeeze its nine-slice middle
    /// to a few pixels, which the texture filter smears.
    /// </summary>
    private static Button StepArrow(Image panel, string name, string icon, Vector2 position, Action onClick)
    {
        // Built without GalleryUI.Button, so no ButtonSkin is attached to put a button sprite back
        // over the arrow each frame.
        var button = UIBuilder.Button(panel, name, "", UIBuilder.TopLeft, position, StepButton, onClick);
        var face = (Image)button.TargetGraphic!;
        face.Sprite = GameContent.Art.GetSprite(icon);
        face.OutlineWidth = 0f;
        button.Colors = ArrowColors;
        return button;
    }

    private static readonly ColorBlock ArrowColors = new(
        Color.FromHex("#cfc3adff"),
        Color.FromHex("#fff3c8ff"),
        Color.FromHex("#8a6a3aff"),
        Color.FromHex("#f2d27aff"),
        Color.FromHex("#cfc3ad55"));

    private readonly record struct Row(Button Down, Button Up, Image[] Bars, Text Value);

    /// <summary>
    /// Overwrites all four directions, with null for those not named, so a second call on the same
    /// control drops the links of the first.
    /// </summary>
    private static void Link(Selectable from, Selectable? up = null, Selectable? down = null, Selectable? left = null,
        Selectable? right = null)
    {
        from.Navigation = NavigationMode.Explicit;
        (from.SelectOnUp, from.SelectOnDown, from.SelectOnLeft, from.SelectOnRight) = (up, down, left, right);
    }

    /// <summary>
    /// Places a row from left to right: arrow at 156, bars from 226 at a pitch of 28, second arrow
    /// at 226 + 8 * 28 + 8 = 458, value at 522. The value takes the 46 units left before the 32
    /// margin, so more or wider bars shrink it.
    /// </summary>
    private static Row VolumeRow(Image panel, string name, float y, Action down, Action up)
    {
        UIBuilder.Label(panel, name + " Label", name, UIBuilder.TopLeft, new Vector2(32f, y), new Vector2(120f, StepButton.Y),
            GalleryUI.ButtonFontSize, FontFace.Body, BoxAlignment.MiddleLeft);
        var lower = StepArrow(panel, name + "Down", "ui/icon_arrow_left", new Vector2(156f, y), down);
        var bars = new Image[GalleryVolume.MaxStep];
        float x = 156f + StepButton.X + 14f;
        for (int i = 0; i < bars.Length; i++)
        {
            // Bars grow from left to right, so the row reads as a level at a glance.
            float h = Bar.Y * (0.45f + 0.55f * i / (bars.Length - 1));
            // Subtracting the height from y + 50 keeps the bars on one baseline while they grow
            // from 19.8 to 44. The division by Length - 1 needs at least two bars.
            bars[i] = UIBuilder.Image(panel, $"{name} Bar {i + 1}", UIBuilder.TopLeft,
                new Vector2(x + i * (Bar.X + BarGap), y + (StepButton.Y + Bar.Y) * 0.5f - h), new Vector2(Bar.X, h), GalleryVolume.EmptyBar);
            bars[i].RaycastTarget = false;
        }
        float plusX = x + bars.Length * (Bar.X + BarGap) + 8f;
        var raise = StepArrow(panel, name + "Up", "ui/icon_arrow_right", new Vector2(plusX, y), up);
        var value = UIBuilder.Label(panel, name + " Value", "", UIBuilder.TopLeft, new Vector2(plusX + StepButton.X + 8f, y),
            new Vector2(Size.X - 32f - plusX - StepButton.X - 8f, StepButton.Y), GalleryUI.ButtonFontSize, FontFace.Body,
            BoxAlignment.MiddleRight);
        return new Row(lower, raise, bars, value);
    }
}
