using System.Numerics;

namespace Woodsmash.Platform.Animation;

/// <summary>How a track blends from one key to the next.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Eases out of each key and into the next (smoothstep).</summary>
    Smooth,
}

/// <summary>A value at a time into the clip.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>
/// A timed call: at <see cref="Time"/> the animator sends <see cref="Method"/> with
/// <see cref="Argument"/> to the components of its own object.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Method, string Argument);

/// <summary>
/// A clip: a length, whether it loops, tracks that offset the object from its rest pose and timed
/// events. Built once by the content, then shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Offset added to the rest position, or null when the clip leaves the position alone.</summary>
    internal Track? Position { get; private set; }

    /// <summary>Euler angles in degrees (X pitch, Y yaw, Z roll) turned in the object's rest frame.</summary>
    internal Track? Rotation { get; private set; }

    /// <summary>Factor on the rest scale.</summary>
    internal Track? Scale { get; private set; }

    public bool HasTracks => Position != null || Rotation != null || Scale != null;

    /// <summary>The events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Moves the object by an offset from its rest position (a slide, a recoil).</summary>
    public AnimationClip WithPosition(Interpolation interpolation, params Keyframe[] keys)
    {
        Position = new Track(this, "position", interpolation, keys);
        return this;
    }

    /// <summary>Turns the object from its rest rotation by Euler angles in degrees (a swing).</summary>
    public AnimationClip WithRotation(Interpolation interpolation, params Keyframe[] keys)
    {
        Rotation = new Track(this, "rotation", interpolation, keys);
        return this;
    }

    /// <summary>Scales the object by a factor of its rest scale.</summary>
    public AnimationClip WithScale(Interpolation interpolation, params Keyframe[] keys)
    {
        Scale = new Track(this, "scale", interpolation, keys);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds into the clip (0 to the length, both included).</summary>
    public AnimationClip WithEvent(float time, string method, string argument = "")
    {
        if (!float.IsFinite(time) || time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{method}' lies outside clip '{Name}' (0 to {Length} s).");
        }

        if (string.IsNullOrEmpty(method))
        {
            throw new ArgumentException($"An event of clip '{Name}' names no method.", nameof(method));
        }

        // Sorted here, once, so playing never sorts or searches by name.
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time)
        {
            index--;
        }

        _events.Insert(index, new AnimationEvent(time, method, argument));
        return this;
    }

    public override string ToString() => Name;
}

/// <summary>Keys of one channel, sorted by time, sampled with clamping at both ends.</summary>
internal sealed class Track
{
    private readonly Keyframe[] _keys;
    private readonly Interpolation _interpolation;

    public Track(AnimationClip clip, string channel, Interpolation interpolation, Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The {channel} track of clip '{clip.Name}' has no keys.", nameof(keys));
        }

        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        foreach (Keyframe key in _keys)
        {
            if (!float.IsFinite(key.Time) || key.Time < 0f || key.Time > clip.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(keys), key.Time, $"A {channel} key of clip '{clip.Name}' lies outside 0 to {clip.Length} s.");
            }
        }

        _interpolation = interpolation;
    }

    public Vector3 Sample(float time)
    {
        Keyframe[] keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            Keyframe next = keys[i];
            if (time < next.Time)
            {
                Keyframe previous = keys[i - 1];
                float span = next.Time - previous.Time;
                float t = span > 0f ? (time - previous.Time) / span : 1f;
                if (_interpolation == Interpolation.Smooth)
                {
                    t = t * t * (3f - (2f * t));
                }

                return Vector3.Lerp(previous.Value, next.Value, t);
            }
        }

        return keys[^1].Value;
    }
}
