using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

/// <summary>
/// The music channel (one looping track) and the effects channel (overlapping one-shots), with the
/// player's two volume steps of 0.125 each. One instance survives every scene load.
/// </summary>
public sealed class SoundManager : Component
{
    public const float VolumeStep = 0.125f;
    public const int MaxVolumeStep = 8;
    public const float EffectsScale = 0.25f;

    public static SoundManager? Instance { get; private set; }

    public float MaxVolume = 1f;
    private int _MusicVolume = 5;
    private int _SFXVolume = 5;
    public MusicChannel? musicSource;
    public EffectsChannel? effectSource;

    public List<AudioClip> ShieldHitSound = [];
    public List<AudioClip> ShieldBigMaceHit = [];
    public List<AudioClip> ShieldAxeHit = [];
    public List<AudioClip> ShieldZweiHit = [];
    public List<AudioClip> SyctheSpin = [];
    public AudioClip? SyctheEntrance;
    public AudioClip? EndPortalClose;

    private TaskHandle? _fade;

    /// <summary>Music step 0 to 8; the channel plays at step × 0.125 × the track's maximum volume.</summary>
    public int MusicVolume
    {
        get => _MusicVolume;
        set
        {
            _MusicVolume = Math.Clamp(value, 0, MaxVolumeStep);
            if (musicSource is not null) musicSource.Volume = _MusicVolume * VolumeStep * MaxVolume;
        }
    }

    /// <summary>Effects step 0 to 8; the channel plays at step × 0.125 × 0.25.</summary>
    public int SFXVolume
    {
        get => _SFXVolume;
        set
        {
            _SFXVolume = Math.Clamp(value, 0, MaxVolumeStep);
            if (effectSource is not null) effectSource.Volume = _SFXVolume * VolumeStep * EffectsScale;
        }
    }

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && Instance != this && Instance.SceneObject.World == SceneObject.World)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        var audio = AudioSystem.Of(SceneObject.World.Host);
        musicSource = audio.Music;
        effectSource = audio.Effects;
        MusicVolume = _MusicVolume;
        SFXVolume = _SFXVolume;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PlayEffect(AudioClip? clip)
    {
        if (clip is null || effectSource is null) return;
        effectSource.PlayOneShot(clip);
    }

    /// <summary>Starts a track from its beginning; a running fade is stopped so it cannot turn the new track down.</summary>
    public void PlayMusicOnLoop(AudioClip? clip, float maxVolume)
    {
        StopTask(_fade);
        _fade = null;
        MaxVolume = maxVolume;
        MusicVolume = _MusicVolume;
        if (clip is null || musicSource is null) return;
        musicSource.Loop = true;
        musicSource.Play(clip);
    }

    public void PlayBossMusic() => StartFade(PlayBossMusicTimed(0.7f));

    public void TurnMusicDownSlowly(float x) => StartFade(TurnMusicDownTimed(x));

    /// <summary>One fade at a time: a fade left running would keep lowering whatever plays next.</summary>
    private void StartFade(IEnumerator<Wait> fade)
    {
        StopTask(_fade);
        _fade = null;
        _fade = StartTask(fade);
    }

    public IEnumerator<Wait> TurnMusicDownTimed(float x)
    {
        float countdown = x;
        while (countdown > 0f)
        {
            countdown -= Time.fixedDeltaTime;
            SetFadedVolume(countdown, x);
            yield return Wait.FixedStep;
        }
    }

    public IEnumerator<Wait> PlayBossMusicTimed(float x)
    {
        var fade = TurnMusicDownTimed(x);
        while (fade.MoveNext()) yield return fade.Current;
        _fade = null;
        PlayMusicOnLoop(GameManager.Instance?.Soundtrack_Boss_1, 0.3f);
    }

    private void SetFadedVolume(float countdown, float x)
    {
        if (musicSource is null) return;
        musicSource.Volume = Math.Max(0f, countdown * MaxVolume * (_MusicVolume * VolumeStep) / x);
    }
}
