using Highline.Engine.Rendering;

namespace Highline.Engine.Ui;

/// <summary>One placed character: pen position on the baseline, in pixels (metres for world text).</summary>
public struct UiGlyph
{
    public int Codepoint;
    public float X;
    public float Y;
    public Color Color;
    public FontWeight Font;

    /// <summary>Size per em, in the same unit as the position.</summary>
    public float Size;
}
