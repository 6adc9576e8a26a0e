using Sunderfield.Content.Audio;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Scenes;

/// <summary>Plays the game's sounds for the gallery's buttons: a random variant of a pool, a single clip, or a music track.</summary>
public sealed class SoundBoard : Component
{
    /// <summary>The clip the last press started ("" before any).</summary>
    public string LastPlayed { get; private set; } = "";
    public int Presses { get; private set; }

    public void PlayPool(string pool) => Played(PlayFrom(SceneObject.World.Host, pool));

    public void PlayClip(string clip)
    {
        var sound = GameContent.Sounds.Clip(clip);
        AudioSystem.Of(SceneObject.World.Host).Effects.PlayOneShot(sound);
        Played(sound.Name);
    }

    public void PlayMusic(string track)
    {
        var music = AudioSystem.Of(SceneObject.World.Host).Music;
        music.Loop = true;
        music.Play(GameContent.Sounds.Music(track));
        Played(track);
    }

    public void StopMusic()
    {
        AudioSystem.Of(SceneObject.World.Host).Music.Stop();
        Played("");
    }

    private void Played(string clip)
    {
        LastPlayed = clip;
        Presses++;
    }

    /// <summary>Plays one variant of the pool, drawn from the host's seeded random; returns its clip name.</summary>
    public static string PlayFrom(EngineHost host, string pool)
    {
        var variants = GameContent.Sounds.Pool(pool);
        var clip = variants[host.Random.Range(0, variants.Count)];
        AudioSystem.Of(host).Effects.PlayOneShot(clip);
        return clip.Name;
    }
}
