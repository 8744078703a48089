using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Combat;

/// <summary>Removes a spawned copy, with everything on it, a set number of seconds after it starts.</summary>
public class Auto_Destroy : Component
{
    public int auto_destrroy_time;

    protected override void OnStart()
    {
        CallLater(nameof(destory), (float)auto_destrroy_time);
    }

    public void destory()
    {
        Object.Remove();
    }
}
