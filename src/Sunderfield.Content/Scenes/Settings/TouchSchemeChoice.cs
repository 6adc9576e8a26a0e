using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Settings;

/// <summary>
/// The touch scheme choice: child 0 is the variant shown in a level, child 1 the one shown outside.
/// Choosing a scheme closes it and resumes, as closing the menu does.
/// </summary>
public static class TouchSchemeChoice
{
    public const string Name = "Change Control Menu";
    private static readonly Vector2 Size = new(820f, 360f);

    public static SceneObject Build(Canvas canvas, SettingsManager settings)
    {
        var root = UIBuilder.Element(canvas, Name, UIBuilder.TopLeft, Vector2.Zero, new Vector2(1920f, 1080f));
        Variant(root, "In Level", "Choose your controls", settings);
        Variant(root, "Outside", "Controls for the road ahead", settings);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    private static void Variant(RectTransform root, string name, string title, SettingsManager settings)
    {
        var panel = GalleryUI.Panel(root, name, title, new Vector2(960f - Size.X / 2f, 540f - Size.Y / 2f), Size);
        GalleryUI.Button(panel, name + " Joystick", "Joystick", new Vector2(60f, 160f), new Vector2(320f, 80f), () =>
        {
            settings.PlayerJoystickControls();
            settings.CloseChangeControlMenu();
        }).SelectOnEnable = true;
        GalleryUI.Button(panel, name + " Arrows", "Arrows", new Vector2(Size.X - 380f, 160f), new Vector2(320f, 80f), () =>
        {
            settings.PlayerArrowControls();
            settings.CloseChangeControlMenu();
        });
    }
}
