/*
 * Tests the experience bar that fills toward the next weapon offer. set_temp_exp adds experience
 * and sets the slider to experience divided by the current weapon's limit; if the bar was already
 * full before that reward, it plays the weapon's offer, once per filling. reset_exp empties the
 * bar and picks the weapon to work toward from the sold flags in the store. FillCycle replays a
 * list of steps on one fixture, so each expected value builds on the steps before it.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Game.Tests.Rewards;

public class ExperienceBarTests
{
    /// <summary>
    /// One step of a fill cycle and what follows it. <paramref name="Op"/> is "exp" (a reward of
    /// <paramref name="Amount"/>), "reset" (the bar emptied) or a weapon name (that weapon granted:
    /// its sold flag saved, then the bar emptied). <paramref name="Offers"/> counts the plays of the
    /// crossbow, revolver and MP5 offers so far, as "c/r/m".
    /// </summary>
    public sealed record Step(string Op, float Amount, float TempExp, float Slider, string Offers, string Picture);

    /// <summary>
    /// A row gives its reason, the weapons owned at the start, the crossbow limit, the starting
    /// experience and the steps. In the first row 450 + 100 = 550 against 500 gives 1.1, which only
    /// fills the bar; the next 30 finds it full and plays the offer, with the slider left at 1.1;
    /// the third reward adds nothing but experience. The grant row shows the other limits: 750 is
    /// half of the revolver's 1500, and 3000 fills the bar for the MP5.
    /// </summary>
    public static TheoryData<string, string, int, float, Step[]> Cycles => new()
    {
        {
            "past the limit: full first, the offer on the next reward, then nothing", "", 500, 450f,
            [
                new("exp", 100, 550, 1.1f, "0/0/0", "crossbow"),
                new("exp", 30, 580, 1.1f, "1/0/0", "crossbow"),
                new("exp", 30, 610, 1.1f, "1/0/0", "crossbow"),
            ]
        },
        {
            "exactly the limit counts as full", "", 500, 0f,
            [
                new("exp", 500, 500, 1f, "0/0/0", "crossbow"),
                new("exp", 1, 501, 1f, "1/0/0", "crossbow"),
            ]
        },
        {
            "emptied after the offer with nothing granted: the same weapon fills and offers again", "", 500, 0f,
            [
                new("exp", 600, 600, 1.2f, "0/0/0", "crossbow"),
                new("exp", 10, 610, 1.2f, "1/0/0", "crossbow"),
                new("reset", 0, 0, 0f, "1/0/0", "crossbow"),
                new("exp", 250, 250, 0.5f, "1/0/0", "crossbow"),
                new("exp", 250, 500, 1f, "1/0/0", "crossbow"),
                new("exp", 5, 505, 1f, "2/0/0", "crossbow"),
            ]
        },
        {
            "a grant moves the bar on to the next weapon", "", 500, 0f,
            [
                new("exp", 500, 500, 1f, "0/0/0", "crossbow"),
                new("exp", 10, 510, 1f, "1/0/0", "crossbow"),
                new("CROSSBOW", 0, 0, 0f, "1/0/0", "revolver"),
                new("exp", 750, 750, 0.5f, "1/0/0", "revolver"),
                new("exp", 750, 1500, 1f, "1/0/0", "revolver"),
                new("exp", 1, 1501, 1f, "1/1/0", "revolver"),
                new("REVOLVER", 0, 0, 0f, "1/1/0", "mp5"),
                new("exp", 3000, 3000, 1f, "1/1/0", "mp5"),
                new("exp", 1, 3001, 1f, "1/1/1", "mp5"),
                new("MP5", 0, 0, 0f, "1/1/1", "mp5"),
                new("exp", 9000, 9000, 0f, "1/1/1", "mp5"),
            ]
        },
        {
            "all three owned: the bar keeps its value, experience still grows", "CROSSBOW,REVOLVER,MP5", 500, 0f,
            [
                new("exp", 100, 100, 0.25f, "0/0/0", "mp5"),
                new("exp", 5000, 5100, 0.25f, "0/0/0", "mp5"),
            ]
        },
        {
            "a fraction that is not a number still counts as filling", "", 0, 0f,
            [
                new("exp", 0, 0, float.NaN, "0/0/0", "crossbow"),
                new("exp", 30, 30, float.PositiveInfinity, "0/0/0", "crossbow"),
                new("exp", 30, 60, float.PositiveInfinity, "1/0/0", "crossbow"),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void FillCycle(string why, string owned, int crossbowLimit, float startExp, Step[] steps)
    {
        var store = new SaveStore();
        // Removing empty entries matters for rows that own nothing, which would otherwise save a
        // flag under the bare key "_SOLD".
        foreach (string weapon in owned.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            store.SaveBool(weapon + "_SOLD", true);
        }

        // The slider starts at 0.25, a value that no step works out, so the row with all three
        // weapons owned can show that rewards leave it alone.
        var f = CombatFixture.Start(store, startExp, (fixture, _) =>
        {
            fixture.Rewards.reward_crossbow_exp = crossbowLimit;
            fixture.Info.exp_slider.Value = 0.25f;
        });
        Animator[] offers = [f.Info.crossbow_dialog_animator, f.Info.revolver_dialog_animator, f.Info.mp5_dialog_animator];
        int[] plays = new int[3];

        for (int i = 0; i < steps.Length; i++)
        {
            Step step = steps[i];
            if (step.Op == "exp")
            {
                f.Rewards.set_temp_exp(step.Amount);
            }
            else
            {
                if (step.Op != "reset")
                {
                    // The flag is saved before the reset because reset_exp reads the flags to
                    // choose the next weapon. In the opposite order the picture would stay on the
                    // weapon just granted.
                    store.SaveBool(step.Op + "_SOLD", true);
                }

                f.Rewards.reset_exp();
            }

            for (int k = 0; k < offers.Length; k++)
            {
                // A play is counted by finding the animator in SHOW, and the animator is then
                // moved to another state. Without that, one offer would be counted again at each
                // later step.
                if (offers[k].CurrentState == Tag.SHOW)
                {
                    plays[k]++;
                    offers[k].Play("hidden");
                }
            }

            string context = $"{why}, step {i + 1}";
            Assert.True(step.TempExp == f.Rewards.temp_exp, $"{context}: experience {f.Rewards.temp_exp}");
            // Equals treats two NaN values as equal, which == does not, and the row with a limit
            // of 0 needs that. There 0/0 gives NaN, which does not count as full; the next reward
            // gives 30/0, infinity, and fills the bar; the one after plays the offer.
            Assert.True(step.Slider.Equals(f.Info.exp_slider.Value), $"{context}: slider {f.Info.exp_slider.Value}");
            Assert.True(step.Offers == string.Join('/', plays), $"{context}: offers {string.Join('/', plays)}");
            Assert.True(step.Picture == f.Info.rewarditem_img.Sprite!.Name, $"{context}: picture {f.Info.rewarditem_img.Sprite.Name}");
        }

        f.Test.AssertNoErrors();
    }

    /// <summary>
    /// The revolver decides first, then the crossbow: owning the revolver shows the mp5 even
    /// without the crossbow, and the crossbow alone shows the revolver. The MP5 flag does not move
    /// the picture, so owning just the MP5 still shows the crossbow.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "crossbow")]
    [InlineData(true, false, false, "revolver")]
    [InlineData(true, true, false, "mp5")]
    [InlineData(true, true, true, "mp5")]
    [InlineData(false, true, false, "mp5")]
    [InlineData(false, false, true, "crossbow")]
    [InlineData(true, false, true, "revolver")]
    public void Picture_AtStart_ShowsTheWeaponAfterTheLastOwnedOne(bool crossbow, bool revolver, bool mp5, string picture)
    {
        var store = new SaveStore();
        store.SaveBool(Tag.CROSSBOW_SOLD, crossbow);
        store.SaveBool(Tag.REVOLVER_SOLD, revolver);
        store.SaveBool(Tag.MP5_SOLD, mp5);

        var f = CombatFixture.Start(store);

        Assert.Equal(picture, f.Info.rewarditem_img.Sprite!.Name);
    }

    [Fact]
    public void Slider_KeepsTheSceneValue_UntilTheFirstReward()
    {
        var f = CombatFixture.Start(extra: (fixture, _) => fixture.Info.exp_slider.Value = 0.7f);
        f.Test.Frames(3);
        // Starting up does not work out the slider, so the scene's 0.7 stays for as long as no
        // reward arrives.
        Assert.Equal(0.7f, f.Info.exp_slider.Value);

        f.Rewards.set_temp_exp(50);

        // The first reward replaces the scene's value with the worked-out fraction instead of
        // adding to it, so the bar drops from 0.7 to 0.1. The tolerance allows for float rounding.
        Assert.Equal(0.1f, f.Info.exp_slider.Value, 1e-6f);
    }
}
