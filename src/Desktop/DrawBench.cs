/*
 * Builds one grid scene and one camera for each requested size, then times the game's renderer and
 * the plain cube loop on them in turn. Measure reduces each run to a median frame time, and Run
 * prints the table and writes the same figures as JSON. Everything that draws needs the window, so
 * it opens first and closes only after the last measurement.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using SceneGraph = Woodsmash.Platform.Scene.Scene;

namespace Woodsmash.Desktop;

/// <summary>
/// Measures the window's cost of drawing N shapes: the game's renderer against a bare Raylib
/// loop drawing the same boxes, side by side in one window, and prints the ratio.
/// </summary>
internal static class DrawBench
{
    /// <summary>
    /// These frames run untimed, so first-use costs such as uploads and buffer growth stay out of
    /// the figures.
    /// </summary>
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 240;

    /// <summary>
    /// Returns 1 only when the window does not open; a ratio above the printed goal still returns
    /// 0.
    /// </summary>
    public static int Run(IReadOnlyList<int> sizes, string outputPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Woodsmash draw bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("woodsmash: the window could not be opened");
            return 1;
        }

        // Unpaced: the figure is the work of a frame, not the display's refresh.
        Raylib.SetTargetFPS(0);
        var results = new List<Result>();
        // The renderer is disposed at the end of this block, before CloseWindow takes away the
        // graphics context its resources belong to.
        using (var renderer = new SceneRenderer())
        {
            foreach (int count in sizes)
            {
                SceneGraph scene = Grid(count);
                Camera3D camera = CameraFor(count);
                // Both timed frames include BeginDrawing and EndDrawing, so the cost of presenting
                // a frame is on each side of the ratio.
                double game = Measure(() =>
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(scene, camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    Raylib.EndDrawing();
                });
                double bare = Measure(() => BareFrame(scene, camera));
                // A ratio of 1.20 means the game's renderer takes 20% longer than the bare loop.
                results.Add(new Result(count, game, bare, game / bare));
            }
        }

        Raylib.CloseWindow();
        Console.WriteLine("shapes   game ms   bare ms   ratio (goal <= 1.20)");
        foreach (Result r in results)
        {
            // The invariant culture keeps the decimal point the same on every machine.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Shapes,6}   {r.GameMs,7:0.00}   {r.BareMs,7:0.00}   {r.Ratio,5:0.00}"));
        }

        File.WriteAllText(outputPath, JsonSerializer.Serialize(results, new JsonSerializerOptions { WriteIndented = true }));
        Console.WriteLine($"written {outputPath}");
        return 0;
    }

    /// <summary>The baseline: Raylib's own batched cubes, one call per shape, the plain way.</summary>
    private static void BareFrame(SceneGraph scene, Camera3D camera)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(180, 210, 236, 255));
        Raylib.BeginMode3D(camera);
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            Shape? shape = objects[i].GetComponent<Shape>();
            if (shape != null)
            {
                Rgba c = shape.Color;
                Raylib.DrawCube(objects[i].Transform.Position, shape.Size.X, shape.Size.Y, shape.Size.Z, new Color(c.R, c.G, c.B, c.A));
            }
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static double Measure(Action frame)
    {
        for (int i = 0; i < WarmupFrames; i++)
        {
            frame();
        }

        var times = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        // Index 120 of the 240 sorted times, the upper of the two middle ones; a few stalled
        // frames hardly move it, as they would an average.
        return times[MeasuredFrames / 2];
    }

    private static SceneGraph Grid(int count)
    {
        var scene = new SceneGraph();
        // Rounding up makes the square large enough: 1000 boxes give a side of 32, with the last
        // row partly filled.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            SceneObject box = scene.CreateObject("box");
            // Column by remainder, row by division: with a side of 32, box 33 stands at (1.6, 0.5,
            // 1.6). Unit boxes 1.6 apart leave gaps of 0.6.
            box.Transform.Position = new Vector3((i % side) * 1.6f, 0.5f, (i / side) * 1.6f);
            // The remainder keeps red between 90 and 209, inside a byte, and varies the colour
            // from box to box.
            box.AddComponent(new Shape { Kind = ShapeKind.Box, Size = Vector3.One, Color = new Rgba((byte)(90 + (i * 37 % 120)), 120, 80) });
        }

        return scene;
    }

    private static Camera3D CameraFor(int count)
    {
        // Same side and spacing as Grid, so the view grows with the count: 1000 boxes give 51.2,
        // which puts the eye about 41 up and 46 back from the centre.
        float extent = MathF.Ceiling(MathF.Sqrt(count)) * 1.6f;
        var centre = new Vector3(extent / 2, 0, extent / 2);
        return new Camera3D
        {
            Position = centre + new Vector3(0, extent * 0.8f, -extent * 0.9f),
            Target = centre,
            Up = Vector3.UnitY,
            FovY = 50,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// The property names become the keys in the JSON output.
    /// </summary>
    private sealed record Result(int Shapes, double GameMs, double BareMs, double Ratio);
}
