namespace Woodsmash.Platform.Animation;

public enum ParameterKind
{
    Trigger,
    Bool,
}

/// <summary>A named parameter of a controller; animators keep their values by its index.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, ParameterKind kind, int index, bool defaultValue)
    {
        Name = name;
        Kind = kind;
        Index = index;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public ParameterKind Kind { get; }

    public int Index { get; }

    public bool DefaultValue { get; internal set; }
}

public enum TransitionKind
{
    /// <summary>Taken when the trigger is set; consumes it.</summary>
    Trigger,

    /// <summary>Taken while the bool has the given value.</summary>
    Bool,

    /// <summary>Taken when the state's clip reaches its end (after the end's events).</summary>
    ClipEnd,
}

/// <summary>A way out of a state. Parameters are bound by index when the transition is added.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(TransitionKind kind, AnimatorState target, AnimatorParameter? parameter, bool value)
    {
        Kind = kind;
        Target = target;
        Parameter = parameter;
        Value = value;
    }

    public TransitionKind Kind { get; }

    public AnimatorState Target { get; }

    public AnimatorParameter? Parameter { get; }

    /// <summary>The bool value a <see cref="TransitionKind.Bool"/> transition waits for.</summary>
    public bool Value { get; }
}

/// <summary>A named state playing one clip (or none). Transitions are tried in the order they were added.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal AnimatorTransition? ClipEndTransition { get; private set; }

    /// <summary>Goes to <paramref name="target"/> when the trigger is set, consuming it.</summary>
    public AnimatorState OnTrigger(string trigger, AnimatorState target) =>
        Add(new AnimatorTransition(TransitionKind.Trigger, Own(target), Controller.Parameter(trigger, ParameterKind.Trigger), true));

    /// <summary>Goes to <paramref name="target"/> while the bool equals <paramref name="value"/>.</summary>
    public AnimatorState OnBool(string name, bool value, AnimatorState target) =>
        Add(new AnimatorTransition(TransitionKind.Bool, Own(target), Controller.Parameter(name, ParameterKind.Bool), value));

    /// <summary>
    /// Goes to <paramref name="target"/> when the clip reaches its end. Without one, a clip that
    /// does not loop holds its last pose and a looping clip plays on.
    /// </summary>
    public AnimatorState OnClipEnd(AnimatorState target)
    {
        if (ClipEndTransition != null)
        {
            throw new InvalidOperationException($"State '{Name}' already has a clip-end transition.");
        }

        ClipEndTransition = new AnimatorTransition(TransitionKind.ClipEnd, Own(target), null, true);
        _transitions.Add(ClipEndTransition);
        return this;
    }

    public override string ToString() => Name;

    private AnimatorState Add(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    private AnimatorState Own(AnimatorState target) =>
        target.Controller == Controller
            ? target
            : throw new ArgumentException($"State '{target.Name}' belongs to another controller.", nameof(target));
}

/// <summary>
/// A state machine built in code by the content and shared by the animators that use it. The first
/// state added is the default one unless <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value != null && value.Controller != this)
            {
                throw new ArgumentException($"State '{value.Name}' belongs to another controller.", nameof(value));
            }

            _defaultState = value;
        }
    }

    /// <summary>Which channels any clip of this controller moves; the animator writes only those.</summary>
    internal bool AnimatesPosition { get; private set; }

    internal bool AnimatesRotation { get; private set; }

    internal bool AnimatesScale { get; private set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) != null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip);
        _states.Add(state);
        _defaultState ??= state;
        if (clip != null)
        {
            AnimatesPosition |= clip.Position != null;
            AnimatesRotation |= clip.Rotation != null;
            AnimatesScale |= clip.Scale != null;
        }

        return state;
    }

    public AnimatorController AddTrigger(string name)
    {
        Parameter(name, ParameterKind.Trigger);
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        // A transition may have declared it already; the default given here wins.
        Parameter(name, ParameterKind.Bool).DefaultValue = defaultValue;
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return _states[i];
            }
        }

        return null;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Name == name)
            {
                return _parameters[i];
            }
        }

        return null;
    }

    public override string ToString() => Name;

    /// <summary>The parameter <paramref name="name"/>, declared now if it is new; a kind clash is a build error.</summary>
    internal AnimatorParameter Parameter(string name, ParameterKind kind)
    {
        AnimatorParameter? existing = FindParameter(name);
        if (existing != null)
        {
            return existing.Kind == kind
                ? existing
                : throw new ArgumentException($"Parameter '{name}' of controller '{Name}' is a {existing.Kind}, not a {kind}.", nameof(name));
        }

        var parameter = new AnimatorParameter(name, kind, _parameters.Count, false);
        _parameters.Add(parameter);
        return parameter;
    }
}
