using System.Numerics;
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Tests.Soak;

/// <summary>What a monkey run did and what the scene looked like on the way.</summary>
public sealed record MonkeyReport(
    int Actions,
    long Frames,
    int ObjectsAtStart,
    int MaxObjects,
    int ObjectsAtEnd,
    long MemoryAtMiddle,
    long MemoryAtEnd,
    int Errors,
    IReadOnlyList<string> FirstErrors,
    IReadOnlyDictionary<string, int> ActionCounts,
    ulong Fingerprint)
{
    public double GameSeconds => Frames * (double)GameHost.FrameStep;
}

/// <summary>
/// A random player on the real scene: clicks on whatever buttons are showing, taps and drags
/// anywhere on the screen, the game's keys, and walks held for a while. The same seed plays the
/// same game. Errors are counted through a log sink, so the host need not keep its lines.
/// </summary>
public sealed class MonkeyPlayer
{
    /// <summary>The keys the game answers to, tapped one at a time.</summary>
    public static readonly Key[] GameKeys = [Key.J, Key.U, Key.Return, Key.P, Key.C, Key.DownArrow, Key.Digit0, Key.Digit3, Key.Digit9];

    private static readonly Key[] WalkKeys = [Key.W, Key.A, Key.S, Key.D];

    private const int KeptErrors = 10;

    private readonly GameHost _host;
    private readonly UiSystem _ui;
    private readonly SimulatedAdNetwork? _ads;
    private readonly List<Button> _buttons = new();
    private readonly List<string> _firstErrors = new();
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private ulong _state;
    private long _frames;
    private int _maxObjects;
    private int _errors;

    public MonkeyPlayer(GameHost host, int seed)
    {
        _host = host;
        _ui = host.Scene.GetSystem<UiSystem>() ?? throw new InvalidOperationException("The scene has no interface system.");
        _ads = host.Scene.GetService<SimulatedAdNetwork>();
        _state = (ulong)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;
        host.Log.AddSink(OnLine);
    }

    /// <summary>
    /// Plays <paramref name="actions"/> random actions. The managed heap is measured after a full
    /// collection halfway and at the end; <paramref name="progress"/> hears every ten thousandth action.
    /// </summary>
    public MonkeyReport Run(int actions, Action<int, MonkeyPlayer>? progress = null)
    {
        int atStart = _host.Scene.ObjectCount;
        _maxObjects = atStart;
        long middle = 0;
        for (int i = 0; i < actions; i++)
        {
            if (i == actions / 2)
            {
                middle = HeapAfterCollection();
            }

            Act();
            if (progress != null && (i + 1) % 10_000 == 0)
            {
                progress(i + 1, this);
            }
        }

        ReleaseEverything();
        long end = HeapAfterCollection();
        return new MonkeyReport(actions, _frames, atStart, _maxObjects, _host.Scene.ObjectCount, middle, end, _errors, _firstErrors, _counts, Fingerprint());
    }

    public long Frames => _frames;

    public int Errors => _errors;

    public int MaxObjects => _maxObjects;

    /// <summary>
    /// A hash of where every live object stands, bit for bit, and of every label's text: two runs
    /// of the same seed must end on the same number.
    /// </summary>
    public ulong Fingerprint()
    {
        ulong hash = 14695981039346656037UL;
        IReadOnlyList<SceneObject> objects = _host.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.IsAlive)
            {
                continue;
            }

