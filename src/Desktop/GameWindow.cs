using System.Numerics;
using Raylib_cs;
using Woodsmash.Content;
using Woodsmash.Content.Scripting;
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
    private readonly PlayScript? _script;
    private readonly KeyboardInput _keyboard = new();
    private readonly CameraRig _camera = new();
    private GameHost? _host;
    private SceneRenderer? _renderer;
    private HudRenderer? _hud;
    private AdRenderer? _ads;
    private RaylibAudioOutput? _audio;
    private bool _windowOpen;
    private bool _audioOpen;
    private ScriptPlayer? _player;
    private string? _scriptShot;
    private bool _failed;

    public GameWindow(LaunchOptions options, PlayScript? script)
    {
        _options = options;
        _script = script;
    }

    /// <summary>
    /// Runs until the window closes or the frame budget is spent; returns the process exit code:
    /// 1 when a screenshot could not be written or the play script stopped on an error.
    /// </summary>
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

        // Without a device every play is dropped: the game itself never notices.
        IAudioOutput audio = _audioOpen ? (_audio = new RaylibAudioOutput()) : new SilentAudioOutput();
        _host = new GameHost(new GameOptions
        {
            DataDirectory = _options.DataDirectory,
            AdOverrides = _options.AdSettings,
            RecordLog = false,
            LogToConsole = _options.Verbose,
            AudioOutput = audio,
        });
        if (!_audioOpen)
        {
            _host.Log.Info("No audio device: the game runs silent.");
        }

        _renderer = new SceneRenderer();
        var text = new TextPainter();
        _hud = new HudRenderer(text);
        _ads = new AdRenderer(text);
        if (!_renderer.IsLit)
        {
            _host.Log.Error("The 3D shaders did not compile; the world cannot be drawn.");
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
        if (_script != null)
        {
            // A script's screenshot is of the frame it asked in.
            _player = new ScriptPlayer(_script, host, path => _scriptShot = Path.GetFullPath(path));
        }

        long frame = 0;
        bool captured = false;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            bool last = _options.Frames is int budget && frame >= budget;
            DrawFrame(host, renderer, hud, ads, step: true, finalShot: last ? _options.ScreenshotPath : null);
            captured |= last && _options.ScreenshotPath != null;
            if (last)
            {
                break;
            }
        }

        // Closed by the player: the picture asked for is of the frame they last saw.
        if (_options.ScreenshotPath != null && !captured)
        {
            DrawFrame(host, renderer, hud, ads, step: false, finalShot: _options.ScreenshotPath);
        }

        return _failed ? 1 : 0;
    }

    private void DrawFrame(GameHost host, SceneRenderer renderer, HudRenderer hud, AdRenderer ads, bool step, string? finalShot)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        float delta = _options.FixedStep ? GameHost.FrameStep : Raylib.GetFrameTime();
        if (step)
        {
            host.SetWindowSize(width, height);
            if (_player is { Finished: false })
            {
                // The script plays alone, so a run goes the same way whatever the mouse does.
                PlayScriptFrame(host);
            }
            else
            {
                _keyboard.Update(host.Scene.Keyboard);
                ads.HandlePointer(host.Scene, width, height);
                FeedPointer(host.Scene);
            }

            host.Step(delta);
        }

        _camera.Update(host.Scene, step ? delta : 0f);
        Raylib.BeginDrawing();
        renderer.Draw(host.Scene, _camera.Camera, width, height);
        hud.Draw(host.Scene, _camera.Camera, width, height);
        ads.Draw(host.Scene, width, height);
        if (_scriptShot != null || finalShot != null)
        {
            // Read the back buffer before the swap: afterwards its contents are undefined.
            Rlgl.DrawRenderBatchActive();
            if (_scriptShot != null)
            {
                WriteScreenshot(host, _scriptShot);
                _scriptShot = null;
            }

            if (finalShot != null)
            {
                WriteScreenshot(host, finalShot);
            }
        }

        Raylib.EndDrawing();
    }

    private void PlayScriptFrame(GameHost host)
    {
        try
        {
            _player!.BeforeFrame();
        }
        catch (InvalidOperationException e)
        {
            host.Log.Error($"The play script stopped: {e.Message}");
            _player = null;
            _failed = true;
        }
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
            _failed = true;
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
            _failed = true;
        }
    }
}
