namespace Woodsmash.Platform.Timing;

/// <summary>
/// The game clock. Scaled time drives gameplay, physics, delayed calls, routines and animation;
/// real time is unaffected by <see cref="Scale"/>.
/// </summary>
public sealed class GameClock
{
    private float _scale = 1f;

    /// <summary>Longest real step a frame may take: a stall must not teleport the game.</summary>
    public float MaxFrameStep { get; set; } = 0.1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Unscaled seconds of the current frame (after the stall cap).</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the scene started; the time scale does not touch it.</summary>
    public double RealSinceStart { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>0 stops game time; 1 is normal speed.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        RealSinceStart += realDelta;
        UnscaledDelta = MathF.Min(realDelta, MaxFrameStep);
        Delta = UnscaledDelta * _scale;
        Now += Delta;
        FrameCount++;
    }
}
