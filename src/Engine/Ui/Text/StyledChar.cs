using Highline.Engine.Rendering;

namespace Highline.Engine.Ui;

/// <summary>One visible character of rich text with the style its tags gave it.</summary>
public readonly record struct StyledChar(int Codepoint, Color Color, bool Bold, bool HasColor);
