using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ui;

/// <summary>
/// The root of a screen-space interface. Layout is authored at 1280x720 reference pixels and
/// scaled uniformly to fit the window; anchors still reach the real window edges, so a wide
/// window spreads the corners apart instead of showing bars.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public Vector2 WindowSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale => ScaleFor(WindowSize);

    /// <summary>Canvases with a higher order are drawn later, over lower ones; ties keep creation order.</summary>
    public int SortOrder { get; set; }

    public ScreenRect ScreenRect => new(0, 0, WindowSize.X, WindowSize.Y);

    public static float ScaleFor(Vector2 windowSize) =>
        MathF.Max(0f, MathF.Min(windowSize.X / ReferenceWidth, windowSize.Y / ReferenceHeight));

    /// <summary>The host reports the window's size in pixels, every frame or whenever it changes.</summary>
    public void SetWindowSize(float width, float height) =>
        WindowSize = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));

    protected override void OnCreated() => UiSystem.Install(Scene).Register(this);

    protected override void OnRemoved() => Scene.GetSystem<UiSystem>()?.Unregister(this);
}
