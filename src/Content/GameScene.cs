using System.Numerics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content;

/// <summary>Builds the game scene. Every binding is code, so the compiler checks it.</summary>
public static class GameScene
{
    public static void Build(Scene scene, GameOptions options)
    {
        scene.Load(s =>
        {
            SceneObject ground = s.CreateObject(SceneNames.Ground);
            ground.AddComponent(new Shape { Kind = ShapeKind.Box, Size = new Vector3(60, 0.2f, 60), Offset = new Vector3(0, -0.1f, 0), Color = new Rgba(110, 160, 90) });

            SceneObject player = s.CreateObject(SceneNames.Player);
            player.Tag = "Player";
            player.AddComponent(new Shape { Kind = ShapeKind.Capsule, Size = new Vector3(0.8f, 1.8f, 0.8f), Offset = new Vector3(0, 0.9f, 0), Color = new Rgba(230, 180, 120) });

            for (int i = 0; i < 3; i++)
            {
                SceneObject box = s.CreateObject("Box");
                box.Transform.Position = new Vector3(-3 + (i * 3), 0.5f, 5);
                box.AddComponent(new Shape { Kind = ShapeKind.Box, Size = Vector3.One, Color = new Rgba(170, 120, 70) });
            }

            SceneObject canvas = s.CreateObject(SceneNames.Canvas);
            SceneObject coins = s.CreateObject("CoinLabel", canvas);
            coins.AddComponent(new Label { Text = "0" });
        });
    }
}
