using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// The places outside the campaign (yards, previews, single days to try), each with its own key on
/// the title screen. Only places whose scene is registered are offered, so the list grows as the game does.
/// </summary>
public static class TitleMenu
{
    public static readonly (Key Key, string Label, string Scene)[] Places =
    [
        (Key.L, "Level 1", "Level 1"),
        (Key.B, "Boss Day", "Level 7"),
        (Key.X, "Boss Gallery", "Boss Gallery"),
        (Key.Y, "Practice Yard", "Practice Yard"),
        (Key.C, "Combat Yard", "Combat Yard"),
        (Key.A, "Armoury", "Armoury"),
        (Key.P, "Rig Preview", "Rig Preview"),
        (Key.G, "UI Gallery", "UI Gallery"),
    ];

    /// <summary>Each place's key on the title screen; the opening menu's Extras lists the same places.</summary>
    public static void BuildKeys()
    {
        foreach (var (key, label, scene) in Places)
        {
            if (!SceneManager.Exists(scene)) continue;
            var shortcut = new SceneObject(label + " Key").AddComponent<MenuKey>();
            shortcut.Key = key;
            shortcut.Go = () => SceneManager.LoadScene(scene);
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
        if (Input.GetKeyDown(Key) && SettingsManager.Instance is not { TakesKeys: true }) Go?.Invoke();
    }
}
