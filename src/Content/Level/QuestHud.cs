using QuestTimer = Woodsmash.Game.Quests.Timer;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Content.Level;

/// <summary>Shows the quest countdown and progress while a quest scene is running, and hides them otherwise.</summary>
internal sealed class QuestHud : Component
{
    private const float CheckEvery = 0.2f;
    private float _untilCheck;

    public SceneObject Panel { get; set; } = null!;

    protected override void OnFrame()
    {
        _untilCheck -= Time.UnscaledDelta;
        if (_untilCheck > 0)
        {
            return;
        }

        _untilCheck = CheckEvery;
        bool running = false;
        IReadOnlyList<SceneObject> objects = Scene.Objects;
        for (int i = 0; i < objects.Count && !running; i++)
        {
            running = objects[i].ActiveInHierarchy && objects[i].GetComponent<QuestTimer>() is { IsActiveAndEnabled: true };
        }

        Panel.SetActive(running);
    }
}
