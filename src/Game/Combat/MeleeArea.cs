using System.Numerics;
using Woodsmash.Game.Quests;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Rewards;
using Woodsmash.Game.Shop;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Combat;

/// <summary>
/// The hit area of a melee weapon or a projectile. One hit plays the swing sound, takes every
/// collider in a sphere around the area, plays one hit effect, pulls tables toward the latest
/// melee area, pushes every body, and damages and rewards each destructible once.
/// </summary>
public class MeleeArea : Component
{
    private const string TutorialBoxBrokenEvent = "Beginner broke the box";
    private const string PlayerTag = "Player";

    /// <summary>The damage of one hit, and so also the finishing threshold and the per-hit reward.</summary>
    public int damageAmount;

    public float meleeRadius;
    public float additionalForceAmount;
    public float additionalForceRadius;

    /// <summary>The pull on tables toward <see cref="meleeArea"/>.</summary>
    public int hitOBJ_force;

    /// <summary>The melee area created last: a weapon's as its model first shows, or the latest projectile's.</summary>
    public static MeleeArea meleeArea = null!;

    // Reused by every hit, so a swing allocates nothing.
    private readonly List<Collider> found = new();
    private readonly List<Destructible> handled = new();
    private readonly List<Destructible> destructibles = new();

    public MeleeArea()
    {
        damageAmount = 30;
        meleeRadius = 1.3f;
        additionalForceAmount = 150f;
        additionalForceRadius = 2f;
        hitOBJ_force = 55;
    }

    protected override void OnCreated()
    {
        meleeArea = this;
    }

    /// <summary>0 keeps the current damage.</summary>
    public void set_damage(int amount)
    {
        if (amount != 0)
        {
            damageAmount = amount;
        }
    }

    /// <summary>Reached by name from the swing's animation event, and directly from a projectile's impact.</summary>
    public void OnMeleeDamage()
    {
        Player_Info info = Player_Info.playerinfo;
        if (info.player_weapon_name == Tag.HAMMER)
        {
            Spawn(info.hammer_audio_prefab_whoosh, Transform.Position, Transform.Rotation);
        }

        if (info.player_weapon_name == Tag.AXE)
        {
            Spawn(info.axe_audio_prefab_whoosh, Transform.Position, Transform.Rotation);
        }

        found.Clear();
        Scene.GetService<PhysicsWorld>()!.OverlapSphere(Transform.Position, meleeRadius, found);
        hit_colliders(found);
    }

    /// <summary>Resolves the hit on the colliders found, in their order.</summary>
    internal void hit_colliders(List<Collider> colliders)
    {
        handled.Clear();
        bool effect_played = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (collider.IsTerrain || collider.IsTrigger)
            {
                continue;
            }

            if (collider is CharacterController && collider.Object.Tag == PlayerTag)
            {
                continue;
            }

            // Only the first collider that counts gets a chance at the effect, even if it has none.
            if (!effect_played)
            {
                HitEffects? effects = collider.Object.GetComponentInParent<HitEffects>();
                if (effects != null && effects.Effects.Count > 0)
                {
                    effects.Play(HitKind.Axe, Transform.Position, -Transform.Forward);
                }
            }

            RigidBody? body = collider.AttachedBody;
            if (body != null && body.IsLive && body.Object.Tag == Tag.TABLE)
            {
                pull_table(body);
            }

            if (body != null && body.IsLive)
            {
                body.AddImpulseAtPosition(Transform.Forward * 3f, Transform.Position);
            }

            destructibles.Clear();
            collider.Object.GetComponentsInParent(destructibles);
            for (int j = 0; j < destructibles.Count; j++)
            {
                Destructible destructible = destructibles[j];
                if (handled.Contains(destructible) || !(destructible.IsActiveAndEnabled || destructible.IsTerrainTree))
                {
                    continue;
                }

                handled.Add(destructible);
                hit_destructible(destructible);
            }

            effect_played = true;
        }
    }

    private void pull_table(RigidBody body)
    {
        // The area that set the static may be a bullet removed since; then there is nothing to pull toward.
        MeleeArea target = meleeArea;
        if (!target.Object.IsAlive)
        {
            return;
        }

        Vector3 toward = target.Transform.Position - body.Transform.Position;
        float length = toward.Length();
        Vector3 direction = length > 1e-5f ? toward / length : Vector3.Zero;
        body.AddForce(direction * (float)hitOBJ_force, ForceMode.Force);
    }

    private void hit_destructible(Destructible destructible)
    {
        // Read before the damage, so the bonus goes to the hit that finishes the object.
        float hit_points = destructible.Object.GetComponent<Destructible>()!.CurrentHitPoints;
        if (hit_points <= (float)damageAmount)
        {
            pay_bonus(destructible);
        }

        destructible.ApplyDamage(new DamageRecord((float)damageAmount, additionalForceAmount, Transform.Position, additionalForceRadius));

        int reward = destructible.Object.Tag == Tag.PIECE ? damageAmount / 3 : damageAmount;
        Get_Hit_fggr.get_Hitdtsd.gethit((float)reward, Transform);
    }

    private void pay_bonus(Destructible destructible)
    {
        Player_Info info = Player_Info.playerinfo;
        string tag = destructible.Object.Tag;
        if (tag == Tag.TABLE)
        {
            Get_Hit_fggr.get_Hitdtsd.gethit2((float)info.table_reward_amount, destructible.Transform);
        }
        else if (tag == Tag.BOX)
        {
            Get_Hit_fggr.get_Hitdtsd.gethit2((float)info.box_reward_amount, destructible.Transform);
        }
        else if (tag == Tag.TutorialBox)
        {
            // The tutorial's next step: pointer at the skull, the dialog back, the axe for sale.
            Scene.GetService<AnalyticsLog>()!.CustomEvent(TutorialBoxBrokenEvent);
            Get_Hit_fggr.get_Hitdtsd.gethit2((float)info.box_reward_amount, destructible.Transform);
            OnOff.onOff.on_off_fingerskull(true);
            OnOff.onOff.on_off_dialog(true);
            Set_Shop_ManagerDB.set_shop_ManagerDB.axe_in_shop.SetActive(true);
            OnOff.onOff.on_off_inventory_shop_button(true);
        }
        else if (tag == Tag.TREE)
        {
            // The tree's number shows at the hitting area, not at the tree.
            Get_Hit_fggr.get_Hitdtsd.gethit2((float)info.tree_reward_amount, Transform);
            QuestSystem.questSystem.add_tree_in_quest();
        }
    }
}
