/*
 * Builds the player as one object tree with its root at the feet, +Z as forward and the
 * character's right side on -X. Build makes the root first, because the body, the hand and the
 * camera all refer to it, then lets Weapons.Build fill the hand. The shared Player_Info receives
 * the weapon references before the root and its attack component. The camera is a separate object
 * that targets the root, and it must exist before the movement component that is given it.
 */
using System.Numerics;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.TouchControls;

namespace Woodsmash.Content.Level;

/// <summary>The player: a walking character with the weapons in its right hand, and the camera that follows it.</summary>
internal static class PlayerRig
{
    public const string PlayerTag = "Player";

    public static SceneObject Build(Woodsmash.Platform.Scene.Scene s, Player_Info info)
    {
        SceneObject player = s.CreateObject(SceneNames.Player);
        player.Tag = PlayerTag;
        // The centre is half the height, so the shape runs from 0 to 1.6 above the root, level
        // with the undersides of the legs (0.31 - 0.62 / 2 = 0). Change both values together, or
        // the body sinks or floats.
        player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.6f, Center = new Vector3(0, 0.8f, 0) });

        SceneObject body = s.CreateObject("Body", player);
        Looks.Part(body, "LeftLeg", ShapeKind.Box, new Vector3(0.2f, 0.62f, 0.24f), new Vector3(0.13f, 0.31f, 0), Looks.Trousers);
        Looks.Part(body, "RightLeg", ShapeKind.Box, new Vector3(0.2f, 0.62f, 0.24f), new Vector3(-0.13f, 0.31f, 0), Looks.Trousers);
        Looks.Part(body, "Torso", ShapeKind.Box, new Vector3(0.56f, 0.58f, 0.32f), new Vector3(0, 0.9f, 0), Looks.Shirt);
        Looks.Part(body, "Belt", ShapeKind.Box, new Vector3(0.58f, 0.08f, 0.34f), new Vector3(0, 0.64f, 0), Looks.DarkWood);
        Looks.Part(body, "Head", ShapeKind.Sphere, new Vector3(0.42f), new Vector3(0, 1.42f, 0), Looks.Skin);
        Looks.Part(body, "Hair", ShapeKind.Sphere, new Vector3(0.44f, 0.24f, 0.44f), new Vector3(0, 1.56f, -0.03f), Looks.Hair);
        Looks.Part(body, "LeftEye", ShapeKind.Sphere, new Vector3(0.06f), new Vector3(0.08f, 1.45f, 0.19f), Looks.Gunmetal);
        Looks.Part(body, "RightEye", ShapeKind.Sphere, new Vector3(0.06f), new Vector3(-0.08f, 1.45f, 0.19f), Looks.Gunmetal);
        Looks.Part(body, "LeftArm", ShapeKind.Box, new Vector3(0.16f, 0.52f, 0.18f), new Vector3(0.36f, 0.92f, 0), Looks.Shirt, Looks.Roll(-8));
        // Pitched forward and shorter than the left arm, so it reaches towards the fist at z =
        // 0.36 instead of hanging at the side.
        Looks.Part(body, "RightArm", ShapeKind.Box, new Vector3(0.16f, 0.4f, 0.18f), new Vector3(-0.36f, 0.98f, 0.12f), Looks.Shirt, Looks.Pitch(60));

        // The right hand holds the weapons at hip height, so shots fly low enough to hit tables and crates.
        SceneObject hand = s.CreateObject("Hand", player);
        hand.Transform.LocalPosition = new Vector3(-0.38f, 0.74f, 0.36f);
        Looks.Part(hand, "Fist", ShapeKind.Sphere, new Vector3(0.14f), Vector3.Zero, Looks.Skin);
        Weapons.Build(hand, info);

        info.player = player;
        info.attack = player.AddComponent<Attackdt>();

        SceneObject cameraRig = s.CreateObject("Camera");
        var camera = cameraRig.AddComponent(new FollowCamera { Target = player, Distance = 8f, Height = 6f, LookHeight = 1f, FieldOfView = 50f });
        player.AddComponent(new MovementController { Speed = Tuning.WalkSpeed, Camera = camera });
        return player;
    }
}
