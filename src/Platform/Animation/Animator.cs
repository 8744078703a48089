using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Animation;

/// <summary>
/// Plays the states of a controller. Minimal form: remembers the state and parameters; the
/// animation system fills in clips, transitions and events.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();

    public string CurrentState { get; private set; } = string.Empty;

    public void Play(string state) => CurrentState = state;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;
}
