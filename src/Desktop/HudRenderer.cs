using System.Numerics;
using Raylib_cs;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Desktop;

/// <summary>The interface layer over the 3D view.</summary>
internal sealed unsafe class HudRenderer
{
    private const float LabelSize = 30f;

    private readonly Utf8TextCache _text = new();
    private readonly Font _font = Raylib.GetFontDefault();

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
        Vector2 size;
        fixed (byte* bytes = _text.Get(text))
        {
            size = Raylib.MeasureTextEx(_font, (sbyte*)bytes, LabelSize, LabelSize / 10f);
        }

        var plate = new Rectangle(position.X, position.Y, size.X + 28f, size.Y + 14f);
        Raylib.DrawRectangleRounded(plate, 0.5f, 8, new Color(20, 24, 30, 150));
        DrawText(text, position + new Vector2(14f, 7f), LabelSize, Color.White);
    }

    private void DrawText(string text, Vector2 position, float size, Color color)
    {
        fixed (byte* bytes = _text.Get(text))
        {
            var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f));
            Raylib.DrawTextEx(_font, (sbyte*)bytes, position + new Vector2(2, 2), size, size / 10f, shadow);
            Raylib.DrawTextEx(_font, (sbyte*)bytes, position, size, size / 10f, color);
        }
    }
}
