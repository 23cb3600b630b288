using System.Drawing;
using System.Numerics;
using Highline.Engine.Rendering;
using Color = Highline.Engine.Rendering.Color;

namespace Highline.Engine.Ui;

/// <summary>
/// A flat or textured rectangle: rounded panels, nine-slice frames, icons from an atlas, fill bars and
/// pie timers.
/// </summary>
public sealed class Image : UiGraphic
{
    public Texture? Texture;

    /// <summary>Part of the texture shown, 0..1 from its top left (an atlas cell).</summary>
    public RectangleF Uv = new(0, 0, 1, 1);

    /// <summary>Nine-slice borders in texture pixels: left, top, right, bottom.</summary>
    public Vector4 Border;

    /// <summary>Canvas units per texture pixel of the borders.</summary>
    public float BorderScale = 1f;

    /// <summary>Rounded corners in canvas units, drawn procedurally.</summary>
    public float CornerRadius;

    public Color OutlineColor = Color.Clear;

    /// <summary>Outline inside the edge, canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    public FillMethod Fill;
    public float FillAmount = 1f;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;

    /// <summary>Keep the texture's (or Uv's) aspect, fitted inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Degrees clockwise about the rectangle's pivot.</summary>
    public float Angle;

    /// <summary>A named effect for the platform (a shine sweep, say); null draws plainly.</summary>
    public string? Shader;

    /// <summary>
    /// Whether the platform draws the named effect; set by the platform's renderer. Without a renderer
    /// (headless) every effect counts as drawn.
    /// </summary>
    public static Func<string, bool> EffectSupported = _ => true;

    /// <summary>
    /// Values handed to the effect. The shine reads its place along the image (0 to 1), its width and its
    /// glow, with w above 0.5; all zero lets it sweep on its own clock.
    /// </summary>
    public Vector4 ShaderParams;

    /// <summary>Shows a cell of the texture given in its pixels (an icon in an atlas).</summary>
    public Image Cell(int x, int y, int width, int height)
    {
        if (Texture == null)
            throw new InvalidOperationException($"Image on '{Object?.Name}' has no texture to cut a cell from.");
        Uv = new RectangleF(
            x / (float)Texture.Width,
            y / (float)Texture.Height,
            width / (float)Texture.Width,
            height / (float)Texture.Height
        );
        return this;
    }

    internal override void Emit(UiDrawList list, RectangleF screen, float alpha, int clip, float scale)
    {
        var color = Final(alpha);
        var rect = PreserveAspect ? Fit(screen) : screen;
        var uv = Uv;
        if (Fill is FillMethod.Horizontal or FillMethod.Vertical)
            Cut(ref rect, ref uv);
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var pivot = Object.GetComponent<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        var pivotPx = new Vector2(screen.X + screen.Width * pivot.X, screen.Y + screen.Height * pivot.Y);
        var radius = MathF.Min(CornerRadius * scale, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (OutlineWidth > 0 && OutlineColor.A > 0)
        {
            ref var o = ref list.AddQuad(rect, OutlineColor.WithAlpha(OutlineColor.A * alpha), clip, null, radius);
            o.Rotation = Angle;
            o.Pivot = pivotPx;
            var w = OutlineWidth * scale;
            rect = new RectangleF(rect.X + w, rect.Y + w, rect.Width - 2 * w, rect.Height - 2 * w);
            radius = MathF.Max(0, radius - w);
            if (rect.Width <= 0 || rect.Height <= 0)
                return;
        }
        ref var q = ref list.AddQuad(rect, color, clip, Texture, radius);
        q.Uv = uv;
        q.Border = Border;
        q.BorderScale = BorderScale * scale;
        q.Rotation = Angle;
        q.Pivot = pivotPx;
        q.Shader = Shader;
        q.ShaderParams = ShaderParams;
        if (Fill == FillMethod.Radial360)
        {
            q.Fill = Fill;
            q.FillAmount = Math.Clamp(FillAmount, 0f, 1f);
            q.FillOrigin = FillOrigin;
            q.FillClockwise = FillClockwise;
        }
    }

    RectangleF Fit(RectangleF r)
    {
        if (Texture == null || Texture.Width == 0 || Texture.Height == 0)
            return r;
        var aspect = Texture.Width * Uv.Width / (Texture.Height * Uv.Height);
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new RectangleF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new RectangleF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>A bar fill is a smaller rectangle showing the matching part of the texture.</summary>
    void Cut(ref RectangleF r, ref RectangleF uv)
    {
        var k = Math.Clamp(FillAmount, 0f, 1f);
        if (Fill == FillMethod.Horizontal)
        {
            var w = r.Width * k;
            if (FillOrigin == 1)
            {
                r = new RectangleF(r.Right - w, r.Y, w, r.Height);
                uv = new RectangleF(uv.Right - uv.Width * k, uv.Y, uv.Width * k, uv.Height);
            }
            else
            {
                r = new RectangleF(r.X, r.Y, w, r.Height);
                uv = new RectangleF(uv.X, uv.Y, uv.Width * k, uv.Height);
            }
        }
        else
        {
            var h = r.Height * k;
            if (FillOrigin == 1)
            {
                r = new RectangleF(r.X, r.Y, r.Width, h);
                uv = new RectangleF(uv.X, uv.Y, uv.Width, uv.Height * k);
            }
            else
            {
                r = new RectangleF(r.X, r.Bottom - h, r.Width, h);
                uv = new RectangleF(uv.X, uv.Bottom - uv.Height * k, uv.Width, uv.Height * k);
            }
        }
    }

    internal override Vector2? Preferred(float availableWidth) =>
        Texture == null ? null : new Vector2(Texture.Width * Uv.Width, Texture.Height * Uv.Height);
}
