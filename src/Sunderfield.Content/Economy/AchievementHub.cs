using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Economy;

/// <summary>The achievement counting on the game manager's object, so it runs in every scene; the list screen borrows it.</summary>
public static class AchievementHub
{
    public static void Build(GameManager manager)
    {
        var save = manager.SceneObject.AddComponent<AchievementSave>();
        save.achievementData = AchievementContent.InitialData();
        var system = manager.SceneObject.AddComponent<AchievementSystem>();
        system.AchievementsInfo = AchievementContent.Infos(GameContent.Art);
        system.UnlockAchievementPopup = Templates.Get(AchievementPopup.TemplateName) ?? Templates.Register(AchievementPopup.TemplateName, AchievementPopup.Build);
    }
}
