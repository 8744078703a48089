using System.Numerics;
using Raylib_cs;
using Woodsmash.Content;
using Woodsmash.Platform.Audio;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Desktop;

/// <summary>The game's window: steps the scene once per drawn frame and draws it.</summary>
internal sealed class GameWindow : IDisposable
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    private readonly LaunchOptions _options;
    private readonly KeyboardInput _keyboard = new();
    private readonly CameraRig _camera = new();
    private GameHost? _host;
    private SceneRenderer? _renderer;
    private HudRenderer? _hud;
    private AdRenderer? _ads;
    private RaylibAudioOutput? _audio;
    private bool _windowOpen;
    private bool _audioOpen;
    private bool _screenshotFailed;

    public GameWindow(LaunchOptions options)
    {
        _options = options;
    }

    /// <summary>Runs until the window closes or the frame budget is spent; returns the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartWidth, StartHeight, "Woodsmash");
        _windowOpen = true;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("woodsmash: the window could not be opened");
            return 1;
        }

        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(60);
        Raylib.InitAudioDevice();
        _audioOpen = Raylib.IsAudioDeviceReady();

        _host = new GameHost(new GameOptions
        {
            DataDirectory = _options.DataDirectory,
            RecordLog = false,
            LogToConsole = _options.Verbose,
        });
        _renderer = new SceneRenderer();
        var text = new TextPainter();
        _hud = new HudRenderer(text);
        _ads = new AdRenderer(text);
        if (!_renderer.IsLit)
        {
            _host.Log.Warning("The lighting shader did not compile; shapes are drawn unlit.");
        }

        if (_audioOpen)
        {
            _audio = new RaylibAudioOutput();
            _host.Scene.SetService<IAudioOutput>(_audio);
        }
        else
        {
            // Without a device every play is dropped; the game itself does not notice.
            _host.Log.Info("No audio device: the game runs silent.");
        }

        return Loop(_host, _renderer, _hud, _ads);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _host?.Dispose();
        _audio?.Dispose();
        if (_audioOpen)
        {
            Raylib.CloseAudioDevice();
        }

        if (_windowOpen)
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameHost host, SceneRenderer renderer, HudRenderer hud, AdRenderer ads)
    {
        long frame = 0;
        bool captured = false;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            bool last = _options.Frames is int budget && frame >= budget;
            DrawFrame(host, renderer, hud, ads, step: true, capture: last && _options.ScreenshotPath != null);
            captured |= last && _options.ScreenshotPath != null;
            if (last)
            {
                break;
            }
        }

        // Closed by the player: the picture asked for is of the frame they last saw.
        if (_options.ScreenshotPath != null && !captured)
        {
            DrawFrame(host, renderer, hud, ads, step: false, capture: true);
        }

        return _screenshotFailed ? 1 : 0;
    }

    private void DrawFrame(GameHost host, SceneRenderer renderer, HudRenderer hud, AdRenderer ads, bool step, bool capture)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        float delta = _options.FixedStep ? GameHost.FrameStep : Raylib.GetFrameTime();
        if (step)
        {
            _keyboard.Update(host.Scene.Keyboard);
            ads.HandlePointer(host.Scene, width, height);
            FeedPointer(host.Scene);
            host.SetWindowSize(width, height);
            host.Step(delta);
        }

        _camera.Update(host.Scene, step ? delta : 0f);
        Raylib.BeginDrawing();
        renderer.Draw(host.Scene, _camera.Camera, width, height);
        hud.Draw(host.Scene, _camera.Camera, width, height);
        ads.Draw(host.Scene, width, height);
        if (capture)
        {
            // Read the back buffer before the swap: afterwards its contents are undefined.
            Rlgl.DrawRenderBatchActive();
            WriteScreenshot(host, _options.ScreenshotPath!);
        }

        Raylib.EndDrawing();
    }

    /// <summary>The mouse is the player's finger on the interface and the stick.</summary>
    private static void FeedPointer(Scene scene)
    {
        UiSystem? ui = scene.GetSystem<UiSystem>();
        if (ui == null)
        {
            return;
        }

        // While the full-screen ad is up the pointer is its own; the game sees it lifted.
        bool covered = AdRenderer.Covers(scene);
        Vector2 mouse = Raylib.GetMousePosition();
        bool held = !covered && Raylib.IsWindowFocused() && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!covered && !held && !ui.Pointer.IsHeld && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // Down and up between two frames: still a click.
            ui.Pointer.Tap(mouse);
        }
        else
        {
            ui.Pointer.Set(mouse, held);
        }
    }

    private void WriteScreenshot(GameHost host, string path)
    {
        try
        {
            string? directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Error($"Cannot write the screenshot {path}: {e.Message}");
            _screenshotFailed = true;
            return;
        }

        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (written)
        {
            host.Log.Info($"Screenshot written to {path}");
        }
        else
        {
            host.Log.Error($"Cannot write the screenshot {path}");
            _screenshotFailed = true;
        }
    }
}
