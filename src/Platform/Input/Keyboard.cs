namespace Woodsmash.Platform.Input;

/// <summary>The keys the game knows. Desktop maps its key codes onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Return, Space, Escape, Tab, Backspace,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift,
}

/// <summary>
/// Keyboard state per frame. The backend (window or script) reports held keys and taps; the
/// scene latches them once at the start of each frame, so "went down" holds for exactly one frame.
/// </summary>
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _reportedHeld = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _wentUp = new bool[KeyCount];
    private readonly bool[] _taps = new bool[KeyCount];

    /// <summary>Reports whether <paramref name="key"/> is physically held; takes effect at the next frame.</summary>
    public void SetHeld(Key key, bool held) => _reportedHeld[(int)key] = held;

    /// <summary>A press and release between two frames: went down next frame, never held.</summary>
    public void Tap(Key key) => _taps[(int)key] = true;

    public bool WentDown(Key key) => _wentDown[(int)key];

    public bool WentUp(Key key) => _wentUp[(int)key];

    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>Releases every key, for example when the window loses focus.</summary>
    public void ReleaseAll() => Array.Clear(_reportedHeld);

    internal void Latch()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            bool now = _reportedHeld[i];
            _wentDown[i] = (now && !_held[i]) || _taps[i];
            _wentUp[i] = !now && _held[i];
            _held[i] = now;
            _taps[i] = false;
        }
    }
}
