/*
 * Plays a seeded random session on a game host whose data lives in a temporary directory of its
 * own, and turns the result into an exit code. Run creates the host, lets the monkey act while
 * progress is printed, prints what the save and scene hold, and passes the report to Verdict.
 * Verdict checks peak object count, heap growth and error lines against their bounds, and all
 * three must hold for a 0.
 */
using System.Diagnostics;
using System.Globalization;
using Woodsmash.Content;
using Woodsmash.Content.Tests.Soak;
using Woodsmash.Platform.Audio;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Bench;

/// <summary>The long random-play run: many actions on the real scene, then a verdict.</summary>
public static class MonkeyRun
{
    /// <summary>Live objects may at most double over the scene's own, plus room for a burst of debris and shots.</summary>
    public static int ObjectBound(int atStart) => (atStart * 2) + 600;

    /// <summary>The heap may grow this much between the middle and the end of the run.</summary>
    public const long MemoryGrowthBound = 16L * 1024 * 1024;

    /// <summary>
    /// Returns 0 when the run passes and 1 when a bound is broken. An exception from the game is
    /// not caught here; it leaves after the directory clean-up.
    /// </summary>
    public static int Run(int actions, int seed)
    {
        // The GUID gives each run an empty save, so nothing carries over from an earlier run or
        // one going on beside it.
        string directory = Path.Combine(Path.GetTempPath(), "woodsmash-monkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new GameOptions
            {
                DataDirectory = directory,
                RecordLog = false,
                AudioOutput = new SilentAudio(),
            };
            // Declared inside the try so that the host is disposed before the finally block
            // deletes the directory it uses.
            using var host = new GameHost(options);
            host.Frames(1);
            var monkey = new MonkeyPlayer(host, seed);
            Console.WriteLine($"Monkey: {actions} actions, seed {seed}, data in {directory}");
            long start = Stopwatch.GetTimestamp();
            MonkeyReport report = monkey.Run(actions, (done, m) =>
                Console.WriteLine(Invariant($"  {done,7} actions, {m.Frames,9} frames, objects up to {m.MaxObjects}, errors {m.Errors}, {Stopwatch.GetElapsedTime(start).TotalSeconds:F1} s")));
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            // Needs the live host, so it comes before the return that disposes it.
            PrintState(host);
            return Verdict(report, wall);
        }
        finally
        {
            // A failed delete with an IOException does not replace the verdict or hide an
            // exception already on its way out.
            try
            {
                Directory.Delete(directory, recursive: true);
            }
            catch (IOException)
            {
                // Left in the temporary folder.
            }
        }
    }

    private static int Verdict(MonkeyReport r, double wall)
    {
        Console.WriteLine();
        Console.WriteLine(Invariant($"Played {r.Actions} actions: {r.Frames} frames, {r.GameSeconds:F0} game s in {wall:F1} wall s ({r.GameSeconds / wall:F0}x)"));
        foreach (KeyValuePair<string, int> pair in r.ActionCounts.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            Console.WriteLine($"  {pair.Key,-24} {pair.Value,8}");
        }

        // The bound grows with the scene: 200 objects at the start allow 200 * 2 + 600 = 1000. It
        // is held against the peak, so a burst that later clears still counts.
        int bound = ObjectBound(r.ObjectsAtStart);
        // Measured from halfway, so memory taken while the game loads and warms up is not counted
        // as growth. A heap that shrank gives a negative figure and passes.
        long growth = r.MemoryAtEnd - r.MemoryAtMiddle;
        bool objectsOk = r.MaxObjects <= bound;
        bool memoryOk = growth <= MemoryGrowthBound;
        bool errorsOk = r.Errors == 0;
        Console.WriteLine(Invariant($"Live objects: {r.ObjectsAtStart} at start, at most {r.MaxObjects}, {r.ObjectsAtEnd} at the end (bound {bound}) -> {(objectsOk ? "ok" : "FAIL")}"));
        Console.WriteLine(Invariant($"Managed heap after a full collection: {r.MemoryAtMiddle / 1024.0:F0} KiB halfway, {r.MemoryAtEnd / 1024.0:F0} KiB at the end ({growth / 1024.0:+0;-0} KiB, bound +{MemoryGrowthBound / 1024} KiB) -> {(memoryOk ? "ok" : "FAIL")}"));
        Console.WriteLine($"Error lines: {r.Errors} -> {(errorsOk ? "ok" : "FAIL")}");
        Console.WriteLine($"Fingerprint of the final scene: {r.Fingerprint:x16} (the same seed and count give the same)");
        foreach (string line in r.FirstErrors)
        {
            Console.WriteLine("  " + line);
        }

        return objectsOk && memoryOk && errorsOk ? 0 : 1;
    }

    /// <summary>How far the monkey got: what the save holds and what is left standing.</summary>
    private static void PrintState(GameHost host)
    {
        SaveStore store = host.Scene.RequireService<SaveStore>();
        // The second argument of each load is the value used when the save has no such key.
        Console.WriteLine(Invariant(
            $"Saved: COIN {store.LoadFloat("COIN", 0):F0}, weapon {store.LoadString("PLAYER_WEAPON_NAME", "HAMMER")}, tutorial done {store.LoadBool("TUTORIALDONE", false)}, owned: axe {store.LoadBool("AXE_SOLD", false)}, crossbow {store.LoadBool("CROSSBOW_SOLD", false)}, revolver {store.LoadBool("REVOLVER_SOLD", false)}, MP5 {store.LoadBool("MP5_SOLD", false)}"));
        // Ordinal order keeps the tag list the same from run to run, whatever order the scene
        // holds its objects in.
        var tags = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (SceneObject o in host.Scene.Objects)
        {
            if (o.IsAlive && o.Tag != SceneObject.Untagged)
            {
                tags[o.Tag] = tags.TryGetValue(o.Tag, out int n) ? n + 1 : 1;
            }
        }

        Console.WriteLine("Tagged objects at the end: " + string.Join(", ", tags.Select(static p => $"{p.Key} {p.Value}")));
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen, so decimals
    /// print with a point on any machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Counts plays and keeps none, so a long run's memory stays flat.</summary>
    private sealed class SilentAudio : IAudioOutput
    {
        public long Plays { get; private set; }

        public void Play(SoundClip clip, float volume) => Plays++;
    }
}
