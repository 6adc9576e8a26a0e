using Sunderfield.Content.Scenes.Hub;

namespace Sunderfield.Content.Economy;

/// <summary>A persistent menu part shown only in the menus (the main menu and the camp).</summary>
public sealed class MenuVisibility : SceneVisibility
{
    public string[] Scenes = [];

    protected override bool ShownIn(string scene) => Array.IndexOf(Scenes, scene) >= 0;
}
