/*
 * Switches the registry's two quest panels by key: showdetail closes both, then opens the one
 * whose Tag key matches.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Quests;

/// <summary>Opens one quest detail panel at a time.</summary>
public class Show_Quest_Detail : Component
{
    private Player_Info player_info = null!;

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
    }

    public void showdetail(string key)
    {
        // Closing comes before the key is checked, so an unknown or null key leaves both panels
        // closed.
        close_all_detaildialog();
        if (key == Tag.tree_detail)
        {
            player_info.tree_detail.SetActive(true);
        }

        if (key == Tag.bow_detail)
        {
            player_info.bow_detail.SetActive(true);
        }
    }

    public void close_all_detaildialog()
    {
        player_info.tree_detail.SetActive(false);
        player_info.bow_detail.SetActive(false);
    }
}
