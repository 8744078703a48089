using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ui;

/// <summary>
/// Places an interface element inside its parent's rectangle. Anchors are points of the parent
/// (0..1, y down); when min and max differ the element stretches between them and
/// <see cref="Size"/> adds to that span. The offset is the object's local position (X, Y), so
/// anything that animates the transform slides the element. Sizes and offsets are reference pixels.
/// </summary>
public sealed class UiRect : Component
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    /// <summary>A single anchor point (sets both min and max).</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The point of the element that sits on the anchor (0..1, y down).</summary>
    public Vector2 Pivot { get; set; } = Middle;

    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 Offset
    {
        get
        {
            Vector3 local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }

        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle in screen pixels now, from the parent chain up to the canvas; empty outside a canvas.</summary>
    public ScreenRect ScreenRect => UiLayout.TryResolve(Object, out ScreenRect rect, out _) ? rect : default;

    /// <summary>Fills the parent's rectangle.</summary>
    public static UiRect Stretch() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero };

    /// <summary>A fixed-size element whose pivot matches its anchor, e.g. a corner button.</summary>
    public static UiRect At(Vector2 anchor, Vector2 size) => new() { Anchor = anchor, Pivot = anchor, Size = size };

    internal ScreenRect Resolve(ScreenRect parent, float scale)
    {
        float left = parent.X + (parent.Width * AnchorMin.X);
        float right = parent.X + (parent.Width * AnchorMax.X);
        float top = parent.Y + (parent.Height * AnchorMin.Y);
        float bottom = parent.Y + (parent.Height * AnchorMax.Y);

        Vector3 own = Transform.LocalScale;
        float width = ((right - left) + (Size.X * scale)) * own.X;
        float height = ((bottom - top) + (Size.Y * scale)) * own.Y;

        Vector2 offset = Offset;
        float pivotX = left + ((right - left) * Pivot.X) + (offset.X * scale);
        float pivotY = top + ((bottom - top) * Pivot.Y) + (offset.Y * scale);
        return new ScreenRect(pivotX - (width * Pivot.X), pivotY - (height * Pivot.Y), width, height);
    }
}

internal static class UiLayout
{
    /// <summary>Walks up to the nearest canvas; objects without a <see cref="UiRect"/> take their parent's rectangle.</summary>
    public static bool TryResolve(SceneObject target, out ScreenRect rect, out float scale)
    {
        Canvas? canvas = target.GetComponent<Canvas>();
        if (canvas != null)
        {
            rect = canvas.ScreenRect;
            scale = canvas.Scale;
            return true;
        }

        SceneObject? parent = target.Parent;
        if (parent == null || !TryResolve(parent, out ScreenRect parentRect, out scale))
        {
            rect = default;
            scale = 1f;
            return false;
        }

        UiRect? own = target.GetComponent<UiRect>();
        rect = own != null ? own.Resolve(parentRect, scale) : parentRect;
        return true;
    }
}
