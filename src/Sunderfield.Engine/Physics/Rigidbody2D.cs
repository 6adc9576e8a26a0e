using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and below it) under the physics step. Dynamic bodies write
/// their pose back to the transform after each step; kinematic and static ones take it from the
/// transform before each step. Angles are degrees, angular velocity degrees per second.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;

    internal PhysicsWorld? World;
    internal Body? Body;
    // The body it had before it last left the world, set up again when it joins.
    internal Body? SpareBody;
    internal Vector2 SyncedPosition;

    /// <summary>Its transform may differ from the pose last pushed to its body; false only for a root transform that has not changed since.</summary>
    internal bool PoseChanged = true;
    internal float SyncedRotation;
    internal Vector2 PreStepPosition;
    internal float PreStepAngle;
    internal Vector2 PreStepVelocity;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal Vector2 VelocityBeforeMove;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            World?.OnBodyTypeChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 Velocity
    {
        get => Body is null ? _velocity : Body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = _bodyType == RigidbodyType2D.Static ? Vector2.Zero : value;
            if (Body is null || _bodyType == RigidbodyType2D.Static) return;
            Body.LinearVelocity = _velocity.ToAether();
            Body.Awake = true;
        }
    }

    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            _angularVelocity = _bodyType == RigidbodyType2D.Static ? 0f : value;
            if (Body is null || _bodyType == RigidbodyType2D.Static) return;
            Body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
            Body.Awake = true;
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0 flies flat).</summary>
    public float GravityScale { get; set; } = 1f;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            World?.RefreshMass(this);
        }
    }

    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Body is not null) Body.LinearDamping = _drag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Body is not null) Body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>The freeze-rotation constraint: contacts and torques no longer turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is null) return;
            Body.FixedRotation = value;
            World?.RefreshMass(this);
        }
    }

    /// <summary>Off takes the body and its colliders out of the world (touching ones get their exits).</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            World?.OnSimulatedChanged(this);
        }
    }

    /// <summary>The body's position in the physics world (the transform's as of the last step).</summary>
    public Vector2 Position => Body is null ? Transform.Position : Body.Position.ToNumerics();

    public float Rotation => Body is null ? Transform.Rotation : Body.Rotation * Mathf.Rad2Deg;

    /// <summary>A kinematic body counts as awake even while it rests outside the solver.</summary>
    public bool IsAwake => Body is not null && (Body.Awake || _bodyType == RigidbodyType2D.Kinematic);

    internal bool InSimulation => Body is not null && _simulated;

    /// <summary>Moves the body to <paramref name="position"/> during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic || !_simulated) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether());
        else Body.ApplyForce(force.ToAether(), Body.WorldCenter);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic || !_simulated) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    public void WakeUp()
    {
        if (Body is not null) Body.Awake = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.World.Host).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    internal void ApplyAuthoredState(Body body)
    {
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        body.SleepingAllowed = _bodyType == RigidbodyType2D.Dynamic;
        if (_bodyType == RigidbodyType2D.Static) return;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
    }

    /// <summary>Keeps the authored values while the body is out of the world.</summary>
    internal void RememberState(Body body)
    {
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
    }
}
