using Sunderfield.Content.Audio;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// The music and effects volume steps (0 to <see cref="MaxStep"/>) behind the gallery's two bar rows.
/// A step is an eighth of full scale; effects are mixed at a quarter of that, so swings and hits sit
/// under the music. Each change is applied to the mixer at once and redraws its row.
/// </summary>
public sealed class GalleryVolume : Component
{
    public const int MaxStep = 8;
    public const int StartStep = 5;
    public const float StepVolume = 0.125f;
    public const float EffectsShare = 0.25f;

    public static readonly Color FilledBar = Color.FromHex("#f2d27a");
    public static readonly Color EmptyBar = Color.White.WithAlpha(0.18f);

    public int MusicStep { get; private set; } = StartStep;
    public int EffectsStep { get; private set; } = StartStep;

    public Image[] MusicBars { get; set; } = [];
    public Image[] EffectsBars { get; set; } = [];
    public Text? MusicValue { get; set; }
    public Text? EffectsValue { get; set; }

    public float MusicVolume => Audio.Music.Volume;
    public float EffectsVolume => Audio.Effects.Volume;

    private AudioSystem Audio => AudioSystem.Of(SceneObject.World.Host);

    protected override void Start() => Apply();

    public void ChangeMusic(int delta)
    {
        MusicStep = Math.Clamp(MusicStep + delta, 0, MaxStep);
        Apply();
    }

    /// <summary>Also clicks, so the new effects level is heard.</summary>
    public void ChangeEffects(int delta)
    {
        EffectsStep = Math.Clamp(EffectsStep + delta, 0, MaxStep);
        Apply();
        SoundBoard.PlayFrom(SceneObject.World.Host, SoundNames.ButtonClick);
    }

    private void Apply()
    {
        Audio.Music.Volume = MusicStep * StepVolume;
        Audio.Effects.Volume = EffectsStep * StepVolume * EffectsShare;
        Paint(MusicBars, MusicStep, MusicValue);
        Paint(EffectsBars, EffectsStep, EffectsValue);
    }

    private static void Paint(Image[] bars, int step, Text? value)
    {
        for (int i = 0; i < bars.Length; i++) bars[i].Color = i < step ? FilledBar : EmptyBar;
        if (value is not null) value.text = StepLabels[step];
    }

    private static readonly string[] StepLabels = ["0", "1", "2", "3", "4", "5", "6", "7", "8"];
}
