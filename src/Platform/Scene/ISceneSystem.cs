namespace Woodsmash.Platform.Scene;

/// <summary>Where in the frame a system steps.</summary>
public enum FramePhase
{
    /// <summary>Before the per-frame hooks: pointer routing, keyboard latching.</summary>
    Input,

    /// <summary>After the per-frame hooks: fixed physics steps and contact dispatch.</summary>
    Physics,

    /// <summary>After delayed calls and routines: animators advance and fire their events.</summary>
    Animation,

    /// <summary>After removals and the interface pass: effects that only age (particles, floating text).</summary>
    Late,
}

/// <summary>A platform system that the scene steps once per frame in its phase.</summary>
public interface ISceneSystem
{
    FramePhase Phase { get; }

    void Step(Scene scene);
}
