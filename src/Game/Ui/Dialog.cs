using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Ui;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Dialog : Component
{
    public static Dialog dialog = null!;

    public void nextsentence() { }

    protected override void OnCreated()
    {
        dialog = this;
    }
}
