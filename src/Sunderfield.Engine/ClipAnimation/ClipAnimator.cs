using System.Numerics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Engine.ClipAnimation;

/// <summary>
/// Plays one named <see cref="ClipState"/> at a time on its object: local position, scale and
/// rotation, and the alpha and sprite of the object's <see cref="IClipTarget"/>. Advanced by the
/// host after every Update, like the skeleton animators. Playing the state already playing goes on
/// from where it is; <see cref="Play(string, float)"/> with a time restarts it. On a host that poses
/// on demand a frame's sample waits until its object's transform or picture is next read or written
/// (see ClipAnimator.Deferred.cs).
/// </summary>
public sealed partial class ClipAnimator : Component, IAnimatedComponent
{
    private readonly List<ClipState> _states = [];
    private IClipTarget? _target;
    private bool _targetSearched;

    public IReadOnlyList<ClipState> States => _states;

    /// <summary>Played when the component wakes, if set.</summary>
    public string? DefaultState { get; set; }

    public float Speed { get; set; } = 1f;
    public ClipState? Current { get; private set; }

    /// <summary>Seconds since the current state started (scaled by <see cref="Speed"/>).</summary>
    public float Time { get; private set; }

    public float NormalizedTime => Current is null || Current.Duration <= 0f ? 1f : Time / Current.Duration;

    /// <summary>True while the current state loops or has not reached its end.</summary>
    public bool IsPlaying => Current is not null && (Current.Loop || Time < Current.Duration);

    public ClipAnimator AddState(ClipState state)
    {
        if (FindState(state.Name) is not null) throw new ArgumentException($"clip animator on '{SceneObject.Name}' already has a state '{state.Name}'");
        _states.Add(state);
        return this;
    }

    public ClipState? FindState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    public bool IsInState(string name) => Current?.Name == name;

    protected internal override void Awake()
    {
        if (DefaultState is not null) Play(DefaultState);
    }

    public void Play(string stateName)
    {
        if (Current?.Name == stateName) return;
        Play(stateName, 0f);
    }

    /// <summary>Starts the state at <paramref name="normalizedTime"/> (0 = its start, 1 = its end).</summary>
    public void Play(string stateName, float normalizedTime)
    {
        Settle();
        var state = FindState(stateName);
        if (state is null)
        {
            Log.Error($"clip animator on '{SceneObject.Name}' has no state '{stateName}'");
            return;
        }
        Current = state;
        Time = normalizedTime * state.Duration;
        var target = TargetFor(state);
        Sample(target, TargetAlive(target));
    }

    public void Advance(float deltaTime) => Advance(deltaTime, SceneObject.World.Host.PosesOnDemand);

    /// <summary>The host passes whether it poses on demand, read once for all its animators.</summary>
    internal void Advance(float deltaTime, bool onDemand)
    {
        var state = Current;
        if (state is null) return;
        SettleIfIrreplaceable(state);
        Time += deltaTime * Speed;
        // A finished state holds its last values: sampling it again would write what is already there.
        if (_held && Time >= state.Duration && StillHeld()) return;
        var target = TargetFor(state);
        // A later sample may swap no sprite, so one that swaps is written at once.
        if (onDemand && !state.SwapsSprites) Wait(target);
        else Sample(target, TargetAlive(target));
    }

    // What the last sample of a finished, non-looping state wrote; anything else changing it samples again.
    private bool _held;
    private Vector2 _heldPosition, _heldScale;
    private float _heldRotation, _heldAlpha;
    private Sprite? _heldSprite;
    private int _heldVersion, _heldPictureVersion;

    // The one animator holding on a transform is told of changes (set by the transform and the sprite
    // renderer) instead of reading both each frame; another on the same transform compares versions.
    private bool _heldWatched;
    internal bool HoldDisturbed;

    private bool StillHeld()
    {
        var transform = Transform;
        // Nothing was set since the hold, so nothing can differ.
        if (_heldWatched ? !HoldDisturbed
            : transform.Version == _heldVersion && (_target is null || (_target is SpriteRenderer r && r.PictureVersion == _heldPictureVersion)))
            return true;
        if (transform.LocalPosition != _heldPosition || transform.LocalScale != _heldScale || transform.LocalRotation != _heldRotation)
            return false;
        bool same = _target is not { } target || (target.Alpha == _heldAlpha && ReferenceEquals(target.Sprite, _heldSprite));
        if (same) HoldDisturbed = false;
        return same;
    }

