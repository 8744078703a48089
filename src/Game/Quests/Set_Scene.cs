using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Quests;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Set_Scene : Component
{
    public static Set_Scene set_Scene = null!;

    public void closeallscene() { }

    protected override void OnCreated()
    {
        set_Scene = this;
    }
}
