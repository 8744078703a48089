/*
 * Checks the script language in two halves: the parser, which turns text into commands or refuses
 * a line with its source and number, and the player, which carries those commands out on a running
 * host. The player is driven by hand here: BeforeFrame issues the input, then one host frame
 * consumes it, until Finished is true.
 */
using Woodsmash.Content.Scripting;
using Woodsmash.Content.Tests.Roads;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Input;

namespace Woodsmash.Content.Tests.Scripting;

public class PlayScriptTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Comments and blank lines still count towards the line number, so the bad key after "# fine"
    /// and an empty line is reported at 3. A negative wait is refused with the same message as a
    /// word.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "opening.txt:1: unknown command 'jump'")]
    [InlineData("wait", "opening.txt:1: expected 'wait SECONDS'")]
    [InlineData("wait soon", "opening.txt:1: 'soon' is not a number of seconds")]
    [InlineData("wait -1", "opening.txt:1: '-1' is not a number of seconds")]
    [InlineData("# fine\n\nhold Q2 1", "opening.txt:3: 'Q2' is not a key")]
    [InlineData("click", "opening.txt:1: expected 'click OBJECT'")]
    public void BadLine_IsRefusedWithItsSourceAndLine(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => PlayScript.Parse(text, "opening.txt"));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Parse_ReadsEveryVerb_AndSkipsCommentsAndBlankLines()
    {
        // Covers a comment trailing a command, a digit key written as 9 and a lower-case w.
        PlayScript script = PlayScript.Parse("wait 1.5 # settle\n\nclick Play\npress 9\nhold w 0.5\nholdpointer AttackButton 1\ncloseAd\nscreenshot a.png\n", "s");
        Assert.Equal(
            [ScriptVerb.Wait, ScriptVerb.Click, ScriptVerb.Press, ScriptVerb.Hold, ScriptVerb.HoldPointer, ScriptVerb.CloseAd, ScriptVerb.Screenshot],
            script.Commands.Select(c => c.Verb).ToArray());
        Assert.Equal(Key.Digit9, script.Commands[2].Key);
        Assert.Equal(Key.W, script.Commands[3].Key);
    }

    [Fact]
    public void TwoClicksInARow_BothLand()
    {
        _fixture.FinishTutorial();
        GameHost host = _fixture.Start();
        // No wait separates the two shop clicks, so the player itself must keep them from merging
        // into one press.
        var player = new ScriptPlayer(PlayScript.Parse("click Play\nwait 0.6\nclick ShopButton\nclick ShopButton\nwait 0.1", "s"), host, _ => { });
        while (!player.Finished)
        {
            player.BeforeFrame();
            host.Frames(1);
        }

        Assert.Equal(1, host.Scene.Find("Play")!.GetComponent<Woodsmash.Platform.Ui.Button>()!.ClickCount);
        Assert.Equal(2, Player_Info.playerinfo.inventoryshopbutton.ClickCount);
        Assert.Equal(Tag.ShopInventory_show, Player_Info.playerinfo.shopinventory_animator.CurrentState);
    }

    [Fact]
    public void Player_PlaysTheOpeningLikeAPlayer_AndAsksForTheScreenshots()
    {
        GameHost host = _fixture.Start();
        var shots = new List<string>();
        // A screenshot command only hands its file name to the callback, so the list records
        // requests and no image is needed.
        var player = new ScriptPlayer(
            PlayScript.Parse("click Play\nwait 1\npress Return\nhold W 0.5\nscreenshot walk.png\nwait 0.2", "s"),
            host,
            shots.Add);

        int frames = 0;
        // The cap of 1000 frames turns a script that never ends into a failed Finished check
        // instead of a hang.
        while (!player.Finished && frames++ < 1000)
        {
            player.BeforeFrame();
            host.Frames(1);
        }

        Assert.True(player.Finished);
        Assert.Equal(Tag.Menu_Down, Player_Info.playerinfo.menustart.GetComponent<Woodsmash.Platform.Animation.Animator>()!.CurrentState);
        Assert.Equal(["walk.png"], shots);
        // The hold must let go of its key by itself, or the player would keep walking after the
        // script.
        Assert.False(host.Scene.Keyboard.IsHeld(Key.W));
        HostFixture.AssertNoErrors(host);
    }
}
