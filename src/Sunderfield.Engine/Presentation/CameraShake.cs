using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// Trauma shake on the camera it sits beside: blows add trauma (0 to 1), which falls off linearly;
/// the view moves by trauma squared times smooth noise, at most <see cref="MaxOffset"/> world units.
/// The offset is added to the drawn camera only, after whatever follow moved the camera, so no
/// follow can smooth it away and no game rule ever sees it. Its noise is its own, not the game's
/// seeded draws.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>About 20 pixels of a 1080-pixel view ten units tall.</summary>
    public float MaxOffset = 0.185f;

    /// <summary>Trauma lost per second: a full shake dies out within a second and a quarter.</summary>
    public float Decay = 0.8f;

    /// <summary>How fast the noise wanders, in cycles a second.</summary>
    public float Frequency = 18f;

    private float _time;

    public float Trauma { get; private set; }

    public Vector2 Offset { get; private set; }

    public void AddTrauma(float amount)
    {
        if (amount <= 0f) return;
        Trauma = Math.Min(1f, Trauma + amount);
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        _time += dt;
        Trauma = Math.Max(0f, Trauma - Decay * dt);
        float amount = MaxOffset * SceneObject.World.Host.Comfort.ShakeStrength * Trauma * Trauma;
        Offset = amount <= 0f ? Vector2.Zero
            : new Vector2(SmoothNoise.At(_time * Frequency, 17), SmoothNoise.At(_time * Frequency, 131)) * amount;
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.PresentationOffset = Offset;
    }

    protected internal override void OnDisable()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.PresentationOffset = Vector2.Zero;
    }
}
