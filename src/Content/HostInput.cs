using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content;

/// <summary>Scripted pointer input for headless runs: clicks and holds land where a player's would.</summary>
public static class HostInput
{
    /// <summary>Clicks <paramref name="button"/> over two frames; false when a player's click would not have reached it.</summary>
    public static bool Click(this GameHost host, Button button) => Ui(host).Click(button, GameHost.FrameStep);

    /// <summary>Holds the pointer down on <paramref name="element"/> for <paramref name="seconds"/>, then lets go.</summary>
    public static void HoldPointer(this GameHost host, Component element, float seconds) =>
        Ui(host).Hold(element, seconds, GameHost.FrameStep);

    /// <summary>Holds a key for <paramref name="seconds"/> of frames, then releases it.</summary>
    public static void HoldKey(this GameHost host, Woodsmash.Platform.Input.Key key, float seconds)
    {
        host.Hold(key);
        host.Advance(seconds);
        host.Hold(key, false);
        host.Frames(1);
    }

    /// <summary>Puts the player at <paramref name="position"/> looking at <paramref name="lookAt"/>, as a walk there would end.</summary>
    public static void PlacePlayer(this GameHost host, System.Numerics.Vector3 position, System.Numerics.Vector3 lookAt)
    {
        SceneObject player = host.Scene.Find(SceneNames.Player) ?? throw new InvalidOperationException("The scene has no player.");
        System.Numerics.Vector3 flat = lookAt - position;
        flat.Y = 0;
        player.Transform.SetPositionAndRotation(position, Transform.LookRotation(flat, System.Numerics.Vector3.UnitY));
    }

    private static UiSystem Ui(GameHost host) =>
        host.Scene.GetSystem<UiSystem>() ?? throw new InvalidOperationException("The scene has no interface system.");
}
