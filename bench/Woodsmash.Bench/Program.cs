/*
 * Parses the bench's options and runs one job: a profiler spin, a crash soak, a monkey run or, by
 * default, the benchmarks. BenchProgram.Run fills local settings from the arguments, then picks
 * the job by a fixed precedence and returns its exit code. RunBenchmarks warms the code up,
 * gathers frame costs, allocations and speeds into one BenchResults, then prints it and writes it
 * as JSON. Bad options or an unknown spin case give exit code 2.
 */
using System.Diagnostics;
using System.Globalization;
using Woodsmash.Bench;

return BenchProgram.Run(args);

/// <summary>The bench's command line: benchmarks by default, or a long random-play run.</summary>
internal static class BenchProgram
{
    /// <summary>
    /// Nothing ties this text to the switch in Run, so an option added there must be added here by
    /// hand. It goes to standard output for --help and to the error stream after a bad option.
    /// </summary>
    private const string Usage = """
        Usage: dotnet run -c Release --project bench/Woodsmash.Bench -- [options]
          (no options)       frame cost at 0, 300 and 1000 debris pieces beside Jitter2 alone,
                             allocations per steady frame, headless simulation speed
          --out PATH         where the results go as JSON (default: bench-results.json)
          --quick            fewer frames, for a smoke run (figures are rougher)
          --monkey N         play N random actions on the real scene instead
          --seed S           the monkey's seed (default 7)
          --spin CASE SECONDS  only run frames of CASE (idle, walking, debris, flying) for a while,
                             for a profiler attached from outside
          --crash-soak N     start the real game headless with autoplay, kill it N times at
                             random moments (seeded by --seed) and check its save after each kill
          --lanes L          crash-soak games side by side, each on its own data directory (default 4)
          --game DLL         the game to crash (default: the built src/Desktop, built if missing)
          --work-dir DIR     where the crash-soak data directories go (default: a temporary one)
          --keep             keep them after a passing crash soak
          --help             this text
        """;

    public static int Run(string[] args)
    {
        string output = "bench-results.json";
        bool quick = false;
        int monkey = 0;
        int seed = 7;
        string? spin = null;
        double spinSeconds = 0;
        int crashSoak = 0;
        int lanes = 4;
        string? game = null;
        string? workDirectory = null;
        bool keep = false;
        // Each option that takes a value checks for it in its guard. When the value is missing or
        // does not parse, the guard fails and the option falls to the default case: a trailing
        // "--out" is reported as malformed.
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "--quick":
                    quick = true;
                    break;
                // The guard parses straight into the outer variable, and the body then steps over
                // the value. "--monkey 500" sets 500 and skips it; "--monkey 0" fails the guard
                // and exits with 2.
                case "--monkey" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out monkey) && monkey > 0:
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out seed):
                    i++;
                    break;
                // Takes two values, so i moves by 2. The case name is not checked until Spin runs.
                case "--spin" when i + 2 < args.Length && double.TryParse(args[i + 2], CultureInfo.InvariantCulture, out spinSeconds):
                    spin = args[i + 1];
                    i += 2;
                    break;
                case "--crash-soak" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out crashSoak) && crashSoak > 0:
                    i++;
                    break;
                case "--lanes" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out lanes) && lanes > 0:
                    i++;
                    break;
                case "--game" when i + 1 < args.Length:
                    game = args[++i];
                    break;
                case "--work-dir" when i + 1 < args.Length:
                    workDirectory = args[++i];
                    break;
                case "--keep":
                    keep = true;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"woodsmash-bench: unknown or malformed option '{arg}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        // The order here settles conflicts: spin wins over crash soak, crash soak over monkey, and
        // the benchmarks run when none was asked for. "--spin idle 5 --monkey 100" only spins.
        if (spin != null)
        {
            return Spin(spin, spinSeconds);
        }

        if (crashSoak > 0)
        {
            return CrashSoakProgram.Run(crashSoak, seed, lanes, game, workDirectory, keep);
        }

        return monkey > 0 ? MonkeyRun.Run(monkey, seed) : RunBenchmarks(output, quick);
    }

    private static int Spin(string name, double seconds)
    {
        // "flying" has no Play value, as FrameCost runs it, so null stands for both flying and
        // unknown names; the check below tells them apart.
        SteadyState.Play? play = name switch
        {
            "idle" => SteadyState.Play.Idle,
            "walking" => SteadyState.Play.Walking,
            "debris" => SteadyState.Play.Debris,
            _ => null,
        };
        if (play is null && name != "flying")
        {
            Console.Error.WriteLine($"woodsmash-bench: unknown case '{name}' (idle, walking, debris, flying)");
            return 2;
        }

        SpeedResult result = play is { } chosen ? SteadyState.Spin(chosen, seconds) : FrameCost.SpinFlying(seconds);
        // Seconds times 1e6 over frames: 2 s for 4000 frames prints as 500 us.
        Console.WriteLine(Invariant($"{result.Case}: {result.Frames} frames in {result.WallSeconds:F2} s, {result.WallSeconds * 1e6 / result.Frames:F1} us per frame"));
        return result.Errors > 0 ? 1 : 0;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static int RunBenchmarks(string output, bool quick)
    {
        if (!Stopwatch.IsHighResolution)
        {
            Console.Error.WriteLine("woodsmash-bench: warning: no high-resolution clock; frame figures are coarse.");
        }

        // Quick mode cuts the frame counts here and the rounds further down; the warm-up stays at
        // full length, so quick figures still come from settled code.
        int settled = quick ? 120 : 900;
        int steady = quick ? 300 : 1000;
        int speedFrames = quick ? 1200 : 12_000;

        // Tiered compilation settles (instrumented code, then optimised with its profile) only
        // after thousands of frames: measuring before that shows twice the real cost.
        Console.WriteLine("Warming up (JIT)...");
        // The results are thrown away. The three calls cover frames with debris, frames without it
        // and walking, so those paths are compiled before anything is recorded.
        FrameCost.Measure(300, 3, 3000);
        FrameCost.Measure(0, 1, 3000);
        SteadyState.Speed(SteadyState.Play.Walking, 3000);

        var results = new BenchResults { Quick = quick };
        // Each pair is a piece count and its rounds in a full run; quick mode uses 2 rounds for
        // every count.
        foreach ((int pieces, int rounds) in new[] { (0, 3), (300, 8), (1000, 5) })
        {
            Console.WriteLine($"Frame cost with {pieces} pieces...");
            results.FrameCosts.Add(FrameCost.Measure(pieces, quick ? 2 : rounds, settled));
        }

        // Goes over the enum itself, so a new Play value is measured here without a change. The
        // speed loop below names its cases and would need one.
        foreach (SteadyState.Play play in Enum.GetValues<SteadyState.Play>())
        {
            Console.WriteLine($"Allocations, {SteadyState.Name(play)}...");
            results.Allocations.Add(SteadyState.Allocations(play, steady));
        }

        foreach (SteadyState.Play play in new[] { SteadyState.Play.Idle, SteadyState.Play.Walking })
        {
            Console.WriteLine($"Simulation speed, {SteadyState.Name(play)}...");
            results.Speeds.Add(SteadyState.Speed(play, speedFrames));
        }

        Console.WriteLine();
        // The table comes before the file, so the figures are already on screen if writing the
        // JSON fails.
        results.PrintTable(Console.Out);
        results.WriteJson(output);
        Console.WriteLine();
        Console.WriteLine($"Results written to {Path.GetFullPath(output)}");
        // Errors during the measured runs fail the bench, but only after the results are written.
        return results.AnyErrors ? 1 : 0;
    }
}
