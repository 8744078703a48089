using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Persistence;

/// <summary>Shows the saved coin balance in the coin label at start.</summary>
public class DT_set_Coin : Component
{
    private Player_Info player_info = null!;

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
        long balance = Load.load.load_coin_balance();
        player_info.cointext.Text = CoinBalance.Format(balance);
    }
}
