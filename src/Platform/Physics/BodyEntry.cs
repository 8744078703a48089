using System.Numerics;
using Jitter2.Collision.Shapes;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Physics;

/// <summary>
/// One simulated body and the colliders whose shapes it carries: a rigid body component, the
/// fixed body of a collider that has none, or the player's capsule.
/// </summary>
internal sealed class BodyEntry
{
    public BodyEntry(SceneObject owner, RigidBody? component, CharacterController? character)
    {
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

    public bool ShapesDirty { get; set; } = true;

    /// <summary>False once the entry has left the world; buffered contacts with it are dropped.</summary>
    public bool IsLive { get; set; } = true;

    /// <summary>The owner's transform version last written to or read from the body.</summary>
    public int SyncedVersion { get; set; } = -1;

    public Vector3 SyncedScale { get; set; }

    public BodyKind Kind => Component?.Kind ?? (Character != null ? BodyKind.Kinematic : BodyKind.Static);

    public bool CollidesWithCharacters => Component?.CollidesWithCharacters ?? true;

    /// <summary>The player's capsule stays upright whatever its object's rotation.</summary>
    public Quaternion BodyRotation => Character != null ? Quaternion.Identity : Owner.Transform.Rotation;

    public Jitter2.Dynamics.RigidBody? LiveBody => Body is { IsValid: true } body ? body : null;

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
    private ContactPair[] _items = new ContactPair[64];

    public int Count { get; private set; }

    public ref ContactPair this[int index] => ref _items[index];

    public void Add(BodyEntry a, BodyEntry b)
    {
        if (ReferenceEquals(a.Owner, b.Owner))
        {
            return;
        }

        for (int i = 0; i < Count; i++)
        {
            ref ContactPair existing = ref _items[i];
            if ((ReferenceEquals(existing.A.Owner, a.Owner) && ReferenceEquals(existing.B.Owner, b.Owner))
                || (ReferenceEquals(existing.A.Owner, b.Owner) && ReferenceEquals(existing.B.Owner, a.Owner)))
            {
                return;
            }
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
    }
}
