using System.Drawing;
using System.Numerics;
using Highline.Engine.Rendering;
using Color = Highline.Engine.Rendering.Color;

namespace Highline.Engine.Ui;

/// <summary>One entry of the UI draw list. Positions are window pixels from the top left.</summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public RectangleF Rect;
    public Color Color;

    /// <summary>Null draws flat colour. A render target is drawn as the camera left it.</summary>
    public Texture? Texture;

    /// <summary>Part of the texture, 0..1 from its top left.</summary>
    public RectangleF Uv;

    /// <summary>Corner radius in pixels; 0 is square.</summary>
    public float Radius;

    /// <summary>Nine-slice borders in texture pixels (left, top, right, bottom); zero is a plain stretch.</summary>
    public Vector4 Border;

    /// <summary>Pixels on screen per texture pixel of the border.</summary>
    public float BorderScale;

    public FillMethod Fill;
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;

    /// <summary>Degrees clockwise on screen about <see cref="Pivot"/> (window pixels).</summary>
    public float Rotation;
    public Vector2 Pivot;

    /// <summary>Named effect the platform applies (for example a shine sweep); null is the plain one.</summary>
    public string? Shader;

    /// <summary>The image's values for that effect (<see cref="Image.ShaderParams"/>).</summary>
    public Vector4 ShaderParams;

    /// <summary>Index into <see cref="UiDrawList.Clips"/>; 0 is the whole window.</summary>
    public int Clip;

    public int GlyphStart;
    public int GlyphCount;
}
