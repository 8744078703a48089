using System.Numerics;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content;

/// <summary>
/// Builds the game scene and runs it. Headless hosts (tests, benchmarks) step it with a fixed
/// frame; the window steps the very same scene with real frame times.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The fixed frame of headless runs.</summary>
    public const float FrameStep = 1f / 60f;

    private StreamWriter? _logFile;

    public GameHost(GameOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataDirectory);
        var log = new GameLog { RecordLines = options.RecordLog };
        OpenLogFile(log, Path.Combine(options.DataDirectory, "woodsmash.log"));
        if (options.LogToConsole)
        {
            log.AddSink(static line => Console.WriteLine(line.Level == LogLevel.Info ? line.Text : $"{line.Level}: {line.Text}"));
        }

        Scene = new Scene(log);
        GameScene.Build(Scene, options);

        // Before the first frame, when the game first reads the save.
        SaveCheck.Run(Scene);
    }

    public GameOptions Options { get; }

    public Scene Scene { get; }

    public GameLog Log => Scene.Log;

    /// <summary>Runs <paramref name="count"/> fixed frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Frame(FrameStep);
        }
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds, as the window does.</summary>
    public void Step(float realDelta) => Scene.Frame(realDelta);

    /// <summary>The window's size in pixels; headless hosts keep the reference 1280x720.</summary>
    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    /// <summary>The window reports its size before each frame, so screen layout follows resizes.</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Scene.GetSystem<UiSystem>()?.SetWindowSize(WindowWidth, WindowHeight);
    }

    /// <summary>Runs fixed frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds) => Frames(FramesFor(seconds));

    /// <summary>How many fixed frames make <paramref name="seconds"/> (a hair of rounding below a whole frame does not add one).</summary>
    public static int FramesFor(float seconds) => (int)MathF.Ceiling((seconds / FrameStep) - 1e-4f);

    /// <summary>A key tap: it goes down in the next frame.</summary>
    public void Press(Key key) => Scene.Keyboard.Tap(key);

    /// <summary>Holds or releases a key from the next frame on.</summary>
    public void Hold(Key key, bool held = true) => Scene.Keyboard.SetHeld(key, held);

    /// <summary>Places the player at a point, as a walk there would.</summary>
    public void MovePlayerTo(Vector3 point)
    {
        SceneObject? player = Scene.Find(SceneNames.Player);
        if (player != null)
        {
            player.Transform.Position = point;
        }
    }

    public void Dispose()
    {
        // Saves made since the last frame ended.
        Scene.GetService<Woodsmash.Platform.Storage.SaveStore>()?.Flush();
        _logFile?.Dispose();
        _logFile = null;
    }

    private void OpenLogFile(GameLog log, string path)
    {
        try
        {
            _logFile = new StreamWriter(path, append: false) { AutoFlush = true };
            StreamWriter writer = _logFile;
            log.AddSink(line => writer.WriteLine(line.Level == LogLevel.Info ? line.Text : $"{line.Level}: {line.Text}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"woodsmash: cannot write the log file {path}: {e.Message}");
        }
    }
}
