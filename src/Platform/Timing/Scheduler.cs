/*
 * Keeps delayed calls in a heap and runs those whose due time the scene clock has reached.
 * CallByName and After both go through Add, which fills a pooled Entry; Run pops due entries, puts
 * repeating ones back, invokes them and returns finished ones to the pool. Cancel only sets a
 * flag, so a cancelled entry stays in the heap until Run pops or sweeps it. Callbacks may add or
 * cancel calls while Run is looping, so sweeping waits until the loop is over.
 */
using Woodsmash.Platform.Messaging;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Timing;

/// <summary>
/// Delayed and repeating calls on scaled game time. Each call belongs to a component (or object)
/// and goes with it when that is removed. Calls that fall due in one frame run in due order.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Floor for repeat intervals: with a 0.1 s step, one call then runs about 100 times at most
    /// while Run catches up.
    /// </summary>
    private const double ShortestRepeat = 1e-3;

    private readonly Scene.Scene _scene;

    // A binary min-heap on (due, sequence): a frame looks only at the calls that fall due, so a
    // thousand pieces waiting to go cost nothing until their time comes. Cancelled calls and calls
    // of removed objects leave when they reach the top, or in a sweep once the heap has doubled.
    private readonly List<Entry> _heap = new();
    private readonly List<Entry> _deferred = new();
    private readonly Stack<Entry> _free = new();
    /// <summary>
    /// Orders calls with equal due times by when they were added, and lets Run tell calls added
    /// during its pass from older ones.
    /// </summary>
    private long _sequence;
    private int _sweepAt = 64;

    internal Scheduler(Scene.Scene scene)
    {
        _scene = scene;
    }

    public int PendingCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _heap.Count; i++)
            {
                if (IsLive(_heap[i]))
                {
                    count++;
                }
            }

            return count;
        }
    }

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
        for (int i = 0; i < _heap.Count; i++)
        {
            Entry entry = _heap[i];
            if (entry.Owner == owner && (method == null || entry.Name == method))
            {
                // Flagging leaves the heap order intact; taking an entry out of the middle would
                // not.
                entry.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// A one-shot call that asks about itself from its own callback has already left the heap and
    /// is not counted; a repeating one is back in it and is.
    /// </summary>
    internal bool IsPending(Component owner, string method)
    {
        for (int i = 0; i < _heap.Count; i++)
        {
            Entry entry = _heap[i];
            if (IsLive(entry) && entry.Owner == owner && entry.Name == method)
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
        for (int guard = 0; guard < 10_000 && _heap.Count > 0;)
        {
            Entry next = _heap[0];
            if (next.Due > now)
            {
                break;
            }

            PopTop();
            if (!IsLive(next))
            {
                Recycle(next);
                continue;
            }

            // Calls made during this pass wait for the next frame.
            if (next.Sequence > lastSequence)
            {
                // Pushed straight back, a zero-delay call would return to the top at once, and the
                // loop would keep meeting it without raising guard.
                _deferred.Add(next);
                continue;
            }

            guard++;
            bool repeating = next.Every > 0;
            if (repeating)
            {
                // Builds on the last due time, not on now, so a late frame loses no repeats: due
                // 1.00, every 0.02 and now 1.05 give runs for 1.00, 1.02 and 1.04 in this pass.
                // Pushing before Invoke lets the callback cancel its own repeat.
                next.Due += next.Every;
                Push(next);
            }
            else
            {
                next.Cancelled = true;
            }

            Invoke(next);
            if (!repeating)
            {
                // Recycled only after Invoke; otherwise a call added by the callback could take
                // over this entry while it is still in use.
                Recycle(next);
            }
        }

        for (int i = 0; i < _deferred.Count; i++)
        {
            Push(_deferred[i]);
        }

        _deferred.Clear();
        if (_heap.Count >= _sweepAt)
        {
            Sweep();
        }
    }

    private static bool IsLive(Entry entry) =>
        !entry.Cancelled && (entry.OwnerObject == null || entry.OwnerObject.IsAlive);

    /// <summary>
    /// A zero, negative or non-finite delay falls due at the current time. An interval that is not
    /// above zero, NaN included, makes a one-shot call.
    /// </summary>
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
        Push(entry);
    }

    private void Recycle(Entry entry)
    {
        entry.Reset();
        _free.Push(entry);
    }

    /// <summary>Drops every dead call at once, so calls of removed objects never pile up.</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _heap.Count; i++)
        {
            Entry entry = _heap[i];
            if (IsLive(entry))
            {
                _heap[kept++] = entry;
            }
            else
            {
                Recycle(entry);
            }
        }

        _heap.RemoveRange(kept, _heap.Count - kept);
        // Packing the survivors can break the heap order, so it is rebuilt from the last parent
        // back to the root; with 10 entries that starts at index 4.
        for (int i = (_heap.Count / 2) - 1; i >= 0; i--)
        {
            SiftDown(i);
        }

        // Waiting for twice the survivors spreads the cost of sweeping: 100 left means the next
        // sweep comes at 200 entries.
        _sweepAt = Math.Max(64, _heap.Count * 2);
    }

    private static bool Before(Entry a, Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private void Push(Entry entry)
    {
        _heap.Add(entry);
        int i = _heap.Count - 1;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Before(entry, _heap[parent]))
            {
                break;
            }

            _heap[i] = _heap[parent];
            i = parent;
        }

        _heap[i] = entry;
    }

    private void PopTop()
    {
        int last = _heap.Count - 1;
        // The last entry fills the gap at the root and then sinks to its place. The heap must not
        // be empty.
        _heap[0] = _heap[last];
        _heap.RemoveAt(last);
        if (_heap.Count > 1)
        {
            SiftDown(0);
        }
    }

    private void SiftDown(int i)
    {
        Entry entry = _heap[i];
        int count = _heap.Count;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && Before(_heap[child + 1], _heap[child]))
            {
                child++;
            }

            if (!Before(_heap[child], entry))
            {
                break;
            }

            _heap[i] = _heap[child];
            i = child;
        }

        _heap[i] = entry;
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
                // The exception ends here so that the other due calls still run; a repeating call
                // stays scheduled.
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

        /// <summary>
        /// Drops references so that a pooled entry does not keep objects or delegates alive; Add
        /// overwrites the remaining fields on reuse.
        /// </summary>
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
