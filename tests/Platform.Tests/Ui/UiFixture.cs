using System.Numerics;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Platform.Tests.Ui;

/// <summary>Records pointer events as "name:event" into a shared journal; can be told to throw.</summary>
internal sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public List<string> Journal { get; init; } = new();

    public bool ThrowOnDown { get; set; }

    public void OnPointerDown()
    {
        Journal.Add($"{Object.Name}:down");
        if (ThrowOnDown)
        {
            throw new InvalidOperationException("handler failed");
        }
    }

    public void OnPointerUp() => Journal.Add($"{Object.Name}:up");

    public void OnPointerExit() => Journal.Add($"{Object.Name}:exit");
}

/// <summary>A scene with one canvas at the reference size, and helpers to place elements on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = Canvas.ReferenceWidth, float height = Canvas.ReferenceHeight)
    {
        Scene = new Woodsmash.Platform.Scene.Scene();
        Ui = UiSystem.Install(Scene);
        Ui.SetWindowSize(width, height);
        CanvasObject = Scene.CreateObject("Canvas");
        CanvasObject.AddComponent<Canvas>();
    }

    public Woodsmash.Platform.Scene.Scene Scene { get; }

    public UiSystem Ui { get; }

    public SceneObject CanvasObject { get; }

    public List<string> Journal { get; } = new();

    /// <summary>A button whose top-left corner is at (x, y) reference pixels, recording its pointer events and clicks.</summary>
    public Button AddButton(string name, float x, float y, float width = 200, float height = 100, SceneObject? parent = null)
    {
        SceneObject o = Place(name, x, y, width, height, parent);
        o.AddComponent(new PointerJournal { Journal = Journal });
        Button button = o.AddComponent(new Button());
        button.AddClickAction(() => Journal.Add($"{name}:click"));
        return button;
    }

    public SceneObject Place(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        SceneObject o = Scene.CreateObject(name, parent ?? CanvasObject);
        UiRect rect = o.AddComponent(UiRect.At(UiRect.TopLeft, new Vector2(width, height)));
        rect.Offset = new Vector2(x, y);
        return o;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Frame(UiSystem.DefaultFrameStep);
        }
    }

    /// <summary>Holds or lifts the pointer at a screen point, then runs one frame.</summary>
    public void PointerFrame(float x, float y, bool held)
    {
        Ui.Pointer.Set(new Vector2(x, y), held);
        Frames(1);
    }
}
