/*
 * Covers the ways a weapon reaches the player's hand and stays there: earned through the offer's
 * ad, read from the save, or switched in the shop. Each test finishes the tutorial first, then
 * drives the host through clicks, held presses and simulated time. The crossbow and shop tests end
 * with a restart on the same data directory, which shows that the choice was saved and not just
 * held in memory.
 */
using System.Numerics;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Tests.Roads;

public class WeaponRoadTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void FullBar_OffersTheCrossbow_TheAdGrantsIt_AndADrawnShotFliesAnArrow()
    {
        _fixture.FinishTutorial();
        GameHost host = _fixture.StartPlaying();
        Player_Info info = Player_Info.playerinfo;

        foreach (SceneObject box in host.Scene.FindWithTag(Tag.BOX))
        {
            // Checked before each box, so smashing stops once the offer shows; if the boxes run
            // out first, the SHOW check after the loop fails.
            if (info.crossbow_dialog_animator.CurrentState == Tag.SHOW)
            {
                break;
            }

            Smash(host, info, box);
        }

        Assert.Equal(Tag.SHOW, info.crossbow_dialog_animator.CurrentState);
        Assert.True(host.Click(host.Scene.Find("CrossbowOfferWatch")!.GetComponent<Button>()!));
        var network = host.Scene.GetService<SimulatedAdNetwork>()!;
        Assert.True(network.Overlay.Visible);
        host.Advance(6f);
        Assert.True(network.Close());
        host.Advance(1.5f);

        Assert.Equal(Tag.CROSSBOW, info.player_weapon_name);
        Assert.True(info.crossbow.ActiveSelf);
        Assert.True(host.Scene.Find("CrossbowEntry")!.ActiveSelf);
        // Taking the reward empties the bar, and the next line expects the revolver as the
        // following reward.
        Assert.Equal(0f, info.exp_slider.Value);
        Assert.Equal(info.revolver_sprite, info.rewarditem_img.Sprite);
        Assert.Contains("User Earn CROSSBOW", host.Scene.GetService<AnalyticsLog>()!.Events);

        // Hold to draw, let go when drawn: one arrow flies.
        host.HoldPointer(info.attackbutton, 1.0f);
        SceneObject arrow = Assert.Single(host.Scene.FindWithTag(Tag.ARROW));
        Assert.True(arrow.GetComponent<Woodsmash.Platform.Physics.RigidBody>()!.Velocity.Length() > 50f);
        HostFixture.AssertNoErrors(host);

        host = _fixture.Start();
        Assert.Equal(Tag.CROSSBOW, Player_Info.playerinfo.player_weapon_name);
        Assert.True(host.Scene.Find("CrossbowEntry")!.ActiveSelf);
    }

    [Fact]
    public void HeldAttack_WithTheMp5_FiresBulletsUntilReleased_AndTheyDamageABox()
    {
        _fixture.FinishTutorial();
        // Written into the fixture's directory before the host starts, so the game loads with the
        // MP5 already owned and in hand.
        var store = new SaveStore(_fixture.DataDirectory, _ => { });
        store.SaveBool(Tag.MP5_SOLD, true);
        store.SaveString(Tag.PLAYER_WEAPON_NAME, Tag.MP5);
        GameHost host = _fixture.StartPlaying();
        Player_Info info = Player_Info.playerinfo;
        SceneObject box = host.Scene.FindWithTag(Tag.BOX)[0];
        Vector3 at = box.Transform.Position;
        // Line the muzzle (in the right hand) up with the crate's middle.
        float hand = info.player.Transform.Position.X - info.mp5Transform.Position.X;
        host.PlacePlayer(new Vector3(at.X + hand, 0, at.Z - 4f), new Vector3(at.X + hand, 0, at.Z));
        host.Frames(2);

        var sounds = (Woodsmash.Platform.Audio.RecordingAudioOutput)host.Scene.GetService<Woodsmash.Platform.Audio.IAudioOutput>()!;
        // Sounds played before the hold are skipped, so only this burst is counted.
        int before = sounds.Plays.Count;
        host.HoldPointer(info.attackbutton, 1.5f);
        int shots = sounds.Plays.Skip(before).Count(p => p.Clip.Name == "mp5");
        // Over 1.5 seconds this allows 8 to 12 shots a second.
        Assert.InRange(shots, 12, 18);
        Assert.False(info.mp5_animator.GetBool(Tag.ATTACK));

        // Bullets still in flight when the button is released get a second to land.
        host.Advance(1f);

        // The hits push the crate about, so not every bullet finds it; the first ones do.
        Assert.True(box.GetComponent<Destructible>()!.CurrentHitPoints <= Tuning.BoxHitPoints - (2 * Tuning.Mp5Damage));
        HostFixture.AssertNoErrors(host);
    }

    [Fact]
    public void ShopEquip_SwapsTheModelInHand_AndARestartKeepsIt()
    {
        _fixture.FinishTutorial();
        GameHost host = _fixture.StartPlaying();
        Player_Info info = Player_Info.playerinfo;
        Assert.True(host.Click(info.inventoryshopbutton));
        host.Advance(0.5f);

        Assert.True(host.Click(info.switchaxe.GetComponent<Button>()!));
        Assert.Equal([false, true], new[] { info.hammer.ActiveSelf, info.axe.ActiveSelf });
        Assert.True(host.Click(info.switchhammer.GetComponent<Button>()!));
        Assert.Equal([true, false], new[] { info.hammer.ActiveSelf, info.axe.ActiveSelf });
        // Ends on the axe because a save without a weapon name starts with the hammer, which would
        // hide a lost choice.
        Assert.True(host.Click(info.switchaxe.GetComponent<Button>()!));
        Assert.True(host.Click(host.Scene.Find("ShopClose")!.GetComponent<Button>()!));
        HostFixture.AssertNoErrors(host);

        host = _fixture.Start();
        info = Player_Info.playerinfo;
        Assert.Equal(Tag.AXE, info.player_weapon_name);
        Assert.Equal([false, true], new[] { info.hammer.ActiveSelf, info.axe.ActiveSelf });
    }

    /// <summary>
    /// Stands 1.5 short of the target and swings until it breaks, six times at most. It returns
    /// quietly if the target survives, so callers must check the result they need.
    /// </summary>
    private static void Smash(GameHost host, Player_Info info, SceneObject target)
    {
        Vector3 at = target.Transform.Position;
        host.PlacePlayer(new Vector3(at.X, 0, at.Z - 1.5f), at);
        for (int swing = 0; swing < 6 && target.IsAlive; swing++)
        {
            Assert.True(host.Click(info.attackbutton));
            host.Advance(0.75f);
        }
    }
}
