using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

/// <summary>
/// A pressable button. A button that is not interactable stays visible, greyed with everything
/// inside it, and gets no click; its pointer handlers still hear down and up.
/// </summary>
public sealed class Button : UiElement
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<Action> ClickActions => _onClick;

    /// <summary>Background colour; a transparent one draws no background (an icon-only button).</summary>
    public Rgba NormalColor { get; set; } = new(52, 120, 200);

    public Rgba PressedColor { get; set; } = new(34, 84, 146);

    public float Roundness { get; set; } = 0.35f;

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks received so far; scripted runs read it to know a click landed.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Binds an action to the click, as the scene data does.</summary>
    public void AddClickAction(Action action) => _onClick.Add(action);

    internal void RunClick()
    {
        ClickCount++;
        int count = _onClick.Count;
        for (int i = 0; i < count && i < _onClick.Count; i++)
        {
            try
            {
                _onClick[i]();
            }
            catch (Exception e)
            {
                Scene.ReportException(this, "click", e);
            }
        }
    }

    internal override void AppendDraw(List<UiDrawCommand> commands, ScreenRect rect, float scale, bool greyed)
    {
        Rgba color = IsPressed && Interactable ? PressedColor : NormalColor;
        if (color.A == 0)
        {
            return;
        }

        commands.Add(UiDrawCommand.RoundedRect(rect, greyed ? UiColors.Grey(color) : color, Roundness));
    }
}
