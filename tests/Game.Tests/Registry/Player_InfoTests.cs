/*
 * Pins the registry's tuning defaults, the rule that the last registry to awake becomes the shared
 * one, and the match between each Tag field and its text.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;

namespace Woodsmash.Game.Tests.Registry;

public class Player_InfoTests
{
    [Fact]
    public void Constructor_GivesTheSixTuningDefaults()
    {
        var info = new Player_Info();
        Assert.Equal(
            (100, 85, 150, 200, 500, 300),
            (info.revolver_force, info.bow_force, info.mp5_force, info.table_reward_amount, info.box_reward_amount, info.tree_reward_amount));
    }

    [Fact]
    public void TwoRegistries_BothLogAwake_AndTheLastCreatedWins()
    {
        var t = new TestScene();
        Player_Info second = null!;
        t.Scene.Load(s =>
        {
            s.CreateObject("First").AddComponent<Player_Info>();
            second = s.CreateObject("Second").AddComponent<Player_Info>();
        });

        // Both registries awake in creation order and each sets the static playerinfo, so Second
        // replaces First without an error.
        Assert.Equal(["awakeFirst (Player_Info)", "awakeSecond (Player_Info)"], t.InfoLines.ToArray());
        Assert.Same(second, Player_Info.playerinfo);
        t.AssertNoErrors();
    }

    [Fact]
    public void Tag_HoldsFortyTwoStrings_EachEqualToItsOwnName()
    {
        // The fields are found by reflection, so a new tag is checked by itself, but the count of
        // 42 must be raised with it. Keys built from text, such as a weapon name plus "_SOLD",
        // depend on name and value being equal.
        var fields = typeof(Tag).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        Assert.Equal(42, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.Name, (string?)f.GetValue(null)));
    }
}
