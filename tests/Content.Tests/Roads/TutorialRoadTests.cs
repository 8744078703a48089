/*
 * Walks a new player through the whole opening in one continuous run: dialog, first box, crossbow
 * offer, axe purchase, then a restart. Each stage depends on the state left by the one before, so
 * the steps can't be reordered. The restart uses the same fixture, which is how the saved coins,
 * weapon and finished tutorial reach the second host.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.TouchControls;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Tests.Roads;

public class TutorialRoadTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void FirstRun_DialogHandOverBoxAndAxe_ThenASecondStartSkipsTheTutorial()
    {
        GameHost host = _fixture.Start();
        Player_Info info = Player_Info.playerinfo;
        Button play = host.Scene.Find("Play")!.GetComponent<Button>()!;
        Assert.True(host.Click(play));
        host.Advance(0.6f);

        // Tutorial mode: the dialog types, attack and shop are unusable, the walk is off, the giver hidden.
        Assert.False(info.attackbutton.Interactable);
        Assert.False(info.inventoryshopbutton.Interactable);
        Assert.False(info.player.GetComponent<MovementController>()!.Enabled);
        Assert.False(info.bananaman.ActiveSelf);
        Assert.Single(host.Scene.FindWithTag(Tag.TutorialBox));

        Button next = host.Scene.Find("DialogContinue")!.GetComponent<Button>()!;
        host.Advance(5.5f);
        Assert.True(host.Click(next));
        host.Advance(5.5f);
        Assert.True(host.Click(next));
        host.Advance(0.5f);

        // Sentence 2 hands the controls over.
        Assert.True(info.attackbutton.Interactable);
        Assert.True(info.player.GetComponent<MovementController>()!.Enabled);

        host.HoldKey(Key.W, 0.35f);
        // Four swings are the limit, and the loop ends early once the box is gone; if it survives
        // them all, the empty check below fails.
        for (int swing = 0; swing < 4 && host.Scene.FindWithTag(Tag.TutorialBox).Length > 0; swing++)
        {
            Assert.True(host.Click(info.attackbutton));
            host.Advance(0.8f);
        }

        Assert.Empty(host.Scene.FindWithTag(Tag.TutorialBox));
        Assert.Contains("Beginner broke the box", host.Scene.GetService<AnalyticsLog>()!.Events);
        // The second argument is the failure message, so a shortfall prints the actual balance.
        Assert.True(int.Parse(info.cointext.Text) >= 560, info.cointext.Text);
        Assert.True(info.inventoryshopbutton.Interactable);
        Assert.True(info.Finger_on_skull.ActiveSelf);

        // The tutorial's rewards fill the first bar: the crossbow's offer slides in; watch it.
        Assert.Equal(Tag.SHOW, info.crossbow_dialog_animator.CurrentState);
        Assert.True(host.Click(host.Scene.Find("CrossbowOfferWatch")!.GetComponent<Button>()!));
        host.Advance(6f);
        // Close must report true, so an ad has to be open and closable after the six seconds.
        Assert.True(host.Scene.GetService<SimulatedAdNetwork>()!.Close());
        host.Advance(1.5f);
        Assert.Equal(Tag.CROSSBOW, info.player_weapon_name);
        Assert.True(host.Scene.Find("CrossbowEntry")!.ActiveSelf);

        Assert.True(host.Click(info.inventoryshopbutton));
        host.Advance(0.5f);
        Assert.True(host.Click(info.buyaxe.GetComponent<Button>()!));
        host.Advance(0.5f);
        // Buying the axe also equips it, replacing the crossbow that the ad had just put in hand.
        Assert.Equal(Tag.AXE, info.player_weapon_name);
        Assert.True(info.axe.ActiveSelf);
        Assert.True(info.bananaman.ActiveSelf);
        // Read after the purchase, so the restart is compared with the balance left once the axe
        // is paid for.
        int coins = int.Parse(info.cointext.Text);
        // Gives the periodic coin save time to run before the host is replaced.
        host.Advance(1.2f);
        HostFixture.AssertNoErrors(host);

        // A second start keeps the progress and skips the tutorial.
        host = _fixture.Start();
        // The static now belongs to the new host; the old reference would still show the first
        // run's values.
        info = Player_Info.playerinfo;
        Assert.Equal(coins.ToString(), info.cointext.Text);
        Assert.Equal(Tag.AXE, info.player_weapon_name);
        Assert.True(info.axe.ActiveSelf);
        Assert.True(info.bananaman.ActiveSelf);
        Assert.True(info.attackbutton.Interactable);
        Assert.Empty(host.Scene.FindWithTag(Tag.TutorialBox));
        HostFixture.AssertNoErrors(host);
    }
}
