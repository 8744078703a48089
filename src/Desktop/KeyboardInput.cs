/*
 * Polls Raylib once per Update and folds its keys, through a table built once, into held and
 * tapped flags that are then passed to the scene's keyboard. Several Raylib keys may feed one
 * scene key, so the flags are merged over the whole table before anything is reported. While the
 * window lacks focus nothing is polled; the keyboard is released once instead.
 */
using Raylib_cs;
using Woodsmash.Platform.Input;

namespace Woodsmash.Desktop;

/// <summary>Reports Raylib's keys to the scene's keyboard each frame.</summary>
internal sealed class KeyboardInput
{
    private static readonly (KeyboardKey From, Key To)[] Map = BuildMap();

    /// <summary>
    /// Indexed by the numeric value of Key, so the mapped values must stay below the number of Key
    /// members.
    /// </summary>
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _tapped = new bool[Enum.GetValues<Key>().Length];
    private bool _hadFocus = true;

    public void Update(Keyboard keyboard)
    {
        if (!Raylib.IsWindowFocused())
        {
            // Keys released while another window has focus never report their release here.
            if (_hadFocus)
            {
                keyboard.ReleaseAll();
                _hadFocus = false;
            }

            return;
        }

        _hadFocus = true;
        Array.Clear(_held);
        Array.Clear(_tapped);
        for (int i = 0; i < Map.Length; i++)
        {
            (KeyboardKey from, Key to) = Map[i];
            // The OR keeps Return held while either Enter or KpEnter is down; plain assignment
            // would let the later entry overwrite the earlier.
            _held[(int)to] |= Raylib.IsKeyDown(from);
            _tapped[(int)to] |= Raylib.IsKeyPressed(from);
        }

        // Starts at 1, so the Key with value 0 is never reported.
        for (int k = 1; k < _held.Length; k++)
        {
            keyboard.SetHeld((Key)k, _held[k]);

            // Pressed and released between two frames: still one "went down".
            if (_tapped[k] && !_held[k])
            {
                keyboard.Tap((Key)k);
            }
        }
    }

    private static (KeyboardKey, Key)[] BuildMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
        {
            // Needs both enums to number their letters consecutively: i = 25 must land on Z in
            // each.
            map.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        map.Add((KeyboardKey.Enter, Key.Return));
        map.Add((KeyboardKey.KpEnter, Key.Return));
        map.Add((KeyboardKey.Space, Key.Space));
        map.Add((KeyboardKey.Escape, Key.Escape));
        map.Add((KeyboardKey.Tab, Key.Tab));
        map.Add((KeyboardKey.Backspace, Key.Backspace));
        map.Add((KeyboardKey.Up, Key.UpArrow));
        map.Add((KeyboardKey.Down, Key.DownArrow));
        map.Add((KeyboardKey.Left, Key.LeftArrow));
        map.Add((KeyboardKey.Right, Key.RightArrow));
        map.Add((KeyboardKey.LeftShift, Key.LeftShift));
        return map.ToArray();
    }
}
