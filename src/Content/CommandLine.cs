using System.Globalization;

namespace Woodsmash.Content;

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A play script to run from the first frame (always a full path), or null.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Saves, log and analytics go here (always a full path).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Step the game by exactly one 1/60 s frame per drawn frame, for repeatable runs.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Raylib's chatter and the game log on the console.</summary>
    public bool Verbose { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Run the game without a window (no display needed), at a fixed 1/60 s step.</summary>
    public bool Headless { get; init; }

    /// <summary>Let the game play by itself (headless only).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Headless frames as fast as they compute, instead of paced to real time.</summary>
    public bool Fast { get; init; }

    /// <summary>Settings of the simulated ad network, over those of the settings file (key, value).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> AdSettings { get; init; } = [];

    /// <summary>Measure the window's drawing against a bare Raylib loop and write the figures here.</summary>
    public string? DrawBenchPath { get; init; }
}

/// <summary>The outcome of parsing: options, or one line saying what was wrong.</summary>
public readonly record struct ParsedCommandLine(LaunchOptions? Options, string? Error)
{
    public bool IsValid => Options != null;
}

/// <summary>Parses the game's flags. Pure, so the window's start-up rules are testable without a window.</summary>
public static class CommandLine
{
    public const string DataDirectoryVariable = "WOODSMASH_DATA_DIR";

    /// <summary>Exit code for a command line the game does not understand.</summary>
    public const int UsageExitCode = 2;

    public const string Usage =
        """
        Usage: woodsmash [options]

          --frames N         quit after N frames
          --screenshot PATH  write a PNG of the last frame to PATH
          --data-dir DIR     where saves, the log and analytics go
                             (default: $WOODSMASH_DATA_DIR, else $XDG_DATA_HOME/woodsmash,
                             else ~/.local/share/woodsmash)
          --fixed-step       advance the game exactly 1/60 s per frame (repeatable runs)
          --script FILE      play the commands in FILE (wait, click, press, hold, holdpointer,
                             closead, screenshot), ignoring the real keyboard and mouse meanwhile
          --verbose          show raylib's messages and the game log on the console
          --headless         run without a window, at a fixed 1/60 s step paced to real time,
                             printing "coins N" at every second of game time
          --autoplay         with --headless: the game plays by itself
          --fast             with --headless: run the frames unpaced, as fast as they go
          --ad KEY=VALUE     a setting of the simulated ad network, over settings.json
                             (e.g. --ad loads-fail=true --ad fill-delay=0.5); repeatable
          --draw-bench FILE  measure the window's drawing against a bare Raylib loop, write
                             the figures to FILE as JSON, and quit
          --help             show this text
        """;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args) =>
        Parse(args, Environment.GetEnvironmentVariable);

    /// <param name="environment">Reads an environment variable (tests pass their own).</param>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        int? frames = null;
        string? screenshot = null;
        string? dataDirectory = null;
        string? script = null;
        bool fixedStep = false;
        bool verbose = false;
        bool help = false;
        bool headless = false;
        bool autoplay = false;
        bool fast = false;
        var adSettings = new List<KeyValuePair<string, string>>();
        string? drawBench = null;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h" when inlineValue == null:
                    help = true;
                    break;
                case "--fixed-step" when inlineValue == null:
                    fixedStep = true;
                    break;
                case "--verbose" when inlineValue == null:
                    verbose = true;
                    break;
                case "--headless" when inlineValue == null:
                    headless = true;
                    break;
                case "--autoplay" when inlineValue == null:
                    autoplay = true;
                    break;
                case "--fast" when inlineValue == null:
                    fast = true;
                    break;
                case "--help" or "--fixed-step" or "--verbose" or "--headless" or "--autoplay" or "--fast":
                    return Fail($"{name} takes no value");
                case "--frames":
                {
                    if (!TakeValue(args, ref i, inlineValue, out string? text))
                    {
                        return Fail("--frames needs a number of frames");
                    }

                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
                    {
                        return Fail($"--frames needs a whole number of at least 1, not '{text}'");
                    }

                    frames = count;
                    break;
                }

                case "--screenshot":
                    if (!TakeValue(args, ref i, inlineValue, out screenshot))
                    {
                        return Fail("--screenshot needs a file path");
                    }

                    break;
                case "--script":
                    if (!TakeValue(args, ref i, inlineValue, out script))
                    {
                        return Fail("--script needs a file");
                    }

                    break;
                case "--ad":
                    if (!TakeValue(args, ref i, inlineValue, out string? setting) || setting == null || setting.IndexOf('=', StringComparison.Ordinal) <= 0)
                    {
                        return Fail("--ad needs KEY=VALUE, for example --ad loads-fail=true");
                    }

                    int split = setting.IndexOf('=', StringComparison.Ordinal);
                    adSettings.Add(new KeyValuePair<string, string>(setting[..split], setting[(split + 1)..]));
                    break;
                case "--draw-bench":
                    if (!TakeValue(args, ref i, inlineValue, out drawBench))
                    {
                        return Fail("--draw-bench needs a file for the figures");
                    }

                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, inlineValue, out dataDirectory))
                    {
                        return Fail("--data-dir needs a directory");
                    }

                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            }
        }

        if (!Woodsmash.Platform.Ads.AdSettings.Default.TryOverride(adSettings, out _, out string? adError))
        {
            return Fail($"--ad: {adError}");
        }

        if (!headless && (autoplay || fast))
        {
            return Fail($"{(autoplay ? "--autoplay" : "--fast")} needs --headless");
        }

        if (headless && (screenshot != null || script != null))
        {
            return Fail($"{(screenshot != null ? "--screenshot" : "--script")} needs the window; leave out --headless");
        }

        return new ParsedCommandLine(
            new LaunchOptions
            {
                Frames = frames,
                ScreenshotPath = screenshot == null ? null : Path.GetFullPath(screenshot),
                ScriptPath = script == null ? null : Path.GetFullPath(script),
                DataDirectory = Path.GetFullPath(dataDirectory ?? DefaultDataDirectory(environment)),
                FixedStep = fixedStep,
                Verbose = verbose,
                ShowHelp = help,
                Headless = headless,
                Autoplay = autoplay,
                Fast = fast,
                AdSettings = adSettings,
                DrawBenchPath = drawBench == null ? null : Path.GetFullPath(drawBench),
            },
            null);
    }

    /// <summary>
    /// Where data goes without a flag: $WOODSMASH_DATA_DIR, else $XDG_DATA_HOME/woodsmash (only an
    /// absolute one counts), else ~/.local/share/woodsmash.
    /// </summary>
    public static string DefaultDataDirectory(Func<string, string?> environment)
    {
        string? own = environment(DataDirectoryVariable);
        if (!string.IsNullOrEmpty(own))
        {
            return own;
        }

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "woodsmash");
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "woodsmash");
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inlineValue, out string? value)
    {
        if (inlineValue != null)
        {
            value = inlineValue;
            return inlineValue.Length > 0;
        }

        // A following flag is not a value: "--data-dir --verbose" forgot the directory.
        if (i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }

        value = null;
        return false;
    }

    private static ParsedCommandLine Fail(string error) => new(null, error);
}
