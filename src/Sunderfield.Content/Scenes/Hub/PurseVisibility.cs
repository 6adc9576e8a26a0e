namespace Sunderfield.Content.Scenes.Hub;

/// <summary>The purse belongs to the game, not the title or the Armoury: it hides while those are up.</summary>
public sealed class PurseVisibility : SceneVisibility
{
    public Sunderfield.Engine.SceneObject? Purse { get => Part; set => Part = value; }

    protected override bool ShownIn(string scene) => scene != GameContent.OpeningScene && scene != Armoury.ArmouryScene.Name;
}
