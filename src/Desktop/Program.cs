/*
 * Turns the command line into one of four runs: help, headless, draw benchmark or windowed game.
 * Main checks what each run needs in order and stops at the first failure, with a message on
 * standard error and a non-zero result for a missing display or unusable data directory. Headless
 * and windowed runs both go through UseDataDirectory before they build anything that takes the
 * options.
 */
using Woodsmash.Content;
using Woodsmash.Content.Scripting;

namespace Woodsmash.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ParsedCommandLine parsed = CommandLine.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine($"woodsmash: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        LaunchOptions options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // Branches off before the display probe, so this mode can start on a machine without a
        // display.
        if (options.Headless)
        {
            return RunHeadless(options);
        }

        PlayScript? script = null;
        if (options.ScriptPath != null)
        {
            try
            {
                // Loaded before any window opens, so an unreadable or malformed script ends the
                // run as a usage error; exceptions outside the filter propagate.
                script = PlayScript.Load(options.ScriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                // A FormatException's message is printed alone, while I/O and access errors get
                // the script path put in front.
                Console.Error.WriteLine($"woodsmash: {(e is FormatException ? e.Message : $"cannot read the script {options.ScriptPath}: {e.Message}")}");
                return CommandLine.UsageExitCode;
            }
        }

        // GLFW crashes the process when there is no display, before anything can be reported.
        string? displayProblem = DisplayProbe.FindProblem();
        if (displayProblem != null)
        {
            Console.Error.WriteLine($"woodsmash: {displayProblem}");
            return 1;
        }

        // Sits after the display probe but before the data directory is created, so a benchmark
        // run leaves that directory untouched.
        if (options.DrawBenchPath != null)
        {
            return DrawBench.Run([100, 500, 2000], options.DrawBenchPath);
        }

        if (!UseDataDirectory(options))
        {
            return 1;
        }

        return RunWindow(options, script);
    }

    // Kept apart so that a headless run never loads a window type.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int RunWindow(LaunchOptions options, PlayScript? script)
    {
        using var window = new GameWindow(options, script);
        return window.Run();
    }

    /// <summary>The game without a window: no display, no Raylib; the coin lines on standard output.</summary>
    private static int RunHeadless(LaunchOptions options)
    {
        if (!UseDataDirectory(options))
        {
            return 1;
        }

        // Using locals are disposed in reverse order, so the host goes before this writer, whose
        // own disposal flushes whatever is still buffered.
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        using var host = new GameHost(new GameOptions
        {
            DataDirectory = options.DataDirectory,
            AdOverrides = options.AdSettings,
            RecordLog = false,
            AudioOutput = new SilentAudioOutput(),
        });
        if (options.Verbose)
        {
            // Standard output carries the coin lines alone.
            host.Log.AddSink(static line => Console.Error.WriteLine(line.Level == Woodsmash.Platform.Logging.LogLevel.Info ? line.Text : $"{line.Level}: {line.Text}"));
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Suppresses the default termination on Ctrl+C, so the run can end through the token
            // and the using locals are still disposed; a killed process would lose the buffered
            // lines.
            e.Cancel = true;
            stop.Cancel();
        };

        var run = new HeadlessRun(host, output, options.Autoplay);
        run.Run(options.Frames, paced: !options.Fast, stop.Token);
        return 0;
    }

    /// <summary>
    /// CreateDirectory accepts a directory that already exists, so first and later launches take
    /// the same path. On an I/O or access error the reason is printed here, and callers only turn
    /// false into exit code 1.
    /// </summary>
    private static bool UseDataDirectory(LaunchOptions options)
    {
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"woodsmash: cannot use the data directory {options.DataDirectory}: {e.Message}");
            return false;
        }
    }
}
