using System.Numerics;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Quests;

/// <summary>Shows the quest button while the player stands near the quest giver.</summary>
public class ShowQuest_Button : Component
{
    // Scene data: while true, standing near leaves the button as it is.
    public bool inquest;
    private Player_Info player_info = null!;
    public static ShowQuest_Button showQuest_Button = null!;

    protected override void OnCreated()
    {
        showQuest_Button = this;
    }

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
    }

    protected override void OnFrame()
    {
        // The giver counts even while hidden, so the scene keeps it away from the tutorial spots.
        float distance = Vector3.Distance(player_info.player.Transform.Position, player_info.bananaman.Transform.Position);
        if (distance <= 3.0f)
        {
            if (inquest)
            {
                return;
            }

            player_info.questshowbutton.Object.SetActive(true);
        }
        else
        {
            player_info.questshowbutton.Object.SetActive(false);
        }
    }
}
