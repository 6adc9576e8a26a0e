using System.Numerics;
using Sunderfield.Content.Levels;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// "Practice Yard": a short level between two palisades where the player fights seven foes the spawner
/// sends in. Won when all have fallen, lost at the player's first fall; R or Enter fights again.
/// </summary>
public static class PracticeYardScene
{
    public const string Name = "Practice Yard";
    public const string DirectorName = "Yard";
    public const string PlayerName = LevelScene.PlayerName;

    public static void Build()
    {
        var player = LevelScene.Build(YardRoster.Level);
        YardStats.Player.ApplyTo(player);
        // The level's own palisade stands at the left wall; the yard is closed on the right too.
        var stakes = new SceneObject("Right Palisade");
        stakes.Transform.Position = new Vector2(YardLayout.RightStakes, 0f);
        stakes.AddComponent<Palisade>().FieldSide = -1f;

        var yard = new SceneObject(DirectorName);
        var director = yard.AddComponent<YardDirector>();
        director.Player = player;
        yard.AddComponent<YardHud>().Director = director;
        yard.AddComponent<SchemeKey>();
        var back = yard.AddComponent<SceneKey>();
        back.Key = Key.Escape;
        back.Scene = GameContent.OpeningScene;
    }
}
