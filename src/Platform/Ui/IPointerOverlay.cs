using System.Numerics;

namespace Woodsmash.Platform.Ui;

/// <summary>
/// Screen furniture outside the canvases (the movement stick). It is drawn under every canvas and
/// offered only the presses that no interface element took.
/// </summary>
public interface IPointerOverlay
{
    void AppendDraw(UiSystem ui, List<UiDrawCommand> commands);

    /// <summary>Return true to take the press; the drag and the release then come here.</summary>
    bool OnPointerDown(UiSystem ui, Vector2 position);

    void OnPointerDrag(UiSystem ui, Vector2 position);

    void OnPointerUp(UiSystem ui);
}
