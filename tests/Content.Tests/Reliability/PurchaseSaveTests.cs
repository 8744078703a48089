using Woodsmash.Content.Tests.Roads;
using Woodsmash.Bench;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Storage;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Tests.Reliability;

/// <summary>A kill between two writes of one purchase would take the coins and leave the axe unbought.</summary>
public class PurchaseSaveTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void BuyingTheAxe_ReachesTheSaveFileInOneWrite_WithTheCoinsAndTheAxeTogether()
    {
        var before = new SaveStore(_fixture.DataDirectory, _ => { });
        before.SaveInt(Tag.COIN, 600);

        // A run that had the tutorial but not the axe (a kill right after the dialog closed, say).
        before.SaveBool(Tag.TUTORIALDONE, true);
        GameHost host = _fixture.StartPlaying();
        Player_Info info = Player_Info.playerinfo;
        Assert.True(host.Click(info.inventoryshopbutton));
        host.Advance(0.5f);
        SaveStore store = host.Scene.GetService<SaveStore>()!;
        int writes = store.WriteCount;

        Assert.True(host.Click(info.buyaxe.GetComponent<Button>()!));

        Assert.Equal(writes + 1, store.WriteCount);
        SaveFileState saved = SaveFileCheck.Read(_fixture.DataDirectory);
        Assert.Null(saved.Problem);
        Assert.Equal(100, saved.Balance);
        var restarted = new SaveStore(_fixture.DataDirectory, _ => { });
        Assert.True(restarted.LoadBool(Tag.AXE_SOLD, false));
        Assert.Equal(Tag.AXE, restarted.LoadString(Tag.PLAYER_WEAPON_NAME, Tag.HAMMER));
        HostFixture.AssertNoErrors(host);
    }
}
