using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Combat;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class LongPressEventTrigger : Component
{
    public static LongPressEventTrigger longPressEventTrigger = null!;

    public bool bow_fully_load;

    protected override void OnCreated()
    {
        longPressEventTrigger = this;
    }
}
