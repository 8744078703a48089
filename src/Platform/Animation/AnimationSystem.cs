namespace Woodsmash.Platform.Animation;

/// <summary>
/// Advances every active animator by the frame's scaled time, in the order they were enabled.
/// Animators join as they are enabled and leave as they are disabled or removed.
/// </summary>
public sealed class AnimationSystem : Scene.ISceneSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _stepping;
    private bool _hasGaps;

    public Scene.FramePhase Phase => Scene.FramePhase.Animation;

    /// <summary>Animators currently advanced each frame.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _animators.Count; i++)
            {
                if (_animators[i] != null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public static AnimationSystem? Of(Scene.Scene scene) => scene.GetService<AnimationSystem>();

    /// <summary>Adds the system to <paramref name="scene"/> once; animators already enabled join at once.</summary>
    public static AnimationSystem Install(Scene.Scene scene)
    {
        AnimationSystem? existing = Of(scene);
        if (existing != null)
        {
            return existing;
        }

        var system = new AnimationSystem();
        scene.AddSystem(system);
        scene.SetService(system);
        IReadOnlyList<Scene.SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            IReadOnlyList<Scene.Component> components = objects[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is Animator { EnabledReported: true } animator)
                {
                    system.Register(animator);
                }
            }
        }

        return system;
    }

    public void Step(Scene.Scene scene)
    {
        float delta = scene.Time.Delta;
        if (!(delta > 0f))
        {
            return;
        }

        // Events may enable or disable animators: newcomers wait for the next frame and leavers
        // leave a gap that is closed afterwards, so the index loop stays valid.
        _stepping = true;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator? animator = _animators[i];
            if (animator == null)
            {
                continue;
            }

            try
            {
                animator.Advance(delta);
            }
            catch (Exception e)
            {
                scene.ReportException(animator, "animation", e);
            }
        }

        _stepping = false;
        if (_hasGaps)
        {
            _hasGaps = false;
            _animators.RemoveAll(static a => a == null);
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.Registered)
        {
            return;
        }

        animator.Registered = true;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (!animator.Registered)
        {
            return;
        }

        animator.Registered = false;
        int index = _animators.IndexOf(animator);
        if (index < 0)
        {
            return;
        }

        if (_stepping)
        {
            _animators[index] = null;
            _hasGaps = true;
        }
        else
        {
            _animators.RemoveAt(index);
        }
    }
}
