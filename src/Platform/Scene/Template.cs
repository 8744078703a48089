using System.Numerics;

namespace Woodsmash.Platform.Scene;

/// <summary>
/// A stored object description with its own pose. Each spawn runs <see cref="Build"/> on a fresh
/// object, so every copy starts in the template's initial state, never as a clone of a live copy.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
        : this(name, Vector3.Zero, Quaternion.Identity, build)
    {
    }

    public Template(string name, Vector3 position, Quaternion rotation, Action<SceneObject> build)
    {
        Name = name;
        Position = position;
        Rotation = rotation;
        Build = build;
    }

    public string Name { get; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; }

    public Action<SceneObject> Build { get; }

    public override string ToString() => Name;
}
