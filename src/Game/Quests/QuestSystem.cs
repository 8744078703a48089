using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Quests;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class QuestSystem : Component
{
    public static QuestSystem questSystem = null!;

    public bool questfail;
    public bool questsucess;
    public void add_tree_in_quest() { }
    public void add_bow_target_in_quest() { }
    public void ok() { }

    protected override void OnCreated()
    {
        questSystem = this;
    }
}
