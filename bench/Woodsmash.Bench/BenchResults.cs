/*
 * Gathers the figures of one bench run in three lists, which callers fill before asking for
 * output. PrintTable writes them for reading on a console, and WriteJson writes them to a file.
 * Both leave the lists unchanged and take their verdicts from the same goal properties, which are
 * worked out from the lists on each call, so a result added later changes the verdict. Logged
 * errors are reported beside the goals and do not decide them.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Woodsmash.Bench;

/// <summary>Every figure of a bench run, as a table for people and JSON for tools.</summary>
public sealed class BenchResults
{
    /// <summary>
    /// Both limits are inclusive: a ratio of exactly 1.25 and a speed of exactly 200 still meet
    /// their goals.
    /// </summary>
    public const double RatioGoal = 1.25;
    public const double SpeedGoal = 200;

    /// <summary>
    /// Goes into the JSON only; the printed table does not show it.
    /// </summary>
    public bool Quick { get; init; }

    /// <summary>
    /// Order matters here, because PrintTable works out the cost per piece between each entry and
    /// the one before it.
    /// </summary>
    public List<FrameCostResult> FrameCosts { get; } = new();

    public List<AllocationResult> Allocations { get; } = new();

    public List<SpeedResult> Speeds { get; } = new();

    public bool AnyErrors =>
        FrameCosts.Exists(static r => r.Errors > 0) || Allocations.Exists(static r => r.Errors > 0) || Speeds.Exists(static r => r.Errors > 0);

    public void PrintTable(TextWriter o)
    {
        o.WriteLine("Frame cost (median ms per frame; game = whole headless frame, Jitter2 = the same bodies stepped alone)");
        o.WriteLine("  pieces  bodies  dynamic |  flying: game  Jitter2  ratio |  settled: game  Jitter2  ratio");
        foreach (FrameCostResult r in FrameCosts)
        {
            // The settled column is one character wider than the flying one because its heading
            // word is one letter longer.
            o.WriteLine(Invariant(
                $"  {r.Pieces,6}  {r.Bodies,6}  {r.DynamicBodies,7} | {r.Flying.GameMs,13:F4} {r.Flying.PhysicsMs,8:F4} {r.Flying.Ratio,6:F2} | {r.Settled.GameMs,14:F4} {r.Settled.PhysicsMs,8:F4} {r.Settled.Ratio,6:F2}"));
        }

        // Starts at the second entry, since a slope needs two sizes; with none or one, nothing is
        // printed here.
        for (int i = 1; i < FrameCosts.Count; i++)
        {
            FrameCostResult a = FrameCosts[i - 1];
            FrameCostResult b = FrameCosts[i];
            // The difference between two sizes cancels the cost of the scene itself and leaves
            // that of the added pieces. The factor 1000 turns milliseconds into microseconds: 0.50
            // ms at 100 pieces and 0.90 ms at 300 give 0.40 * 1000 / 200 = 2 us per piece.
            double perPiece = (b.Settled.GameMs - a.Settled.GameMs) * 1000.0 / (b.Pieces - a.Pieces);
            double perPieceFlying = (b.Flying.GameMs - a.Flying.GameMs) * 1000.0 / (b.Pieces - a.Pieces);
            o.WriteLine(Invariant($"  {a.Pieces}->{b.Pieces}: {perPieceFlying:F3} us per piece flying, {perPiece:F3} us per piece settled"));
        }

        o.WriteLine(Invariant($"  goal: ratio at most {RatioGoal:F2} at every size -> {(RatioGoalMet ? "met" : "NOT met")}"));
        o.WriteLine();
        o.WriteLine("Allocations per steady frame (managed bytes on the game thread)");
        foreach (AllocationResult r in Allocations)
        {
            o.WriteLine(Invariant($"  {r.Case,-20} {r.Frames,6} frames  {r.Bytes,10} B  {r.BytesPerFrame,8:F1} B/frame  gen0 GCs {r.Gen0Collections}"));
        }

        o.WriteLine($"  goal: 0 -> {(AllocationGoalMet ? "met" : "NOT met")}");
        o.WriteLine();
        o.WriteLine("Headless simulation speed (game seconds per wall second)");
        foreach (SpeedResult r in Speeds)
        {
            o.WriteLine(Invariant($"  {r.Case,-20} {r.GameSeconds,8:F0} game s in {r.WallSeconds,7:F3} wall s  {r.Speed,8:F0}x"));
        }

        o.WriteLine(Invariant($"  goal: at least {SpeedGoal:F0}x -> {(SpeedGoalMet ? "met" : "NOT met")}"));
        // A run can meet all its goals and still have logged errors, so they get a line of their
        // own.
        if (AnyErrors)
        {
            o.WriteLine();
            o.WriteLine("ERROR lines were logged during the run.");
        }
    }

    /// <summary>
    /// Flying and settled must both pass at each size. A physics median of zero makes the ratio
    /// infinite, which misses the goal; an empty list counts as met, here and in the two goals
    /// below.
    /// </summary>
    public bool RatioGoalMet => FrameCosts.TrueForAll(static r => r.Flying.Ratio <= RatioGoal && r.Settled.Ratio <= RatioGoal);

    /// <summary>
    /// Tests the total and not the rounded figure per frame, so a single byte over the whole run
    /// misses the goal.
    /// </summary>
    public bool AllocationGoalMet => Allocations.TrueForAll(static r => r.Bytes == 0);

    public bool SpeedGoalMet => Speeds.TrueForAll(static r => r.Speed >= SpeedGoal);

    public void WriteJson(string path)
    {
        // The full path is taken first so that a bare file name yields the current directory
        // instead of an empty string.
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // Replaces a file already at this path.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        // Declared after the stream and so disposed before it, which flushes the buffered JSON
        // while the stream is still open.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("createdUtc", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        w.WriteString("runtime", RuntimeInformation.FrameworkDescription);
        w.WriteString("os", RuntimeInformation.OSDescription);
        w.WriteNumber("processors", Environment.ProcessorCount);
        w.WriteBoolean("quick", Quick);
        w.WriteNumber("frameStepSeconds", Content.GameHost.FrameStep);

        w.WriteStartArray("frameCost");
        foreach (FrameCostResult r in FrameCosts)
        {
            w.WriteStartObject();
            w.WriteNumber("pieces", r.Pieces);
            w.WriteNumber("bodies", r.Bodies);
            w.WriteNumber("dynamicBodies", r.DynamicBodies);
            // Each window becomes a nested object under its own name, "flying" or "settled" as
            // FrameCost builds them, so the two names have to differ.
            WriteWindow(w, r.Flying);
            WriteWindow(w, r.Settled);
            w.WriteNumber("errors", r.Errors);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("allocations");
        foreach (AllocationResult r in Allocations)
        {
            w.WriteStartObject();
            w.WriteString("case", r.Case);
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("bytes", r.Bytes);
            w.WriteNumber("bytesPerFrame", r.BytesPerFrame);
            w.WriteNumber("gen0Collections", r.Gen0Collections);
            w.WriteNumber("errors", r.Errors);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("speed");
        foreach (SpeedResult r in Speeds)
        {
            w.WriteStartObject();
            w.WriteString("case", r.Case);
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("gameSeconds", r.GameSeconds);
            w.WriteNumber("wallSeconds", r.WallSeconds);
            w.WriteNumber("gameSecondsPerWallSecond", r.Speed);
            w.WriteNumber("errors", r.Errors);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartObject("goals");
        w.WriteNumber("maxRatio", RatioGoal);
        w.WriteBoolean("ratioMet", RatioGoalMet);
        w.WriteBoolean("zeroAllocationMet", AllocationGoalMet);
        w.WriteNumber("minSpeed", SpeedGoal);
        w.WriteBoolean("speedMet", SpeedGoalMet);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Must be called while an object is open, because it starts a named property.
    /// </summary>
    private static void WriteWindow(Utf8JsonWriter w, Window window)
    {
        w.WriteStartObject(window.Name);
        w.WriteNumber("frames", window.Frames);
        w.WriteNumber("gameMedianMs", window.GameMs);
        w.WriteNumber("jitterMedianMs", window.PhysicsMs);
        w.WriteNumber("ratio", window.Ratio);
        w.WriteEndObject();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given here, so
    /// decimals have a point on every machine. A plain string parameter would receive text already
    /// formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
