using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

/// <summary>A pool of interchangeable clips; one is played at random on the effects channel.</summary>
public sealed class SoundEffect
{
    public List<AudioClip> soundEffectsList = [];

    public SoundEffect() { }

    public SoundEffect(IEnumerable<AudioClip> clips) => soundEffectsList = [.. clips];

    public void PlayRandomSoundEffect()
    {
        if (soundEffectsList.Count == 0) return;
        SoundManager.Instance?.PlayEffect(soundEffectsList[Rng.Range(0, soundEffectsList.Count)]);
    }

    /// <summary>Plays one random clip of a plain clip list (the shield and coin pools).</summary>
    public static void PlayRandom(List<AudioClip>? clips)
    {
        if (clips is null || clips.Count == 0) return;
        SoundManager.Instance?.PlayEffect(clips[Rng.Range(0, clips.Count)]);
    }
}

/// <summary>The miss and hit sounds of an attack or a projectile.</summary>
public sealed class SoundSO
{
    public string Name = "";
    public SoundEffect swooshSoundEffect = new();
    public SoundEffect hitSoundEffect = new();
}
