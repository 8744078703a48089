/*
 * Checks that the weapon in hand, its visible model, its animator and its saved name move together
 * when a weapon is equipped or loaded. Tests equip through select_switchweapon, or load a stored
 * name by starting a fixture or calling set_weapon. The info log serves as a trace of the steps,
 * so tests clear it after their set-up and before the call they measure.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Game.Tests.Shop;

public class EquipTests
{
    [Fact]
    public void FirstRun_ShowsOnlyTheHammer_AndDrivesItsAnimator()
    {
        var f = GameStateFixture.Start();

        Assert.Equal([Tag.HAMMER], f.ShownModels);
        Assert.Same(f.Info.hammer_animator, f.Info.player_animator);
        Assert.Equal(Tag.HAMMER, f.Info.player_weapon_name);
        // Both start-time loads select the animator and log the name.
        Assert.Equal(2, f.Test.InfoLines.Count(l => l == Tag.HAMMER));
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void Restart_WithMp5Saved_ShowsOnlyTheMp5_AndDrivesItsAnimator()
    {
        var store = new SaveStore();
        store.SaveString(Tag.PLAYER_WEAPON_NAME, Tag.MP5);

        var f = GameStateFixture.Start(store);

        Assert.Equal([Tag.MP5], f.ShownModels);
        Assert.Same(f.Info.mp5_animator, f.Info.player_animator);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void EquippingTheHammer_LogsTheChainInOrder()
    {
        var f = GameStateFixture.Start();
        // Another weapon is equipped first so that going back to the hammer is a real change, and
        // the log is then cleared of that set-up.
        f.Switch.select_switchweapon(Tag.AXE);
        f.Test.Log.Clear();

        f.Switch.select_switchweapon(Tag.HAMMER);

        // The hammer logs a third line, "???", which the other weapons do not; the theory below
        // expects just two lines for them.
        Assert.Equal(["enter+HAMMER", "HAMMER", "???"], f.Test.InfoLines.ToArray());
        Assert.Equal([Tag.HAMMER], f.ShownModels);
    }

    [Theory]
    [InlineData("AXE")]
    [InlineData("CROSSBOW")]
    [InlineData("REVOLVER")]
    [InlineData("MP5")]
    public void EquippingAWeapon_NotOwned_StoresItShowsItsModelAndSelectsItsAnimator(string weapon)
    {
        var f = GameStateFixture.Start();
        f.Test.Log.Clear();

        f.Switch.select_switchweapon(weapon);

        Assert.Equal(["enter+" + weapon, weapon], f.Test.InfoLines.ToArray());
        Assert.Equal([weapon], f.ShownModels);
        Assert.Equal(weapon, f.Info.player_weapon_name);
        Assert.Equal(weapon, f.Store.LoadString(Tag.PLAYER_WEAPON_NAME, ""));
        Assert.Equal(weapon.ToLowerInvariant(), f.Info.player_animator.Object.Name);
        // A second start on the same store shows that the choice was saved and is enough to bring
        // the weapon back.
        Assert.Equal([weapon], GameStateFixture.Start(f.Store).ShownModels);
    }

    /// <summary>
    /// Names match by exact case, so "axe" and "Hammer" are refused just like "SWORD". The revolver
    /// equipped beforehand must keep its model, animator and saved name.
    /// </summary>
    [Theory]
    [InlineData("axe")]
    [InlineData("Hammer")]
    [InlineData("SWORD")]
    public void EquippingANameThatIsNoWeapon_OnlyLogsIt(string name)
    {
        var f = GameStateFixture.Start();
        f.Switch.select_switchweapon(Tag.REVOLVER);
        f.Test.Log.Clear();

        f.Switch.select_switchweapon(name);

        Assert.Equal(["enter+" + name], f.Test.InfoLines.ToArray());
        Assert.Equal([Tag.REVOLVER], f.ShownModels);
        Assert.Same(f.Info.revolver_animator, f.Info.player_animator);
        Assert.Equal(Tag.REVOLVER, f.Store.LoadString(Tag.PLAYER_WEAPON_NAME, ""));
    }

    [Fact]
    public void EquippingTheWeaponInHand_HidesAndShowsItAgain()
    {
        var f = GameStateFixture.Start();
        f.Switch.select_switchweapon(Tag.AXE);
        // Puts two models on screen at once. Equipping the axe again must still hide the hammer,
        // so the call cannot return early because the name is unchanged.
        f.Info.hammer.SetActive(true);

        f.Switch.select_switchweapon(Tag.AXE);

        Assert.Equal([Tag.AXE], f.ShownModels);
    }

    [Fact]
    public void StoredNameThatIsNoWeapon_HidesEveryModel_AndKeepsTheAnimator()
    {
        var f = GameStateFixture.Start();
        // Writes straight to the store, past the name check in select_switchweapon. set_weapon
        // then hides the models although none matches, while the animator stays the hammer's from
        // the start.
        f.Store.SaveString(Tag.PLAYER_WEAPON_NAME, "axe");

        f.Weapons.set_weapon();

        Assert.Empty(f.ShownModels);
        Assert.Same(f.Info.hammer_animator, f.Info.player_animator);
    }

    [AttackLatchTheory]
    [InlineData("HAMMER", "AXE")]
    [InlineData("AXE", "HAMMER")]
    [InlineData("REVOLVER", "CROSSBOW")]
    [InlineData("HAMMER", "HAMMER")]
    public void EquippingDuringAnAttack_ClearsTheLatch_SoTheNextWeaponCanAttack(string swinging, string next)
    {
        var f = GameStateFixture.Start();
        f.Switch.select_switchweapon(swinging);
        // The latch is set by hand, so no swing has to be played. The last row shows that it is
        // cleared even when the same weapon is equipped again.
        f.Attack.attacking = true;

        f.Switch.select_switchweapon(next);

        Assert.False(f.Attack.attacking);
    }
}
