using System.Numerics;
using Jitter2.LinearMath;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Physics;

public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}

public enum ForceMode
{
    /// <summary>A force acting over the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>
/// A simulated body. The object follows the simulated pose; colliders on the object and its
/// descendants (up to the next body) form its shape. Setting the object's transform teleports the body.
/// Without a <see cref="PhysicsWorld"/> in the scene it only keeps its settings and velocity.
/// </summary>
public sealed class RigidBody : Component
{
    private const float MinMass = 1e-3f;

    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private bool _collidesWithCharacters = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind != value)
            {
                _kind = value;
                SettingsChanged();
            }
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            SettingsChanged();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            SettingsChanged();
        }
    }

    /// <summary>Sweeps fast movers so that they cannot pass through thin objects.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            SettingsChanged();
        }
    }

    /// <summary>False lets the body pass through character controllers, so a shot never hits its shooter.</summary>
    public bool CollidesWithCharacters
    {
        get => _collidesWithCharacters;
        set => _collidesWithCharacters = value;
    }

    public Vector3 Velocity
    {
        get => LiveBody is { } body ? body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            _velocity = value;
            if (LiveBody is { } body && body.MotionType != Jitter2.Dynamics.MotionType.Static)
            {
                body.Velocity = value.ToJitter();
                body.SetActivationState(true);
                RegisteredWorld?.NoteWake();
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => LiveBody is { } body ? body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            _angularVelocity = value;
            if (LiveBody is { } body && body.MotionType != Jitter2.Dynamics.MotionType.Static)
            {
                body.AngularVelocity = value.ToJitter();
                body.SetActivationState(true);
                RegisteredWorld?.NoteWake();
            }
        }
    }

    /// <summary>True while the body is part of the simulation (created, active, enabled, not removed).</summary>
    public bool IsLive => IsCreated && IsActiveAndEnabled;

    /// <summary>A settled body rests until something touches, moves or pushes it.</summary>
    public bool IsSleeping => LiveBody is { } body && body.MotionType == Jitter2.Dynamics.MotionType.Dynamic && !body.IsActive;

    internal float EffectiveMass => _mass > MinMass && float.IsFinite(_mass) ? _mass : MinMass;

    internal PhysicsWorld? RegisteredWorld { get; set; }

    internal BodyEntry? Entry { get; set; }

    /// <summary>Force waiting for the next step; Jitter2 forgets forces after every step.</summary>
    internal Vector3 PendingForce { get; set; }

    internal bool ForceQueued { get; set; }

    private Jitter2.Dynamics.RigidBody? LiveBody => Entry?.LiveBody;

    /// <summary>
    /// <see cref="ForceMode.Force"/> acts over the next physics step; <see cref="ForceMode.Impulse"/>
    /// changes the velocity at once. Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_kind != BodyKind.Dynamic || !IsFinite(force))
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            if (LiveBody is { } body)
            {
                JVector impulse = force.ToJitter();
                body.ApplyImpulse(impulse, true);
                RegisteredWorld?.NoteWake();
            }
            else
            {
                _velocity += force / EffectiveMass;
            }

            return;
        }

        if (RegisteredWorld is { } world)
        {
            PendingForce += force;
            world.QueueForce(this);
        }
    }

    /// <summary>An instant impulse at a world point: it changes both the velocity and the spin.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (_kind != BodyKind.Dynamic || !IsFinite(impulse) || !IsFinite(worldPoint))
        {
            return;
        }

        RegisteredWorld?.SyncStructure();
        if (LiveBody is { } body)
        {
            JVector j = impulse.ToJitter();
            JVector at = worldPoint.ToJitter();
            body.ApplyImpulse(j, at, true);
            RegisteredWorld?.NoteWake();
        }
        else
        {
            _velocity += impulse / EffectiveMass;
        }
    }

    /// <summary>The velocities to start from when the body is (re)built.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (_velocity, _angularVelocity);

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    protected override void OnEnabled() => Scene.GetService<PhysicsWorld>()?.Register(this);

    protected override void OnDisabled() => RegisteredWorld?.Unregister(this);

    private void SettingsChanged() => RegisteredWorld?.ApplySettings(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
