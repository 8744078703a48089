/*
 * Gives scene tests a component that logs its lifecycle hooks as text, and a helper that steps a
 * scene at a fixed rate.
 */
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Scene;

/// <summary>Records each hook it receives into a shared journal as "name:hook".</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Starts as a list of its own; give several probes the same list to see the order of hooks
    /// across objects.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "probe";

    public int Frames { get; private set; }

    protected override void OnCreated() => Journal.Add($"{Label}:created");

    protected override void OnStart() => Journal.Add($"{Label}:start");

    protected override void OnFrame()
    {
        Frames++;
        Journal.Add($"{Label}:frame");
    }

    protected override void OnRemoved() => Journal.Add($"{Label}:removed");
}

internal static class SceneRunner
{
    public const float Step = 1f / 60f;

    public static void Frames(this Woodsmash.Platform.Scene.Scene scene, int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Frame(Step);
        }
    }
}
