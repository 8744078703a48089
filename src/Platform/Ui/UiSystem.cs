using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ui;

/// <summary>
/// Lays out the canvases, routes the pointer to interface elements in the input phase and fills
/// the renderer's draw list. A press goes to the topmost visible element under the pointer that
/// takes pointer input, bubbling from a plain child (a button's label or icon) up to the nearest
/// button or pointer handler; a visible panel or image with nothing to bubble to swallows it.
/// The release and the exit always go to the element that was pressed.
/// </summary>
public sealed class UiSystem : ISceneSystem
{
    public const float DefaultFrameStep = 1f / 60f;

    private readonly Scene.Scene _scene;
    private readonly List<Canvas> _canvases = new();
    private readonly List<IPointerOverlay> _overlays = new();
    private readonly List<LayoutEntry> _layout = new();
    private SceneObject? _pressed;
    private bool _pressedInside;
    private IPointerOverlay? _overlayPress;
    private bool _wasHeld;

    public UiSystem(Scene.Scene scene)
    {
        _scene = scene;
    }

    public FramePhase Phase => FramePhase.Input;

    public Pointer Pointer { get; } = new();

    public Vector2 WindowSize { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Screen pixels per reference pixel at the current window size.</summary>
    public float Scale => Canvas.ScaleFor(WindowSize);

    /// <summary>The object holding the button or handler that has the pointer down, if any.</summary>
    public SceneObject? PressedElement => _pressed;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The scene's interface system, added on first use.</summary>
    public static UiSystem Install(Scene.Scene scene)
    {
        UiSystem? existing = scene.GetSystem<UiSystem>();
        if (existing != null)
        {
            return existing;
        }

        var created = new UiSystem(scene);
        scene.AddSystem(created);
        return created;
    }

    /// <summary>The window's size in pixels, for every canvas; the host reports it each frame.</summary>
    public void SetWindowSize(float width, float height)
    {
        WindowSize = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].SetWindowSize(WindowSize.X, WindowSize.Y);
        }
    }

    public void AddOverlay(IPointerOverlay overlay)
    {
        if (!_overlays.Contains(overlay))
        {
            _overlays.Add(overlay);
        }
    }

    public void RemoveOverlay(IPointerOverlay overlay)
    {
        _overlays.Remove(overlay);
        if (_overlayPress == overlay)
        {
            _overlayPress = null;
        }
    }

    public void Step(Scene.Scene scene)
    {
        bool held = Pointer.IsHeld;
        Vector2 position = Pointer.Position;
        bool tap = Pointer.TapPending;
        Pointer.ClearTap();
        if (!held && !_wasHeld && !tap && _pressed == null)
        {
            return;
        }

        BuildLayout();
        if (held && !_wasHeld)
        {
            BeginPress(position);
        }
        else if (held)
        {
            ContinuePress(position);
        }
        else if (_wasHeld)
        {
            EndPress(position);
        }
        else if (tap)
        {
            BeginPress(position);
            EndPress(position);
        }

        _wasHeld = held;
    }

    /// <summary>
    /// Clears <paramref name="commands"/> and fills it with this frame's interface in draw order:
    /// overlays first, then each canvas by sort order, parents before children, siblings in order.
    /// </summary>
    public void CollectDrawList(List<UiDrawCommand> commands)
    {
        commands.Clear();
        for (int i = 0; i < _overlays.Count; i++)
        {
            _overlays[i].AppendDraw(this, commands);
        }

        BuildLayout();
        for (int i = 0; i < _layout.Count; i++)
        {
            LayoutEntry entry = _layout[i];
            IReadOnlyList<Component> components = entry.Object.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is UiElement element && element.IsActiveAndEnabled)
                {
                    element.AppendDraw(commands, entry.Rect, entry.Scale, entry.Greyed);
                }
            }
        }
    }

    /// <summary>The object a press at <paramref name="position"/> would go to (a button or handler), or null.</summary>
    public SceneObject? ElementAt(Vector2 position)
    {
        BuildLayout();
        return HitReceiver(position, out _);
    }

    /// <summary>Whether a press at <paramref name="position"/> would land on the interface rather than pass to the overlays.</summary>
    public bool IsOverInterface(Vector2 position)
    {
        BuildLayout();
        HitReceiver(position, out bool blocked);
        return blocked;
    }

    /// <summary>Puts the pointer down at the centre of <paramref name="element"/>'s rectangle; routed in the next frame.</summary>
    public void Press(Component element) => Pointer.Set(CentreOf(element), true);

    public void PressAt(Vector2 position) => Pointer.Set(position, true);

    /// <summary>Lifts the pointer where it is; routed in the next frame.</summary>
    public void Release() => Pointer.Set(Pointer.Position, false);

    /// <summary>
    /// Clicks like a player: the pointer goes down at the button's centre for one frame and comes
    /// up the next. Returns whether the button's click ran (a hidden, covered or greyed button's does not).
    /// </summary>
    public bool Click(Button button, float frameStep = DefaultFrameStep)
    {
        RequireBetweenFrames();
        int before = button.ClickCount;
        Press(button);
        _scene.Frame(frameStep);
        Release();
        _scene.Frame(frameStep);
        return button.ClickCount > before;
    }

    /// <summary>Presses at the element's centre, keeps it held for <paramref name="seconds"/> of frames, then releases in one more frame.</summary>
    public void Hold(Component element, float seconds, float frameStep = DefaultFrameStep)
    {
        RequireBetweenFrames();
        Press(element);
        int frames = Math.Max(1, (int)MathF.Ceiling((seconds / frameStep) - 1e-4f));
        for (int i = 0; i < frames; i++)
        {
            _scene.Frame(frameStep);
        }

        Release();
        _scene.Frame(frameStep);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            canvas.SetWindowSize(WindowSize.X, WindowSize.Y);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private static Vector2 CentreOf(Component element) =>
        UiLayout.TryResolve(element.Object, out ScreenRect rect, out _) ? rect.Center : new Vector2(-1f, -1f);

    private static bool IsPointerReceiver(SceneObject target)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsActiveAndEnabled && (c is Button || c is IPointerDownHandler || c is IPointerUpHandler || c is IPointerExitHandler))
            {
                return true;
            }
        }

        return false;
    }

    private static bool BlocksPointer(SceneObject target)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.IsActiveAndEnabled && element.BlocksPointerNow)
            {
                return true;
            }
        }

        return false;
    }

    private static bool CanHear(Component c) => c.Enabled && c.IsCreated && c.Object.IsAlive;

    private void RequireBetweenFrames()
    {
        if (_scene.InFrame)
        {
            throw new InvalidOperationException("Scripted pointer input runs whole frames; call it between frames.");
        }
    }

    private void BuildLayout()
    {
        _layout.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.Object.IsAlive)
            {
                Visit(canvas.Object, canvas.ScreenRect, canvas.Scale, greyed: false, root: true, canvasIndex: i);
            }
        }
    }

    private void Visit(SceneObject target, ScreenRect parentRect, float scale, bool greyed, bool root, int canvasIndex)
    {
        if (!target.ActiveInHierarchy || !target.IsAlive)
        {
            return;
        }

        ScreenRect rect = parentRect;
        if (!root)
        {
            UiRect? own = target.GetComponent<UiRect>();
            if (own != null)
            {
                rect = own.Resolve(parentRect, scale);
            }
        }

        Button? button = target.GetComponent<Button>();
        if (button != null && button.Enabled && !button.Interactable)
        {
            greyed = true;
        }

        _layout.Add(new LayoutEntry(target, rect, scale, greyed, canvasIndex));
        IReadOnlyList<Transform> children = target.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].Object, rect, scale, greyed, root: false, canvasIndex);
        }
    }

    // Stable insertion sort: a handful of canvases, sorted in place without allocating.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas moving = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > moving.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = moving;
        }
    }

    /// <summary>The receiver of a press at <paramref name="position"/>; <paramref name="blocked"/> says the interface took it at all.</summary>
    private SceneObject? HitReceiver(Vector2 position, out bool blocked)
    {
        for (int i = _layout.Count - 1; i >= 0; i--)
        {
            LayoutEntry entry = _layout[i];
            if (!entry.Rect.Contains(position))
            {
                continue;
            }

            SceneObject target = entry.Object;
            bool receiver = IsPointerReceiver(target);
            if (!receiver && !BlocksPointer(target))
            {
                continue;
            }

            blocked = true;
            if (receiver)
            {
                return target;
            }

            // Bubble up to the nearest button or handler inside the same canvas.
            SceneObject canvasRoot = _canvases[entry.CanvasIndex].Object;
            for (SceneObject? up = target.Parent; up != null; up = up.Parent)
            {
                if (IsPointerReceiver(up))
                {
                    return up;
                }

                if (up == canvasRoot)
                {
                    break;
                }
            }

            return null;
        }

        blocked = false;
        return null;
    }

    private void BeginPress(Vector2 position)
    {
        SceneObject? receiver = HitReceiver(position, out bool blocked);
        if (receiver != null)
        {
            _pressed = receiver;
            _pressedInside = true;
            SetPressedLook(receiver, true);
            SendDown(receiver);
            return;
        }

        if (blocked)
        {
            return;
        }

        for (int i = _overlays.Count - 1; i >= 0; i--)
        {
            IPointerOverlay overlay = _overlays[i];
            bool taken;
            try
            {
                taken = overlay.OnPointerDown(this, position);
            }
            catch (Exception e)
            {
                ReportOverlay(overlay, "pointer down", e);
                taken = false;
            }

            if (taken)
            {
                _overlayPress = overlay;
                return;
            }
        }
    }

    private void ContinuePress(Vector2 position)
    {
        if (_pressed != null)
        {
            bool inside = HitReceiver(position, out _) == _pressed;
            if (_pressedInside && !inside)
            {
                SendExit(_pressed);
            }

            _pressedInside = inside;
            SetPressedLook(_pressed, inside);
        }

        if (_overlayPress != null)
        {
            try
            {
                _overlayPress.OnPointerDrag(this, position);
            }
            catch (Exception e)
            {
                ReportOverlay(_overlayPress, "pointer drag", e);
            }
        }
    }

    private void EndPress(Vector2 position)
    {
        SceneObject? pressed = _pressed;
        IPointerOverlay? overlay = _overlayPress;
        _pressed = null;
        _overlayPress = null;

        if (pressed != null)
        {
            bool inside = HitReceiver(position, out _) == pressed;
            if (_pressedInside && !inside)
            {
                SendExit(pressed);
            }

            SetPressedLook(pressed, false);
            SendUp(pressed);
            Button? button = pressed.GetComponent<Button>();
            if (inside && button != null && button.Interactable && button.IsActiveAndEnabled)
            {
                button.RunClick();
            }
        }

        if (overlay != null)
        {
            try
            {
                overlay.OnPointerUp(this);
            }
            catch (Exception e)
            {
                ReportOverlay(overlay, "pointer up", e);
            }
        }
    }

    private static void SetPressedLook(SceneObject target, bool pressed)
    {
        Button? button = target.GetComponent<Button>();
        if (button != null)
        {
            button.IsPressed = pressed;
        }
    }

    private void SendDown(SceneObject target) =>
        Send<IPointerDownHandler>(target, "pointer down", heardWhenHidden: false, static h => h.OnPointerDown());

    // Release and exit reach a pressed element even if it was hidden meanwhile, so press-and-hold state always ends.
    private void SendUp(SceneObject target) =>
        Send<IPointerUpHandler>(target, "pointer up", heardWhenHidden: true, static h => h.OnPointerUp());

    private void SendExit(SceneObject target) =>
        Send<IPointerExitHandler>(target, "pointer exit", heardWhenHidden: true, static h => h.OnPointerExit());

    private void Send<THandler>(SceneObject target, string hook, bool heardWhenHidden, Action<THandler> call)
        where THandler : class
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is THandler handler && (heardWhenHidden ? CanHear(component) : component.IsActiveAndEnabled))
            {
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    _scene.ReportException(component, hook, e);
                }
            }
        }
    }

    private void ReportOverlay(IPointerOverlay overlay, string hook, Exception e)
    {
        if (overlay is Component component)
        {
            _scene.ReportException(component, hook, e);
        }
        else
        {
            _scene.Log.Error($"{overlay.GetType().Name} threw in {hook}: {e.GetType().Name}: {e.Message}");
        }
    }

    private readonly record struct LayoutEntry(SceneObject Object, ScreenRect Rect, float Scale, bool Greyed, int CanvasIndex);
}
