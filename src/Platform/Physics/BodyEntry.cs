using System.Numerics;
using Jitter2.Collision.Shapes;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Physics;

/// <summary>
/// One simulated body and the colliders whose shapes it carries: a rigid body component, the
/// fixed body of a collider that has none, or the player's capsule.
/// </summary>
internal sealed class BodyEntry : ITransformWatcher
{
    private readonly PhysicsWorld _world;

    public BodyEntry(PhysicsWorld world, SceneObject owner, RigidBody? component, CharacterController? character)
    {
        _world = world;
        Owner = owner;
        Component = component;
        Character = character;
    }

    /// <summary>The object that carries the body: it follows the body and hears its contacts.</summary>
    public SceneObject Owner { get; }

    /// <summary>Null for fixed scenery and for the player's capsule.</summary>
    public RigidBody? Component { get; }

    public CharacterController? Character { get; }

    /// <summary>Created at the next synchronisation, once every collider of the batch has registered.</summary>
    public Jitter2.Dynamics.RigidBody? Body { get; set; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The shapes must be rebuilt at the next synchronisation; set through <see cref="PhysicsWorld.MarkShapesDirty"/>.</summary>
    public bool ShapesDirty { get; set; } = true;

    /// <summary>Waiting in the world's list of entries to build or rebuild.</summary>
    public bool StructureQueued { get; set; }

    /// <summary>False once the entry has left the world; buffered contacts with it are dropped.</summary>
    public bool IsLive { get; set; } = true;

    /// <summary>The owner's transform changed since its pose was last written to or read from the body.</summary>
    public bool PoseDirty { get; set; }

    /// <summary>Where the entry sits in the world's list, for removal in constant time.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The next entry watching the same transform (several colliders of one object without a body).</summary>
    public BodyEntry? NextOnTransform { get; set; }

    public Vector3 SyncedScale { get; set; }

    public BodyKind Kind => Component?.Kind ?? (Character != null ? BodyKind.Kinematic : BodyKind.Static);

    public bool CollidesWithCharacters => Component?.CollidesWithCharacters ?? true;

    /// <summary>The player's capsule stays upright whatever its object's rotation.</summary>
    public Quaternion BodyRotation => Character != null ? Quaternion.Identity : Owner.Transform.Rotation;

    public Jitter2.Dynamics.RigidBody? LiveBody => Body is { IsValid: true } body ? body : null;

    /// <summary>
    /// The owner moved, was turned or scaled, or an ancestor was: the body takes the new pose
    /// before the next step. The world's own writes of the pose do not count.
    /// </summary>
    public void TransformChanged()
    {
        for (BodyEntry? entry = this; entry != null; entry = entry.NextOnTransform)
        {
            if (!entry.PoseDirty && entry.IsLive && !ReferenceEquals(entry, _world.WritingPose))
            {
                entry.PoseDirty = true;
                _world.QueuePose(entry);
            }
        }
    }

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            if (ReferenceEquals(Colliders[i].Shape, shape))
            {
                return Colliders[i];
            }
        }

        return null;
    }
}

/// <summary>Two bodies whose contact began during a step.</summary>
internal struct ContactPair
{
    public BodyEntry A;
    public BodyEntry B;
}

/// <summary>
/// Contacts that began during a step, kept until the step is over (bodies cannot be added or
/// removed inside it). One entry per pair of objects, however many shapes touched.
/// </summary>
internal sealed class ContactBuffer
{
    private readonly HashSet<(long, long)> _pairs = new();
    private ContactPair[] _items = new ContactPair[64];

    public int Count { get; private set; }

    public ref ContactPair this[int index] => ref _items[index];

    public void Add(BodyEntry a, BodyEntry b)
    {
        if (ReferenceEquals(a.Owner, b.Owner))
        {
            return;
        }

        // A set of pairs rather than a scan: a thousand tumbling pieces start hundreds of contacts a step.
        long first = a.Owner.Id;
        long second = b.Owner.Id;
        if (!_pairs.Add(first < second ? (first, second) : (second, first)))
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = new ContactPair { A = a, B = b };
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        _pairs.Clear();
    }
}
