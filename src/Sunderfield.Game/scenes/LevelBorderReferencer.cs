using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>Tells the game manager where the level's walls are: child 0 is the left wall, child 1 the right wall.</summary>
public sealed class LevelBorderReferencer : Component
{
    protected override void Awake()
    {
        var gm = GameManager.Instance;
        if (gm is not null) gm.LevelBordersParent = SceneObject;
    }
}
