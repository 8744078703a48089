using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Combat;

/// <summary>
/// A projectile's impact: each contact, up to the template's limit, resolves a hit with the
/// projectile's own melee area. A bullet goes half a second after its first handled contact; an
/// arrow stays where it struck.
/// </summary>
public class BULLETCOLLIDER : Component
{
    /// <summary>How many contacts the projectile handles. Compared for equality, so 0 handles none and a negative number all.</summary>
    public int max_canno_collider_number;

    public int on_collision;

    protected override void OnContactBegan(SceneObject other)
    {
        if (on_collision == max_canno_collider_number)
        {
            return;
        }

        on_collision++;
        MeleeArea? area = Object.GetComponent<MeleeArea>() ?? Object.GetComponentInChildren<MeleeArea>();
        area?.OnMeleeDamage();

        if (Object.Tag != Tag.ARROW)
        {
            // Every handled contact schedules one; the first removes the bullet and the rest find it gone.
            CallLater(nameof(destroy_bullet), 0.5f);
        }
    }

    public void destroy_bullet()
    {
        Object.Remove();
    }
}
