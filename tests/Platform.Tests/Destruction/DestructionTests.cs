/*
 * Checks how damage wears down an object, breaks it into pieces and sets off hit effects. Damage
 * lowers the hit points at once, but a broken object is replaced by its pieces only when the next
 * scene frame runs, so the tests step a frame between the blow and the check for pieces. The
 * pieces are destructible too, yet they break into nothing and disappear after a time. Hit effects
 * are tested apart, by counting live particles.
 */
using System.Numerics;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Tests.Scene;

namespace Woodsmash.Platform.Tests.Destruction;

public class DestructionTests
{
    private readonly Woodsmash.Platform.Scene.Scene _scene = new();

    /// <summary>
    /// Gives the box a coloured Shape because the pieces take their colour from it, and sets
    /// maximum and current hit points to the same value so that it starts whole.
    /// </summary>
    private Destructible MakeBox(float hitPoints, int debris = 6)
    {
        SceneObject box = _scene.CreateObject("Box");
        box.Tag = "BOX";
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent(new Shape { Size = Vector3.One, Color = new Rgba(200, 100, 50) });
        box.AddComponent(new BoxCollider());
        return box.AddComponent(new Destructible { MaxHitPoints = hitPoints, CurrentHitPoints = hitPoints, DebrisCount = debris });
    }

    [Fact]
    public void DamageShortOfZero_LowersHitPoints_AndKeepsTheObject()
    {
        Destructible box = MakeBox(60);
        box.ApplyDamage(new DamageRecord(30, 150, Vector3.Zero, 2));
        _scene.Frames(1);

        Assert.Equal(30f, box.CurrentHitPoints);
        Assert.True(box.Object.IsAlive);
        Assert.Empty(_scene.FindWithTag(Destructible.PieceTag));
    }

    [Fact]
    public void FinishingDamage_KeepsTheObjectReadableForTheRestOfTheCall_ThenReplacesItWithPieces()
    {
        Destructible box = MakeBox(30);
        _scene.Frames(1);

        box.ApplyDamage(new DamageRecord(30, 150, new Vector3(0, 0.5f, -1), 2));
        // The code that dealt the blow may still read the object's tag and components after
        // ApplyDamage returns. IsDestroyed is the sign that it is already broken, as IsAlive stays
        // true until the frame.
        Assert.True(box.Object.IsAlive);
        Assert.Equal("BOX", box.Object.Tag);
        Assert.True(box.IsDestroyed);

        _scene.Frames(1);
        Assert.False(box.Object.IsAlive);
        SceneObject[] pieces = _scene.FindWithTag(Destructible.PieceTag);
        Assert.Equal(6, pieces.Length);
        Assert.All(pieces, p =>
        {
            Destructible piece = p.GetComponent<Destructible>()!;
            // A piece has 10 hit points of its own, not the 30 of the box.
            Assert.Equal(10f, piece.CurrentHitPoints);
            Assert.NotNull(p.GetComponent<RigidBody>());
            Assert.Equal(new Rgba(200, 100, 50), p.GetComponent<Shape>()!.Color);
        });
    }

    [Fact]
    public void FurtherDamage_OnABrokenObject_BreaksNothingMore()
    {
        Destructible box = MakeBox(30);
        box.ApplyDamage(new DamageRecord(30, 150, Vector3.Zero, 2));
        // This blow lands while the broken box is still alive, before any frame. If it counted
        // again, there would be 12 pieces instead of 6.
        box.ApplyDamage(new DamageRecord(30, 150, Vector3.Zero, 2));
        _scene.Frames(1);
        Assert.Equal(6, _scene.FindWithTag(Destructible.PieceTag).Length);
    }

    [Fact]
    public void Pieces_BreakIntoNothing_AndGoAwayByThemselves()
    {
        Destructible box = MakeBox(30);
        box.ApplyDamage(new DamageRecord(30, 150, Vector3.Zero, 2));
        _scene.Frames(1);
        Destructible piece = _scene.FindWithTag(Destructible.PieceTag)[0].GetComponent<Destructible>()!;

        // Damage equal to the hit points left is enough to break a piece.
        piece.ApplyDamage(new DamageRecord(10, 150, Vector3.Zero, 2));
        _scene.Frames(1);
        // 6 - 1 = 5: the broken piece is gone and has left no pieces of its own.
        Assert.Equal(5, _scene.FindWithTag(Destructible.PieceTag).Length);

        // 21 seconds of frames, by which time the untouched pieces must have removed themselves.
        _scene.Frames((int)(21 * 60));
        Assert.Empty(_scene.FindWithTag(Destructible.PieceTag));
    }

    /// <summary>
    /// An empty effect list is allowed and plays nothing; one effect makes a burst of 14 particles.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 14)]
    public void HitEffects_PlayABurstOnlyWhenTheyHaveAnEffect(int effects, int particles)
    {
        ParticleSystem system = ParticleSystem.Install(_scene);
        var hitEffects = _scene.CreateObject("table").AddComponent<HitEffects>();
        for (int i = 0; i < effects; i++)
        {
            hitEffects.Effects.Add(new HitEffect(HitKind.Axe, new Rgba(120, 80, 40)));
        }

        hitEffects.Play(HitKind.Axe, Vector3.One, -Vector3.UnitZ);

        Assert.Equal(particles, system.Count);
        // Within one second the whole burst has died out.
        _scene.Frames(60);
        Assert.Equal(0, system.Count);
    }
}
