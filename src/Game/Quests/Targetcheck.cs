using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Quests;

/// <summary>A bow target: the first arrow that strikes it counts, once.</summary>
public class Targetcheck : Component
{
    public bool targetcheck;

    protected override void OnContactBegan(SceneObject other)
    {
        if (other.Tag != Tag.ARROW)
        {
            return;
        }

        if (!targetcheck)
        {
            QuestSystem.questSystem.add_bow_target_in_quest();
        }

        // Struck is struck, even when a failed quest refused the count.
        targetcheck = true;
    }
}
