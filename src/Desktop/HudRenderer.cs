using System.Numerics;
using Raylib_cs;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Desktop;

/// <summary>The interface layer over the 3D view.</summary>
internal sealed class HudRenderer
{
    private const float LabelSize = 30f;

    private readonly TextPainter _text;

    public HudRenderer(TextPainter text)
    {
        _text = text;
    }

    public void Draw(Scene scene, int width, int height)
    {
        DrawLabels(scene);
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
            if (label is { IsActiveAndEnabled: true } && label.Text.Length > 0)
            {
                DrawBadge(label.Text, new Vector2(20f, y));
                y += LabelSize + 24f;
            }
        }
    }

    /// <summary>Text on a dark rounded plate, readable over sky and ground alike.</summary>
    private void DrawBadge(string text, Vector2 position)
    {
        Vector2 size = _text.Measure(text, LabelSize);
        var plate = new Rectangle(position.X, position.Y, size.X + 28f, size.Y + 14f);
        Raylib.DrawRectangleRounded(plate, 0.5f, 8, new Color(20, 24, 30, 150));
        _text.Draw(text, position + new Vector2(14f, 7f), LabelSize, Color.White, shadow: true);
    }
}
