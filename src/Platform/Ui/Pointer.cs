using System.Numerics;

namespace Woodsmash.Platform.Ui;

/// <summary>
/// The one pointer (mouse or finger), in screen pixels. The host reports it before each frame;
/// the interface system reads it in the input phase.
/// </summary>
public sealed class Pointer
{
    public Vector2 Position { get; private set; }

    public bool IsHeld { get; private set; }

    internal bool TapPending { get; private set; }

    public void Set(Vector2 position, bool held)
    {
        Position = position;
        IsHeld = held;
    }

    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>A press and release between two frames, at <paramref name="position"/>: both are routed in the next frame.</summary>
    public void Tap(Vector2 position)
    {
        Position = position;
        TapPending = true;
    }

    internal void ClearTap() => TapPending = false;
}
