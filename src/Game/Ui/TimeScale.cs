using Woodsmash.Platform.Input;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Ui;

/// <summary>Developer keys for the game's time scale; when several go down together the last wins.</summary>
public class TimeScale : Component
{
    protected override void OnFrame()
    {
        Keyboard keyboard = Scene.Keyboard;
        if (keyboard.WentDown(Key.Digit0))
        {
            Time.Scale = 0f;
        }

        if (keyboard.WentDown(Key.Digit3))
        {
            Time.Scale = 0.3f;
        }

        if (keyboard.WentDown(Key.Digit9))
        {
            Time.Scale = 1f;
        }
    }
}
