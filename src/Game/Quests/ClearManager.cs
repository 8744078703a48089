/*
 * Destroys the objects tagged PIECE, then those tagged TREE; QuestSystem.ok calls clearall before
 * it deactivates the quest scenes.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Quests;

/// <summary>Removes debris and trees, wherever they stand.</summary>
public class ClearManager : Component
{
    public static ClearManager clearManager = null!;

    /// <summary>
    /// Reused by both searches and emptied after each, so it holds no references to destroyed
    /// objects.
    /// </summary>
    private readonly List<SceneObject> found = new();

    protected override void OnCreated()
    {
        clearManager = this;
    }

    public void clearall()
    {
        remove_tagged(Tag.PIECE);
        remove_tagged(Tag.TREE);
    }

    private void remove_tagged(string tag)
    {
        found.Clear();
        Scene.FindWithTag(tag, found);
        for (int i = 0; i < found.Count; i++)
        {
            Destroy(found[i]);
        }

        found.Clear();
    }
}
