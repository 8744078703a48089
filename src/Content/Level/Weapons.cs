/*
 * Builds the weapon models under the hand and records each one, with its animator and its muzzle
 * where it has one, in the shared Player_Info. Each builder makes a model, adds its parts, then
 * adds either a hit area or a muzzle point, and ends by attaching an animator. Attack code drives
 * the animators through ATTACK or by state name. The clips answer with timed events to the
 * receiver on the model, and those events decide when a hit, a shot or the end of an attack
 * happens. Changing a clip's timing therefore changes the fighting as well as the look.
 */
using System.Numerics;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Content.Level;

/// <summary>
/// The five weapon models in the player's hand. Each carries its animator and the animation-event
/// receiver on the same object, so clip events reach it; the melee weapons carry their hit area at
/// the head. The models have no colliders: they would fall inside every swing's sphere.
/// </summary>
internal static class Weapons
{
    /// <summary>
    /// Clip events find their handler by this name, and the Tag value sent along tells it what to
    /// do. The compiler does not check the name, so it must change together with the receiver's
    /// method.
    /// </summary>
    private const string EventReceiver = "call_function";

    /// <summary>
    /// The individual builders write animators and muzzles into info themselves, while the model
    /// they return is stored here. Both must be set before attack code reads info.
    /// </summary>
    public static void Build(SceneObject hand, Player_Info info)
    {
        info.hammer = Hammer(hand, info);
        info.axe = Axe(hand, info);
        info.crossbow = Crossbow(hand, info);
        info.revolver = Revolver(hand, info);
        info.mp5 = Mp5(hand, info);

        // Set_Weapondb shows the equipped one at start.
        info.axe.SetActive(false);
        // The hammer is the one model not switched off here, so the hand is not empty before the
        // equipped weapon is chosen.
        info.crossbow.SetActive(false);
        info.revolver.SetActive(false);
        info.mp5.SetActive(false);
    }

    private static SceneObject Hammer(SceneObject hand, Player_Info info)
    {
        SceneObject hammer = Model(hand, "Hammer");
        Looks.Part(hammer, "Handle", ShapeKind.Cylinder, new Vector3(0.07f, 0.78f, 0.07f), new Vector3(0, 0.3f, 0), Looks.Wood);
        Looks.Part(hammer, "Head", ShapeKind.Box, new Vector3(0.36f, 0.2f, 0.2f), new Vector3(0, 0.7f, 0), Looks.Gunmetal);
        Looks.Part(hammer, "Face", ShapeKind.Box, new Vector3(0.06f, 0.22f, 0.22f), new Vector3(0.19f, 0.7f, 0), Looks.Steel);
        // Centred on the head block, so the reach follows what the player sees. Move both
        // together.
        HitArea(hammer, new Vector3(0, 0.7f, 0), damage: 30);
        // With hitAt 0.30 the swing is fully raised at 0.18, strikes at 0.30, follows through to
        // 0.42 and is back at rest at 0.60.
        info.hammer_animator = MeleeAnimator(hammer, length: 0.6f, hitAt: 0.30f, endAt: 0.58f);
        return hammer;
    }

    private static SceneObject Axe(SceneObject hand, Player_Info info)
    {
        SceneObject axe = Model(hand, "Axe");
        Looks.Part(axe, "Handle", ShapeKind.Cylinder, new Vector3(0.07f, 0.86f, 0.07f), new Vector3(0, 0.34f, 0), Looks.DarkWood);
        Looks.Part(axe, "Blade", ShapeKind.Box, new Vector3(0.05f, 0.3f, 0.3f), new Vector3(0, 0.68f, 0.15f), Looks.Steel);
        Looks.Part(axe, "Edge", ShapeKind.Box, new Vector3(0.04f, 0.36f, 0.05f), new Vector3(0, 0.68f, 0.31f), new Rgba(220, 226, 234));
        Looks.Part(axe, "Poll", ShapeKind.Box, new Vector3(0.08f, 0.12f, 0.1f), new Vector3(0, 0.7f, -0.03f), Looks.Gunmetal);
        // Placed between the blade's centre (z = 0.15) and the edge (z = 0.31), so the hit is
        // measured towards the cutting side and not from the handle.
        HitArea(axe, new Vector3(0, 0.68f, 0.2f), damage: Tuning.AxeDamage);
        // Slower than the hammer: raised at 0.21, hit at 0.35, follow-through to 0.47, rest at
        // 0.70.
        info.axe_animator = MeleeAnimator(axe, length: 0.7f, hitAt: 0.35f, endAt: 0.68f);
        return axe;
    }

