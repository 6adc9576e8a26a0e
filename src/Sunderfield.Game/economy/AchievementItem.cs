using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>One tile of the achievement list: the picture, and a lock over it until it is done.</summary>
public sealed class AchievementItem : Component
{
    public Image? AchievementIcon;
    public Image? LockIcon;
    public bool unlocked;
    public AchievementObject Achievement = new();

    public void RefreshView()
    {
        if (AchievementIcon is not null) AchievementIcon.Sprite = Achievement.texture;
        LockIcon?.SceneObject.SetActive(!unlocked);
    }
}
