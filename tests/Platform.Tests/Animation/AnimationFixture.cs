using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Animation;

/// <summary>Receives animation events the way the game's handlers do: one method taking the event's string.</summary>
internal sealed class EventSink : Component
{
    public List<string> Received { get; } = new();

    /// <summary>What the animator showed at each event: its state and seconds into it.</summary>
    public List<(string State, float StateTime)> Seen { get; } = new();

    public Animator? Watched { get; set; }

    public Action<string>? OnEvent { get; set; }

    public void call_function(string argument)
    {
        Received.Add(argument);
        Seen.Add((Watched?.CurrentState ?? string.Empty, Watched?.StateTime ?? 0f));
        OnEvent?.Invoke(argument);
    }
}

internal sealed class AnimationScene
{
    public AnimationScene()
    {
        Scene.Time.MaxFrameStep = 1f;
        System = AnimationSystem.Install(Scene);
    }

    public Woodsmash.Platform.Scene.Scene Scene { get; } = new();

    public AnimationSystem System { get; }

    /// <summary>An object with an animator playing <paramref name="controller"/> and an event sink watching it.</summary>
    public (Animator Animator, EventSink Sink) Animated(AnimatorController controller, string name = "weapon")
    {
        SceneObject o = Scene.CreateObject(name);
        var animator = o.AddComponent(new Animator { Controller = controller });
        var sink = o.AddComponent(new EventSink { Watched = animator });
        return (animator, sink);
    }

    /// <summary>A swing: Idle, then Attack on the trigger "ATTACK", back to Idle when the clip ends.</summary>
    public static AnimatorController Swing(AnimationClip attack)
    {
        var controller = new AnimatorController("swing");
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState swing = controller.AddState("Attack", attack);
        idle.OnTrigger("ATTACK", swing);
        swing.OnClipEnd(idle);
        return controller;
    }

    /// <summary>Burst fire: Idle, and a looping Fire state while the bool "ATTACK" is set.</summary>
    public static AnimatorController Burst(AnimationClip fire)
    {
        var controller = new AnimatorController("burst");
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState firing = controller.AddState("Fire", fire);
        idle.OnBool("ATTACK", true, firing);
        firing.OnBool("ATTACK", false, idle);
        return controller;
    }

    public void Frames(int count, float step = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Frame(step);
        }
    }
}