            hash = Mix(hash, o.Name);
            Vector3 p = o.Transform.Position;
            hash = Mix(hash, (ulong)BitConverter.SingleToUInt32Bits(p.X));
            hash = Mix(hash, (ulong)BitConverter.SingleToUInt32Bits(p.Y));
            hash = Mix(hash, (ulong)BitConverter.SingleToUInt32Bits(p.Z));
            hash = Mix(hash, o.ActiveSelf ? 1UL : 0UL);
            if (o.GetComponent<Label>() is { } label)
            {
                hash = Mix(hash, label.Text);
            }
        }

        return hash;
    }

    private static ulong Mix(ulong hash, ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            hash = (hash ^ ((value >> (i * 8)) & 0xFF)) * 1099511628211UL;
        }

        return hash;
    }

    private static ulong Mix(ulong hash, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            hash = Mix(hash, text[i]);
        }

        return Mix(hash, 0xFFFFUL);
    }

    private static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private void Act()
    {
        int roll = Next(100);
        if (roll < 25)
        {
            ClickButton();
        }
        else if (roll < 35)
        {
            HoldButton();
        }
        else if (roll < 50)
        {
            TapScreen();
        }
        else if (roll < 55)
        {
            DragScreen();
        }
        else if (roll < 75)
        {
            TapKey();
        }
        else if (roll < 90)
        {
            Walk();
        }
        else if (roll < 92)
        {
            CloseAd();
        }
        else
        {
            Count("wait");
            Step(1 + Next(90));
        }
    }

    private void ClickButton()
    {
        if (Pick() is not { } button)
        {
            Count("click (none showing)");
            Step(1);
            return;
        }

        Count("click");
        _ui.Click(button, GameHost.FrameStep);
        AddFrames(2);
    }

    /// <summary>A long press: the crossbow's draw or the MP5's burst, or a press that slides off.</summary>
    private void HoldButton()
    {
        if (Pick() is not { } button)
        {
            Count("hold (none showing)");
            Step(1);
            return;
        }

        Count("hold");
        _ui.Press(button);
        int frames = 2 + Next(90);
        Step(frames);
        if (Next(4) == 0)
        {
            // Slide off before lifting the finger.
            _ui.Pointer.MoveTo(RandomPoint());
            Step(1);
        }

        _ui.Release();
        Step(1);
    }

    private void TapScreen()
    {
        Count("tap");
        _ui.Pointer.Tap(RandomPoint());
        Step(1 + Next(3));
    }

    /// <summary>Press somewhere, wander, lift: on the lower left this works the movement stick.</summary>
    private void DragScreen()
    {
        Count("drag");
        Vector2 at = Next(2) == 0 ? new Vector2(80 + Next(260), 420 + Next(260)) : RandomPoint();
        _ui.PressAt(at);
        Step(1);
        int moves = 1 + Next(20);
        for (int i = 0; i < moves; i++)
        {
            at += new Vector2(Next(81) - 40, Next(81) - 40);
            _ui.Pointer.MoveTo(at);
            Step(1 + Next(4));
        }

        _ui.Release();
        Step(1);
    }

    private void TapKey()
    {
        Key key = GameKeys[Next(GameKeys.Length)];

        // Stopped time is fine for a moment, not for a whole stretch of the run.
        if (key == Key.Digit0 && Next(3) != 0)
        {
            key = Key.Digit9;
        }

        Count("key " + key);
        _host.Press(key);
        Step(1 + Next(10));
    }

    private void Walk()
    {
        Count("walk");
        Key first = WalkKeys[Next(4)];
        Key? second = Next(3) == 0 ? WalkKeys[Next(4)] : null;
        _host.Hold(first);
        if (second is { } other)
        {
            _host.Hold(other);
        }

        Step(10 + Next(110));
        _host.Hold(first, false);
        if (second is { } released)
        {
            _host.Hold(released, false);
        }

        Step(1);
    }

    private void CloseAd()
    {
        Count(_ads?.Close() == true ? "close ad" : "close ad (none)");
        Step(1);
    }

    private void ReleaseEverything()
    {
        foreach (Key key in WalkKeys)
        {
            _host.Hold(key, false);
        }

        _ui.Release();
        _host.Press(Key.Digit9);
        Step(2);
    }

    private Button? Pick()
    {
        _buttons.Clear();
        IReadOnlyList<SceneObject> objects = _host.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            IReadOnlyList<Component> components = o.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is Button { IsActiveAndEnabled: true } button)
                {
                    _buttons.Add(button);
                }
            }
        }

        return _buttons.Count == 0 ? null : _buttons[Next(_buttons.Count)];
    }

    private Vector2 RandomPoint() =>
        new(Next((int)_ui.WindowSize.X), Next((int)_ui.WindowSize.Y));

    private void Step(int frames)
    {
        _host.Frames(frames);
        AddFrames(frames);
    }

    private void AddFrames(int frames)
    {
        _frames += frames;
        _maxObjects = Math.Max(_maxObjects, _host.Scene.ObjectCount);
    }

    private void Count(string action) =>
        _counts[action] = _counts.TryGetValue(action, out int n) ? n + 1 : 1;

    private void OnLine(LogLine line)
    {
        if (line.Level != LogLevel.Error)
        {
            return;
        }

        _errors++;
        if (_firstErrors.Count < KeptErrors)
        {
            _firstErrors.Add($"frame {_frames}: {line.Text}");
        }
    }

    /// <summary>A number from 0 to <paramref name="below"/> - 1 (SplitMix64: the same on every runtime).</summary>
    private int Next(int below)
    {
        if (below <= 1)
        {
            return 0;
        }

        _state += 0x9E3779B97F4A7C15UL;
        ulong z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z % (ulong)below);
    }
}
