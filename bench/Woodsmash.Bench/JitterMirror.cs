/*
 * Rebuilds a scene's colliders as a bare Jitter2 world and steps it, as a physics-only baseline.
 * Of walks the live objects and hands each usable collider to Add, which finds or creates a body,
 * has Configure copy the owner's settings and ShapeOf place the shape in the body's frame. Add and
 * Configure also fill three identity-based sets that the nested PairRules filter reads while the
 * world steps. The scene is read once, during the copy, so later changes to it do not reach the
 * mirror. The mirror owns its world, and Dispose releases it.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;
using EngineBody = Woodsmash.Platform.Physics.RigidBody;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Woodsmash.Bench;

/// <summary>
/// Jitter2 on its own, stepping a copy of a scene's bodies: the same shapes, poses, masses,
/// velocities and settings, with the same fixed step on one thread. It is what the game's frame
/// is compared against, so the ratio shows what the engine and the game add on top of the physics.
/// </summary>
public sealed class JitterMirror : IDisposable
{
    // The ground slab hangs this far below its top (the terrain collider's own thickness).
    private const float TerrainThickness = 4f;
    /// <summary>
    /// Smallest shape dimension handed to Jitter2, so a flat or zero-scaled collider still gets a
    /// positive size.
    /// </summary>
    private const float MinExtent = 1e-3f;
    private const float MinMass = 1e-3f;

    private readonly World _world = new();
    /// <summary>
    /// Triggers are tracked per shape because one body can carry both trigger and solid shapes.
    /// Characters and pass-through bodies are whole-body properties, so the next two sets hold
    /// bodies.
    /// </summary>
    private readonly HashSet<RigidBodyShape> _triggers = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<JitterBody> _characters = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<JitterBody> _passThrough = new(ReferenceEqualityComparer.Instance);

    private JitterMirror(Vector3 gravity)
    {
        _world.Gravity = new JVector(gravity.X, gravity.Y, gravity.Z);
        _world.BroadPhaseFilter = new PairRules(this);
        _world.SolveMode = SolveMode.Deterministic; // as the game's world
    }

    /// <summary>Bodies in the copy (static, kinematic and dynamic).</summary>
    public int BodyCount { get; private set; }

    /// <summary>
    /// Counted once per body, in Configure, however many colliders the body has. Bodies copied
    /// asleep are included, so this can exceed ActiveCount.
    /// </summary>
    public int DynamicCount { get; private set; }

    /// <summary>Bodies awake in the copy.</summary>
    public int ActiveCount => _world.RigidBodies.ActiveCount;

    /// <summary>Copies every live, enabled collider of <paramref name="scene"/> into a new Jitter2 world.</summary>
    public static JitterMirror Of(Scene scene)
    {
        PhysicsWorld physics = scene.RequireService<PhysicsWorld>();
        var mirror = new JitterMirror(physics.Gravity);
        // Maps an engine body, or a collider that has none, to its Jitter2 body. Colliders that
        // share an owner therefore land on one compound body. It is needed only during the copy.
        var bodies = new Dictionary<object, JitterBody>(ReferenceEqualityComparer.Instance);
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            IReadOnlyList<Component> components = o.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is Collider { IsActiveAndEnabled: true, IsCreated: true } collider)
                {
                    mirror.Add(collider, bodies);
                }
            }
        }

        return mirror;
    }

    /// <summary>One fixed step of the physics alone, single-threaded like the game's.</summary>
    public void Step() => _world.Step(PhysicsWorld.FixedStep, false);

    public void Dispose() => _world.Dispose();

    private void Add(Collider collider, Dictionary<object, JitterBody> bodies)
    {
        if (collider is CharacterController character)
        {
            // A character gets a separate upright body that never enters the dictionary, so no
            // other collider can join it. The identity rotation ignores which way the character
            // faces.
            JitterBody capsule = NewBody(character.Transform.Position + character.Center, Quaternion.Identity);
            float radius = MathF.Max(MathF.Abs(character.Radius), MinExtent);
            // Height spans the whole capsule, while CapsuleShape wants the straight part between
            // the caps. Height 2 and radius 0.5 give a half length of 0.5 and a length of 1;
            // height 0.8 with the same radius clamps to 0, leaving a sphere.
            float halfLength = MathF.Max(0f, (MathF.Abs(character.Height) / 2f) - radius);
            capsule.AddShape(new CapsuleShape(radius, 2f * halfLength), MassInertiaUpdateMode.Preserve);
            capsule.MotionType = MotionType.Kinematic;
            capsule.AffectedByGravity = false;
            _characters.Add(capsule);
            return;
        }

        EngineBody? owner = collider.AttachedBody;
        object key = owner ?? (object)collider;
        if (!bodies.TryGetValue(key, out JitterBody? body))
        {
            // The body sits at its owner's transform, not the collider's, so a collider on a child
            // object needs the offset that ShapeOf works out. Position and rotation must be set
            // before ShapeOf runs, because it reads them back from the body.
            Transform at = owner?.Transform ?? collider.Transform;
            body = NewBody(at.Position, at.Rotation);
            bodies.Add(key, body);
            Configure(body, owner);
        }

        RigidBodyShape shape = ShapeOf(collider, body);
        // Preserve keeps the shape's volume from changing the mass; a dynamic body gets its mass
        // explicitly below.
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (collider.IsTrigger)
        {
            _triggers.Add(shape);
        }

        // Must follow AddShape, since the inertia is worked out from the attached shapes. It
        // repeats for each collider of the body: with three colliders and mass 10 it runs three
        // times with 10, and the last call sees all three shapes while the mass stays 10.
        if (owner is { Kind: BodyKind.Dynamic })
        {
            body.SetMassInertia(MathF.Max(owner.Mass, MinMass));
        }
    }

    /// <summary>
    /// Bodies start static; the character branch or Configure changes that where needed.
    /// </summary>
    private JitterBody NewBody(Vector3 position, Quaternion rotation)
    {
        JitterBody body = _world.CreateRigidBody();
        body.Position = new JVector(position.X, position.Y, position.Z);
        body.Orientation = new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);
        body.MotionType = MotionType.Static;
        BodyCount++;
        return body;
    }

    /// <summary>
    /// Runs once per body, when its first collider is met. A collider without an owner stays static
    /// and takes no gravity.
    /// </summary>
    private void Configure(JitterBody body, EngineBody? owner)
    {
        if (owner == null)
        {
            body.AffectedByGravity = false;
            return;
        }

        body.MotionType = owner.Kind switch
        {
            BodyKind.Dynamic => MotionType.Dynamic,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };
        body.AffectedByGravity = owner.UseGravity;
        body.EnableCcd = owner.ContinuousCollision;
        // Bodies without gravity or with continuous collision fly undamped; the rest lose a little
        // linear and angular speed. A falling piece with gravity on and continuous collision off
        // gets (0.002, 0.005).
        bool projectile = !owner.UseGravity || owner.ContinuousCollision;
        body.Damping = projectile ? (0f, 0f) : (0.002f, 0.005f);
        if (!owner.CollidesWithCharacters)
        {
            _passThrough.Add(body);
        }

        if (body.MotionType != MotionType.Static)
        {
            Vector3 v = owner.Velocity;
            Vector3 w = owner.AngularVelocity;
            body.Velocity = new JVector(v.X, v.Y, v.Z);
            body.AngularVelocity = new JVector(w.X, w.Y, w.Z);
        }

        if (body.MotionType == MotionType.Dynamic)
        {
            DynamicCount++;
            if (owner.IsSleeping)
            {
                body.SetActivationState(false);
            }
        }
    }

    /// <summary>The collider's shape in its body's frame, sized by its world scale.</summary>
    private static RigidBodyShape ShapeOf(Collider collider, JitterBody body)
    {
        Transform t = collider.Transform;
        // Absolute scale, so a mirrored object still yields positive sizes. The centre goes
        // through the full transform instead and keeps the sign.
        Vector3 s = Vector3.Abs(t.LossyScale);
        Vector3 centre = t.TransformPoint(collider.Center);
        RigidBodyShape shape;
        switch (collider)
        {
            case BoxCollider box:
                shape = new BoxShape(Extent(box.Size.X * s.X), Extent(box.Size.Y * s.Y), Extent(box.Size.Z * s.Z));
                break;
            case SphereCollider sphere:
                // A sphere cannot stretch, so the largest axis wins: radius 0.5 at scale (1, 2, 1)
                // becomes 1.
                shape = new SphereShape(Extent(sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
                break;
            case CapsuleCollider capsule:
            {
                float radius = Extent(capsule.Radius * MathF.Max(s.X, s.Z));
                // The height scales with Y and the radius with the wider of X and Z, then both
                // caps are taken off. Height 2 at Y scale 1.5 with a scaled radius of 0.5 leaves 3
                // - 1 = 2.
                shape = new CapsuleShape(radius, MathF.Max(0f, (MathF.Abs(capsule.Height) * s.Y) - (2f * radius)));
                break;
            }

            case CylinderCollider cylinder:
                shape = new CylinderShape(Extent(cylinder.Height * s.Y), Extent(cylinder.Radius * MathF.Max(s.X, s.Z)));
                break;
            case TerrainCollider terrain:
                // The terrain's extent is two-dimensional: its Y runs along the local Z axis,
                // hence the Z scale.
                shape = new BoxShape(Extent(terrain.Extent.X * s.X), TerrainThickness, Extent(terrain.Extent.Y * s.Z));
                // Lowers the slab by half its thickness, 2 units along the terrain's own down
                // axis, so its top face stays at the collider's centre.
                centre += Vector3.Transform(new Vector3(0, -TerrainThickness / 2f, 0), t.Rotation);
                break;
            default:
                // Stops the copy, since a mirror missing a shape would make the comparison
                // meaningless.
                throw new NotSupportedException($"No mirror for {collider.GetType().Name}.");
        }

        JQuaternion bodyOrientation = body.Orientation;
        var bodyRotation = new Quaternion(bodyOrientation.X, bodyOrientation.Y, bodyOrientation.Z, bodyOrientation.W);
        JVector bodyPosition = body.Position;
        Quaternion toBody = Quaternion.Inverse(bodyRotation);
        // World centre into the body's frame: subtract the position, then undo the rotation. With
        // the body at (10, 0, 0) turned 90 degrees about Y, a centre at (12, 0, 0) gives (2, 0,
        // 0), then (0, 0, 2).
        Vector3 offset = Vector3.Transform(centre - new Vector3(bodyPosition.X, bodyPosition.Y, bodyPosition.Z), toBody);
        Quaternion turn = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, toBody));
        // A shape that already lines up with its body needs no wrapper. The limit is about 1e-6
        // units of offset, and W is taken absolute because a quaternion and its negation are the
        // same rotation.
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 1f - 1e-6f)
        {
            return shape;
        }

        JMatrix linear = JMatrix.CreateFromQuaternion(new JQuaternion(turn.X, turn.Y, turn.Z, turn.W));
        return new TransformedShape(shape, new JVector(offset.X, offset.Y, offset.Z), linear);
    }

    private static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    /// <summary>The game's pair rules: triggers touch nothing, and shots pass through the player.</summary>
    private sealed class PairRules(JitterMirror mirror) : IBroadPhaseFilter
    {
        /// <summary>
        /// Returning true lets the pair go on to collision. Proxies that are not body shapes pass
        /// unfiltered, and the character rule is tested both ways round because either proxy may
        /// come first.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return true;
            }

            if (mirror._triggers.Contains(a) || mirror._triggers.Contains(b))
            {
                return false;
            }

            JitterBody first = a.RigidBody;
            JitterBody second = b.RigidBody;
            return !((mirror._characters.Contains(first) && mirror._passThrough.Contains(second))
                || (mirror._characters.Contains(second) && mirror._passThrough.Contains(first)));
        }
    }
}
