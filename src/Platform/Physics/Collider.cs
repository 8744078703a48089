using System.Numerics;
using Jitter2.Collision.Shapes;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Physics;

/// <summary>
/// A collision shape on an object. Its body is the nearest <see cref="RigidBody"/> on the object
/// or an ancestor; a collider with no body is fixed scenery. Sizes follow the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    private const float MinExtent = 1e-3f;

    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Triggers report what enters them but never push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                RegisteredWorld?.OnColliderChanged(this, roleChanged: true);
            }
        }
    }

    /// <summary>The ground: hit handling passes over it.</summary>
    public virtual bool IsTerrain => false;

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The live body this collider moves with, or null for fixed scenery and the player's capsule.</summary>
    public RigidBody? AttachedBody => this is CharacterController ? null : FindBody();

    /// <summary>The world this collider is registered with while it is active and enabled.</summary>
    internal PhysicsWorld? RegisteredWorld { get; set; }

    /// <summary>The body entry the shape currently sits on (resolved lazily by the world).</summary>
    internal BodyEntry? Entry { get; set; }

    /// <summary>This collider's own fixed body, used while no rigid body claims it.</summary>
    internal BodyEntry? StaticEntry { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Unique per registration, so stale overlap records never match a re-enabled collider.</summary>
    internal int Serial { get; set; }

    /// <summary>Position among the object's components, for creation-order sorting.</summary>
    internal int ComponentIndex { get; set; }

    /// <summary>An extra offset of the shape in the collider's own unscaled frame (the ground slab hangs below its top).</summary>
    internal virtual Vector3 ShapeOffset => Vector3.Zero;

    /// <summary>Upright shapes ignore the object's rotation.</summary>
    internal virtual bool IsUpright => false;

    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Where the shape's own centre lies in the world.</summary>
    internal virtual Vector3 WorldShapeCenter()
    {
        Vector3 center = Transform.TransformPoint(_center);
        return ShapeOffset == Vector3.Zero ? center : center + Vector3.Transform(ShapeOffset, Transform.Rotation);
    }

    internal static float ClampExtent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    /// <summary>The nearest enabled body on the object or an ancestor.</summary>
    internal RigidBody? FindBody()
    {
        for (SceneObject? o = Object; o != null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody body && body.IsActiveAndEnabled)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private protected void ShapeChanged() => RegisteredWorld?.OnColliderChanged(this, roleChanged: false);

    protected override void OnEnabled() => Scene.GetService<PhysicsWorld>()?.Register(this);

    protected override void OnDisabled() => RegisteredWorld?.Unregister(this);
}

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(ClampExtent(_size.X * scale.X), ClampExtent(_size.Y * scale.Y), ClampExtent(_size.Z * scale.Z));
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(ClampExtent(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}

/// <summary>A collider measured by a radius and a height along the object's Y axis.</summary>
public abstract class RoundCollider : Collider
{
    private float _radius;
    private float _height;

    private protected RoundCollider(float radius, float height)
    {
        _radius = radius;
        _height = height;
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Along the object's Y axis; for capsules, the total height including the caps.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }
}

public sealed class CapsuleCollider : RoundCollider
{
    public CapsuleCollider()
        : base(0.5f, 2f)
    {
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = ClampExtent(Radius * MathF.Max(scale.X, scale.Z));
        return new CapsuleShape(radius, MathF.Max(0f, (MathF.Abs(Height) * scale.Y) - (2f * radius)));
    }
}

public sealed class CylinderCollider : RoundCollider
{
    public CylinderCollider()
        : base(0.5f, 1f)
    {
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(ClampExtent(Height * scale.Y), ClampExtent(Radius * MathF.Max(scale.X, scale.Z)));
}

/// <summary>The ground: a flat, static slab whose top is at the object's height.</summary>
public sealed class TerrainCollider : Collider
{
    /// <summary>Deep enough that nothing falling fast sinks through in one step.</summary>
    internal const float SlabThickness = 4f;

    private Vector2 _extent = new(200, 200);

    public override bool IsTerrain => true;

    /// <summary>Full extents of the ground along X and Z.</summary>
    public Vector2 Extent
    {
        get => _extent;
        set
        {
            _extent = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeOffset => new(0, -SlabThickness / 2f, 0);

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(ClampExtent(_extent.X * scale.X), SlabThickness, ClampExtent(_extent.Y * scale.Z));
}
