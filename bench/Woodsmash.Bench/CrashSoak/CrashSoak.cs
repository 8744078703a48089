using System.Diagnostics;
using System.Globalization;
using Woodsmash.Content;

namespace Woodsmash.Bench;

/// <summary>How a soak runs.</summary>
public sealed record CrashSoakOptions
{
    /// <summary>The built game, woodsmash.dll.</summary>
    public required string GameDll { get; init; }

    /// <summary>Kills in all, shared out between the lanes.</summary>
    public int Kills { get; init; } = 200;

    public int Seed { get; init; } = 1;

    /// <summary>Games run side by side, each on a data directory of its own.</summary>
    public int Lanes { get; init; } = 1;

    /// <summary>Most runs are killed this many seconds after the process starts, evenly spread.</summary>
    public double ShortestRun { get; init; } = 0.1;

    public double LongestRun { get; init; } = 6;

    /// <summary>One run in this many plays long (<see cref="LongRunShortest"/> to <see cref="LongRunLongest"/>), to get through the tutorial and far into play; 0 for none.</summary>
    public int LongRunEvery { get; init; } = 6;

    public double LongRunShortest { get; init; } = 12;

    public double LongRunLongest { get; init; } = 40;

    /// <summary>Where the lanes' data directories go; null makes a temporary one.</summary>
    public string? WorkDirectory { get; init; }

    /// <summary>Leave the data directories behind (they are always kept after a failure).</summary>
    public bool Keep { get; init; }

    /// <summary>Progress lines.</summary>
    public Action<string> Log { get; init; } = static _ => { };
}

/// <summary>What one kill showed.</summary>
public sealed record KillRecord(int Lane, int Run, double AfterSeconds, int Lines, long LastPrinted, long LowerBound, long Restored, bool TutorialDone);

/// <summary>What a soak found.</summary>
public sealed class CrashSoakReport
{
    public List<KillRecord> Kills { get; } = new();

    public List<string> Failures { get; } = new();

    public string WorkDirectory { get; set; } = string.Empty;

    public bool Passed => Failures.Count == 0;

    public long HighestBalance => Kills.Count == 0 ? 0 : Kills.Max(k => k.Restored);
}

/// <summary>
/// Starts the real game headless with autoplay, lets it play and save, kills it with SIGKILL at
/// seeded random moments, restarts it on the same data directory, and checks after every kill
/// that the save file parses (nothing was moved aside, no damage was logged) and that the saved
/// balance is no less than the balance printed two seconds before the kill and no more than the
/// last balance printed.
/// </summary>
public static class CrashSoak
{
    /// <summary>The coins of the last second may be lost on a kill; what was printed this long before it may not.</summary>
    public const double SafeAfterSeconds = 2.0;

    private const string DamageMark = "is damaged";

