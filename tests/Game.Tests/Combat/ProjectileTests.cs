/*
 * Checks what a projectile does on contact and when timed objects leave the scene. Fire builds a
 * fixture with the hammer equipped, a shot carrying a BULLETCOLLIDER and a wall; the tests then
 * call NotifyContactBegan on the shot instead of simulating its flight, and move time on by frames
 * or seconds. Hits reads resolved hits as the number of live hammer whoosh copies, so a test that
 * changed weapon after Fire would lose its measure. The Auto_Destroy test needs no shot and times
 * a spawned template instead.
 */
using System.Numerics;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Combat;

public class ProjectileTests
{
    // With the hammer equipped every resolved hit spawns its swing sound at the hitting area,
    // which makes each hit countable and shows which area resolved it.
    private static (CombatFixture F, SceneObject Shot, SceneObject Wall) Fire(int limit, string tag = "Untagged", bool meleeArea = true)
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.HAMMER);
        SceneObject shot = f.Scene.CreateObject("shot");
        shot.Tag = tag;
        shot.Transform.Position = new Vector3(6, 1, 6);
        shot.AddComponent(new BULLETCOLLIDER { max_canno_collider_number = limit });
        if (meleeArea)
        {
            shot.AddComponent<MeleeArea>();
        }

        return (f, shot, f.Scene.CreateObject("wall"));
    }

    private static int Hits(CombatFixture f) => f.Count(f.HammerWhoosh);

    [Theory]
    // limit, contacts (1/12 s apart), hits resolved, removed 0.5 s after the first handled contact
    [InlineData(1, 2, 1, true)]
    [InlineData(3, 4, 3, true)]
    [InlineData(0, 3, 0, false)]
    [InlineData(-1, 5, 5, true)]
    public void Bullet_ResolvesHitsUpToItsLimit_AndGoesHalfASecondAfterTheFirst(int limit, int contacts, int hits, bool removed)
    {
        var (f, shot, wall) = Fire(limit);

        int frames = 0;
        for (int i = 0; i < contacts; i++)
        {
            if (i > 0)
            {
                f.Test.Frames(5);
                // Frames spent between contacts are added up so the checks below can be timed from
                // the first contact. Five frames are 1/12 s, so half a second is 30 frames.
                frames += 5;
            }

            shot.NotifyContactBegan(wall);
        }

        Assert.Equal(hits, Hits(f));
        Assert.Equal(limit < 0 ? contacts : Math.Min(contacts, limit), shot.GetComponent<BULLETCOLLIDER>()!.on_collision);

        // The row with limit 3 and 4 contacts has used 15 frames, so 12 more reach frame 27, just
        // before removal is due, and the next 6 reach frame 33, just after it. A timer restarted
        // by a later contact would still be running then.
        f.Test.Frames(27 - frames);
        Assert.True(shot.IsAlive);
        f.Test.Frames(6);
        Assert.Equal(!removed, shot.IsAlive);
        f.Test.Advance(3);
        Assert.Equal(!removed, shot.IsAlive);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void Arrow_ResolvesItsHit_AndStaysWhereItStruck()
    {
        var (f, shot, wall) = Fire(1, Tag.ARROW);

        shot.NotifyContactBegan(wall);
        // This contact is past the limit of 1, so it must add no second whoosh.
        shot.NotifyContactBegan(wall);
        f.Test.Advance(5);

        Assert.Equal(1, Hits(f));
        Assert.True(shot.IsAlive);
    }

    [Fact]
    public void Projectile_WithoutAMeleeArea_DoesNoDamage_ButABulletIsStillRemoved()
    {
        var (f, shot, wall) = Fire(1, meleeArea: false);

        shot.NotifyContactBegan(wall);
        f.Test.Advance(0.55f);

        Assert.Equal(0, Hits(f));
        Assert.False(shot.IsAlive);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void Projectile_UsesTheFirstActiveMeleeAreaBelowIt_WhenItHasNoneOfItsOwn()
    {
        var (f, shot, wall) = Fire(1, meleeArea: false);
        SceneObject hidden = f.Scene.CreateObject("hidden tip", shot);
        hidden.AddComponent<MeleeArea>();
        // The hidden area is created before the tip, so a search that ignored the active state
        // would meet it first.
        hidden.SetActive(false);
        SceneObject tip = f.Scene.CreateObject("tip", shot);
        tip.Transform.Position = new Vector3(6, 1, 6.5f);
        tip.AddComponent<MeleeArea>();

        shot.NotifyContactBegan(wall);

        Assert.Equal(new Vector3(6, 1, 6.5f), Assert.Single(f.CopiesOf(f.HammerWhoosh)).Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AutoDestroy_RemovesTheCopyWithItsChildren_ItsTimeAfterItStarts(int seconds)
    {
        var f = CombatFixture.Start();
        var effect = new Template("muzzle flash", o =>
        {
            o.AddComponent(new Auto_Destroy { auto_destrroy_time = seconds });
            o.Scene.CreateObject("spark", o);
        });
        // Puts the scene clock ahead of the copy. For 1 s, a time counted from scene start would
        // run out about 0.9 s after the spawn and fail the check at 0.95 s.
        f.Test.Frames(5);
        SceneObject copy = f.Scene.Spawn(effect);
        SceneObject spark = copy.Transform.Children[0].Object;

        f.Test.Advance(seconds - 0.05f);
        Assert.True(copy.IsAlive);
        f.Test.Advance(0.1f);

        Assert.Equal((false, false), (copy.IsAlive, spark.IsAlive));
        f.Test.AssertNoErrors();
    }
}
