using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Content;

/// <summary>
/// Tells an observer outside the process the coin balance, one line "coins N" (the coin label's
/// text): at start, at every second of game time, and at once after any other save of a new balance
/// (a purchase, a quest reward).
/// </summary>
/// <remarks>
/// Every line is out before the file holds its balance: the second's line is due a hair before the
/// game's own 1 s coin save, and the others go in the interface pass, while the frame's saves still
/// wait for the frame's end to be written. So the file is never ahead of the last line, and a crash
/// loses at most what came after it. Each line goes out in one write and is flushed at once.
/// </remarks>
public sealed class BalanceReport : Component
{
    public const string Prefix = "coins ";

    /// <summary>
    /// How much earlier than the save tick the line falls due: far less than a frame, so both run
    /// in the same scheduler pass, the line first.
    /// </summary>
    internal const float Lead = 0.001f;

    private readonly char[] _line = new char[96];
    private TextWriter _output = TextWriter.Null;
    private Player_Info? _info;
    private SaveStore? _store;
    private long _lastSaved = -1;
    private string? _lastReported;

    /// <summary>Lines written so far.</summary>
    public int LinesWritten { get; private set; }

    /// <summary>
    /// Adds the report to <paramref name="scene"/>. Add it before the first frame, so that it starts
    /// together with the game's save tick.
    /// </summary>
    public static BalanceReport Attach(Woodsmash.Platform.Scene.Scene scene, TextWriter output)
    {
        SceneObject holder = scene.CreateObject(nameof(BalanceReport));
        BalanceReport report = holder.AddComponent<BalanceReport>();
        report._output = output;
        return report;
    }

    protected override void OnStart()
    {
        _info = Player_Info.playerinfo;
        _store = Scene.GetService<SaveStore>();
        _lastSaved = SavedBalance();
        Report();
        CallRepeating(nameof(EverySecond), 1f - Lead, 1f);
    }

    protected override void OnGui()
    {
        // The 1 s save writes what the line just said; any other change of the saved balance was
        // saved at once (a purchase or a quest reward) and is told now.
        long saved = SavedBalance();
        if (saved == _lastSaved)
        {
            return;
        }

        _lastSaved = saved;
        if (!CoinBalance.TryParse(_lastReported, out long reported) || reported != saved)
        {
            Report();
        }
    }

    private void EverySecond() => Report();

    private long SavedBalance()
    {
        SaveStore? store = _store;
        return store == null
            ? 0
            : CoinBalance.FromStore(store.LoadFloat(Tag.COIN, 0f), store.LoadString(CoinBalance.DigitsKey, string.Empty));
    }

    private void Report()
    {
        string text = _info?.cointext?.Text ?? string.Empty;
        int length = Prefix.Length + text.Length + 1;
        if (length > _line.Length)
        {
            text = text[..(_line.Length - Prefix.Length - 1)];
            length = _line.Length;
        }

        Prefix.CopyTo(0, _line, 0, Prefix.Length);
        text.CopyTo(0, _line, Prefix.Length, text.Length);
        _line[length - 1] = '\n';

        // One write per line, so a reader never sees half a line from a process that is still alive.
        _output.Write(_line, 0, length);
        _output.Flush();
        _lastReported = text;
        LinesWritten++;
    }
}
