using Sunderfield.Content.Rigs;
using Sunderfield.Engine;

namespace Sunderfield.Content;

/// <summary>
/// Work the opening scene's first build would otherwise do on the window's thread: the soldier rig
/// (built once per art source, then shared) and the JSON readers of the settings and achievement
/// files. A window run does it on the content worker while the window and its GL context come up.
/// </summary>
public static class OpeningWarmUp
{
    public static void Run()
    {
        _ = SoldierRig.Get(GameContent.Art);
        _ = Json.Deserialize<AchievementData>(Json.Serialize(new AchievementData()), nameof(OpeningWarmUp));
        _ = Json.Deserialize<DesktopSettings>(Json.Serialize(new DesktopSettings()), nameof(OpeningWarmUp));
    }
}
