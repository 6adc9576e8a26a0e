using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>The gallery's building blocks: iron panels with a titled header and sprite-dressed buttons.</summary>
public static class GalleryUI
{
    public const float ButtonFontSize = 28f;
    public const float HeadingFontSize = 40f;
    public const float SectionFontSize = 28f;
    public static readonly Color RuleColor = Color.FromHex("#d9b46a");

    /// <summary>A sliced iron panel placed by its top-left corner, with a title and a gold rule under it.</summary>
    public static Image Panel(Component parent, string name, string title, Vector2 position, Vector2 size)
    {
        var panel = UIBuilder.Image(parent, name, UIBuilder.TopLeft, position, size, Color.White, GameContent.Art.GetSprite("ui/panel"));
        panel.Type = ImageType.Sliced;
        UIBuilder.Label(panel, "Title", title, UIBuilder.TopLeft, new Vector2(32f, 18f), new Vector2(size.X - 64f, 56f),
            HeadingFontSize, FontFace.Title, BoxAlignment.MiddleLeft);
        Rule(panel, new Vector2(28f, 80f), size.X - 56f);
        return panel;
    }

    /// <summary>A thin warm-gold line.</summary>
    public static Image Rule(Component parent, Vector2 position, float width) =>
        UIBuilder.Image(parent, "Rule", UIBuilder.TopLeft, position, new Vector2(width, 2f), RuleColor.WithAlpha(0.8f));

    /// <summary>A small gold caption over a group of controls.</summary>
    public static Text Section(Component parent, string text, Vector2 position, float width) =>
        UIBuilder.Label(parent, "Section " + text, text, UIBuilder.TopLeft, position, new Vector2(width, 36f),
            SectionFontSize, FontFace.Title, BoxAlignment.MiddleLeft);

    /// <summary>A button in the game's button sprites, placed by its top-left corner.</summary>
    public static Button Button(Component parent, string name, string label, Vector2 position, Vector2 size, Action onClick,
        SelectionState restingLook = SelectionState.Normal)
    {
        var button = UIBuilder.Button(parent, name, label, UIBuilder.TopLeft, position, size, onClick, ButtonFontSize);
        button.Transition = Transition.None;
        var face = (Image)button.TargetGraphic!;
        face.Type = ImageType.Sliced;
        face.OutlineColor = ButtonSkin.SelectedFrame;
        var skin = button.SceneObject.AddComponent<ButtonSkin>();
        skin.Button = button;
        skin.Face = face;
        skin.Label = button.GetComponentInChildren<Text>();
        skin.RestingLook = restingLook;
        skin.UseSprites(GameContent.Art);
        return button;
    }
}
