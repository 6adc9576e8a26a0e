using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// The title screen's menu: one button per place to go, each with its own key, and Quit. Only
/// places whose scene is registered are listed, so the menu grows as the game does.
/// </summary>
public static class TitleMenu
{
    public const float ButtonWidth = 520f, ButtonHeight = 64f, Gap = 12f;

    public static readonly (Key Key, string Label, string Scene)[] Places =
    [
        (Key.L, "Level 1", "Level 1"),
        (Key.B, "Boss Day", "Level 7"),
        (Key.X, "Boss Gallery", "Boss Gallery"),
        (Key.Y, "Practice Yard", "Practice Yard"),
        (Key.C, "Combat Yard", "Combat Yard"),
        (Key.P, "Rig Preview", "Rig Preview"),
        (Key.G, "UI Gallery", "UI Gallery"),
    ];

    public static void Build(Canvas canvas)
    {
        var rows = new List<(Key Key, string Label, Action Go)>();
        foreach (var (key, label, scene) in Places)
            if (SceneManager.Exists(scene)) rows.Add((key, label, () => SceneManager.LoadScene(scene)));
        rows.Add((Key.None, "Quit", Application.Quit));

        float height = rows.Count * (ButtonHeight + Gap) - Gap;
        var top = new Vector2(960f - ButtonWidth / 2f, 650f - height / 2f);
        for (int i = 0; i < rows.Count; i++)
        {
            var (key, label, go) = rows[i];
            var at = top + new Vector2(0f, i * (ButtonHeight + Gap));
            var button = GalleryUI.Button(canvas, label, label, at, new Vector2(ButtonWidth, ButtonHeight), go);
            if (i == 0) button.SelectOnEnable = true;
            if (key == Key.None) continue;
            UIBuilder.Label(button, "Key", key.ToString(), UIBuilder.TopLeft, new Vector2(ButtonWidth - 64f, 0f),
                new Vector2(44f, ButtonHeight), 28f, FontFace.Title, BoxAlignment.MiddleCenter).Color = ButtonSkin.SelectedFrame;
            var shortcut = new SceneObject(label + " Key").AddComponent<MenuKey>();
            shortcut.Key = key;
            shortcut.Go = go;
        }
    }
}

/// <summary>A key that does what a menu button does.</summary>
public sealed class MenuKey : Component
{
    public Key Key { get; set; }
    public Action? Go { get; set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key)) Go?.Invoke();
    }
}
