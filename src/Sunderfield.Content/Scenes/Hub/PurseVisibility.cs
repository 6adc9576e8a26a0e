namespace Sunderfield.Content.Scenes.Hub;

/// <summary>The purse belongs to the game, not the title: it hides while the opening scene is up.</summary>
public sealed class PurseVisibility : SceneVisibility
{
    public Sunderfield.Engine.SceneObject? Purse { get => Part; set => Part = value; }

    protected override bool ShownIn(string scene) => scene != GameContent.OpeningScene;
}
