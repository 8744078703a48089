/*
 * Pins down what a hit reward does: a number shown at the hit place, experience added, the bar
 * moved and coins added. Each test starts its own CombatFixture, calls gethit or gethit2 with a
 * Transform from PlaceIn, and reads the results back through the fixture. One test takes a
 * collaborator away after the start to expose the order of the steps.
 */
using System.Globalization;
using System.Numerics;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.FloatingText;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Rewards;

public class HitRewardTests
{
    private static readonly Vector3 Place = new(4, 0.5f, -2);

    private static Transform PlaceIn(CombatFixture f)
    {
        SceneObject table = f.Scene.CreateObject("table");
        table.Transform.Position = Place;
        return table.Transform;
    }

    /// <summary>
    /// Both entry points give the same experience and coins here; they differ in the style shown
    /// with the number, 0 for gethit2 and 1 for gethit.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Reward_ShowsTheNumberAtThePlace_AddsExperience_AndAddsCoins(bool bonus, int style)
    {
        var f = CombatFixture.Start();
        Transform place = PlaceIn(f);

        if (bonus)
        {
            f.Hits.gethit2(200, place);
        }
        else
        {
            f.Hits.gethit(200, place);
        }

        Assert.Equal([("200", style, Place)], f.Shown);
        Assert.Equal(200f, f.Rewards.temp_exp);
        Assert.Equal(0.4f, f.Info.exp_slider.Value, 1e-6f);
        Assert.Equal("200", f.Coins);
    }

    /// <summary>
    /// The rows reveal the order: number, experience, bar, coins. Without the bar the experience is
    /// already 200 but the coins are still "0"; without the display nothing has been done.
    /// </summary>
    [Theory]
    // What is missing, then what the reward got done before it stopped.
    [InlineData("nothing", 1, 200f, "200")]
    [InlineData("the bar", 1, 200f, "0")]
    [InlineData("the number display", 0, 0f, "0")]
    public void Reward_StopsAtAMissingPiece_HavingDoneTheStepsBeforeIt(string missing, int shown, float experience, string coins)
    {
        var f = CombatFixture.Start();
        Transform place = PlaceIn(f);
        if (missing == "the bar")
        {
            f.Info.exp_slider = null!;
        }
        else if (missing == "the number display")
        {
            f.Scene.SetService<FloatingTextDisplay>(null!);
        }

        Exception? thrown = Record.Exception(() => f.Hits.gethit(200, place));

        Assert.Equal(missing != "nothing", thrown is NullReferenceException);
        Assert.Equal((shown, experience, coins), (f.Numbers.Shown.Count, f.Rewards.temp_exp, f.Coins));
    }

    [Theory]
    [InlineData(30f, "30")]
    [InlineData(10f, "10")]
    [InlineData(12.5f, "12.5")]
    [InlineData(1000f, "1000")]
    public void Number_IsWrittenTheSameWhateverThePlayersLocale(float amount, string text)
    {
        var f = CombatFixture.Start();
        Transform place = PlaceIn(f);
        CultureInfo saved = CultureInfo.CurrentCulture;
        // The clone is writable, unlike the invariant culture itself. With these separators,
        // culture-sensitive formatting would turn 12.5 into "12,5".
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = commaCulture;
            f.Hits.gethit(amount, place);
        }
        finally
        {
            // Restored even when the call throws, because later tests may run on this thread.
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal(text, f.Numbers.Shown[0].Text);
    }
}
