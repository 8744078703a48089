using System.Numerics;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Combat;

/// <summary>
/// The player's weapon actions: the swing or revolver shot started by the attack button, and the
/// shots that the weapon animations and the attack button's release fire. Each action checks the
/// equipped weapon first, so an animation event that arrives after a weapon change does nothing.
/// </summary>
public class Attackdt : Component
{
    /// <summary>Set while a swing or revolver shot is playing; only the animation's end clears it.</summary>
    public bool attacking;

    public static Attackdt myattackdt = null!;

    private Player_Info player_info = null!;

    private SceneObject last_arrow = null!;

    protected override void OnCreated()
    {
        myattackdt = this;
    }

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
    }

    /// <summary>Bound to the attack button's click: starts the hammer's, the axe's or the revolver's attack.</summary>
    public void attack()
    {
        string weapon = player_info.player_weapon_name;
        if (weapon != Tag.HAMMER && weapon != Tag.REVOLVER && weapon != Tag.AXE)
        {
            return;
        }

        if (attacking)
        {
            return;
        }

        player_info.player_animator.SetTrigger(Tag.ATTACK);
        attacking = true;
    }

    public void set_attacking_false()
    {
        attacking = false;
    }

    public void revolver_fire()
    {
        if (player_info.player_weapon_name != Tag.REVOLVER)
        {
            return;
        }

        fire(player_info.audiosource_revolver, player_info.revolver_fire_effect, player_info.revolverbullet, player_info.revolverTransform, player_info.revolver_force);
    }

    public void mp5_fire()
    {
        if (player_info.player_weapon_name != Tag.MP5)
        {
            return;
        }

        fire(player_info.audiosource_MP5, player_info.mp5_fire_effect, player_info.mp5bullet, player_info.mp5Transform, player_info.mp5_force);
    }

    /// <summary>Launches one arrow. The release handler has already spawned the crossbow's sound.</summary>
    public void bow_shoot()
    {
        if (player_info.player_weapon_name != Tag.CROSSBOW)
        {
            return;
        }

        Transform muzzle = player_info.bowTransform;
        last_arrow = Spawn(player_info.arrow, muzzle.Position, muzzle.Rotation);

        // The arrow's body may sit on its shaft rather than on the root.
        RigidBody body = last_arrow.GetComponent<RigidBody>() ?? last_arrow.GetComponentInChildren<RigidBody>()!;
        body.Velocity = muzzle.Forward * (float)player_info.bow_force;
    }

    private void fire(Template sound, Template effect, Template bullet, Transform muzzle, int speed)
    {
        Spawn(sound, Transform.Position, Transform.Rotation);
        Vector3 position = muzzle.Position;
        Quaternion rotation = muzzle.Rotation;
        Spawn(effect, position, rotation);
        SceneObject copy = Spawn(bullet, position, rotation);

        // Set, not pushed: the bullet leaves the muzzle at full speed before the next physics step.
        copy.GetComponent<RigidBody>()!.Velocity = muzzle.Forward * (float)speed;
    }
}
