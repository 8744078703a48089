/*
 * Command line for the crash soak: reads the options, runs CrashSoak.Run once and reports the
 * outcome. Exit code 0 means every check passed, 1 means problems were found and listed, and 2
 * means a bad option.
 */
using System.Globalization;
using Woodsmash.CrashSoak;

// Kills the real game again and again while it plays, and checks its save after every kill.
int kills = 200;
int seed = 1;
int lanes = 4;
string? dll = null;
string? work = null;
bool keep = false;
for (int i = 0; i < args.Length; i++)
{
    string arg = args[i];
    // Moves i on to the option's value and returns it, or returns null at the end of the
    // arguments, which fails the parse or null test in the switch.
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    // The arms do the assigning and their result says whether the option was usable. Counts accept
    // digits alone, so "--lanes -2" fails, while the seed may be negative.
    bool ok = arg switch
    {
        "--crash-soak" or "--kills" => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out kills) && kills > 0,
        "--seed" => int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
        "--lanes" => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out lanes) && lanes > 0,
        "--game" => (dll = Value()) != null,
        "--work-dir" => (work = Value()) != null,
        "--keep" => keep = true,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"crash-soak: cannot use '{arg}'");
        Console.Error.WriteLine("Usage: Woodsmash.CrashSoak [--crash-soak N] [--seed S] [--lanes L] [--game woodsmash.dll] [--work-dir DIR] [--keep]");
        return 2;
    }
}

// The game is located only when no --game was given. Paths are made absolute here, against the
// current directory.
var options = new CrashSoakOptions
{
    GameDll = Path.GetFullPath(dll ?? GameBuild.Locate(Console.WriteLine)),
    Kills = kills,
    Seed = seed,
    Lanes = lanes,
    WorkDirectory = work == null ? null : Path.GetFullPath(work),
    Keep = keep,
    Log = line =>
    {
        // Lanes run side by side, so the lock keeps each logged line whole.
        lock (Console.Out)
        {
            Console.WriteLine(line);
        }
    },
};

Console.WriteLine($"crash soak: {kills} kills of {options.GameDll}, seed {seed}, {lanes} lanes");
var started = System.Diagnostics.Stopwatch.StartNew();
CrashSoakReport report = CrashSoak.Run(options);
int tutorialDone = report.Kills.Count(k => k.TutorialDone);
Console.WriteLine($"crash soak: {report.Kills.Count} kills in {started.Elapsed.TotalMinutes:0.0} min, highest saved balance {report.HighestBalance}, {tutorialDone} kills after the tutorial");
// The failure report names the work directory so that the saves behind each problem can be
// inspected.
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
