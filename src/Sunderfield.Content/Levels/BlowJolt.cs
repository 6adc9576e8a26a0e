/*
 * Watches the level tally's hit counters each frame and, when one changes, writes a fading wobble
 * into the camera follow's PresentationOffset; without a follow on the same object it does
 * nothing, and without a tally no jolt begins.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Levels;

/// <summary>A blow jolts the view: a little for one the player lands, more for one it takes; a quick damped shake laid over the follow.</summary>
public sealed class BlowJolt : Component
{
    public const float LandedJolt = 0.06f, TakenJolt = 0.14f, JoltSeconds = 0.18f;

    private SmoothCameraFollow? _follow;
    private LevelTally? _tally;
    private int _landed, _taken;
    private float _jolt, _joltAge = JoltSeconds;

    protected override void Start()
    {
        _follow = GetComponent<SmoothCameraFollow>();
        _tally = SceneObject.Find(LevelScene.FlowName)?.GetComponent<LevelTally>();
    }

    protected override void Update()
    {
        if (_follow is null) return;
        if (_tally is not null)
        {
            // Taken is tested first, so a blow taken wins when both counts change in one frame.
            if (_tally.HitsTaken != _taken) Begin(TakenJolt);
            else if (_tally.HitsLanded != _landed) Begin(LandedJolt);
            _taken = _tally.HitsTaken;
            _landed = _tally.HitsLanded;
        }
        _joltAge += Time.deltaTime;
        if (_joltAge >= JoltSeconds)
        {
            _follow.PresentationOffset = Vector2.Zero;
            return;
        }
        // The fade is squared below: at 0.09 s it is 0.5, so a taken jolt is scaled to 0.14 * 0.25
        // = 0.035.
        float fade = 1f - _joltAge / JoltSeconds;
        float phase = _joltAge * 70f;
        _follow.PresentationOffset = new Vector2(MathF.Sin(phase) * 0.6f, MathF.Cos(phase * 1.3f)) * (_jolt * fade * fade);
    }

    private void Begin(float amount)
    {
        _jolt = amount;
        _joltAge = 0f;
    }
}
