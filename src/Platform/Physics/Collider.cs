using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Physics;

/// <summary>A collision shape on an object. Its body is the nearest <see cref="RigidBody"/> on the object or an ancestor.</summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report contacts but never push.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The ground: hit handling passes over it.</summary>
    public virtual bool IsTerrain => false;

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector3 Center { get; set; }

    public RigidBody? AttachedBody => Object.GetComponentInParent<RigidBody>();
}

public sealed class BoxCollider : Collider
{
    /// <summary>Full extents.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height including the caps.</summary>
    public float Height { get; set; } = 2f;
}

public sealed class CylinderCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 1f;
}

/// <summary>The ground: a flat, static slab whose top is at the object's height.</summary>
public sealed class TerrainCollider : Collider
{
    public override bool IsTerrain => true;

    /// <summary>Full extents of the ground along X and Z.</summary>
    public Vector2 Extent { get; set; } = new(200, 200);
}
