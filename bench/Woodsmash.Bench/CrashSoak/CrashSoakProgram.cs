/*
 * Turns the command's arguments into CrashSoakOptions, runs the soak and prints a summary. The
 * result serves as an exit code: 0 when no check failed, 1 otherwise. Without a game path,
 * GameBuild finds or builds one before the soak's clock starts.
 */
namespace Woodsmash.Bench;

/// <summary>The bench's --crash-soak mode: kills the real game again and again while it plays, checking its save after every kill.</summary>
internal static class CrashSoakProgram
{
    public static int Run(int kills, int seed, int lanes, string? game, string? workDirectory, bool keep)
    {
        var options = new CrashSoakOptions
        {
            GameDll = Path.GetFullPath(game ?? GameBuild.Locate(Console.WriteLine)),
            Kills = kills,
            Seed = seed,
            Lanes = lanes,
            WorkDirectory = workDirectory == null ? null : Path.GetFullPath(workDirectory),
            Keep = keep,
            Log = static line =>
            {
                // Lanes log from their own threads.
                lock (Console.Out)
                {
                    Console.WriteLine(line);
                }
            },
        };

        Console.WriteLine($"crash soak: {kills} kills of {options.GameDll}, seed {seed}, {lanes} lanes");
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Returns only after joining the lanes' threads, so the report can be read below without a
        // lock.
        CrashSoakReport report = CrashSoak.Run(options);
        int afterTutorial = report.Kills.Count(k => k.TutorialDone);
        // Shows the kills recorded, which can be fewer than asked for: a lane stops early when its
        // game exits by itself.
        Console.WriteLine($"crash soak: {report.Kills.Count} kills in {started.Elapsed.TotalMinutes:0.0} min, highest saved balance {report.HighestBalance}, {afterTutorial} kills after the tutorial");
        if (!report.Passed)
        {
            Console.WriteLine($"crash soak: FAILED, {report.Failures.Count} problems (data kept in {report.WorkDirectory}):");
            foreach (string failure in report.Failures)
            {
                Console.WriteLine("  " + failure);
            }

            return 1;
        }

        Console.WriteLine("crash soak: passed");
        return 0;
    }
}
