/*
 * Paints over the finished 3D view in window pixels, so it must be called after the world and
 * before the frame ends. Floating numbers go first and the interface covers them where they
 * overlap. With a UiSystem in the scene, its commands are drawn in list order; without one, the
 * scene's labels are found by walking its objects. Text goes through the shared TextPainter.
 */
using System.Numerics;
using Raylib_cs;
using Woodsmash.Platform.FloatingText;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Desktop;

/// <summary>
/// The interface over the 3D view: the interface kit's draw list, floating combat numbers
/// projected from the world, and, in a scene without the kit, its labels at the top left.
/// </summary>
internal sealed class HudRenderer
{
    private const float LabelSize = 30f;

    private readonly TextPainter _text;
    /// <summary>
    /// One list handed to CollectDrawList each frame, so its storage is reused; this class draws
    /// whatever the call leaves in it and does not clear it itself.
    /// </summary>
    private readonly List<UiDrawCommand> _commands = new();

    public HudRenderer(TextPainter text)
    {
        _text = text;
    }

    public void Draw(Scene scene, in Camera3D camera, int width, int height)
    {
        DrawFloatingText(scene, camera, width, height);
        UiSystem? ui = scene.GetSystem<UiSystem>();
        if (ui != null)
        {
            ui.CollectDrawList(_commands);
            // Order matters: a later command paints over an earlier one.
            for (int i = 0; i < _commands.Count; i++)
            {
                DrawCommand(_commands[i]);
            }
        }
        else
        {
            DrawLabels(scene);
        }
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private void DrawCommand(in UiDrawCommand command)
    {
        // A kind without a case here draws nothing, so a new UiDrawKind needs its own branch.
        switch (command.Kind)
        {
            case UiDrawKind.RoundedRect:
                ScreenRect r = command.Rect;
                var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
                if (command.Roundness <= 0f)
                {
                    Raylib.DrawRectangleRec(rect, ToColor(command.Color));
                }
                else
                {
                    // Zero segments lets Raylib choose how finely to round the corners from their
                    // size.
                    Raylib.DrawRectangleRounded(rect, command.Roundness, 0, ToColor(command.Color));
                }

                break;
            case UiDrawKind.Circle:
                Raylib.DrawCircleV(command.Center, command.Radius, ToColor(command.Color));
                break;
            case UiDrawKind.Ring:
                Raylib.DrawRing(command.Center, command.InnerRadius, command.Radius, 0f, 360f, 48, ToColor(command.Color));
                break;
            case UiDrawKind.Text:
                _text.DrawCommand(command);
                break;
        }
    }

    private void DrawFloatingText(Scene scene, in Camera3D camera, int width, int height)
    {
        FloatingTextDisplay? display = scene.GetService<FloatingTextDisplay>();
        if (display is not { IsActiveAndEnabled: true } || display.LiveCount == 0)
        {
            return;
        }

        // Font sizes are meant for 1280 by 720; at 960 by 540 the scale is 0.75, so size 40 is
        // drawn at 30.
        float scale = MathF.Min(width / 1280f, height / 720f);
        // Not normalised, since only the sign of the dot product below is used.
        Vector3 forward = camera.Target - camera.Position;
        for (int i = 0; i < display.LiveCount; i++)
        {
            FloatingTextView view = display.GetLive(i);

            // Behind the eye a point still projects, mirrored: leave it out.
            if (Vector3.Dot(view.Position - camera.Position, forward) <= 0f)
            {
                continue;
            }

            // The Ex form projects for the width and height passed in, the same ones the scale is
            // taken from.
            Vector2 at = Raylib.GetWorldToScreenEx(view.Position, camera, width, height);
            Rgba c = view.Color;
            // Fading multiplies the colour's own alpha: 200 at a view alpha of 0.5 gives 100. The
            // clamp keeps the product within a byte.
            var color = new Color(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(view.Alpha, 0f, 1f)));
            _text.DrawCentred(view.Text, at, view.FontSize * scale, color, shadow: true);
        }
    }

    /// <summary>Every visible label, stacked at the top left.</summary>
    private void DrawLabels(Scene scene)
    {
        float y = 20f;
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            Label? label = o.GetComponent<Label>();
            // A hidden or empty label takes no slot, so the stack has no gaps.
            if (label is { IsActiveAndEnabled: true } && label.Text.Length > 0)
            {
                DrawBadge(label.Text, new Vector2(20f, y));
                // Each badge moves the next one down by 54 pixels: 20, 74, 128 and so on. These
                // sizes do not scale with the window.
                y += LabelSize + 24f;
            }
        }
    }

    /// <summary>Text on a dark rounded plate, readable over sky and ground alike.</summary>
    private void DrawBadge(string text, Vector2 position)
    {
        Vector2 size = _text.Measure(text, LabelSize);
        // The plate is 28 wider and 14 taller than the text, and the text is offset by half of
        // each, which leaves equal margins on opposite sides.
        var plate = new Rectangle(position.X, position.Y, size.X + 28f, size.Y + 14f);
        Raylib.DrawRectangleRounded(plate, 0.5f, 8, new Color(20, 24, 30, 150));
        _text.Draw(text, position + new Vector2(14f, 7f), LabelSize, Color.White, shadow: true);
    }
}