    private static SceneObject Revolver(SceneObject hand, Player_Info info)
    {
        SceneObject revolver = Model(hand, "Revolver");
        Looks.Part(revolver, "Grip", ShapeKind.Box, new Vector3(0.07f, 0.16f, 0.08f), new Vector3(0, -0.06f, -0.04f), Looks.Wood, Looks.Pitch(-15));
        Looks.Part(revolver, "Frame", ShapeKind.Box, new Vector3(0.07f, 0.09f, 0.14f), new Vector3(0, 0.04f, 0.03f), Looks.Gunmetal);
        Looks.Part(revolver, "Drum", ShapeKind.Cylinder, new Vector3(0.11f, 0.1f, 0.11f), new Vector3(0, 0.04f, 0.06f), Looks.Steel, Looks.Pitch(90));
        Looks.Part(revolver, "Barrel", ShapeKind.Cylinder, new Vector3(0.045f, 0.26f, 0.045f), new Vector3(0, 0.06f, 0.24f), Looks.Gunmetal, Looks.Pitch(90));
        // The barrel ends at 0.24 + 0.13 = 0.37, so this point lies 0.03 in front of it and a
        // bullet starts clear of the model.
        info.revolverTransform = Muzzle(revolver, new Vector3(0, 0.06f, 0.4f));

        var controller = new AnimatorController("Revolver");
        AnimatorState idle = controller.AddState("Idle");
        // The shot leaves at 0.02, before the kick peaks at 0.06, so the recoil barely turns the
        // muzzle when the bullet starts. The attack flag is cleared at 0.43, which must stay
        // inside the 0.45 clip, or the return to idle comes first and the event is missed.
        var fire = new AnimationClip("RevolverShot", 0.45f)
            .WithRotation(Interpolation.Smooth, new Keyframe(0, Vector3.Zero), new Keyframe(0.06f, new Vector3(-28, 0, 0)), new Keyframe(0.3f, Vector3.Zero))
            .WithPosition(Interpolation.Smooth, new Keyframe(0, Vector3.Zero), new Keyframe(0.06f, new Vector3(0, 0.02f, -0.06f)), new Keyframe(0.3f, Vector3.Zero))
            .WithEvent(0.02f, EventReceiver, Tag.callrevolverfire)
            .WithEvent(0.43f, EventReceiver, Tag.call_Attacking_flase);
        AnimatorState attack = controller.AddState("Attack", fire);
        // ATTACK is a trigger here: one request gives one shot. The attack state does not react to
        // it, so a shot under way is not restarted.
        idle.OnTrigger(Tag.ATTACK, attack);
        attack.OnClipEnd(idle);
        info.revolver_animator = Animate(revolver, controller);
        return revolver;
    }

