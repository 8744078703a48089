using System.Diagnostics;
using Woodsmash.Platform.Input;

namespace Woodsmash.Bench;

/// <summary>Managed bytes one stretch of steady frames allocated.</summary>
public sealed record AllocationResult(string Case, int Frames, long Bytes, int Gen0Collections, int Errors)
{
    public double BytesPerFrame => (double)Bytes / Frames;
}

/// <summary>Game seconds simulated per second of wall time.</summary>
public sealed record SpeedResult(string Case, int Frames, double WallSeconds, int Errors)
{
    public double GameSeconds => Frames * (double)Content.GameHost.FrameStep;

    public double Speed => GameSeconds / WallSeconds;
}

/// <summary>Steady play: the allocations of its frames and how fast it runs headless.</summary>
public static class SteadyState
{
    /// <summary>Frames per side of the walked square.</summary>
    private const int Side = 60;

    /// <summary>What the player is doing while frames are counted.</summary>
    public enum Play
    {
        Idle,
        Walking,
        Debris,
    }

    public static AllocationResult Allocations(Play play, int frames)
    {
        using BenchGame game = Prepare(play);
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(game, play, frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new AllocationResult(Name(play), frames, bytes, GC.CollectionCount(0) - gen0, game.Errors);
    }

    public static SpeedResult Speed(Play play, int frames)
    {
        using BenchGame game = Prepare(play);
        long start = Stopwatch.GetTimestamp();
        Run(game, play, frames);
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return new SpeedResult(Name(play), frames, wall, game.Errors);
    }

    /// <summary>Frames of <paramref name="play"/> for about <paramref name="seconds"/> of wall time, for a profiler.</summary>
    public static SpeedResult Spin(Play play, double seconds)
    {
        using BenchGame game = Prepare(play);
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            Run(game, play, 240);
            frames += 240;
        }

        return new SpeedResult(Name(play), frames, Stopwatch.GetElapsedTime(start).TotalSeconds, game.Errors);
    }

    public static string Name(Play play) => play switch
    {
        Play.Idle => "idle",
        Play.Walking => "walking",
        _ => "300 settled pieces",
    };

    /// <summary>A started game brought to the steady state of <paramref name="play"/>, past every first-time cost.</summary>
    private static BenchGame Prepare(Play play)
    {
        BenchGame game = BenchGame.Started();
        if (play == Play.Debris)
        {
            game.SpawnDebris(300, lifetimeSeconds: 3600f);
            game.Host.Advance(8f);
        }

        // Walk a full lap first: pools, caches and contact records reach their working size.
        Run(game, play, 1200);
        return game;
    }

    /// <summary>
    /// Walking goes round a square, a second per side, so the player stays in the open yard and
    /// every frame turns, moves and follows with the camera.
    /// </summary>
    private static void Run(BenchGame game, Play play, int frames)
    {
        if (play != Play.Walking)
        {
            game.Host.Frames(frames);
            return;
        }

        for (int done = 0; done < frames;)
        {
            Key key = ((done / Side) % 4) switch
            {
                0 => Key.W,
                1 => Key.D,
                2 => Key.S,
                _ => Key.A,
            };
            int run = Math.Min(Side - (done % Side), frames - done);
            game.Host.Hold(key);
            game.Host.Frames(run);
            game.Host.Hold(key, false);
            done += run;
        }
    }
}
