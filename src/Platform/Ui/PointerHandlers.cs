namespace Woodsmash.Platform.Ui;

/// <summary>The pointer went down on this component's element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}

/// <summary>The pointer that went down on this element was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp();
}

/// <summary>The pointer left this element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit();
}
