/*
 * Plays one smashing session on the real scene: the tutorial is completed, the player is placed
 * before a table, and two hammer swings turn it into debris. The coin label and the floating
 * numbers must agree on the pay, and a restart on the same fixture must show the same balance.
 */
using System.Numerics;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.FloatingText;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Content.Tests.Roads;

public class SmashRoadTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void HammerSwings_BreakATableIntoDebris_AndPayTheHitsAndTheBonus()
    {
        _fixture.FinishTutorial();
        GameHost host = _fixture.StartPlaying();
        Player_Info info = Player_Info.playerinfo;
        SceneObject table = host.Scene.FindWithTag(Tag.TABLE)[0];
        Vector3 at = table.Transform.Position;
        // Subtracting at.Y puts the player at height 0, 1.6 short of the table along z.
        host.PlacePlayer(at - new Vector3(0, at.Y, 1.6f), at);
        host.Frames(2);
        int coinsBefore = int.Parse(info.cointext.Text);
        FloatingTextDisplay numbers = host.Scene.GetService<FloatingTextDisplay>()!;

        Assert.True(host.Click(info.attackbutton));
        host.Advance(0.8f);
        Assert.True(table.IsAlive);
        Assert.False(info.attack.attacking);
        Assert.True(host.Click(info.attackbutton));
        host.Advance(0.8f);

        Assert.False(table.IsAlive);
        Assert.NotEmpty(host.Scene.FindWithTag(Tag.PIECE));
        // Two hits at 30 each plus the 200 bonus make 260, the sum checked again after the
        // restart.
        Assert.Equal(coinsBefore + 30 + 200 + 30, int.Parse(info.cointext.Text));
        Assert.Equal(
            [("30", 1), ("200", 0), ("30", 1)],
            numbers.Shown.Select(n => (n.Text, n.Style)).ToArray());

        // The next tick persists the coins.
        host.Advance(1.1f);
        HostFixture.AssertNoErrors(host);
        host = _fixture.Start();
        Assert.Equal((coinsBefore + 260).ToString(), Player_Info.playerinfo.cointext.Text);
    }
}
