/*
 * Owns a scene's objects and drives their components through creation, enabling, start, per-frame
 * calls and removal. A new component on an active object goes straight to Create, or waits in
 * _pendingCreation until the outermost construction group closes; Create then queues it for
 * RunStarts. Frame runs the phases in a fixed order over shared lists that hooks may extend, so
 * those loops go by index. Removal is deferred: RequestRemoval queues an object, RunRemovals marks
 * it dead and runs its hooks, and CompactIfNeeded drops dead entries after the frame's loops are
 * done.
 */
using System.Numerics;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Timing;

namespace Woodsmash.Platform.Scene;

/// <summary>
/// The scene: objects, their components' lifecycle and the frame. One thread runs it all.
/// A frame: starts due, input systems, frame hooks, physics, delayed calls, routines, animation,
/// removals, the interface pass, late systems.
/// </summary>
public sealed class Scene
{
    private static readonly Type[] NoTypes = Type.EmptyTypes;

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _pendingCreation = new();
    /// <summary>
    /// Created components whose start hook is still due; disabled or inactive ones wait here from
    /// frame to frame.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// Holds just the components whose class overrides OnFrame, in creation order. Create appends
    /// and only CompactIfNeeded shrinks it, so indices stay valid while a frame walks the list.
    /// </summary>
    private readonly List<Component> _frameHooks = new();
    private readonly List<Component> _guiHooks = new();
    private readonly List<SceneObject> _removals = new();
    private readonly List<ISceneSystem> _systems = new();
    /// <summary>
    /// Keyed by the type argument given to SetService, not by the instance's runtime class.
    /// </summary>
    private readonly Dictionary<Type, object> _services = new();
    private readonly Dictionary<Type, (bool Frame, bool Gui)> _hookCache = new();
    /// <summary>
    /// Number of open construction groups; creation hooks are held back while it is above zero.
    /// </summary>
    private int _constructionDepth;
    private long _nextId;
    private bool _removedSinceCompact;

    public Scene(GameLog? log = null)
    {
        Log = log ?? new GameLog();
        Time = new GameClock();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Keyboard = new Keyboard();
    }

    public GameLog Log { get; }

    public GameClock Time { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public Keyboard Keyboard { get; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Objects removed during a frame still count until CompactIfNeeded runs at its end.
    /// </summary>
    public int ObjectCount => _objects.Count;

    /// <summary>True while a frame is being run.</summary>
    public bool InFrame { get; private set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name, ++_nextId);
        _objects.Add(created);
        if (parent != null)
        {
            created.Transform.SetParent(parent.Transform);
        }

        return created;
    }

    /// <summary>
    /// Groups object building: components added inside get their creation hooks only when the
    /// outermost group ends, all of them before any start hook, in the order they were added.
    /// </summary>
    public ConstructionScope Construct()
    {
        // Each increment must be matched by exactly one Dispose of the returned scope, because
        // EndConstruction lowers the depth unconditionally.
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    /// <summary>Builds a scene's content as one batch (see <see cref="Construct"/>).</summary>
    public void Load(Action<Scene> build)
    {
        // The scope closes even if build throws, so components added up to then still get their
        // creation hooks.
        using (Construct())
        {
            build(this);
        }
    }

    public SceneObject Spawn(Template template) => Spawn(template, template.Position, template.Rotation);

    /// <summary>A fresh copy of <paramref name="template"/> at a pose, with no parent; its creation hooks run now.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        // The root is posed before its content is built, so creation hooks already see the final
        // position. Inside an outer group those hooks wait until that group ends.
        SceneObject root = CreateObject(template.Name);
        root.Transform.SetPositionAndRotation(position, rotation);
        using (Construct())
        {
            template.Build(root);
        }

        return root;
    }

    public void AddSystem(ISceneSystem system) => _systems.Add(system);

    public T? GetSystem<T>()
        where T : class, ISceneSystem
    {
        // Matches by runtime type, so a base class or interface also finds a system; the first one
        // added wins.
        foreach (ISceneSystem system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// A second registration under the same type replaces the first. A service stored under a base
    /// type is not found by asking for its derived class.
    /// </summary>
    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    public T RequireService<T>()
        where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    /// <summary>The active objects bearing <paramref name="tag"/>, in creation order, into a reused list.</summary>
    public void FindWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag)
            {
                // Appends without clearing, so a caller that reuses the list must empty it first.
                results.Add(o);
            }
        }
    }

