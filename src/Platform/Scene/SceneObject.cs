using Woodsmash.Platform.Messaging;

namespace Woodsmash.Platform.Scene;

/// <summary>An object in the scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, long id)
    {
        Scene = scene;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Creation order within the scene; stable ordering for queries.</summary>
    public long Id { get; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.Object;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>False once the object has been removed from the scene.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>A removal has been requested and takes effect at the end of the frame.</summary>
    public bool IsRemovalPending { get; internal set; }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.Object != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Object.Name}'.");
        }

        component.Object = this;
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].State != ComponentState.Removed)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The nearest <typeparamref name="T"/> on this object or an ancestor, skipping inactive objects.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (SceneObject? o = this; o != null; o = o.Parent)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            T? found = o.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its ancestors, own components first, skipping inactive objects.</summary>
    public void GetComponentsInParent<T>(List<T> results)
        where T : class
    {
        for (SceneObject? o = this; o != null; o = o.Parent)
        {
            if (o.ActiveInHierarchy)
            {
                o.GetComponents(results);
            }
        }
    }

    public SceneObject? FindChild(string name)
    {
        foreach (Transform child in Transform.Children)
        {
            if (child.Object.Name == name)
            {
                return child.Object;
            }
        }

        return null;
    }

    /// <summary>Shows or hides the object; its descendants follow in <see cref="ActiveInHierarchy"/>.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Removes the object (with its descendants) at the end of this frame, or after a delay of game time.</summary>
    public void Remove(float delaySeconds = 0f) => Scene.RequestRemoval(this, delaySeconds);

    /// <summary>Calls <paramref name="method"/> with <paramref name="argument"/> on every component of this object that has it.</summary>
    public int SendMessage(string method, string argument)
    {
        int receivers = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            Component component = _components[i];
            Action<Component, string>? call = MethodCache.FindWithString(component.GetType(), method);
            if (call == null || component.State == ComponentState.Removed)
            {
                continue;
            }

            receivers++;
            try
            {
                call(component, argument);
            }
            catch (Exception e)
            {
                Scene.ReportException(component, method, e);
            }
        }

        return receivers;
    }

    /// <summary>
    /// Calls the parameterless <paramref name="method"/> on every component of this object and its
    /// active descendants that has it. With <paramref name="requireReceiver"/>, no receiver is an error line.
    /// </summary>
    public int SendToHierarchy(string method, bool requireReceiver = false)
    {
        int receivers = Broadcast(method);
        if (receivers == 0 && requireReceiver)
        {
            Scene.Log.Error($"SendToHierarchy '{method}' on '{Name}' has no receiver");
        }

        return receivers;
    }

    /// <summary>Tells every component of this object that a physics contact with <paramref name="other"/> began.</summary>
    public void NotifyContactBegan(SceneObject other)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            Component component = _components[i];
            if (!component.IsActiveAndEnabled || !component.IsCreated)
            {
                continue;
            }

            try
            {
                component.InvokeContactBegan(other);
            }
            catch (Exception e)
            {
                Scene.ReportException(component, "contact", e);
            }
        }
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        bool active = _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (active != ActiveInHierarchy)
        {
            ActiveInHierarchy = active;
            Scene.OnActiveChanged(this);
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.RefreshActive();
        }
    }

    private int Broadcast(string method)
    {
        if (!ActiveInHierarchy)
        {
            return 0;
        }

        int receivers = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            Component component = _components[i];
            Action<Component>? call = MethodCache.Find(component.GetType(), method);
            if (call == null || component.State == ComponentState.Removed)
            {
                continue;
            }

            receivers++;
            try
            {
                call(component);
            }
            catch (Exception e)
            {
                Scene.ReportException(component, method, e);
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            receivers += children[i].Object.Broadcast(method);
        }

        return receivers;
    }
}