    private static SceneObject Mp5(SceneObject hand, Player_Info info)
    {
        SceneObject mp5 = Model(hand, "MP5");
        Looks.Part(mp5, "Body", ShapeKind.Box, new Vector3(0.08f, 0.12f, 0.44f), new Vector3(0, 0.05f, 0.08f), Looks.Gunmetal);
        Looks.Part(mp5, "Magazine", ShapeKind.Box, new Vector3(0.05f, 0.2f, 0.07f), new Vector3(0, -0.08f, 0.14f), new Rgba(40, 42, 46), Looks.Pitch(12));
        Looks.Part(mp5, "Grip", ShapeKind.Box, new Vector3(0.06f, 0.14f, 0.07f), new Vector3(0, -0.06f, -0.04f), new Rgba(40, 42, 46), Looks.Pitch(-12));
        Looks.Part(mp5, "Barrel", ShapeKind.Cylinder, new Vector3(0.04f, 0.16f, 0.04f), new Vector3(0, 0.07f, 0.36f), Looks.Steel, Looks.Pitch(90));
        Looks.Part(mp5, "Stock", ShapeKind.Box, new Vector3(0.04f, 0.08f, 0.2f), new Vector3(0, 0.04f, -0.22f), new Rgba(40, 42, 46));
        // The barrel ends at 0.44, so the muzzle sits just in front of it.
        info.mp5Transform = Muzzle(mp5, new Vector3(0, 0.07f, 0.46f));

        var controller = new AnimatorController("MP5");
        AnimatorState idle = controller.AddState("Idle");
        // Each pass of the loop sends one fire event, so the clip length sets the rate: 1 / 0.12
        // is about 8 shots a second. The event at time 0 makes the first shot come as the state
        // starts. First and last keys match, so the shaking has no jump.
        var burst = new AnimationClip("Mp5Fire", 0.12f, loop: true)
            .WithPosition(Interpolation.Linear, new Keyframe(0, new Vector3(0, 0, -0.035f)), new Keyframe(0.06f, Vector3.Zero), new Keyframe(0.12f, new Vector3(0, 0, -0.035f)))
            .WithEvent(0f, EventReceiver, Tag.callmp5fire);
        AnimatorState fire = controller.AddState("Fire", burst);
        // For this weapon ATTACK is a bool, not a trigger: firing lasts while it is true. The
        // caller must set it back to false, because the looping clip has no end that would lead to
        // idle.
        idle.OnBool(Tag.ATTACK, true, fire);
        fire.OnBool(Tag.ATTACK, false, idle);
        info.mp5_animator = Animate(mp5, controller);
        return mp5;
    }

    private static SceneObject Crossbow(SceneObject hand, Player_Info info)
    {
        SceneObject crossbow = Model(hand, "Crossbow");
        Looks.Part(crossbow, "Stock", ShapeKind.Box, new Vector3(0.08f, 0.08f, 0.62f), new Vector3(0, 0.02f, 0.08f), Looks.Wood);
        Looks.Part(crossbow, "Limbs", ShapeKind.Box, new Vector3(0.74f, 0.05f, 0.06f), new Vector3(0, 0.05f, 0.34f), Looks.DarkWood);
        Looks.Part(crossbow, "LeftString", ShapeKind.Box, new Vector3(0.38f, 0.012f, 0.012f), new Vector3(0.18f, 0.06f, 0.26f), Looks.TargetWhite, Looks.Yaw(-22));
        Looks.Part(crossbow, "RightString", ShapeKind.Box, new Vector3(0.38f, 0.012f, 0.012f), new Vector3(-0.18f, 0.06f, 0.26f), Looks.TargetWhite, Looks.Yaw(22));
        Looks.Part(crossbow, "Bolt", ShapeKind.Cylinder, new Vector3(0.025f, 0.5f, 0.025f), new Vector3(0, 0.085f, 0.2f), Looks.Steel, Looks.Pitch(90));
        // Clear of the bolt's front end at 0.2 + 0.25 = 0.45.
        info.bowTransform = Muzzle(crossbow, new Vector3(0, 0.09f, 0.5f));

        var controller = new AnimatorController("Crossbow");
        // The crossbow's states carry Tag names because code outside the controller has to choose
        // them: no transition here leads from idle to the draw or from the draw to the shot.
        AnimatorState idle = controller.AddState(Tag.IDLE, new AnimationClip("CrossbowIdle", 1f, loop: true));
        // The string sound starts almost at once, while the shot event waits for the last moment
        // of the clip, so the bow is fully drawn before it releases. If the clip is shortened, the
        // event time must shrink with it.
        var draw = new AnimationClip("CrossbowDraw", 0.8f)
            .WithRotation(Interpolation.Smooth, new Keyframe(0, Vector3.Zero), new Keyframe(0.8f, new Vector3(-10, 0, 0)))
            .WithPosition(Interpolation.Smooth, new Keyframe(0, Vector3.Zero), new Keyframe(0.8f, new Vector3(0, 0.03f, -0.08f)))
            .WithEvent(0.05f, EventReceiver, Tag.callbowpullingstring)
            .WithEvent(0.8f, EventReceiver, Tag.callbowshoot);
        // Starts slightly beyond the drawn pose (-16 degrees against -10, and 0.1 back against
        // 0.08), which reads as a kick, and then settles to zero so idle follows smoothly.
        var shoot = new AnimationClip("CrossbowShoot", 0.25f)
            .WithRotation(Interpolation.Smooth, new Keyframe(0, new Vector3(-16, 0, 0)), new Keyframe(0.25f, Vector3.Zero))
            .WithPosition(Interpolation.Smooth, new Keyframe(0, new Vector3(0, 0.03f, -0.1f)), new Keyframe(0.25f, Vector3.Zero));
        controller.AddState(Tag.RELOAD, draw);
        AnimatorState fired = controller.AddState(Tag.SHOOT, shoot);
        // The only automatic step in this controller; after a shot the crossbow returns to idle
        // unprompted.
        fired.OnClipEnd(idle);
        controller.DefaultState = idle;
        info.crossbow_animator = Animate(crossbow, controller);
        return crossbow;
    }

