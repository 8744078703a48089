using Woodsmash.Platform.Scene;

namespace Woodsmash.Content.Level;

/// <summary>Shows the quest countdown and progress while a quest scene is running, and hides them otherwise.</summary>
internal sealed class QuestHud : Component
{
    private int _running;

    public SceneObject Panel { get; set; } = null!;

    /// <summary>A quest scene became active.</summary>
    public void Enter() => Panel.SetActive(++_running > 0);

    /// <summary>A quest scene was deactivated or removed.</summary>
    public void Leave() => Panel.SetActive(--_running > 0);

    protected override void OnCreated() => Scene.SetService(this);
}

/// <summary>On a quest scene's root: tells the quest HUD while the scene is active.</summary>
internal sealed class QuestPresence : Component
{
    private QuestHud? _hud;

    protected override void OnEnabled()
    {
        _hud = Scene.GetService<QuestHud>();
        _hud?.Enter();
    }

    protected override void OnDisabled()
    {
        _hud?.Leave();
        _hud = null;
    }
}
