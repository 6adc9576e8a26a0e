namespace Sunderfield.Content.Scenes.Hub;

/// <summary>
/// The purse belongs to the game, not the title or the showcases (Armoury, UI Gallery, Rig Preview),
/// whose own panels sit where it would: it hides while those are up.
/// </summary>
public sealed class PurseVisibility : SceneVisibility
{
    public Sunderfield.Engine.SceneObject? Purse { get => Part; set => Part = value; }

    protected override bool ShownIn(string scene) => scene is not (GameContent.OpeningScene or Armoury.ArmouryScene.Name
        or UiGalleryScene.Name or RigPreview.RigPreviewScene.Name);
}
