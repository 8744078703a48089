using System.Numerics;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Content.Tests.Soak;

/// <summary>
/// A scene left alone long enough falls asleep, and a sleeping world steps for nothing. Whatever
/// comes next must wake it exactly as it would an awake one: a push, a set speed, a move of the
/// transform, the player walking into a crate, a crate taken from under another.
/// </summary>
public sealed class RestingSceneTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "woodsmash-rest-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    public RestingSceneTests()
    {
        // A returning player, so the controls are on.
        new SaveStore(_directory, _ => { }).SaveBool(Tag.TUTORIALDONE, true);
        _host = new GameHost(new GameOptions { DataDirectory = _directory });
        _host.Frames(1);
        _host.Press(Key.Return);

        // A minute of nobody doing anything: every prop settles and sleeps.
        _host.Advance(60f);
    }

    public enum Wake
    {
        Impulse,
        ImpulseAtPoint,
        Velocity,
        Teleport,
    }

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(Wake.Impulse)]
    [InlineData(Wake.ImpulseAtPoint)]
    [InlineData(Wake.Velocity)]
    [InlineData(Wake.Teleport)]
    public void SleepingCrate_AfterAMinuteAtRest_WakesAndMoves(Wake how)
    {
        SceneObject crate = _host.Scene.FindWithTag(Tag.BOX)[0];
        RigidBody body = crate.GetComponent<RigidBody>()!;
        Assert.True(body.IsSleeping);
        Vector3 before = crate.Transform.Position;

        switch (how)
        {
            case Wake.Impulse:
                body.AddForce(new Vector3(0, 12, 0), ForceMode.Impulse);
                break;
            case Wake.ImpulseAtPoint:
                body.AddImpulseAtPosition(new Vector3(0, 12, 0), before + new Vector3(0.3f, 0, 0));
                break;
            case Wake.Velocity:
                body.Velocity = new Vector3(0, 4, 0);
                break;
            default:
                crate.Transform.Position = before + new Vector3(0, 3, 0);
                break;
        }

        _host.Advance(0.25f);

        // Up it went, and it falls back under gravity: the body follows its object and the world steps.
        Assert.False(body.IsSleeping);
        Assert.True(crate.Transform.Position.Y > before.Y + 0.2f, $"{how}: the crate stayed at {crate.Transform.Position}");
        _host.Advance(3f);
        Assert.InRange(crate.Transform.Position.Y, before.Y - 0.1f, before.Y + 0.6f);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void SleepingCrate_ThePlayerWalksIntoIt_IsShoved()
    {
        SceneObject crate = _host.Scene.FindWithTag(Tag.BOX)[0];
        Vector3 at = crate.Transform.Position;
        _host.PlacePlayer(new Vector3(at.X, 0, at.Z - 2.5f), at);
        _host.Advance(2f);
        Assert.True(crate.GetComponent<RigidBody>()!.IsSleeping);

        _host.HoldKey(Key.W, 1.5f);

        Assert.True(Vector3.Distance(at, crate.Transform.Position) > 0.2f, "the crate did not move");
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void SleepingCrate_OnASleepingCrate_FallsWhenTheOneBelowIsRemoved()
    {
        SceneObject below = _host.Scene.FindWithTag(Tag.BOX)[0];
        SceneObject above = _host.Scene.FindWithTag(Tag.BOX)[1];
        above.Transform.SetPositionAndRotation(below.Transform.Position + new Vector3(0, 1.05f, 0), below.Transform.Rotation);
        _host.Advance(30f);
        Assert.True(above.GetComponent<RigidBody>()!.IsSleeping);
        float resting = above.Transform.Position.Y;

        below.Remove();
        _host.Advance(1f);

        Assert.True(above.Transform.Position.Y < resting - 0.8f, $"the crate stayed at {above.Transform.Position.Y}");
        Assert.Empty(_host.Log.Errors);
    }
}
