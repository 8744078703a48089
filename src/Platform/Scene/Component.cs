using System.Numerics;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Timing;

namespace Woodsmash.Platform.Scene;

internal enum ComponentState
{
    Attached,
    Created,
    Started,
    Removed,
}

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. The scene calls its hooks; every call is
/// isolated, so an exception is logged with the object, the component and the hook, and the frame
/// goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public Scene Scene => Object.Scene;

    public GameClock Time => Object.Scene.Time;

    internal ComponentState State { get; set; }

    /// <summary>Whether the enabled state has been reported through OnEnabled (and not yet OnDisabled).</summary>
    internal bool EnabledReported { get; set; }

    /// <summary>True once the creation hook has run.</summary>
    public bool IsCreated => State is ComponentState.Created or ComponentState.Started;

    public bool IsStarted => State == ComponentState.Started;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Object?.Scene.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not removed.</summary>
    public bool IsActiveAndEnabled =>
        _enabled && Object != null && Object.ActiveInHierarchy && State != ComponentState.Removed;

    /// <summary>Runs as the object is created (or first becomes active), before any start hook of its batch.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Runs once, before the first frame in which the component is active and enabled.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Runs in the interface pass at the end of every frame while active and enabled.</summary>
    protected virtual void OnGui()
    {
    }

    /// <summary>A physics contact with <paramref name="other"/> began.</summary>
    protected virtual void OnContactBegan(SceneObject other)
    {
    }

    /// <summary>The component became active and enabled (after its creation hook).</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>The component stopped being active and enabled.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>The object is being removed from the scene.</summary>
    protected virtual void OnRemoved()
    {
    }

    internal void InvokeCreated() => OnCreated();

    internal void InvokeStart() => OnStart();

    internal void InvokeFrame() => OnFrame();

    internal void InvokeGui() => OnGui();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeRemoved() => OnRemoved();

    internal void InvokeContactBegan(SceneObject other) => OnContactBegan(other);

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public void Log(string message) => Scene.Log.Info(message);

    public GameLog Logger => Scene.Log;

    /// <summary>Calls the parameterless method <paramref name="method"/> after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string method, float seconds) => Scene.Scheduler.CallByName(this, method, seconds, 0);

    /// <summary>Calls <paramref name="method"/> after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds.</summary>
    public void CallRepeating(string method, float first, float every) =>
        Scene.Scheduler.CallByName(this, method, first, every);

    /// <summary>Cancels this component's pending calls of <paramref name="method"/>, or all of them.</summary>
    public void CancelCalls(string? method = null) => Scene.Scheduler.Cancel(this, method);

    public bool IsCallPending(string method) => Scene.Scheduler.IsPending(this, method);

    /// <summary>
    /// Starts a routine. Its first step runs at once; each yielded number is a wait in seconds of
    /// scaled game time (0 waits for the next frame).
    /// </summary>
    public Routine StartRoutine(IEnumerator<float> body) => Scene.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public SceneObject Spawn(Template template) => Scene.Spawn(template);

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) =>
        Scene.Spawn(template, position, rotation);

    /// <summary>Removes <paramref name="target"/> at the end of the current call's frame, or after a delay.</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f) => target?.Remove(delaySeconds);

    /// <summary>The engine's default text description: the object's name and the component's class.</summary>
    public override string ToString() => $"{Object?.Name ?? "(detached)"} ({GetType().Name})";
}
