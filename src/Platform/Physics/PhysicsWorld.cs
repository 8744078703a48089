/*
 * Keeps a Jitter2 world in line with the scene's components and carries the results back. A
 * BodyEntry ties each simulated body to its owner object and colliders; structural changes are
 * queued until SyncStructure builds or rebuilds what is pending. Step turns frame time into
 * StepOnce calls, which move characters, sync structure and poses, apply forces, run Jitter2,
 * write poses back and dispatch contacts last, when handlers may change the scene. Characters are
 * moved by Slide and Depenetrate, which share the tree query and its _candidates list with
 * OverlapSphere and trigger detection.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Physics;

/// <summary>
/// The physics of one scene, over Jitter2. It steps in fixed steps of scaled time, moves objects
/// to their simulated poses and tells both objects of every contact that began, after each step.
/// Register it with <see cref="Install"/>; components find it as a scene service.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem, IDisposable
{
    /// <summary>Seconds of scaled time per step.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>
    /// Slack for rounding in the summed frame times: a sum a hair under one step still runs it
    /// instead of putting it off to the next frame.
    /// </summary>
    private const float StepTolerance = 1e-6f;
    /// <summary>
    /// Caps a fall at 50 / 60, about 0.83 units per step, which Slide then cuts into stretches.
    /// </summary>
    private const float MaxFallSpeed = 50f;
    /// <summary>
    /// The least upward part of a contact normal that counts as ground, a slope of about 45
    /// degrees: a 30 degree slope gives 0.87 and carries the capsule, a 60 degree one gives 0.5 and
    /// acts as a wall.
    /// </summary>
    private const float GroundNormal = 0.7f;
    /// <summary>
    /// Widens only the box of the tree query, so near neighbours become candidates; the narrow test
    /// still uses the capsule's true size.
    /// </summary>
    private const float ContactSkin = 0.02f;
    /// <summary>
    /// Overlaps no deeper than this count as touching but move nothing, which lets the resolve loop
    /// come to rest.
    /// </summary>
    private const float MinPenetration = 1e-5f;
    private const int MaxResolvePasses = 4;

    // A standing capsule settles to within rounding of the same spot each step; that is no move.
    private const float CapsuleDrift = 1e-5f;

    // Deeper than this, the contact normal is refined so a sunken capsule leaves by the shortest way.
    private const float EpaThreshold = 0.01f;
    private static readonly (float Linear, float Angular) DefaultDamping = (0.002f, 0.005f);

    /// <summary>
    /// Owned by this object and released in Dispose.
    /// </summary>
    private readonly World _world = new();
    private readonly List<BodyEntry> _entries = new();
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// Colliders whose owning entry must be looked up again at the next SyncStructure.
    /// </summary>
    private readonly List<Collider> _unresolved = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<CharacterController> _characters = new();
    private readonly List<RigidBody> _forced = new();
    private readonly List<Jitter2.Dynamics.RigidBody> _deferredRemovals = new();
    /// <summary>
    /// Scratch list refilled by QueryTree; a caller must finish with it before anything else
    /// queries the tree.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// Bodies already shoved during the current Slide, so one move pushes each at most once however
    /// many stretches touch it.
    /// </summary>
    private readonly List<BodyEntry> _pushed = new();
    private readonly List<BodyEntry> _structurePending = new();
    private readonly List<BodyEntry> _posesPending = new();
    private readonly ContactBuffer _contacts = new();
    private readonly Action<Arbiter> _onBeginCollide;
    /// <summary>
    /// Trigger overlaps of the last step and of the one being examined; the two sets swap roles so
    /// neither is allocated again.
    /// </summary>
    private HashSet<long> _triggerPairs = new();
    private HashSet<long> _triggerPairsNext = new();
    private Vector3 _gravity = new(0, -9.81f, 0);
    /// <summary>
    /// Set when a new body may claim colliders that already sit elsewhere, so the next sync must
    /// look at every collider and not just the waiting ones.
    /// </summary>
    private bool _resolveAll;
    /// <summary>
    /// Starts true so that the first step is never taken for a quiet one.
    /// </summary>
    private bool _mayWake = true;
    private bool _restedLastStep;
    private bool _stepping;
    private float _accumulator;
    private int _nextSerial;
    private bool _disposed;

    public PhysicsWorld()
    {
        // Kept in a field so that each body is given, and later removes, the same delegate
        // instance without a new allocation.
        _onBeginCollide = OnBeginCollide;
        _world.Gravity = _gravity.ToJitter();
        _world.BroadPhaseFilter = new PairFilter();

        // The regular solver's order of contacts varies from run to run even on one thread, so the
        // same inputs played out differently; headless runs and their tests must repeat exactly.
        _world.SolveMode = SolveMode.Deterministic;
    }

    public FramePhase Phase => FramePhase.Physics;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToJitter();
            // Sleeping bodies do not make a step run by themselves, so without this a new gravity
            // could be met by skipped steps.
            NoteWake();
        }
    }

    /// <summary>A long frame runs at most this many steps; the rest of its time is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Steps run since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation, including the fixed bodies of colliders without one.</summary>
    public int BodyCount => _entries.Count;

    /// <summary>Adds a new world to <paramref name="scene"/> as its physics system and service, taking in what is already there.</summary>
    public static PhysicsWorld Install(Scene.Scene scene)
    {
        var world = new PhysicsWorld();
        scene.AddSystem(world);
        // The service is set before Adopt, so a component enabled from now on finds the world by
        // itself; one that is met twice is turned away by the guard in Register.
        scene.SetService(world);
        world.Adopt(scene);
        return world;
    }

    public void Step(Scene.Scene scene)
    {
        // Time left over from earlier frames counts too: two frames of 0.01 s run nothing in the
        // first and one step in the second, leaving about 0.0033 s.
        _accumulator += scene.Time.Delta;
        int steps = 0;
        while (_accumulator >= FixedStep - StepTolerance)
        {
            if (steps == MaxStepsPerFrame)
            {
                // A frame of 0.2 s holds 12 steps; with the limit at 5, the time of the other 7 is
                // thrown away here, so slow frames cannot pile up ever more work.
                _accumulator = 0f;
                break;
            }

            _accumulator -= FixedStep;
            StepOnce();
            steps++;
        }

        // A step taken within the tolerance leaves a tiny negative rest; clearing it keeps that
        // debt from adding up over frames.
        if (_accumulator < 0f)
        {
            _accumulator = 0f;
        }
    }

    /// <summary>
    /// Every live collider overlapping the sphere, in creation order (object, then component),
    /// appended to <paramref name="results"/>. Triggers, the ground and the player's capsule are included.
    /// </summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        // A sphere that is not finite has no usable bounding box, so the query adds nothing to the
        // list.
        if (!float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z))
        {
            return;
        }

        // Colliders enabled or resized since the last step get their shapes first, or the query
        // would miss them or see the old size.
        SyncStructure();
        // Zero and negative radii become a tiny sphere, so such a query acts almost as a point
        // test.
        radius = MathF.Max(radius, 1e-4f);
        JVector c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        QueryTree(box);

        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        // Remembers where this call's hits begin, so that sorting leaves the caller's earlier
        // results where they are.
        int start = results.Count;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
            {
                continue;
            }

            Jitter2.Dynamics.RigidBody body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            // The tree compares only bounding boxes, so a shape whose box corner meets the
            // sphere's box still has to pass this exact test, made at the pose its body has now.
            if (NarrowPhase.Overlap(shape, sphere, orientation, identity, position, c))
            {
                results.Add(collider);
            }
        }

        _candidates.Clear();
        SortByCreation(results, start);
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _world.Dispose();
        }
    }

    internal void Register(RigidBody body)
    {
        if (body.RegisteredWorld != null)
        {
            // A body that already belongs to a world, this one or another, is left there.
            return;
        }

        body.RegisteredWorld = this;
        var entry = new BodyEntry(this, body.Object, body, null);
        body.Entry = entry;
        // Only queues the entry: its Jitter2 body is made at the next SyncStructure, so several
        // components enabled together are built in one go.
        AddEntry(entry);

        // Colliders below the new body may belong to it now.
        _resolveAll = true;
    }

    internal void Unregister(RigidBody body)
    {
        if (body.RegisteredWorld != this || body.Entry is not { } entry)
        {
            return;
        }

        // Comes first because it stores the velocities on the component, and because a dead entry
        // is skipped by every queue it may still be in.
        RemoveEntry(entry);
        for (int i = 0; i < entry.Colliders.Count; i++)
        {
            Collider collider = entry.Colliders[i];
            collider.Entry = null;
            collider.Shape = null;
            // The colliders outlive the body: the next sync gives them to an enabled body further
            // up, or to a fixed entry of their own.
            _unresolved.Add(collider);
        }

        entry.Colliders.Clear();
        body.Entry = null;
        body.RegisteredWorld = null;
        // The body may still be listed in _forced; with its entry gone, ApplyForces finds nothing
        // to push there and only clears the flag.
        body.PendingForce = Vector3.Zero;
    }

    internal void Register(Collider collider)
    {
        if (collider.RegisteredWorld != null)
        {
            return;
        }

        collider.RegisteredWorld = this;
        // A collider that is disabled and enabled again gets a new number, so a trigger it still
        // overlaps reports it as a new entry.
        collider.Serial = ++_nextSerial;
        // Taken once at registration, so SortByCreation need not search the component list for
        // each comparison.
        collider.ComponentIndex = IndexOf(collider);
        _colliders.Add(collider);
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }

        if (collider is CharacterController character)
        {
            // A character enabled again starts from rest and not with the fall it had when it was
            // disabled.
            character.VerticalSpeed = 0f;
            _characters.Add(character);
        }

        _unresolved.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.RegisteredWorld != this)
        {
            return;
        }

        // Must run while the collider still knows its entry, so that the entry drops the shape or,
        // if it was the collider's own, leaves the world.
        Detach(collider);
        _colliders.Remove(collider);
        _unresolved.Remove(collider);
        _triggers.Remove(collider);
        if (collider is CharacterController character)
        {
            _characters.Remove(character);
        }

        collider.RegisteredWorld = null;
    }

    internal void OnColliderChanged(Collider collider, bool roleChanged)
    {
        if (roleChanged)
        {
            // Removing before adding keeps a trigger in the list just once, whatever its role was
            // before.
            _triggers.Remove(collider);
            if (collider.IsTrigger)
            {
                _triggers.Add(collider);
            }
        }

        // Without an entry the collider is still waiting in line, and Relocate will mark the
        // shapes dirty once it has one.
        if (collider.Entry != null)
        {
            MarkShapesDirty(collider.Entry);
        }
    }

    internal void ApplySettings(RigidBody body)
    {
        // Before the body is built there is nothing to set; Build reads the component's settings
        // itself.
        if (body.Entry is { } entry && entry.LiveBody != null && !_stepping)
        {
            ApplySettings(entry);
        }
    }

    internal void QueueForce(RigidBody body)
    {
        // The flag keeps a body in the list once, however often force is added before the next
        // step; the amount waits in PendingForce.
        if (!body.ForceQueued)
        {
            body.ForceQueued = true;
            _forced.Add(body);
        }
    }

    /// <summary>The entry being given its simulated pose; its own transform change is not news to it.</summary>
    internal BodyEntry? WritingPose { get; private set; }

    /// <summary>
    /// An entry may be queued twice; SyncPoses clears PoseDirty at the first and passes over the
    /// second.
    /// </summary>
    internal void QueuePose(BodyEntry entry) => _posesPending.Add(entry);

    /// <summary>Something may have woken a body or changed the world: the next step must run.</summary>
    internal void NoteWake() => _mayWake = true;

    internal void MarkShapesDirty(BodyEntry entry)
    {
        // Only marks and queues, so ten property changes between two steps cost one rebuild.
        entry.ShapesDirty = true;
        QueueStructure(entry);
    }

    /// <summary>Gives every registered collider its body and every body its current shapes.</summary>
    internal void SyncStructure()
    {
        // Bodies and shapes must not be created or swapped while Jitter2 is working through them;
        // the queues simply wait for the next call.
        if (_stepping)
        {
            return;
        }

        if (_resolveAll)
        {
            // Every registered collider is about to be looked at, so the waiting list is covered
            // by this pass and can be dropped.
            _resolveAll = false;
            _unresolved.Clear();
            for (int i = 0; i < _colliders.Count; i++)
            {
                Relocate(_colliders[i]);
            }
        }
        else if (_unresolved.Count > 0)
        {
            for (int i = 0; i < _unresolved.Count; i++)
            {
                Relocate(_unresolved[i]);
            }

            _unresolved.Clear();
        }

        // Only entries that are new or changed: a settled scene of a thousand pieces costs nothing here.
        for (int i = 0; i < _structurePending.Count; i++)
        {
            BodyEntry entry = _structurePending[i];
            // Cleared before the work and even for dead entries, or a later change could never
            // queue the entry again.
            entry.StructureQueued = false;
            if (!entry.IsLive)
            {
                continue;
            }

            // A live entry without a body is new; Build makes its shapes as well, so the dirty
            // flag matters only for bodies that exist.
            if (entry.Body == null)
            {
                Build(entry);
            }
            else if (entry.ShapesDirty)
            {
                RebuildShapes(entry);
            }
        }

        _structurePending.Clear();
    }

    internal void MoveCharacter(CharacterController character, Vector3 displacement)
    {
        SyncStructure();
        Slide(character, displacement, push: true, out bool grounded, out _);
        // A move can report a landing but not a loss of ground, which is left to the next
        // StepCharacters. Landing cancels a fall and keeps a rise: -12 becomes 0, while 3 stays 3.
        if (grounded)
        {
            character.IsGrounded = true;
            character.VerticalSpeed = MathF.Max(character.VerticalSpeed, 0f);
        }
    }

    private void Adopt(Scene.Scene scene)
    {
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            IReadOnlyList<Component> components = objects[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                Component component = components[j];
                // Components not yet created or not enabled are passed over here and register
                // themselves when they are enabled.
                if (!component.IsCreated || !component.IsActiveAndEnabled)
                {
                    continue;
                }

                if (component is RigidBody body)
                {
                    Register(body);
                }
                else if (component is Collider collider)
                {
                    Register(collider);
                }
            }
        }
    }

    private void StepOnce()
    {
        // The order matters: characters shove bodies before the solver runs, bodies must exist
        // before poses are set on them, and forces must be in place when Jitter2 steps.
        StepCharacters();
        SyncStructure();
        SyncPoses();
        ApplyForces();

        // Nothing awake and nothing touched since a step that ended with everything asleep: Jitter2
        // would spend its whole step scanning for pairs and find none, so the step is skipped.
        // Wake-ups that Jitter2 itself schedules come from a step with something awake, and the
        // step after that one always runs.
        bool quiet = _restedLastStep && !_mayWake && _world.RigidBodies.ActiveCount == 0;
        if (!quiet)
        {
            _stepping = true;
            try
            {
                // The false keeps the step on the calling thread, so the collide callbacks run
                // there too.
                _world.Step(FixedStep, false);
            }
            finally
            {
                _stepping = false;
                // In the finally block so that removals put off during the step are carried out
                // even when the step throws.
                FlushDeferredRemovals();
            }

            _restedLastStep = _world.RigidBodies.ActiveCount == 0;
        }

        // Cleared before the handlers run, so a wake-up they cause is still noted when the next
        // step decides whether to skip.
        _mayWake = false;
        StepCount++;
        WritePoses();
        DetectTriggerEntries();
        DispatchContacts();
    }

    private void StepCharacters()
    {
        SyncStructure();
        for (int i = 0; i < _characters.Count; i++)
        {
            CharacterController character = _characters[i];
            if (!character.UseGravity)
            {
                // Without gravity the character is left alone entirely: IsGrounded and
                // VerticalSpeed keep their last values.
                continue;
            }

            // From rest the first step gives -9.81 / 60, about -0.16 units per second, and so a
            // move of about -0.0027. That small sink also happens to a standing capsule, and being
            // pushed back out of the floor is what reports it as grounded.
            float speed = MathF.Max(character.VerticalSpeed + (_gravity.Y * FixedStep), -MaxFallSpeed);
            Slide(character, new Vector3(0, speed * FixedStep, 0), push: false, out bool grounded, out bool ceiling);
            character.IsGrounded = grounded;
            // Speed is lost only when it runs into what was hit, so an upward speed survives the
            // step in which the capsule still touches the floor it leaves.
            if ((grounded && speed < 0f) || (ceiling && speed > 0f))
            {
                speed = 0f;
            }

            character.VerticalSpeed = speed;
        }
    }

    /// <summary>
    /// Moves the capsule in short stretches, pushing it out of every solid shape it sinks into:
    /// what remains of the motion slides along walls and floors.
    /// </summary>
    private void Slide(CharacterController character, Vector3 displacement, bool push, out bool grounded, out bool ceiling)
    {
        grounded = false;
        ceiling = false;
        Vector3 center = character.WorldShapeCenter();
        // Half a radius per stretch keeps the capsule from jumping across a thin wall between two
        // tests.
        float stretch = character.CapsuleRadius * 0.5f;
        // With the default radius of 0.4 a stretch is 0.2, so a move of 0.9 becomes 5 stretches of
        // 0.18. No displacement still gives one, which pushes the capsule out of anything
        // overlapping it; past 12.8 units the limit of 64 makes the stretches longer.
        int stretches = Math.Clamp((int)MathF.Ceiling(displacement.Length() / stretch), 1, 64);
        Vector3 step = displacement / stretches;
        _pushed.Clear();
        for (int i = 0; i < stretches; i++)
        {
            center += step;
            // Passing zero motion turns shoving off, so falling onto a body does not push it.
            Depenetrate(character, ref center, push ? step : Vector3.Zero, ref grounded, ref ceiling);
        }

        _pushed.Clear();
        // Undoes the offset that WorldShapeCenter added, turning the capsule's centre back into
        // the object's position.
        Vector3 position = center - character.Center;
        if (position == character.Transform.Position)
        {
            return;
        }

        BodyEntry? entry = character.Entry;
        // Marks the coming transform change as the world's own, since the body is brought along
        // just below.
        WritingPose = entry;
        character.Transform.Position = position;
        WritingPose = null;
        if (entry?.LiveBody is { } body)
        {
            // A capsule that stands still may sleep; moving it wakes it.
            JVector target = character.Transform.Position.ToJitter();
            // Measured from the body and not from the last position, so tiny drifts that add up in
            // one direction do count in the end.
            if ((body.Position - target).LengthSquared() > CapsuleDrift * CapsuleDrift)
            {
                body.Position = target;
                NoteWake();
            }
        }
    }

    private void Depenetrate(CharacterController character, ref Vector3 center, Vector3 motion, ref bool grounded, ref bool ceiling)
    {
        float radius = character.CapsuleRadius;
        float halfLength = character.CapsuleHalfLength;
        SupportPrimitives.Capsule capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        JQuaternion upright = JQuaternion.Identity;
        // Half the size of the query box: with radius 0.4 and height 1.8 the half length is 0.5,
        // giving 0.42 to the sides and 0.92 up and down.
        var reach = new JVector(radius + ContactSkin, halfLength + radius + ContactSkin, radius + ContactSkin);
        // Leaving one shape can push the capsule into another, as in a corner, so the surroundings
        // are searched again from the new place, up to the pass limit.
        for (int pass = 0; pass < MaxResolvePasses; pass++)
        {
            JVector c = center.ToJitter();
            QueryTree(new JBoundingBox(c - reach, c + reach));
            bool moved = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                // The capsule has a shape in the tree too and would otherwise be pushed out of
                // itself.
                if (_candidates[i] is not RigidBodyShape shape || ReferenceEquals(shape, character.Shape))
                {
                    continue;
                }

                Collider? other = ColliderOf(shape);
                if (other == null || other.IsTrigger || other.Entry is not { } entry || !entry.CollidesWithCharacters)
                {
                    continue;
                }

                Jitter2.Dynamics.RigidBody body = shape.RigidBody;
                JQuaternion orientation = body.Orientation;
                JVector position = body.Position;
                // Read again for each candidate, because the one before may already have moved the
                // centre.
                JVector at = center.ToJitter();
                if (!NarrowPhase.MprEpa(capsule, shape, upright, orientation, at, position, out _, out JVector pointOnOther, out JVector normal, out float depth, EpaThreshold))
                {
                    continue;
                }

                // The normal points from the other shape into the capsule's side; out is against it.
                Vector3 outward = -normal.ToNumerics();
                // Decided before the depth check, so bare contact with the floor is enough to
                // count as standing.
                if (outward.Y > GroundNormal)
                {
                    grounded = true;
                }
                else if (outward.Y < -GroundNormal)
                {
                    ceiling = true;
                }

                // A depth that is not finite would throw the capsule's position away, so such a
                // contact is dropped.
                if (depth <= MinPenetration || !float.IsFinite(depth))
                {
                    continue;
                }

                // Only the part of the motion that goes into the surface is taken back, which is
                // what makes the capsule slide: a step of (0.1, 0, 0.1) into a wall facing -X ends
                // as (0, 0, 0.1).
                center += outward * depth;
                moved = true;
                // Contacts steep enough to be ground or ceiling are left out, so walking over a
                // crate does not kick it away.
                if (motion != Vector3.Zero && entry.Kind == BodyKind.Dynamic && MathF.Abs(outward.Y) < GroundNormal)
                {
                    Shove(character, entry, -outward, pointOnOther.ToNumerics());
                }
            }

            _candidates.Clear();
            // A pass that moved nothing has found no overlap left to resolve, so more passes would
            // repeat it.
            if (!moved)
            {
                break;
            }
        }
    }

    /// <summary>A bumped body is brought up to the push speed along the walking direction, at the point of contact so it tips.</summary>
    private void Shove(CharacterController character, BodyEntry entry, Vector3 direction, Vector3 point)
    {
        if (_pushed.Contains(entry) || entry.LiveBody is not { } body)
        {
            return;
        }

        // Listed before the checks below, so a body that needs no push is not tried again in the
        // same move.
        _pushed.Add(entry);
        // The direction is the contact normal from the capsule into the body; flattening it keeps
        // a shove from lifting or pressing down.
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        direction = Vector3.Normalize(direction);
        float along = Vector3.Dot(body.Velocity.ToNumerics(), direction);
        // Only the shortfall is added: at a push speed of 1.5, a body of mass 20 already moving
        // away at 0.5 gets an impulse of 20 * 1.0, and one moving faster than 1.5 gets none.
        float missing = character.PushSpeed - along;
        if (missing <= 0f)
        {
            return;
        }

        JVector impulse = (direction * (missing * body.Mass)).ToJitter();
        JVector at = point.ToJitter();
        body.ApplyImpulse(impulse, at, true);
        NoteWake();
    }

    /// <summary>Teleports: objects whose transform was set since the last step move their bodies there.</summary>
    private void SyncPoses()
    {
        for (int i = 0; i < _posesPending.Count; i++)
        {
            BodyEntry entry = _posesPending[i];
            // The pose was settled after it was queued, by Place or WritePoses, so there is
            // nothing left to copy.
            if (!entry.PoseDirty)
            {
                continue;
            }

            entry.PoseDirty = false;
            if (!entry.IsLive || entry.LiveBody == null)
            {
                continue;
            }

            Transform transform = entry.Owner.Transform;
            // Sizes and offsets are baked into the shapes, so a new world scale needs new shapes
            // while a plain move does not.
            if (transform.LossyScale != entry.SyncedScale)
            {
                entry.ShapesDirty = true;
                RebuildShapes(entry);
            }

            Place(entry);
        }

        _posesPending.Clear();
    }

    private void ApplyForces()
    {
        for (int i = 0; i < _forced.Count; i++)
        {
            RigidBody component = _forced[i];
            component.ForceQueued = false;
            Vector3 force = component.PendingForce;
            // Taken out whether or not it can be used: force on a body that is not dynamic is
            // dropped, not saved for later. In a frame of several steps it acts in the first.
            component.PendingForce = Vector3.Zero;
            if (component.Kind == BodyKind.Dynamic && component.Entry?.LiveBody is { } body)
            {
                JVector f = force.ToJitter();
                body.AddForce(f, true);
                NoteWake();
            }
        }

        _forced.Clear();
    }

    /// <summary>Moves the objects of the bodies that were awake in the step; sleeping ones stay put.</summary>
    private void WritePoses()
    {
        ReadOnlySpan<Jitter2.Dynamics.RigidBody> active = _world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
        {
            Jitter2.Dynamics.RigidBody body = active[i];
            // Entries without a component are left out: fixed colliders do not move, and a
            // character's transform is written by Slide.
            if (body.Tag is not BodyEntry { IsLive: true, Component: not null } entry || entry.Kind == BodyKind.Static)
            {
                continue;
            }

            WritingPose = entry;
            entry.Owner.Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            WritingPose = null;
            // The transform now equals the body's pose, so a teleport queued for it has no meaning
            // any more.
            entry.PoseDirty = false;
        }
    }

    /// <summary>
    /// Jitter2 gives triggers no usable callbacks, so each trigger looks for what overlaps it after
    /// every step; a pair reports once, when it starts. Fixed scenery does not trigger fixed scenery.
    /// </summary>
    private void DetectTriggerEntries()
    {
        _triggerPairsNext.Clear();
        for (int t = 0; t < _triggers.Count; t++)
        {
            Collider trigger = _triggers[t];
            // A trigger whose shape or body is not built yet is passed over and looked at again
            // after the next step.
            if (trigger.Shape is not { } triggerShape || trigger.Entry is not { } triggerEntry || triggerEntry.LiveBody is not { } triggerBody)
            {
                continue;
            }

            QueryTree(triggerShape.WorldBoundingBox);
            JQuaternion triggerOrientation = triggerBody.Orientation;
            JVector triggerPosition = triggerBody.Position;
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape shape || ReferenceEquals(shape, triggerShape))
                {
                    continue;
                }

                // Colliders on the trigger's own body always move with it, so their overlap is not
                // an entry.
                if (ColliderOf(shape) is not { } other || other.Entry is not { } otherEntry || ReferenceEquals(otherEntry, triggerEntry))
                {
                    continue;
                }

                if (triggerEntry.Kind == BodyKind.Static && otherEntry.Kind == BodyKind.Static)
                {
                    continue;
                }

                Jitter2.Dynamics.RigidBody body = shape.RigidBody;
                JQuaternion orientation = body.Orientation;
                JVector position = body.Position;
                if (!NarrowPhase.Overlap(triggerShape, shape, triggerOrientation, orientation, triggerPosition, position))
                {
                    continue;
                }

                // Trigger number in the high half, the other's in the low half: 3 and 7 give 3 *
                // 2^32 + 7 = 12884901895. Two overlapping triggers make two keys, one seen from
                // each side.
                long key = ((long)trigger.Serial << 32) | (uint)other.Serial;
                // Recorded on every step of an overlap, not just the first; a pair missing from
                // one step is forgotten and reports again when it returns.
                _triggerPairsNext.Add(key);
                if (!_triggerPairs.Contains(key))
                {
                    _contacts.Add(triggerEntry, otherEntry);
                }
            }

            _candidates.Clear();
        }

        (_triggerPairs, _triggerPairsNext) = (_triggerPairsNext, _triggerPairs);
    }

    private void DispatchContacts()
    {
        // Handlers may spawn, disable or remove objects: entries that left meanwhile hear nothing.
        for (int i = 0; i < _contacts.Count; i++)
        {
            ContactPair pair = _contacts[i];
            if (!pair.A.IsLive || !pair.B.IsLive)
            {
                continue;
            }

            pair.A.Owner.NotifyContactBegan(pair.B.Owner);
            // Asked again because the first handler may have removed B; B still hears of A even if
            // A removed itself.
            if (pair.B.IsLive)
            {
                pair.B.Owner.NotifyContactBegan(pair.A.Owner);
            }
        }

        _contacts.Clear();
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Fires on both bodies' events; the buffer keeps one entry per pair.
        if (arbiter.Body1.Tag is BodyEntry a && arbiter.Body2.Tag is BodyEntry b)
        {
            _contacts.Add(a, b);
        }
    }

    private void Relocate(Collider collider)
    {
        if (collider.RegisteredWorld != this)
        {
            return;
        }

        // Found before detaching, so a collider whose owner is unchanged keeps its shape and costs
        // no rebuild.
        BodyEntry target = OwnerOf(collider);
        if (ReferenceEquals(target, collider.Entry))
        {
            return;
        }

        // Leaves the old entry first: a fixed entry of the collider's own is removed from the
        // world, while a body it sat on is marked for a rebuild without it.
        Detach(collider);
        collider.Entry = target;
        target.Colliders.Add(collider);
        MarkShapesDirty(target);
    }

    private BodyEntry OwnerOf(Collider collider)
    {
        // Checked before FindBody, so a capsule keeps an entry of its own even below an object
        // with a rigid body.
        if (collider is CharacterController character)
        {
            return collider.StaticEntry ??= AddEntry(new BodyEntry(this, collider.Object, null, character));
        }

        // The body counts only if it is registered here; otherwise the collider stands as fixed,
        // and the body's later Register makes every collider look again.
        if (collider.FindBody() is { Entry: { } entry } body && body.RegisteredWorld == this)
        {
            return entry;
        }

        return collider.StaticEntry ??= AddEntry(new BodyEntry(this, collider.Object, null, null));
    }

    private BodyEntry AddEntry(BodyEntry entry)
    {
        // The entry remembers its slot so that RemoveEntry can find it without searching.
        entry.Index = _entries.Count;
        _entries.Add(entry);
        Watch(entry);
        QueueStructure(entry);
        return entry;
    }

    private void QueueStructure(BodyEntry entry)
    {
        if (!entry.StructureQueued && entry.IsLive)
        {
            entry.StructureQueued = true;
            _structurePending.Add(entry);
        }
    }

    /// <summary>Hooks the entry onto its owner's transform, beside any other entry already there.</summary>
    private static void Watch(BodyEntry entry)
    {
        Transform transform = entry.Owner.Transform;
        // Entries on one transform form a linked list with the newest at its head, as when an
        // object carries two fixed colliders with an entry each.
        entry.NextOnTransform = transform.Watcher as BodyEntry;
        transform.Watcher = entry;
    }

    private static void Unwatch(BodyEntry entry)
    {
        Transform transform = entry.Owner.Transform;
        if (ReferenceEquals(transform.Watcher, entry))
        {
            transform.Watcher = entry.NextOnTransform;
        }
        else
        {
            // Not at the head, so walk to the entry just before it and link past it.
            for (BodyEntry? e = transform.Watcher as BodyEntry; e != null; e = e.NextOnTransform)
            {
                if (ReferenceEquals(e.NextOnTransform, entry))
                {
                    e.NextOnTransform = entry.NextOnTransform;
                    break;
                }
            }
        }

        entry.NextOnTransform = null;
    }

    private void Detach(Collider collider)
    {
        BodyEntry? entry = collider.Entry;
        collider.Entry = null;
        collider.Shape = null;
        if (entry == null)
        {
            return;
        }

        entry.Colliders.Remove(collider);
        // A fixed entry serves this one collider and goes with it; a rigid body's entry stays for
        // its other colliders.
        if (ReferenceEquals(entry, collider.StaticEntry))
        {
            collider.StaticEntry = null;
            RemoveEntry(entry);
        }
        else
        {
            MarkShapesDirty(entry);
        }
    }

    private void RemoveEntry(BodyEntry entry)
    {
        // Set first, since ColliderOf, the queues and the dispatch all use this flag to pass over
        // the entry.
        entry.IsLive = false;
        Unwatch(entry);

        // Swap removal: the list's order means nothing, and a thousand pieces leave together.
        int index = entry.Index;
        int last = _entries.Count - 1;
        if (index >= 0 && index <= last && ReferenceEquals(_entries[index], entry))
        {
            // Removing slot 2 of 5 moves the entry from slot 4 into it. If the entry is itself the
            // last it is written onto itself, so its Index may be reset only afterwards.
            _entries[index] = _entries[last];
            _entries[index].Index = index;
            _entries.RemoveAt(last);
        }

        entry.Index = -1;
        Jitter2.Dynamics.RigidBody? body = entry.LiveBody;
        entry.Body = null;
        if (body == null)
        {
            return;
        }

        // Saved on the component so that Build can give the motion back when the body is enabled
        // again.
        if (entry.Component is { } component && body.MotionType != MotionType.Static)
        {
            component.StoreVelocities(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
        }

        body.BeginCollide -= _onBeginCollide;
        body.Tag = null;
        NoteWake();
        if (_stepping)
        {
            // Jitter2 is still using its bodies during a step; StepOnce removes this one as soon
            // as the step ends.
            _deferredRemovals.Add(body);
        }
        else
        {
            _world.Remove(body);
        }
    }

    private void FlushDeferredRemovals()
    {
        for (int i = 0; i < _deferredRemovals.Count; i++)
        {
            if (_deferredRemovals[i].IsValid)
            {
                _world.Remove(_deferredRemovals[i]);
            }
        }

        _deferredRemovals.Clear();
    }

    private void Build(BodyEntry entry)
    {
        NoteWake();
        Jitter2.Dynamics.RigidBody body = _world.CreateRigidBody();
        // The tag is the way from a Jitter2 body back to its entry; without it the pair filter
        // turns its shapes away and contacts are lost.
        body.Tag = entry;
        body.BeginCollide += _onBeginCollide;
        entry.Body = body;
        RebuildShapes(entry);
        Place(entry);
        ApplySettings(entry);
        // Follows ApplySettings because the motion type is only right from there on, and a static
        // body is given no velocity.
        if (entry.Component is { } component && body.MotionType != MotionType.Static)
        {
            (Vector3 linear, Vector3 angular) = component.StoredVelocities;
            body.Velocity = linear.ToJitter();
            body.AngularVelocity = angular.ToJitter();
        }
    }

    private void RebuildShapes(BodyEntry entry)
    {
        entry.ShapesDirty = false;
        if (entry.LiveBody is not { } body)
        {
            return;
        }

        NoteWake();
        // Preserve leaves mass alone while shapes are taken off and put on; a dynamic body's
        // inertia is worked out once below, from the finished set and its effective mass.
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < entry.Colliders.Count; i++)
        {
            Collider collider = entry.Colliders[i];
            RigidBodyShape shape = MakeShape(entry, collider);
            // The entry's link from shape to collider depends on the current instance, so this
            // must change with every rebuild.
            collider.Shape = shape;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        if (entry.Kind == BodyKind.Dynamic)
        {
            body.SetMassInertia(entry.Component!.EffectiveMass);
        }
    }

    /// <summary>The collider's shape in the body's frame: sized by the collider's world scale, offset by where it sits on the body.</summary>
    private static RigidBodyShape MakeShape(BodyEntry entry, Collider collider)
    {
        Transform transform = collider.Transform;
        // A mirrored object has a negative scale; the absolute value keeps sizes positive.
        RigidBodyShape shape = collider.CreateShape(Vector3.Abs(transform.LossyScale));
        Quaternion rotation = collider.IsUpright ? Quaternion.Identity : transform.Rotation;
        Quaternion toBody = Quaternion.Inverse(entry.BodyRotation);
        // The world offset is turned into the body's frame, so the shape keeps its place on the
        // body as the body rotates.
        Vector3 offset = Vector3.Transform(collider.WorldShapeCenter() - entry.Owner.Transform.Position, toBody);
        // The collider's own rotation comes first, then the inverse of the body's: 120 degrees on
        // a body turned by 90 about the same axis leaves 30.
        Quaternion turn = Quaternion.Normalize(Quaternion.Concatenate(rotation, toBody));
        // A centred, unturned shape needs no wrapper. The absolute value is there because W near
        // -1 is the same rotation as W near 1.
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 1f - 1e-6f)
        {
            return shape;
        }

        JVector translation = offset.ToJitter();
        JMatrix linear = turn.ToJitterMatrix();
        return new TransformedShape(shape, translation, linear);
    }

    private void Place(BodyEntry entry)
    {
        NoteWake();
        Jitter2.Dynamics.RigidBody body = entry.Body!;
        Transform transform = entry.Owner.Transform;
        body.Position = transform.Position.ToJitter();
        body.Orientation = entry.BodyRotation.ToJitter();
        entry.PoseDirty = false;
        // Remembered so that SyncPoses can tell a change of scale from a plain move.
        entry.SyncedScale = transform.LossyScale;
        if (body.MotionType != MotionType.Static)
        {
            body.SetActivationState(true);
        }
    }

    private void ApplySettings(BodyEntry entry)
    {
        NoteWake();
        Jitter2.Dynamics.RigidBody body = entry.Body!;
        MotionType motion = entry.Kind switch
        {
            BodyKind.Dynamic => MotionType.Dynamic,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };

        if (body.MotionType != motion)
        {
            body.MotionType = motion;
        }

        RigidBody? component = entry.Component;
        if (motion == MotionType.Dynamic)
        {
            // Only an entry with a component can be dynamic, hence the null override; fixed
            // entries take the false defaults below.
            body.SetMassInertia(component!.EffectiveMass);
        }

        body.AffectedByGravity = component?.UseGravity ?? false;
        body.EnableCcd = component?.ContinuousCollision ?? false;

        // Projectiles keep their speed: the default damping would bleed a fast shot.
        bool projectile = component is { } c && (!c.UseGravity || c.ContinuousCollision);
        body.Damping = projectile ? (0f, 0f) : DefaultDamping;
    }

    private void QueryTree(JBoundingBox box)
    {
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        // Returns whatever boxes overlap, including triggers and the asker's own shape; each
        // caller sorts out what it does not want.
        _world.DynamicTree.Query(ref sink, box);
    }

    private static Collider? ColliderOf(RigidBodyShape shape) =>
        shape.RigidBody?.Tag is BodyEntry entry && entry.IsLive ? entry.ColliderOf(shape) : null;

    /// <summary>
    /// Insertion sort of the appended range: hits are few, and List.Sort with a comparer allocates a
    /// delegate on every call.
    /// </summary>
    private static void SortByCreation(List<Collider> results, int start)
    {
        // Stays within the appended range and moves an item only past ones that come strictly
        // later, so equal items keep their order.
        for (int i = start + 1; i < results.Count; i++)
        {
            Collider item = results[i];
            int j = i - 1;
            while (j >= start && ComesAfter(results[j], item))
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }
    }

    private static bool ComesAfter(Collider a, Collider b) =>
        a.Object.Id != b.Object.Id ? a.Object.Id > b.Object.Id : a.ComponentIndex > b.ComponentIndex;

    private static int IndexOf(Collider collider)
    {
        IReadOnlyList<Component> components = collider.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], collider))
            {
                return i;
            }
        }

        // A collider missing from the list sorts after the object's listed components.
        return components.Count;
    }

    private readonly struct ProxySink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _list;

        public ProxySink(List<IDynamicTreeProxy> list)
        {
            _list = list;
        }

        public void Add(in IDynamicTreeProxy item) => _list.Add(item);
    }

    /// <summary>Triggers never touch anything, and projectiles may pass through characters.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                // True lets the pair go on to collision; proxies that are not body shapes are no
                // concern of this filter.
                return true;
            }

            Collider? first = ColliderOf(a);
            Collider? second = ColliderOf(b);
            if (first?.Entry is not { } firstEntry || second?.Entry is not { } secondEntry)
            {
                // A shape whose entry has been removed belongs to no live collider and must not
                // touch anything.
                return false;
            }

            if (first.IsTrigger || second.IsTrigger)
            {
                return false;
            }

            // Each half matters only when that side is a character: a body that ignores characters
            // passes through a capsule but still hits a crate, since neither of those has a
            // character.
            return (firstEntry.Character == null || secondEntry.CollidesWithCharacters)
                && (secondEntry.Character == null || firstEntry.CollidesWithCharacters);
        }
    }
}
