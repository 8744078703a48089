using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: advances the clip by
/// scaled time, fires the clip's events in time order on the components of its own object, takes
/// transitions and moves the object from its rest pose by the clip's tracks.
/// Without a controller it only remembers what it is told (state, triggers, bools).
/// </summary>
public sealed class Animator : Component
{
    // Transitions taken in one advance without time passing; more means two states hand over to
    // each other for ever.
    private const int MaxInstantTransitions = 8;

    // Looping passes of one advance; a tiny clip in a stalled frame must not hang the game.
    private const int MaxPasses = 4096;

    private readonly Dictionary<string, bool> _looseBools = new();
    private readonly HashSet<string> _looseTriggers = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private string _looseState = string.Empty;
    private bool[] _values = [];
    private HashSet<string>? _silentEvents;

    private float _time;
    private double _stateTime;
    private bool _passStart;
    private bool _holding;
    private int _entries;

    private bool _hasRest;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _restScale = Vector3.One;

    /// <summary>The state machine to play; setting it enters its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = [];
            EnsureValues();
            _state = null;
            if (value?.DefaultState != null)
            {
                Enter(value.DefaultState);
            }
        }
    }

    public string CurrentState => _state?.Name ?? _looseState;

    public AnimatorState? ActiveState => _state;

    /// <summary>How far into the current pass of the clip, 0 to 1; 1 while a clip holds its end.</summary>
    public float NormalizedTime => _state?.Clip is { } clip ? Math.Clamp(_time / clip.Length, 0f, 1f) : 0f;

    /// <summary>Scaled seconds since the current state was entered.</summary>
    public float StateTime => (float)_stateTime;

    /// <summary>A clip that does not loop has reached its end and holds its last pose.</summary>
    public bool IsHolding => _holding;

    internal bool Registered { get; set; }

    public bool HasState(string state) => _controller?.FindState(state) != null;

    /// <summary>Jumps to <paramref name="state"/> and restarts its clip. An unknown state logs an error and changes nothing.</summary>
    public void Play(string state)
    {
        if (_controller == null)
        {
            _looseState = state;
            return;
        }

        AnimatorState? target = _controller.FindState(state);
        if (target == null)
        {
            Logger.Error($"{this}: no state '{state}' in controller '{_controller.Name}'");
            return;
        }

        Enter(target);
    }

    /// <summary>Sets a trigger; it stays set until a transition of the current state uses it, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (_controller == null)
        {
            _looseTriggers.Add(name);
        }
        else if (Find(name, ParameterKind.Trigger) is { } parameter)
        {
            _values[parameter.Index] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        if (_controller == null)
        {
            _looseTriggers.Remove(name);
        }
        else if (Find(name, ParameterKind.Trigger) is { } parameter)
        {
            _values[parameter.Index] = false;
        }
    }

    public bool IsTriggerSet(string name)
    {
        if (_controller == null)
        {
            return _looseTriggers.Contains(name);
        }

        return Find(name, ParameterKind.Trigger) is { } parameter && _values[parameter.Index];
    }

    public void SetBool(string name, bool value)
    {
        if (_controller == null)
        {
            _looseBools[name] = value;
        }
        else if (Find(name, ParameterKind.Bool) is { } parameter)
        {
            _values[parameter.Index] = value;
        }
    }

    public bool GetBool(string name)
    {
        if (_controller == null)
        {
            return _looseBools.TryGetValue(name, out bool value) && value;
        }

        return Find(name, ParameterKind.Bool) is { } parameter && _values[parameter.Index];
    }

    /// <summary>Takes the object's current local pose as the pose the tracks move it from.</summary>
    public void CaptureRestPose()
    {
        Transform transform = Transform;
        _restPosition = transform.LocalPosition;
        _restRotation = transform.LocalRotation;
        _restScale = transform.LocalScale;
        _hasRest = true;
    }

    protected override void OnEnabled() => AnimationSystem.Of(Scene)?.Register(this);

    protected override void OnDisabled() => AnimationSystem.Of(Scene)?.Unregister(this);

    protected override void OnRemoved() => AnimationSystem.Of(Scene)?.Unregister(this);

    /// <summary>Advances by <paramref name="delta"/> seconds of scaled time; nothing moves at 0.</summary>
    internal void Advance(float delta)
    {
        if (_state == null || !(delta > 0f))
        {
            return;
        }

        EnsureValues();
        Run(delta);
        ApplyPose();
    }

    private void Run(float delta)
    {
        float remaining = delta;
        int instant = 0;
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            if (TakeConditionTransition())
            {
                if (++instant > MaxInstantTransitions)
                {
                    return;
                }

                continue;
            }

            AnimatorState state = _state!;
            AnimationClip? clip = state.Clip;
            if (clip == null || _holding)
            {
                // A state without a clip has ended as soon as it is entered.
                if (clip == null && state.ClipEndTransition != null)
                {
                    Enter(state.ClipEndTransition.Target);
                    if (++instant > MaxInstantTransitions)
                    {
                        return;
                    }

                    continue;
                }

                _stateTime += remaining;
                return;
            }

            float from = _time;
            float toEnd = clip.Length - from;
            if (remaining < toEnd)
            {
                _time = from + remaining;
                _stateTime += remaining;
                FireEvents(clip, from, _time);
                return;
            }

            remaining -= toEnd;
            _time = clip.Length;
            _stateTime += toEnd;
            if (toEnd > 0f)
            {
                instant = 0;
            }

            // The end's own events come before whatever the end leads to.
            if (!FireEvents(clip, from, _time))
            {
                return;
            }

            if (state.ClipEndTransition != null)
            {
                Enter(state.ClipEndTransition.Target);
            }
            else if (clip.Loop)
            {
                _time = 0f;
                _passStart = true;
            }
            else
            {
                _holding = true;
            }

            if (remaining <= 0f)
            {
                return;
            }
        }
    }

    private bool TakeConditionTransition()
    {
        IReadOnlyList<AnimatorTransition> transitions = _state!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition transition = transitions[i];
            AnimatorParameter? parameter = transition.Parameter;
            if (parameter == null || parameter.Index >= _values.Length)
            {
                continue;
            }

            bool value = _values[parameter.Index];
            if (transition.Kind == TransitionKind.Trigger && value)
            {
                _values[parameter.Index] = false;
                Enter(transition.Target);
                return true;
            }

            if (transition.Kind == TransitionKind.Bool && value == transition.Value)
            {
                Enter(transition.Target);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Fires the events in (from, to], or [from, to] at the start of a pass. False when an event
    /// changed the state or stopped the animator: the rest of this advance is dropped.
    /// </summary>
    private bool FireEvents(AnimationClip clip, float from, float to)
    {
        bool includeFrom = _passStart;
        _passStart = false;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        int entries = _entries;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.Time > to)
            {
                break;
            }

            if (e.Time < from || (e.Time == from && !includeFrom))
            {
                continue;
            }

            if (Object.SendMessage(e.Method, e.Argument) == 0)
            {
                ReportSilentEvent(clip, e);
            }

            if (_entries != entries || !IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    private void ReportSilentEvent(AnimationClip clip, AnimationEvent e)
    {
        // Once per method, so a looping clip does not flood the log.
        _silentEvents ??= new HashSet<string>();
        if (_silentEvents.Add(e.Method))
        {
            Logger.Warning($"{this}: event '{e.Method}' of clip '{clip.Name}' has no receiver on '{Object.Name}'");
        }
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _stateTime = 0;
        _passStart = true;
        _holding = false;
        _entries++;
    }

    private AnimatorParameter? Find(string name, ParameterKind kind)
    {
        AnimatorParameter? parameter = _controller!.FindParameter(name);
        if (parameter == null || parameter.Kind != kind)
        {
            Logger.Warning($"{this}: controller '{_controller.Name}' has no {kind.ToString().ToLowerInvariant()} '{name}'");
            return null;
        }

        EnsureValues();
        return parameter;
    }

    private void EnsureValues()
    {
        // Parameters declared after the controller was assigned join with their defaults.
        IReadOnlyList<AnimatorParameter> parameters = _controller?.Parameters ?? [];
        if (_values.Length >= parameters.Count)
        {
            return;
        }

        int old = _values.Length;
        Array.Resize(ref _values, parameters.Count);
        for (int i = old; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].Kind == ParameterKind.Bool && parameters[i].DefaultValue;
        }
    }

    private void ApplyPose()
    {
        AnimatorController controller = _controller!;
        if (!(controller.AnimatesPosition || controller.AnimatesRotation || controller.AnimatesScale))
        {
            return;
        }

        if (!_hasRest)
        {
            CaptureRestPose();
        }

        AnimationClip? clip = _state?.Clip;
        float time = _time;
        Transform transform = Transform;
        if (controller.AnimatesPosition)
        {
            Vector3 position = _restPosition + (clip?.Position?.Sample(time) ?? Vector3.Zero);
            if (transform.LocalPosition != position)
            {
                transform.LocalPosition = position;
            }
        }

        if (controller.AnimatesRotation)
        {
            Quaternion rotation = _restRotation;
            if (clip?.Rotation != null)
            {
                Vector3 degrees = clip.Rotation.Sample(time) * (MathF.PI / 180f);
                rotation = Quaternion.Concatenate(Quaternion.CreateFromYawPitchRoll(degrees.Y, degrees.X, degrees.Z), _restRotation);
            }

            if (transform.LocalRotation != rotation)
            {
                transform.LocalRotation = rotation;
            }
        }

        if (controller.AnimatesScale)
        {
            Vector3 scale = _restScale * (clip?.Scale?.Sample(time) ?? Vector3.One);
            if (transform.LocalScale != scale)
            {
                transform.LocalScale = scale;
            }
        }
    }
}
