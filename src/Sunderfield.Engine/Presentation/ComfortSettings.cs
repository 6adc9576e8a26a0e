namespace Sunderfield.Engine;

/// <summary>
/// The player's comfort choices for hit effects, each 0 (off) to 1 (full): how far the view shakes
/// and how bright a struck unit flashes. The settings screen and file set them.
/// </summary>
public sealed class ComfortSettings
{
    private float _shake = 1f;
    private float _flash = 1f;

    public float ShakeStrength
    {
        get => _shake;
        set => _shake = Clamp(value);
    }

    public float FlashStrength
    {
        get => _flash;
        set => _flash = Clamp(value);
    }

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
