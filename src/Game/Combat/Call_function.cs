using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Combat;

/// <summary>
/// Receives the weapon animations' events. It sits on the object whose animator plays them,
/// because events reach only the components of the animator's own object.
/// </summary>
public class Call_function : Component
{
    /// <summary>
    /// Each event string is tested on its own, exactly and with case; the scene's animation data
    /// holds these very texts, so a near miss is simply no event.
    /// </summary>
    public void call_function(string event_name)
    {
        if (event_name == Tag.call_Attacking_flase)
        {
            Player_Info.playerinfo.attack.set_attacking_false();
        }

        if (event_name == Tag.call_OnMeleeDamage)
        {
            Object.SendToHierarchy(Tag.OnMeleeDamage, requireReceiver: true);
        }

        if (event_name == Tag.callrevolverfire)
        {
            Attackdt.myattackdt.revolver_fire();
        }

        if (event_name == Tag.callbowshoot)
        {
            // Fully drawn: the release shoots, not this event.
            LongPressEventTrigger.longPressEventTrigger.bow_fully_load = true;
        }

        if (event_name == Tag.callbowpullingstring)
        {
            Spawn(Player_Info.playerinfo.audiosource_pullingstringbow);
        }

        if (event_name == Tag.callmp5fire)
        {
            Attackdt.myattackdt.mp5_fire();
        }
    }
}