    public static CrashSoakReport Run(CrashSoakOptions options)
    {
        string work = options.WorkDirectory ?? Path.Combine(Path.GetTempPath(), "woodsmash-crash-soak-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        var report = new CrashSoakReport { WorkDirectory = work };
        var clock = Stopwatch.StartNew();
        int lanes = Math.Clamp(options.Lanes, 1, Math.Max(1, options.Kills));
        var threads = new Thread[lanes];
        for (int lane = 0; lane < lanes; lane++)
        {
            int kills = (options.Kills / lanes) + (lane < options.Kills % lanes ? 1 : 0);
            var runner = new Lane(options, lane, kills, Path.Combine(work, $"lane{lane}"), clock, report);
            threads[lane] = new Thread(runner.Run) { IsBackground = true, Name = $"soak lane {lane}" };
            threads[lane].Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        report.Kills.Sort((a, b) => a.Lane != b.Lane ? a.Lane.CompareTo(b.Lane) : a.Run.CompareTo(b.Run));
        if (report.Passed && !options.Keep)
        {
            TryDelete(work);
        }

        return report;
    }

    /// <summary>The balance in a "coins N" line; false for anything else (a torn last line, say).</summary>
    public static bool TryParseLine(string? line, out long balance)
    {
        balance = 0;
        return line != null
            && line.StartsWith(BalanceReport.Prefix, StringComparison.Ordinal)
            && long.TryParse(line.AsSpan(BalanceReport.Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out balance);
    }

    private static void TryDelete(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private readonly record struct Printed(double At, long Balance);

    /// <summary>One data directory, killed and restarted again and again.</summary>
    private sealed class Lane
    {
        private readonly CrashSoakOptions _options;
        private readonly int _lane;
        private readonly int _kills;
        private readonly string _data;
        private readonly Stopwatch _clock;
        private readonly CrashSoakReport _report;
        private readonly Random _random;

        public Lane(CrashSoakOptions options, int lane, int kills, string data, Stopwatch clock, CrashSoakReport report)
        {
            _options = options;
            _lane = lane;
            _kills = kills;
            _data = data;
            _clock = clock;
            _report = report;
            _random = new Random(unchecked((options.Seed * 7919) + lane));
        }

        public void Run()
        {
            Directory.CreateDirectory(_data);

            // The last kill's saved balance stands for a line printed at that moment.
            var previous = new Printed(double.NegativeInfinity, 0);
            bool fileSeen = false;
            for (int run = 1; run <= _kills; run++)
            {
                double life = NextLife();
                if (!KillOnce(run, life, ref previous, ref fileSeen))
                {
                    return;
                }
            }
        }

        private double NextLife()
        {
            bool longRun = _options.LongRunEvery > 0 && _random.Next(_options.LongRunEvery) == 0;
            (double low, double high) = longRun
                ? (_options.LongRunShortest, _options.LongRunLongest)
                : (_options.ShortestRun, _options.LongestRun);
            return low + (_random.NextDouble() * (high - low));
        }

        /// <summary>One start, play, kill and check; false when the lane has to stop.</summary>
        private bool KillOnce(int run, double life, ref Printed previous, ref bool fileSeen)
        {
            var lines = new List<Printed>();
            var errors = new List<string>();
            var start = new ProcessStartInfo("dotnet", [_options.GameDll, "--headless", "--autoplay", "--data-dir", _data])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            using Process game = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
            double started = _clock.Elapsed.TotalSeconds;
            var reader = new Thread(() =>
            {
                string? line;
                while ((line = game.StandardOutput.ReadLine()) != null)
                {
                    double at = _clock.Elapsed.TotalSeconds;
                    if (TryParseLine(line, out long balance))
                    {
                        lock (lines)
                        {
                            lines.Add(new Printed(at, balance));
                        }
                    }
                }
            })
            { IsBackground = true };
            reader.Start();
            Task<string> stderr = game.StandardError.ReadToEndAsync();

            bool exitedByItself = game.WaitForExit(TimeSpan.FromSeconds(life));
            double killedAt = _clock.Elapsed.TotalSeconds;
            if (!exitedByItself)
            {
                game.Kill();
                game.WaitForExit();
            }

            reader.Join();
            string errorText = stderr.Result;
            if (exitedByItself)
            {
                Fail(run, $"the game ended by itself with exit code {game.ExitCode} after {killedAt - started:0.00} s: {errorText.Trim()}");
                return false;
            }

            Check(run, killedAt - started, killedAt, lines, ref previous, ref fileSeen);
            return true;
        }

        private void Check(int run, double after, double killedAt, List<Printed> lines, ref Printed previous, ref bool fileSeen)
        {
            SaveFileState state = SaveFileCheck.Read(_data);
            string where = $"after {after:0.00} s";
            if (state.DamagedCopies.Count > 0)
            {
                Fail(run, $"{where}: a damaged save was moved aside: {string.Join(", ", state.DamagedCopies.Select(Path.GetFileName))}");
            }

            if (state.Problem != null)
            {
                Fail(run, $"{where}: the save file {state.Problem}");
            }

            if (fileSeen && !state.Exists)
            {
                Fail(run, $"{where}: the save file is gone");
            }

            fileSeen |= state.Exists;
            foreach (string line in LogProblems())
            {
                Fail(run, $"{where}: the game logged \"{line}\"");
            }

            // The game shows the balance it loaded before anything can change it.
            if (lines.Count > 0 && lines[0].Balance != previous.Balance)
            {
                Fail(run, $"{where}: the game started with {lines[0].Balance} coins, but {previous.Balance} were saved");
            }

            // Two seconds before the kill and anything printed since: only a purchase lowers a balance.
            long lower = previous.Balance;
            long upper = lines.Count > 0 ? lines[^1].Balance : previous.Balance;
            for (int i = 0; i < lines.Count; i++)
            {
                if (lines[i].At <= killedAt - SafeAfterSeconds)
                {
                    lower = lines[i].Balance;
                }
                else
                {
                    lower = Math.Min(lower, lines[i].Balance);
                }
            }

            long restored = state.Balance;
            if (state.Problem == null && restored < lower)
            {
                Fail(run, $"{where}: {restored} coins saved, fewer than the {lower} printed two seconds before the kill");
            }

            if (state.Problem == null && restored > upper)
            {
                Fail(run, $"{where}: {restored} coins saved, more than the {upper} last printed");
            }

            var record = new KillRecord(_lane, run, after, lines.Count, upper, lower, restored, state.TutorialDone);
            lock (_report)
            {
                _report.Kills.Add(record);
            }

            _options.Log($"lane {_lane} kill {run,3} after {after,5:0.00} s: {lines.Count,2} lines, last {upper}, saved {restored} (at least {lower}){(state.TutorialDone ? string.Empty : ", in the tutorial")}");
            previous = new Printed(killedAt, restored);
        }

        private IEnumerable<string> LogProblems()
        {
            string log = Path.Combine(_data, "woodsmash.log");
            if (!File.Exists(log))
            {
                yield break;
            }

            foreach (string line in File.ReadLines(log))
            {
                if (line.Contains(DamageMark, StringComparison.Ordinal) || line.StartsWith("Error:", StringComparison.Ordinal))
                {
                    yield return line;
                }
            }
        }

        private void Fail(int run, string text)
        {
            string line = $"lane {_lane} kill {run}: {text}";
            lock (_report)
            {
                _report.Failures.Add(line);
            }

            _options.Log("FAIL " + line);
        }
    }
}
