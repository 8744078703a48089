/*
 * Creates one scene object per weapon and puts it, with an Animator of its own, on the registry.
 * GameStateFixture calls this while it builds its scene.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Fixtures;

/// <summary>The five weapon models of a test registry, each with its own animator.</summary>
internal static class WeaponModels
{
    public static void AddTo(Woodsmash.Platform.Scene.Scene s, Player_Info info)
    {
        info.hammer = s.CreateObject("hammer");
        info.axe = s.CreateObject("axe");
        info.crossbow = s.CreateObject("crossbow");
        info.revolver = s.CreateObject("revolver");
        info.mp5 = s.CreateObject("mp5");
        // Each animator goes on the model object assigned above, so the objects must exist first;
        // separate animators let a test see which weapon was driven.
        info.hammer_animator = info.hammer.AddComponent<Animator>();
        info.axe_animator = info.axe.AddComponent<Animator>();
        info.crossbow_animator = info.crossbow.AddComponent<Animator>();
        info.revolver_animator = info.revolver.AddComponent<Animator>();
        info.mp5_animator = info.mp5.AddComponent<Animator>();
    }
}
