using System.Diagnostics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Bench;

/// <summary>Median costs of a stretch of frames, in milliseconds.</summary>
public readonly record struct Window(string Name, int Frames, double GameMs, double PhysicsMs)
{
    public double Ratio => PhysicsMs > 0 ? GameMs / PhysicsMs : double.PositiveInfinity;
}

/// <summary>One debris count: the game's frame beside Jitter2 alone on the same bodies.</summary>
public sealed record FrameCostResult(int Pieces, int Bodies, int DynamicBodies, Window Flying, Window Settled, int Errors);

/// <summary>
/// The cost of one headless frame of the real scene (logic, physics, animation, interface) with
/// debris lying about, measured side by side with a copy of the same bodies stepped by Jitter2 alone.
/// The two take turns in short blocks, so both see the same stage of the pieces' flight and rest
/// and the same load on the machine.
/// </summary>
public static class FrameCost
{
    /// <summary>Frames after a break that count as flight (pieces tumbling and colliding).</summary>
    public const int FlyingFrames = 60;

    /// <summary>Frames after the last break left out before the settled stretch is measured.</summary>
    public const int SettleFrames = 360;

    /// <summary>Frames of one side run before the other side catches up.</summary>
    private const int Block = 20;

    /// <summary>
    /// Breaks crates into <paramref name="pieces"/> pieces in <paramref name="rounds"/> fresh games
    /// for the flight figures (a world that has seen many breaks keeps a larger pair table than a
    /// fresh copy, which would blur the comparison), then lets the last round settle.
    /// </summary>
    public static FrameCostResult Measure(int pieces, int rounds, int settledFrames)
    {
        var flyingGame = new long[rounds * FlyingFrames];
        var flyingPhysics = new long[rounds * FlyingFrames];
        var settledGame = new long[settledFrames];
        var settledPhysics = new long[settledFrames];
        int bodies = 0;
        int dynamic = 0;
        int errors = 0;
        for (int round = 0; round < rounds; round++)
        {
            using BenchGame game = BenchGame.Started();
            game.SpawnDebris(pieces, lifetimeSeconds: 3600f);

            // One frame builds the pieces' bodies and removes the broken crates.
            game.Host.Frames(1);
            using JitterMirror mirror = JitterMirror.Of(game.Scene);
            bodies = mirror.BodyCount;
            dynamic = mirror.DynamicCount;
            Record(game, mirror, flyingGame, flyingPhysics, round * FlyingFrames, FlyingFrames);
            if (round == rounds - 1)
            {
                Skip(game, mirror, SettleFrames - FlyingFrames);
                Record(game, mirror, settledGame, settledPhysics, 0, settledFrames);
                if (game.CountPieces() != pieces)
                {
                    throw new InvalidOperationException($"Expected {pieces} pieces in the scene, found {game.CountPieces()}.");
                }
            }

            errors += game.Errors;
        }

        return new FrameCostResult(
            pieces,
            bodies,
            dynamic,
            new Window("flying", flyingGame.Length, MedianMs(flyingGame), MedianMs(flyingPhysics)),
            new Window("settled", settledFrames, MedianMs(settledGame), MedianMs(settledPhysics)),
            errors);
    }

    /// <summary>Breaks a thousand pieces loose again and again for about <paramref name="seconds"/>, for a profiler.</summary>
    public static SpeedResult SpinFlying(double seconds)
    {
        using BenchGame game = BenchGame.Started();
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            game.SpawnDebris(1000, lifetimeSeconds: 3600f);
            game.Host.Frames(FlyingFrames);
            ClearPieces(game);
            frames += FlyingFrames + 2;
        }

        return new SpeedResult("flying", frames, Stopwatch.GetElapsedTime(start).TotalSeconds, game.Errors);
    }

    public static double MedianMs(long[] ticks)
    {
        long[] sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2.0;
        return median * 1000.0 / Stopwatch.Frequency;
    }

    private static void Record(BenchGame game, JitterMirror mirror, long[] gameTicks, long[] physicsTicks, int at, int frames)
    {
        for (int block = 0; block < frames; block += Block)
        {
            int end = Math.Min(block + Block, frames);
            for (int i = block; i < end; i++)
            {
                long start = Stopwatch.GetTimestamp();
                game.Host.Frames(1);
                gameTicks[at + i] = Stopwatch.GetTimestamp() - start;
            }

            for (int i = block; i < end; i++)
            {
                long start = Stopwatch.GetTimestamp();
                mirror.Step();
                physicsTicks[at + i] = Stopwatch.GetTimestamp() - start;
            }
        }
    }

    private static void Skip(BenchGame game, JitterMirror mirror, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.Host.Frames(1);
            mirror.Step();
        }
    }

    private static void ClearPieces(BenchGame game)
    {
        IReadOnlyList<SceneObject> objects = game.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Tag == Platform.Destruction.Destructible.PieceTag)
            {
                objects[i].Remove();
            }
        }

        game.Host.Frames(2);
    }
}
