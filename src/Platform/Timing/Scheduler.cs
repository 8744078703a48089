using Woodsmash.Platform.Messaging;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Timing;

/// <summary>
/// Delayed and repeating calls on scaled game time. Each call belongs to a component (or object)
/// and goes with it when that is removed. Calls that fall due in one frame run in due order.
/// </summary>
public sealed class Scheduler
{
    private const double ShortestRepeat = 1e-3;

    private readonly Scene.Scene _scene;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();
    private long _sequence;

    internal Scheduler(Scene.Scene scene)
    {
        _scene = scene;
    }

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    internal void CallByName(Component owner, string method, float first, float every)
    {
        Action<Component>? call = MethodCache.Find(owner.GetType(), method);
        if (call == null)
        {
            _scene.Log.Error($"{owner}: no method '{method}' to call by name");
            return;
        }

        Add(owner, owner.Object, method, call, null, first, every);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>; dropped if <paramref name="owner"/> is removed first.</summary>
    public void After(SceneObject? owner, float seconds, Action action) =>
        Add(null, owner, string.Empty, null, action, seconds, 0);

    internal void Cancel(Component owner, string? method)
    {
        foreach (Entry entry in _entries)
        {
            if (entry.Owner == owner && (method == null || entry.Name == method))
            {
                entry.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string method)
    {
        foreach (Entry entry in _entries)
        {
            if (!entry.Cancelled && entry.Owner == owner && entry.Name == method)
            {
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        double now = _scene.Time.Now;
        long lastSequence = _sequence;

        // Bounded so that a pathological repeat cannot hang a frame.
        for (int guard = 0; guard < 10_000; guard++)
        {
            Entry? next = null;
            foreach (Entry entry in _entries)
            {
                if (entry.Cancelled || entry.Due > now || entry.Sequence > lastSequence)
                {
                    continue;
                }

                if (next == null || entry.Due < next.Due || (entry.Due == next.Due && entry.Sequence < next.Sequence))
                {
                    next = entry;
                }
            }

            if (next == null)
            {
                break;
            }

            if (next.Every > 0)
            {
                next.Due += next.Every;
            }
            else
            {
                next.Cancelled = true;
            }

            Invoke(next);
        }

        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry entry = _entries[i];
            if (entry.Cancelled || (entry.OwnerObject != null && !entry.OwnerObject.IsAlive))
            {
                _entries.RemoveAt(i);
                entry.Reset();
                _free.Push(entry);
            }
        }
    }

    private void Add(Component? owner, SceneObject? ownerObject, string name, Action<Component>? call, Action? action, float first, float every)
    {
        Entry entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Owner = owner;
        entry.OwnerObject = ownerObject;
        entry.Name = name;
        entry.Call = call;
        entry.Action = action;
        entry.Due = _scene.Time.Now + (float.IsFinite(first) && first > 0 ? first : 0);
        entry.Every = every > 0 ? Math.Max(every, ShortestRepeat) : 0;
        entry.Sequence = ++_sequence;
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    private void Invoke(Entry entry)
    {
        if (entry.OwnerObject != null && !entry.OwnerObject.IsAlive)
        {
            entry.Cancelled = true;
            return;
        }

        if (entry.Owner != null && entry.Call != null)
        {
            Component owner = entry.Owner;
            try
            {
                entry.Call(owner);
            }
            catch (Exception e)
            {
                _scene.ReportException(owner, entry.Name, e);
            }
        }
        else if (entry.Action != null)
        {
            try
            {
                entry.Action();
            }
            catch (Exception e)
            {
                _scene.Log.Error($"delayed call on {entry.OwnerObject?.Name ?? "scene"} threw {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private sealed class Entry
    {
        public Component? Owner;
        public SceneObject? OwnerObject;
        public string Name = string.Empty;
        public Action<Component>? Call;
        public Action? Action;
        public double Due;
        public double Every;
        public long Sequence;
        public bool Cancelled;

        public void Reset()
        {
            Owner = null;
            OwnerObject = null;
            Call = null;
            Action = null;
            Name = string.Empty;
        }
    }
}
