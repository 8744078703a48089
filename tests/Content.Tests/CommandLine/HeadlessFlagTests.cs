/*
 * Checks how the parser treats the flags for running without a window: which combinations it
 * accepts and which it refuses with a one-line error.
 */
using Woodsmash.Content;

namespace Woodsmash.Content.Tests.Launch;

public class HeadlessFlagTests
{
    private static readonly Func<string, string?> HomeOnly = name => name == "HOME" ? "/home/player" : null;

    /// <summary>
    /// The third case puts --headless after --autoplay and --fast, so what those two need can only
    /// be judged once the later arguments are read. --frames works with or without --headless.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, true, false, false)]
    [InlineData(new[] { "--headless", "--autoplay", "--data-dir", "/tmp/run" }, true, true, false)]
    [InlineData(new[] { "--autoplay", "--fast", "--headless", "--frames", "600" }, true, true, true)]
    [InlineData(new[] { "--headless", "--fixed-step", "--verbose" }, true, false, false)]
    [InlineData(new[] { "--frames", "10" }, false, false, false)]
    public void HeadlessFlags_AreParsedIntoOptions(string[] args, bool headless, bool autoplay, bool fast)
    {
        ParsedCommandLine parsed = Woodsmash.Content.CommandLine.Parse(args, HomeOnly);

        Assert.True(parsed.IsValid, parsed.Error);
        Assert.Equal(headless, parsed.Options!.Headless);
        Assert.Equal(autoplay, parsed.Options.Autoplay);
        Assert.Equal(fast, parsed.Options.Fast);
    }

    /// <summary>
    /// The rules cut both ways: --autoplay and --fast are refused without --headless, --screenshot
    /// and --script are refused with it. The --script case names --headless last, so the clash must
    /// be found in either order.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, "--autoplay needs --headless")]
    [InlineData(new[] { "--fast", "--frames", "5" }, "--fast needs --headless")]
    [InlineData(new[] { "--headless", "--screenshot", "/tmp/a.png" }, "--screenshot needs the window")]
    [InlineData(new[] { "--script", "opening.txt", "--headless" }, "--script needs the window")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--headless", "--autoplay=1" }, "--autoplay takes no value")]
    public void MisusedHeadlessFlags_GiveOneLineError(string[] args, string expected)
    {
        ParsedCommandLine parsed = Woodsmash.Content.CommandLine.Parse(args, HomeOnly);

        Assert.False(parsed.IsValid);
        Assert.Contains(expected, parsed.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', parsed.Error!);
    }
}
