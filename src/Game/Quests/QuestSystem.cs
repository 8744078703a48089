using Woodsmash.Game.Persistence;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Quests;

/// <summary>
/// Counts felled trees and struck bow targets, pays the quest rewards and holds the failed and
/// completed flags that both quests share.
/// </summary>
public class QuestSystem : Component
{
    public int currenttree_num;
    public int currentbowtarget_num;
    public int totaltree;
    public int totalbowtarget;
    public static QuestSystem questSystem = null!;
    public SceneObject quesfailwindow = null!;
    public SceneObject quescompletewindow = null!;
    public Label questrewardtetx = null!;
    public Label tree_progress_text = null!;
    public Label bow_progress_text = null!;
    public bool questfail;
    public bool questsucess;

    protected override void OnCreated()
    {
        questSystem = this;
    }

    public void add_tree_in_quest()
    {
        if (questfail)
        {
            return;
        }

        currenttree_num++;
        tree_progress_text.Text = "Progress: " + currenttree_num + "/" + totaltree;
        if (currenttree_num < totaltree)
        {
            return;
        }

        // At or past the total: every further tree completes and pays again.
        quescompletewindow.SetActive(true);
        questrewardtetx.Text = "REWARD:1000";
        questsucess = true;
        Save.save.save_addcoin(1000);
    }

    public void add_bow_target_in_quest()
    {
        Log("f");
        if (questfail)
        {
            return;
        }

        currentbowtarget_num++;
        bow_progress_text.Text = "Progress: " + currentbowtarget_num + "/" + totalbowtarget;
        if (currentbowtarget_num < totalbowtarget)
        {
            return;
        }

        quescompletewindow.SetActive(true);
        questrewardtetx.Text = "REWARD:9000";
        questsucess = true;
        Save.save.save_addcoin(9000);
    }

    /// <summary>Clears up after a quest. Counters, windows and countdowns are left as they are.</summary>
    public void ok()
    {
        // Clear first: the search by tag only finds trees and debris while their scene is still active.
        ClearManager.clearManager.clearall();
        Set_Scene.set_Scene.closeallscene();
        questfail = false;
    }
}
