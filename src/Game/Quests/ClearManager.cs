using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Quests;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class ClearManager : Component
{
    public static ClearManager clearManager = null!;

    public void clearall() { }

    protected override void OnCreated()
    {
        clearManager = this;
    }
}