    private void Unhold()
    {
        _held = false;
        if (!_heldWatched) return;
        _heldWatched = false;
        if (Transform.HoldingClip == this) Transform.HoldingClip = null;
    }

    /// <summary>The picture a sample of <paramref name="state"/> writes, looked up only when it fades or swaps it.</summary>
    private IClipTarget? TargetFor(ClipState state) => state.UsesTarget ? Target : _target;

    // The target last seen alive and the world's removal count then: it is alive while the count stands,
    // which spares reading the target and its object every frame.
    private object? _seenAlive;
    private int _seenAliveAt;

    private bool KnownAlive(IClipTarget target) => ReferenceEquals(target, _seenAlive) && _seenAliveAt == OwnWorld.Removals;

    private bool SeenAlive(Component c)
    {
        if (!c.IsAlive) return false;
        (_seenAlive, _seenAliveAt) = (c, OwnWorld.Removals);
        return true;
    }

    private bool TargetAlive(IClipTarget? target) => target is null || KnownAlive(target) || (target is Component c && SeenAlive(c));

    private bool TargetDead(IClipTarget? target) => target is not null && !KnownAlive(target) && target is Component c && !SeenAlive(c);

    private SceneWorld? _world;
    private SceneWorld OwnWorld => _world ??= SceneObject.World;

    private void Hold(ClipState state, IClipTarget? target, bool targetAlive)
    {
        if (!(!state.Loop && Time >= state.Duration && targetAlive))
        {
            Unhold();
            return;
        }
        _held = true;
        var transform = Transform;
        (_heldPosition, _heldScale, _heldRotation) = (transform.LocalPosition, transform.LocalScale, transform.LocalRotation);
        if (target is not null) (_heldAlpha, _heldSprite) = (target.Alpha, target.Sprite);
        _heldVersion = transform.Version;
        _heldPictureVersion = (_target as SpriteRenderer)?.PictureVersion ?? 0;
        bool watchable = _target is null or SpriteRenderer;
        if (watchable && transform.HoldingClip is null) transform.HoldingClip = this;
        _heldWatched = watchable && transform.HoldingClip == this;
        HoldDisturbed = false;
    }

    /// <summary>Writes the current state's values at <see cref="Time"/> into the transform and <paramref name="target"/>.</summary>
    private void Sample(IClipTarget? target, bool targetAlive)
    {
        var state = Current!;
        float t = state.LocalTime(Time);
        var transform = Transform;
        var position = transform.LocalPosition;
        var scale = transform.LocalScale;
        var curves = state.CurveList;
        for (int i = 0; i < curves.Count; i++)
        {
            var (property, curve) = curves[i];
            float v = curve.Evaluate(t);
            switch (property)
            {
                case ClipProperty.PositionX: position.X = v; break;
                case ClipProperty.PositionY: position.Y = v; break;
                case ClipProperty.ScaleX: scale.X = v; break;
                case ClipProperty.ScaleY: scale.Y = v; break;
                case ClipProperty.Rotation: transform.LocalRotation = v; break;
                case ClipProperty.Alpha: if (target is not null) target.Alpha = v; break;
            }
        }
        transform.LocalPosition = position;
        transform.LocalScale = scale;
        var sprites = state.SpriteList;
        if (sprites.Count > 0 && target is not null)
        {
            int shown = -1;
            for (int i = 0; i < sprites.Count && sprites[i].Time <= t; i++) shown = i;
            if (shown >= 0) target.Sprite = sprites[shown].Sprite;
        }
        Hold(state, target, targetAlive);
    }

    private IClipTarget? Target
    {
        get
        {
            if (!_targetSearched || TargetDead(_target))
            {
                _target = GetComponent<IClipTarget>();
                _targetSearched = _target is not null;
            }
            return _target;
        }
    }
}
