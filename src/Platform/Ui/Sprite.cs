using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

/// <summary>A picture drawn in code: a coloured rounded shape with an icon letter or glyph on it.</summary>
public sealed record Sprite(string Name, Rgba Color, string Icon = "");
