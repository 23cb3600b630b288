namespace Highline.Engine.Ui;

public enum UiDrawKind : byte
{
    /// <summary>A rectangle: flat colour or a texture (sub-rect, nine-slice), optionally rounded.</summary>
    Quad,

    /// <summary>A run of glyphs from <see cref="UiDrawList.Glyphs"/>.</summary>
    Text,
}