    public SceneObject[] FindWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindWithTag(tag, results);
        return results.ToArray();
    }

    /// <summary>
    /// Returns the earliest created match and, unlike FindWithTag, also finds inactive objects.
    /// </summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject o in _objects)
        {
            if (o.IsAlive && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in the scene.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (SceneObject o in _objects)
        {
            T? found = o.IsAlive ? o.GetComponent<T>() : null;
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        InFrame = true;
        Time.Advance(realDelta);
        // Starts come before the frame hooks, so a component created since the last frame gets
        // OnStart ahead of its first OnFrame.
        RunStarts();
        Keyboard.Latch();
        StepSystems(FramePhase.Input);

        // The count is fixed up front: components created by these hooks are appended beyond it
        // and wait for the next frame's RunStarts.
        int count = _frameHooks.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = _frameHooks[i];
            // Checked per call, since an earlier hook in this same pass may have disabled the
            // component or deactivated its object.
            if (component.State != ComponentState.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.InvokeFrame();
            }
            catch (Exception e)
            {
                ReportException(component, "frame", e);
            }
        }

        StepSystems(FramePhase.Physics);
        Scheduler.Run();
        Routines.Run();
        StepSystems(FramePhase.Animation);
        // Objects queued by the earlier phases go here, before the interface pass. One queued by a
        // gui hook or a late system stays alive until the next frame's removals.
        RunRemovals();

        count = _guiHooks.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = _guiHooks[i];
            if (component.State != ComponentState.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.InvokeGui();
            }
            catch (Exception e)
            {
                ReportException(component, "gui", e);
            }
        }

        StepSystems(FramePhase.Late);
        CompactIfNeeded();
        InFrame = false;
    }

    /// <summary>Logs an exception thrown by a component's hook or call; the frame goes on.</summary>
    public void ReportException(Component component, string hook, Exception e)
    {
        // Reflection wraps a called method's exception in TargetInvocationException; unwrapping it
        // logs the real cause.
        Exception inner = e is System.Reflection.TargetInvocationException { InnerException: { } cause } ? cause : e;
        Log.Error($"{component} threw in {hook}: {inner.GetType().Name}: {inner.Message}");
    }

    internal void EndConstruction()
    {
        // The depth reaches zero before the loop, so a component that a creation hook adds
        // directly is created at once.
        if (--_constructionDepth > 0)
        {
            return;
        }

        // Creation hooks may add components of their own; those join the same batch.
        for (int i = 0; i < _pendingCreation.Count; i++)
        {
            Component component = _pendingCreation[i];
            // The Attached test prevents double creation when groups nest. With A and B pending,
            // if A's hook spawns C, the inner call skips A, creates B and C and clears the list;
            // the outer loop then sees a count of 0 and stops.
            if (component.State == ComponentState.Attached && component.Object.IsAlive && component.Object.ActiveInHierarchy)
            {
                Create(component);
            }
        }

        _pendingCreation.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        if (_constructionDepth > 0)
        {
            _pendingCreation.Add(component);
        }
        else if (component.Object.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    /// <summary>
    /// Gives components that were attached while the object was inactive their late creation; the
    /// others only have their enabled state re-evaluated.
    /// </summary>
    internal void OnActiveChanged(SceneObject changed)
    {
        IReadOnlyList<Component> components = changed.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.State == ComponentState.Attached)
            {
                if (changed.ActiveInHierarchy && _constructionDepth == 0)
                {
                    Create(component);
                }
            }
            else
            {
                RefreshEnabled(component);
            }
        }
    }

    internal void RefreshEnabled(Component component)
    {
        if (!component.IsCreated)
        {
            return;
        }

        bool enabled = component.IsActiveAndEnabled;
        if (enabled == component.EnabledReported)
        {
            return;
        }

        // Recorded before the hook runs, so a hook that flips Enabled re-enters with the right
        // state: OnEnabled setting Enabled to false triggers OnDisabled straight away.
        component.EnabledReported = enabled;
        try
        {
            if (enabled)
            {
                component.InvokeEnabled();
            }
            else
            {
                component.InvokeDisabled();
            }
        }
        catch (Exception e)
        {
            ReportException(component, enabled ? "enable" : "disable", e);
        }
    }

    internal void RequestRemoval(SceneObject target, float delaySeconds)
    {
        if (!target.IsAlive)
        {
            return;
        }

        // The delayed call comes back with 0 and repeats the IsAlive test, so an object that died
        // in the meantime is ignored. Zero or negative delays queue immediately.
        if (delaySeconds > 0f)
        {
            Scheduler.After(target, delaySeconds, () => RequestRemoval(target, 0f));
            return;
        }

        if (!target.IsRemovalPending)
        {
            target.IsRemovalPending = true;
            _removals.Add(target);
        }
    }

    private void Create(Component component)
    {
        // Set before the hook so that a nested EndConstruction skips this component. If the hook
        // throws, the component still counts as created and goes on to its start.
        component.State = ComponentState.Created;
        try
        {
            component.InvokeCreated();
        }
        catch (Exception e)
        {
            ReportException(component, "created", e);
        }

        if (component.State == ComponentState.Removed)
        {
            return;
        }

        (bool frame, bool gui) = HooksOf(component.GetType());
        if (frame)
        {
            _frameHooks.Add(component);
        }

        if (gui)
        {
            _guiHooks.Add(component);
        }

        _pendingStart.Add(component);
        // Comes last, so OnEnabled follows OnCreated and the component is already queued for its
        // start.
        RefreshEnabled(component);
    }

    private void RunStarts()
    {
        // Index loop: a start hook may spawn objects whose starts then run in this same pass.
        int kept = 0;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component component = _pendingStart[i];
            if (component.State != ComponentState.Created)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                // Waiting components are packed to the front in place; kept never passes i, so no
                // unread entry is overwritten. With A and C disabled and B ready, A goes to 0, C
                // to 1, and the last slot is trimmed.
                _pendingStart[kept++] = component;
                continue;
            }

            // Set before the call, so a start hook that throws is not run again.
            component.State = ComponentState.Started;
            try
            {
                component.InvokeStart();
            }
            catch (Exception e)
            {
                ReportException(component, "start", e);
            }
        }

        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    private void RunRemovals()
    {
        // Removal hooks may request more removals; those are taken in the same pass.
        for (int i = 0; i < _removals.Count; i++)
        {
            SceneObject target = _removals[i];
            // A queued object may already be gone, for example a child whose parent was removed
            // earlier in this pass.
            if (target.IsAlive)
            {
                RemoveNow(target);
            }
        }

        _removals.Clear();
    }

    private void RemoveNow(SceneObject target)
    {
        // Marked dead first, so lookups and new removal requests ignore it, and its children,
        // seeing a dead parent, skip detaching and leave the list being walked intact.
        target.IsAlive = false;
        IReadOnlyList<Transform> children = target.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Object.IsAlive)
            {
                RemoveNow(children[i].Object);
            }
        }

        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // Read before State becomes Removed, which makes IsCreated false. Components that
            // never had their creation hook get no removal hook.
            bool wasCreated = component.IsCreated;
            if (component.EnabledReported)
            {
                component.EnabledReported = false;
                try
                {
                    component.InvokeDisabled();
                }
                catch (Exception e)
                {
                    ReportException(component, "disable", e);
                }
            }

            component.State = ComponentState.Removed;
            if (wasCreated)
            {
                try
                {
                    component.InvokeRemoved();
                }
                catch (Exception e)
                {
                    ReportException(component, "removed", e);
                }
            }
        }

        // Applies to the top of the removed subtree, whose live parent must not keep a dead child.
        if (target.Parent is { IsAlive: true })
        {
            target.Transform.SetParent(null, keepWorldPose: true);
        }

        _removedSinceCompact = true;
    }

    private void CompactIfNeeded()
    {
        if (!_removedSinceCompact)
        {
            return;
        }

        _removedSinceCompact = false;
        _objects.RemoveAll(static o => !o.IsAlive);
        _frameHooks.RemoveAll(static c => c.State == ComponentState.Removed);
        _guiHooks.RemoveAll(static c => c.State == ComponentState.Removed);
        _pendingStart.RemoveAll(static c => c.State == ComponentState.Removed);
    }

    private void StepSystems(FramePhase phase)
    {
        // Systems in the same phase step in the order they were added, and one that throws does
        // not stop the next.
        for (int i = 0; i < _systems.Count; i++)
        {
            ISceneSystem system = _systems[i];
            if (system.Phase != phase)
            {
                continue;
            }

            try
            {
                system.Step(this);
            }
            catch (Exception e)
            {
                Log.Error($"{system.GetType().Name} threw in {phase}: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private (bool Frame, bool Gui) HooksOf(Type type)
    {
        // The reflection lookup runs once per component class, then the answer is reused.
        if (!_hookCache.TryGetValue(type, out (bool Frame, bool Gui) hooks))
        {
            hooks = (Overrides(type, "OnFrame"), Overrides(type, "OnGui"));
            _hookCache[type] = hooks;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        System.Reflection.MethodInfo? method = type.GetMethod(
            hook,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public,
            null,
            NoTypes,
            null);
        // True when a class below Component overrides the hook, even an intermediate base. The
        // base-definition test rejects an unrelated method that merely hides the name. RigidBody
        // overrides neither OnFrame nor OnGui, so it enters neither hook list.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}

/// <summary>Ends a <see cref="Scene.Construct"/> group.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly Scene _scene;

    internal ConstructionScope(Scene scene)
    {
        _scene = scene;
    }

    public void Dispose() => _scene.EndConstruction();
}
