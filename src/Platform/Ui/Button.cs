using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ui;

/// <summary>A pressable button. A button that is not interactable stays visible, greyed, and gets no click.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<Action> ClickActions => _onClick;

    /// <summary>Binds an action to the click, as the scene data does.</summary>
    public void AddClickAction(Action action) => _onClick.Add(action);
}
