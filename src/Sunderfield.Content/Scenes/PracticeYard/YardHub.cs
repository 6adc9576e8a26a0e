using SpineControllerVersion;
using Sunderfield.Content.Audio;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// The game manager and sound manager the yard plays under: the ones kept from the opening scene, or,
/// when the yard is the first scene of a run, new ones that stay for the rest of it.
/// </summary>
public static class YardHub
{
    public static GameManager Ensure()
    {
        var world = EngineHost.Current?.World;
        var gm = GameManager.Instance;
        if (gm is not null && gm.IsAlive && gm.SceneObject.World == world)
        {
            EnsureSound(world);
            return gm;
        }
        gm = new SceneObject("GameManager").AddComponent<GameManager>();
        EnsureSound(world);
        return gm;
    }

    private static void EnsureSound(SceneWorld? world)
    {
        var sound = SoundManager.Instance;
        if (sound is null || !sound.IsAlive || sound.SceneObject.World != world)
            sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        if (sound.ShieldHitSound.Count == 0 && GameContent.IsLoaded) sound.ShieldHitSound.AddRange(GameContent.Sounds.Pool(SoundNames.ShieldBlock));
    }
}
