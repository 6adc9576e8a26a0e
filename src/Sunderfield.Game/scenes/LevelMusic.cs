using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

/// <summary>Plays the level's track on loop once the level starts.</summary>
public sealed class LevelMusic : Component
{
    public AudioClip? Track;
    public float Volume = 0.45f;

    protected override void Start() => SoundManager.Instance?.PlayMusicOnLoop(Track, Volume);
}
