/*
 * Feeds argument arrays to the command line parser and checks the options or the error that comes
 * back. The environment is passed in as a lookup function, so the tests do not depend on the
 * variables of the test process. Accepted arguments give an Options object; rejected ones give
 * none, but a one-line Error.
 */
using Woodsmash.Content;

namespace Woodsmash.Content.Tests.Launch;

public class CommandLineTests
{
    /// <summary>
    /// Answers for HOME alone, so the variables that outrank it count as unset on whatever machine
    /// runs the tests.
    /// </summary>
    private static readonly Func<string, string?> HomeOnly = name => name == "HOME" ? "/home/player" : null;

    /// <summary>
    /// Values may follow as the next argument or after an equals sign. A repeated option keeps its
    /// last value, so 5 then 7 gives 7. Help does not end the parsing: the 3 frames after -h are
    /// still read.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, false, false, false)]
    [InlineData(new[] { "--frames", "240", "--fixed-step" }, 240, null, true, false, false)]
    [InlineData(new[] { "--frames=60", "--screenshot", "/tmp/shot.png", "--verbose" }, 60, "/tmp/shot.png", false, true, false)]
    [InlineData(new[] { "--screenshot=/tmp/a b.png" }, null, "/tmp/a b.png", false, false, false)]
    [InlineData(new[] { "--help" }, null, null, false, false, true)]
    [InlineData(new[] { "-h", "--frames", "3" }, 3, null, false, false, true)]
    [InlineData(new[] { "--frames", "5", "--frames", "7" }, 7, null, false, false, false)]
    public void ValidFlags_AreParsedIntoOptions(string[] args, int? frames, string? screenshot, bool fixedStep, bool verbose, bool help)
    {
        ParsedCommandLine parsed = Woodsmash.Content.CommandLine.Parse(args, HomeOnly);

        Assert.True(parsed.IsValid, parsed.Error);
        LaunchOptions options = parsed.Options!;
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(fixedStep, options.FixedStep);
        Assert.Equal(verbose, options.Verbose);
        Assert.Equal(help, options.ShowHelp);
    }

    /// <summary>
    /// After --frames, -5 is taken as the value and refused as a number, while --verbose after
    /// --data-dir counts as a missing value. 99999999999 does not fit an int and is refused like
    /// text. Each expected text is only part of the message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "--frames=ten" }, "not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "-5" }, "not '-5'")]
    [InlineData(new[] { "--frames", "99999999999" }, "not '99999999999'")]
    [InlineData(new[] { "--frames" }, "--frames needs")]
    [InlineData(new[] { "--data-dir", "--verbose" }, "--data-dir needs")]
    [InlineData(new[] { "--script" }, "--script needs")]
    [InlineData(new[] { "--screenshot=" }, "--screenshot needs")]
    [InlineData(new[] { "--verbose=yes" }, "--verbose takes no value")]
    [InlineData(new[] { "save.json" }, "unexpected argument 'save.json'")]
    [InlineData(new[] { "--ad", "loads-fail" }, "--ad needs KEY=VALUE")]
    [InlineData(new[] { "--ad", "=true" }, "--ad needs KEY=VALUE")]
    [InlineData(new[] { "--ad", "loads-fail=perhaps" }, "--ad:")]
    [InlineData(new[] { "--ad", "colour=blue" }, "--ad:")]
    [InlineData(new[] { "--draw-bench" }, "--draw-bench needs")]
    public void MalformedFlags_GiveOneLineError(string[] args, string expected)
    {
        ParsedCommandLine parsed = Woodsmash.Content.CommandLine.Parse(args, HomeOnly);

        Assert.False(parsed.IsValid);
        Assert.Null(parsed.Options);
        Assert.Contains(expected, parsed.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', parsed.Error!);
    }

    /// <summary>
    /// An empty variable counts as unset, and a relative XDG path is passed over for the one under
    /// HOME. Only the XDG and HOME bases get a woodsmash folder appended.
    /// </summary>
    [Theory]
    [InlineData("/flag", "/own", "/xdg", "/flag")]
    [InlineData(null, "/own", "/xdg", "/own")]
    [InlineData(null, null, "/xdg", "/xdg/woodsmash")]
    [InlineData(null, "", "/xdg", "/xdg/woodsmash")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/woodsmash")]
    [InlineData(null, null, null, "/home/player/.local/share/woodsmash")]
    public void DataDirectory_FlagBeatsVariableBeatsXdgBeatsHome(string? flag, string? own, string? xdg, string expected)
    {
        string? Environment(string name) => name switch
        {
            Woodsmash.Content.CommandLine.DataDirectoryVariable => own,
            "XDG_DATA_HOME" => xdg,
            "HOME" => "/home/player",
            _ => null,
        };

        // A null flag leaves the option out altogether, since --data-dir without a value is an
        // error.
        string[] args = flag == null ? [] : ["--data-dir", flag];
        ParsedCommandLine parsed = Woodsmash.Content.CommandLine.Parse(args, Environment);

        Assert.Equal(expected, parsed.Options!.DataDirectory);
    }

    [Fact]
    public void RelativePaths_AreMadeFullAgainstTheWorkingDirectory()
    {
        ParsedCommandLine parsed = Woodsmash.Content.CommandLine.Parse(["--data-dir", "run1", "--screenshot", "shots/a.png", "--script=opening.txt"], HomeOnly);

        // The expected paths are built from the current directory at run time: in /work, run1
        // becomes /work/run1.
        string here = Directory.GetCurrentDirectory();
        Assert.Equal(Path.Combine(here, "run1"), parsed.Options!.DataDirectory);
        Assert.Equal(Path.Combine(here, "shots", "a.png"), parsed.Options.ScreenshotPath);
        Assert.Equal(Path.Combine(here, "opening.txt"), parsed.Options.ScriptPath);
    }

    [Fact]
    public void AdFlags_AreKeptInOrder_ForTheGameToApplyOverItsSettingsFile()
    {
        // The lookup finds nothing, not even HOME, and parsing still has to give options. The
        // values stay text at this stage.
        ParsedCommandLine parsed = Woodsmash.Content.CommandLine.Parse(["--ad", "loads-fail=true", "--ad=fill-delay=0.5"], _ => null);
        Assert.Equal(
            [new KeyValuePair<string, string>("loads-fail", "true"), new KeyValuePair<string, string>("fill-delay", "0.5")],
            parsed.Options!.AdSettings);
    }
}
