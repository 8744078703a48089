using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Ui;

/// <summary>Does nothing; it exists because a scene may carry it.</summary>
public class Menu_unlock : Component
{
}
