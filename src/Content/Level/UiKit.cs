/*
 * Builds interface elements as child objects, each placed by a UiRect and a local offset. Element
 * is the base step: Panel, Text and MakeButton call it and then add their own component.
 * SlidingPanel and Bob put an animator on an element that already exists, with clips written as
 * offsets from where it was built, so a zero key means its resting place. Move and Hold make the
 * clips for sliding panels.
 */
using System.Numerics;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Level;

/// <summary>Small builders for the interface: rectangles, panels, labels, buttons and sliding panels.</summary>
internal static class UiKit
{
    public static readonly Rgba PanelColor = new(28, 32, 44, 248);
    public static readonly Rgba Accent = new(250, 196, 64);
    public static readonly Rgba Go = new(64, 168, 92);
    public static readonly Rgba Stop = new(196, 70, 60);
    public static readonly Rgba Calm = new(52, 120, 200);

    /// <summary>
    /// Without a pivot the anchor serves as both: anchor (1, 0) also gives pivot (1, 0), so the
    /// element's own corner meets the same corner of the parent. Pass a pivot only when the two
    /// must differ.
    /// </summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        SceneObject element = parent.Scene.CreateObject(name, parent);
        element.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot ?? anchor, Size = size });
        element.Transform.LocalPosition = new Vector3(offset, 0);
        return element;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Rgba? color = null, Vector2? pivot = null)
    {
        SceneObject panel = Element(parent, name, anchor, size, offset, pivot);
        panel.AddComponent(new UiPanel { Color = color ?? PanelColor, Roundness = 0.18f });
        return panel;
    }

    public static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, string text, float fontSize, Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        SceneObject element = Element(parent, name, anchor, size, offset);
        return element.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Rgba.White,
            Align = align,
            Wrap = true,
            ShadowColor = new Rgba(0, 0, 0, 120),
        });
    }

    /// <summary>
    /// The pressed colour is derived, not passed: 30 percent of the way to black, so Go (64, 168,
    /// 92) becomes about (45, 118, 64).
    /// </summary>
    public static Button MakeButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, string caption, Rgba color, Action click, float fontSize = 26f)
    {
        SceneObject element = Element(parent, name, anchor, size, offset);
        var button = element.AddComponent(new Button
        {
            NormalColor = color,
            PressedColor = color.Lerp(Rgba.Black, 0.3f),
        });
        button.AddClickAction(click);
        // The caption is a child that stretches over the button, so it follows the button's size
        // and needs no rectangle of its own.
        SceneObject captionObject = element.Scene.CreateObject(name + " caption", element);
        captionObject.AddComponent(UiRect.Stretch());
        captionObject.AddComponent(new Label { Text = caption, FontSize = fontSize, Color = Rgba.White, ShadowColor = new Rgba(0, 0, 0, 110) });
        return button;
    }

    /// <summary>
    /// An animator that slides <paramref name="panel"/> between where it was built (shown) and
    /// <paramref name="away"/> (hidden): the hidden state first, the default, unless <paramref name="startShown"/>.
    /// </summary>
    public static Animator SlidingPanel(SceneObject panel, Vector2 away, string hiddenState, string showState, string goneState, bool startShown = false, float seconds = 0.35f)
    {
        // The offset is measured from the built position, not from the screen, so it must be large
        // enough to carry the whole panel out of view.
        Vector3 off = new(away, 0);
        var controller = new AnimatorController(panel.Name);
        AnimatorState hidden = controller.AddState(hiddenState, Hold(panel.Name + " hidden", off));
        // This state's name comes from the panel, not from the caller. Its pose equals the last
        // key of the slide in, so a panel that starts shown looks the same as one that has slid
        // in.
        AnimatorState shownState = controller.AddState(panel.Name + " shown", Hold(panel.Name + " resting", Vector3.Zero));
        controller.AddState(showState, Move(panel.Name + " in", off, Vector3.Zero, seconds));
        // A caller with no separate way out passes the same name twice. Skipping the second state
        // then keeps the slide in as the only state under that name.
        if (goneState != showState)
        {
            controller.AddState(goneState, Move(panel.Name + " out", Vector3.Zero, off, seconds));
        }

        // No transitions join these states, so after the default the panel moves only when a state
        // is played by name. Callers must use the same names they passed in.
        controller.DefaultState = startShown ? shownState : hidden;
        Animator animator = panel.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static AnimationClip Move(string name, Vector3 from, Vector3 to, float seconds) =>
        new AnimationClip(name, seconds).WithPosition(Interpolation.Smooth, new Keyframe(0, from), new Keyframe(seconds, to));

    /// <summary>
    /// Two equal keys a hundredth of a second apart give a still pose in the form of a clip.
    /// </summary>
    public static AnimationClip Hold(string name, Vector3 at) =>
        new AnimationClip(name, 0.01f).WithPosition(Interpolation.Linear, new Keyframe(0, at), new Keyframe(0.01f, at));

    /// <summary>A gentle bob, for the tutorial pointers.</summary>
    public static void Bob(SceneObject element, Vector2 direction)
    {
        var controller = new AnimatorController(element.Name);
        // The direction is not normalised, so its length scales the bob: (0, 1) moves 14 units and
        // (0, 2) moves 28.
        Vector3 d = new(direction * 14f, 0);
        // The first and last keys are equal, so the loop restarts without a jump.
        controller.AddState("Bob", new AnimationClip(element.Name + " bob", 0.8f, loop: true)
            .WithPosition(Interpolation.Smooth, new Keyframe(0, Vector3.Zero), new Keyframe(0.4f, d), new Keyframe(0.8f, Vector3.Zero)));
        element.AddComponent(new Animator { Controller = controller });
    }
}
