/*
 * Advances iterators that yield their next wait in seconds, measured on the scene's scaled clock.
 * Start runs a body up to its first yield before it returns; Run then steps the routines whose
 * ResumeAt has come, at most once each per pass. Stopping only clears IsRunning, and the entry
 * leaves the list when a Run ends.
 */
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Timing;

/// <summary>A running routine: steps of a component's iterator separated by waits of scaled time.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<float> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator<float> Body { get; }

    internal double ResumeAt { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

/// <summary>Runs every routine of a scene whose wait is over, once per frame, in start order.</summary>
public sealed class RoutineRunner
{
    private readonly Scene.Scene _scene;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Scene.Scene scene)
    {
        _scene = scene;
    }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator<float> body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        // Only flags change here, so a routine body may call this while Run walks the list.
        foreach (Routine routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.IsRunning = false;
            }
        }
    }

    internal void Run()
    {
        // Taken once: a routine started by a step has already run its first part in Start and
        // waits for the next pass.
        int count = _routines.Count;
        double now = _scene.Time.Now;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _routines[i];
            if (routine.IsRunning && routine.ResumeAt <= now)
            {
                Step(routine);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Step(Routine routine)
    {
        if (!routine.Owner.Object.IsAlive)
        {
            routine.IsRunning = false;
            return;
        }

        try
        {
            if (routine.Body.MoveNext())
            {
                float wait = routine.Body.Current;
                // Counted from the current Now, not the old ResumeAt: a 0.5 s wait yielded at
                // 10.02 ends at 10.52. Zero, negative and non-finite waits resume in the next
                // pass.
                routine.ResumeAt = _scene.Time.Now + (float.IsFinite(wait) && wait > 0 ? wait : 0);
            }
            else
            {
                routine.IsRunning = false;
            }
        }
        catch (Exception e)
        {
            routine.IsRunning = false;
            _scene.ReportException(routine.Owner, "routine", e);
        }
    }
}
