using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>The unlock pop-up: the achievement's title and picture, shown for a while and then removed.</summary>
public sealed class AchUnlock : Component
{
    public Text? Ach_Title;
    public Image? Ach_Img;

    /// <summary>How long the pop-up shows before it removes itself.</summary>
    public float ShowSeconds = 3.5f;

    protected override void Start() => StartTask(ShowThenRemove());

    private IEnumerator<Wait> ShowThenRemove()
    {
        yield return Wait.ForSecondsRealtime(ShowSeconds);
        DeleteAfterAnimEnd();
    }

    /// <summary>Removes the whole pop-up, the parent of this object when it has one.</summary>
    public void DeleteAfterAnimEnd() => Destroy(Transform.Parent?.SceneObject ?? SceneObject);
}