    /// <summary>
    /// Parts, muzzles and hit areas are all children of this object, so animating it moves them
    /// together.
    /// </summary>
    private static SceneObject Model(SceneObject hand, string name)
    {
        SceneObject model = hand.Scene.CreateObject(name, hand);
        model.AddComponent<Call_function>();
        return model;
    }

    /// <summary>
    /// Returns the transform itself, not a fixed position, so a reader gets the point where the
    /// recoiling or drawn weapon holds it at that moment.
    /// </summary>
    private static Transform Muzzle(SceneObject model, Vector3 position)
    {
        SceneObject muzzle = model.Scene.CreateObject(model.Name + " muzzle", model);
        muzzle.Transform.LocalPosition = position;
        return muzzle.Transform;
    }

    /// <summary>
    /// Being a child of the model, the area swings with it. At the hit the hammer is pitched 85
    /// degrees, which carries a point 0.7 up the handle to about 0.70 ahead of the grip and 0.06
    /// above it. Only the damage is set; the radius keeps the component's default.
    /// </summary>
    private static void HitArea(SceneObject model, Vector3 position, int damage)
    {
        SceneObject area = model.Scene.CreateObject(model.Name + " hit area", model);
        area.Transform.LocalPosition = position;
        MeleeArea melee = area.AddComponent<MeleeArea>();
        melee.damageAmount = damage;
    }

    /// <summary>A swing: wind up, strike forward and down, hit, recover; back to idle at the end.</summary>
    private static Animator MeleeAnimator(SceneObject model, float length, float hitAt, float endAt)
    {
        var controller = new AnimatorController(model.Name);
        AnimatorState idle = controller.AddState("Idle");
        // The times must keep this order: hitAt + 0.12 before length, and endAt after the hit but
        // before length. The damage event shares its time with the strike key, so the hit is
        // tested when the head arrives. The end event has to fire before the clip finishes and
        // idle takes over.
        var swing = new AnimationClip(model.Name + "Swing", length)
            .WithRotation(
                Interpolation.Smooth,
                new Keyframe(0, Vector3.Zero),
                new Keyframe(hitAt * 0.6f, new Vector3(-55, 0, 10)),
                new Keyframe(hitAt, new Vector3(85, 0, -5)),
                new Keyframe(hitAt + 0.12f, new Vector3(95, 0, -5)),
                new Keyframe(length, Vector3.Zero))
            .WithEvent(hitAt, EventReceiver, Tag.call_OnMeleeDamage)
            .WithEvent(endAt, EventReceiver, Tag.call_Attacking_flase);
        AnimatorState attack = controller.AddState("Attack", swing);
        // Only idle listens for the trigger, so a new request cannot cut a swing short and skip
        // its hit.
        idle.OnTrigger(Tag.ATTACK, attack);
        attack.OnClipEnd(idle);
        return Animate(model, controller);
    }

    /// <summary>
    /// Puts the animator on the model itself, beside the event receiver. Callers finish the states
    /// and transitions before handing the controller over.
    /// </summary>
    private static Animator Animate(SceneObject model, AnimatorController controller)
    {
        Animator animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
