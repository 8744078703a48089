using System.Numerics;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Physics;

/// <summary>Records every contact its object hears of, by the other object's name.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Others { get; } = new();

    protected override void OnContactBegan(SceneObject other) => Others.Add(other.Name);
}

/// <summary>A scene with a physics world, stepped at the fixed frame rate, and builders for the usual objects.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public PhysicsFixture()
    {
        World = PhysicsWorld.Install(Scene);
    }

    public Woodsmash.Platform.Scene.Scene Scene { get; } = new();

    public PhysicsWorld World { get; }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Frame(Frame);
        }
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    /// <summary>A ground whose top is at <paramref name="top"/>, carrying a contact log.</summary>
    public SceneObject Terrain(float top = 0f)
    {
        SceneObject ground = Scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, top, 0);
        ground.AddComponent(new TerrainCollider());
        ground.AddComponent(new ContactLog());
        return ground;
    }

    /// <summary>A box collider with no body of its own (fixed scenery), carrying a contact log.</summary>
    public SceneObject StaticBox(string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        SceneObject box = Scene.CreateObject(name);
        box.Transform.Position = center;
        box.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        box.AddComponent(new ContactLog());
        return box;
    }

    public SceneObject DynamicBox(string name, Vector3 center, float size = 1f, float mass = 1f)
    {
        SceneObject box = Scene.CreateObject(name);
        box.Transform.Position = center;
        using (Scene.Construct())
        {
            box.AddComponent(new RigidBody { Mass = mass });
            box.AddComponent(new BoxCollider { Size = new Vector3(size) });
            box.AddComponent(new ContactLog());
        }

        return box;
    }

    public SceneObject Ball(string name, Vector3 center, float radius, Vector3 velocity, bool gravity = true, bool continuous = false)
    {
        SceneObject ball = Scene.CreateObject(name);
        ball.Transform.Position = center;
        using (Scene.Construct())
        {
            ball.AddComponent(new SphereCollider { Radius = radius });
            RigidBody body = ball.AddComponent(new RigidBody { UseGravity = gravity, ContinuousCollision = continuous });
            body.Velocity = velocity;
            ball.AddComponent(new ContactLog());
        }

        return ball;
    }

    public CharacterController Player(Vector3 position)
    {
        SceneObject player = Scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = position;
        player.AddComponent(new ContactLog());
        return player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f });
    }

    public void Dispose() => World.Dispose();
}

internal static class ObjectExtensions
{
    /// <summary>Read through the component list so a removed object's log stays readable.</summary>
    public static List<string> Contacts(this SceneObject o) => o.Components.OfType<ContactLog>().First().Others;

    public static RigidBody Body(this SceneObject o) => o.Components.OfType<RigidBody>().First();
}
