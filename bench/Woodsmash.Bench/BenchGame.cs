using System.Numerics;
using Woodsmash.Content;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Bench;

/// <summary>
/// The real game scene, headless, on a data directory of its own that goes when it is disposed.
/// Saves stay in memory and log lines are not kept, as in a long window session; errors are counted.
/// </summary>
public sealed class BenchGame : IDisposable
{
    private readonly string _directory;

    private BenchGame(bool returningPlayer)
    {
        _directory = Path.Combine(Path.GetTempPath(), "woodsmash-bench-" + Guid.NewGuid().ToString("N"));
        Host = new GameHost(new GameOptions { DataDirectory = _directory, InMemorySaves = true, RecordLog = false });
        Host.Log.AddSink(line =>
        {
            if (line.Level == LogLevel.Error)
            {
                Errors++;
                FirstError ??= line.Text;
            }
        });

        if (returningPlayer)
        {
            // Start hooks run in the first frame, so the tutorial is skipped like a second run's.
            Host.Scene.RequireService<SaveStore>().SaveBool("TUTORIALDONE", true);
        }
    }

    private const int PerCrate = 6;
    private const float Spacing = 1.7f;
    private const int Columns = 24;
    private const int Rows = 7;

    public GameHost Host { get; }

    public Scene Scene => Host.Scene;

    public int Errors { get; private set; }

    public string? FirstError { get; private set; }

    /// <summary>A player past the tutorial, with the start menu closed and the scene settled for a second.</summary>
    public static BenchGame Started()
    {
        var game = new BenchGame(returningPlayer: true);
        game.Host.Frames(2);
        game.Host.Press(Platform.Input.Key.Return);
        game.Host.Advance(1f);
        return game;
    }

    /// <summary>
    /// Breaks crates laid out in a grid across the yard, as a hammer would, until
    /// <paramref name="pieces"/> debris pieces lie about. Each crate gives the usual six.
    /// The pieces stay for the length of the run rather than the usual lifetime.
    /// </summary>
    public void SpawnDebris(int pieces, float lifetimeSeconds)
    {
        PhysicsWorld physics = Scene.RequireService<PhysicsWorld>();
        var near = new List<Collider>();
        int left = pieces;
        for (int cell = 0; left > 0; cell++)
        {
            // Rows across the open north of the yard, skipping cells that something already fills.
            int row = cell / Columns;
            Vector3 at = new(-19.5f + ((cell % Columns) * Spacing), 0.5f, 15f + ((row % Rows) * Spacing));
            at.Y += (row / Rows) * 1.2f;
            near.Clear();
            physics.OverlapSphere(at, 1.0f, near);
            if (Blocked(near))
            {
                continue;
            }

            SceneObject crate = Scene.CreateObject("Bench crate");
            crate.Tag = "BOX";
            crate.Transform.Position = at;
            crate.AddComponent(new Shape { Kind = ShapeKind.Box, Size = Vector3.One, Color = new Rgba(170, 120, 70) });
            var breakable = crate.AddComponent(new Destructible
            {
                MaxHitPoints = 90f,
                CurrentHitPoints = 90f,
                DebrisCount = Math.Min(PerCrate, left),
                DebrisLifetime = lifetimeSeconds,
            });
            left -= breakable.DebrisCount;
            breakable.ApplyDamage(new DamageRecord(1000f, 150f, at + new Vector3(0.3f, 0.2f, -0.4f), 1.3f));
        }
    }

    /// <summary>Live objects tagged as debris.</summary>
    public int CountPieces()
    {
        int count = 0;
        IReadOnlyList<SceneObject> objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsAlive && objects[i].Tag == Destructible.PieceTag)
            {
                count++;
            }
        }

        return count;
    }

    private static bool Blocked(List<Collider> near)
    {
        for (int i = 0; i < near.Count; i++)
        {
            if (!near[i].IsTerrain)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
    }
}
