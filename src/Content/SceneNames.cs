namespace Woodsmash.Content;

/// <summary>Names of scene objects that hosts and tests look up.</summary>
public static class SceneNames
{
    public const string Player = "Player";
    public const string Ground = "Ground";
    public const string Managers = "Managers";
    public const string Canvas = "Canvas";
}
