using Highline.Engine.Rendering;

namespace Highline.Engine.Ui;

/// <summary>Colours multiplied onto a control's graphic for each state.</summary>
public record struct ColorTint(Color Normal, Color Hover, Color Pressed, Color Disabled);
