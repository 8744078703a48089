using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ui;

/// <summary>
/// Something drawn on a canvas. It sits in its object's <see cref="UiRect"/>; an element added
/// without one gets a rectangle that fills its parent.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Whether a press on the element stops here instead of reaching what is under it.</summary>
    internal virtual bool BlocksPointerNow => false;

    protected override void OnCreated()
    {
        if (Object.GetComponent<UiRect>() == null)
        {
            Object.AddComponent(UiRect.Stretch());
        }
    }

    /// <summary>Appends the element's draw commands for <paramref name="rect"/> (screen pixels).</summary>
    internal abstract void AppendDraw(List<UiDrawCommand> commands, ScreenRect rect, float scale, bool greyed);
}
