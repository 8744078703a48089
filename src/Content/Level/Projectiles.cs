/*
 * Fills the shared Player_Info with templates for bullets, the arrow, muzzle flashes and weapon
 * sounds. Build only registers them; the callback held by each object template assembles the parts
 * on a fresh root when a copy is made. Bullet and Arrow add their own shape, collider and body,
 * then hand the root to Projectile for the damage, hit limit and lifetime they share. Attack code
 * can use these fields only after Build has run.
 */
using System.Numerics;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Audio;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Content.Level;

/// <summary>Bullets, the arrow, muzzle flashes and the weapons' sounds: the templates the weapons spawn.</summary>
internal static class Projectiles
{
    public static void Build(Player_Info info)
    {
        info.revolverbullet = Bullet("RevolverBullet", Tuning.RevolverDamage, new Vector3(0.09f, 0.09f, 0.22f));
        info.mp5bullet = Bullet("Mp5Bullet", Tuning.Mp5Damage, new Vector3(0.07f, 0.07f, 0.16f));
        info.arrow = Arrow();
        info.revolver_fire_effect = MuzzleFlash("RevolverFlash", 0.34f);
        info.mp5_fire_effect = MuzzleFlash("Mp5Flash", 0.24f);

        // Hammer and axe share one Whoosh sound; their templates differ only in name and in the
        // level passed, 0.8 against 1.
        info.hammer_audio_prefab_whoosh = SoundTemplate.Create(SoundBank.Get(SoundBank.Whoosh), 0.8f, "HammerWhoosh");
        info.axe_audio_prefab_whoosh = SoundTemplate.Create(SoundBank.Get(SoundBank.Whoosh), 1f, "AxeWhoosh");
        info.audiosource_revolver = SoundTemplate.Create(SoundBank.Get(SoundBank.Gunshot), 0.9f, "RevolverShot");
        info.audiosource_MP5 = SoundTemplate.Create(SoundBank.Get(SoundBank.Mp5), 0.55f, "Mp5Shot");
        info.audiosource_bow = SoundTemplate.Create(SoundBank.Get(SoundBank.Bowshot), 0.9f, "BowShot");
        info.audiosource_pullingstringbow = SoundTemplate.Create(SoundBank.Get(SoundBank.Bowstring), 0.7f, "BowString");
    }

    /// <summary>
    /// Size is given in flight terms: X is the thickness and Z the length. Y is not read, so
    /// changing it has no effect.
    /// </summary>
    private static Template Bullet(string name, int damage, Vector3 size) => new(name, root =>
    {
        // Capsules stand along Y; pitched, they lie along the flight direction (+Z).
        Looks.Part(root, "Slug", ShapeKind.Capsule, new Vector3(size.X, size.Z, size.X), Vector3.Zero, Looks.Brass, Looks.Pitch(90));
        // The streak trails the slug. For the revolver (size.Z = 0.22) it is 0.55 long and centred
        // at -0.308, so it runs from -0.583 to -0.033 and its front end stays hidden inside the
        // slug.
        Looks.Part(root, "Streak", ShapeKind.Cylinder, new Vector3(size.X * 0.5f, size.Z * 2.5f, size.X * 0.5f), new Vector3(0, 0, -size.Z * 1.4f), Looks.Flash.WithAlpha(150), Looks.Pitch(90));
        root.AddComponent(new SphereCollider { Radius = 0.06f });
        // Without gravity the bullet flies straight to where the muzzle points. Continuous
        // collision keeps so small and fast a body from skipping through thin objects between
        // physics steps, and ignoring characters keeps it from striking the player who fired it.
        root.AddComponent(new RigidBody { Mass = 0.005f, UseGravity = false, ContinuousCollision = true, CollidesWithCharacters = false });
        Projectile(root, damage, Tuning.BulletHitRadius, Tuning.BulletLifetimeSeconds);
    });

    private static Template Arrow() => new("Arrow", root =>
    {
        root.Tag = Tag.ARROW;
        Looks.Part(root, "Shaft", ShapeKind.Cylinder, new Vector3(0.035f, 0.62f, 0.035f), Vector3.Zero, Looks.Wood, Looks.Pitch(90));
        // The shaft ends at 0.31 and the cone covers 0.28 to 0.40, so the two overlap and no gap
        // shows.
        Looks.Part(root, "Tip", ShapeKind.Cone, new Vector3(0.07f, 0.12f, 0.07f), new Vector3(0, 0, 0.34f), Looks.Steel, Looks.Pitch(90));
        Looks.Part(root, "Fletching", ShapeKind.Box, new Vector3(0.1f, 0.1f, 0.12f), new Vector3(0, 0, -0.27f), Looks.TargetRed, Looks.Roll(45));
        root.AddComponent(new CapsuleCollider { Radius = 0.05f, Height = 0.62f });
        root.AddComponent(new RigidBody { Mass = 0.02f, UseGravity = true, ContinuousCollision = true, CollidesWithCharacters = false });
        Projectile(root, Tuning.ArrowDamage, Tuning.ArrowHitRadius, Tuning.ArrowLifetimeSeconds);
    });

    /// <summary>
    /// Adds what bullets and the arrow have in common. The caller supplies the collider and body,
    /// since those differ in shape, mass and gravity.
    /// </summary>
    private static void Projectile(SceneObject root, int damage, float radius, int lifetime)
    {
        root.AddComponent(new BULLETCOLLIDER { max_canno_collider_number = Tuning.ProjectileHitLimit });
        // The same component the hammer and axe use for their hits, here with an explicit radius
        // around the projectile.
        MeleeArea area = root.AddComponent<MeleeArea>();
        area.damageAmount = damage;
        area.meleeRadius = radius;
        root.AddComponent(new Auto_Destroy { auto_destrroy_time = lifetime });
    }

    /// <summary>A bright puff that pops and shrinks away; gone after a second.</summary>
    private static Template MuzzleFlash(string name, float size) => new(name, root =>
    {
        SceneObject puff = Looks.Part(root, "Puff", ShapeKind.Sphere, new Vector3(size), Vector3.Zero, Looks.Flash);
        var controller = new AnimatorController(name);
        controller.AddState("Pop", new AnimationClip(name + "Pop", 0.12f)
            .WithScale(Interpolation.Linear, new Keyframe(0, Vector3.One), new Keyframe(0.04f, new Vector3(1.3f)), new Keyframe(0.12f, Vector3.Zero)));
        // The animator sits on the puff rather than the root, so only the visible sphere is
        // scaled. The clip ends at zero scale, which hides the puff until the root's own timer
        // removes it.
        puff.AddComponent(new Animator { Controller = controller });
        root.AddComponent(new Auto_Destroy { auto_destrroy_time = Tuning.EffectLifetimeSeconds });
    });
}
