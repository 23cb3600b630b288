using System.Drawing;
using System.Numerics;
using Highline.Engine.Ui;
using Raylib_cs;
using EngineColor = Highline.Engine.Rendering.Color;
using EngineTexture = Highline.Engine.Rendering.Texture;

namespace Highline.Desktop.Gpu;

/// <summary>
/// Draws the engine's UI over the scene: world-space text first, against the scene's depth, then the
/// screen draw list back to front. Flat rounded panels and their outlines are single quads whose
/// shader works out the rounded edge (falling back to a soft disc texture cut nine ways where that
/// shader is not available or the panel carries an effect of its own); round masks clip the geometry
/// itself, so no stencil is needed.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    const int DiscSize = 128;
    const int CircleSegments = 64;
    const float WorldEmPixels = 64f;

    /// <summary>The batch key of the shader-drawn rounded quads; no GL texture has this id.</summary>
    const uint RoundedRun = uint.MaxValue;

    /// <summary>Largest radius and ring width the rounded shader's packing holds, in pixels.</summary>
    const float MaxRoundedRadius = 1023f,
        MaxRingWidth = 63f;

    /// <summary>How much of an outline's colour may go missing under its panel when drawn as a ring.</summary>
    const float MaxHiddenTint = 0.02f;

    readonly GpuFonts fonts = new();
    readonly Dictionary<string, Shader> shaders = new();
    readonly Dictionary<string, (int Time, int Rect, int Height, int Params)> shaderLocations = new();
    readonly Vector2[] circle = new Vector2[CircleSegments];
    readonly Vector2[] polyA = new Vector2[CircleSegments + 16];
    readonly Vector2[] polyB = new Vector2[CircleSegments + 16];
    readonly Vector2[] uvA = new Vector2[CircleSegments + 16];
    readonly Vector2[] uvB = new Vector2[CircleSegments + 16];
    readonly UiBatcher batch = new();
    Texture2D disc;
    Shader rounded;
    bool roundedValid;
    Vector3 shape;
    bool ready;
    bool worldDone;
    int scissorClip = -1;
    UiClip activeClip;
    uint color;

    public UiRenderer(GpuTextures textures)
    {
        Textures = textures;
        // Until the effects are compiled, the built-in ones are taken on trust; afterwards only what compiled.
        Highline.Engine.Ui.Image.EffectSupported = name => ready ? shaders.ContainsKey(name) : name == UiShaders.Shine;
    }

    public GpuTextures Textures { get; }

    public void Draw(UiSystem ui, int width, int height)
    {
        if (!ready)
            Init();
        if (!worldDone)
            DrawWorldTexts(ui);
        worldDone = false;
        var list = ui.DrawList;
        scissorClip = -1;
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            SetClip(list, item.Clip, width, height);
            var shaded = item.Shader != null && shaders.TryGetValue(item.Shader, out _);
            if (shaded)
            {
                FlushBatch();
                BeginEffect(item, height);
            }
            if (item.Kind == UiDrawKind.Text)
                DrawGlyphs(list.Glyphs.Slice(item.GlyphStart, item.GlyphCount));
            else if (
                !shaded
                && i + 1 < items.Length
                && CanRound(item)
                && OutlineWidth(item, items[i + 1]) is > 0 and var w
            )
                RoundedQuad(item, w);
            else if (!shaded && item.Texture == null && item.Radius > 0.5f && CanRound(item))
                RoundedQuad(item, 0);
            else
                DrawQuad(item);
            if (shaded)
            {
                FlushBatch();
                Rlgl.DrawRenderBatchActive();
                Raylib.EndShaderMode();
            }
        }
        FlushBatch();
        // Flush now: a screenshot reads the screen before the frame ends, and would miss the last batch.
        Rlgl.DrawRenderBatchActive();
        if (scissorClip > 0)
            Raylib.EndScissorMode();
        // Nothing may wait in the batch: a screenshot read before the frame ends would miss it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    void BeginEffect(in UiDrawItem item, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var sh = shaders[item.Shader!];
        if (!shaderLocations.TryGetValue(item.Shader!, out var locs))
        {
            locs = (
                Raylib.GetShaderLocation(sh, "uTime"),
                Raylib.GetShaderLocation(sh, "uRect"),
                Raylib.GetShaderLocation(sh, "uScreenHeight"),
                Raylib.GetShaderLocation(sh, "uParams")
            );
            shaderLocations[item.Shader!] = locs;
        }
        if (locs.Time >= 0)
            Raylib.SetShaderValue(sh, locs.Time, (float)Raylib.GetTime(), ShaderUniformDataType.Float);
        if (locs.Rect >= 0)
        {
            var r = item.Rect;
            Raylib.SetShaderValue(sh, locs.Rect, new Vector4(r.X, r.Y, r.Width, r.Height), ShaderUniformDataType.Vec4);
        }
        if (locs.Height >= 0)
            Raylib.SetShaderValue(sh, locs.Height, (float)height, ShaderUniformDataType.Float);
        if (locs.Params >= 0)
            Raylib.SetShaderValue(sh, locs.Params, item.ShaderParams, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(sh);
    }

    void Init()
    {
        ready = true;
        var shine = Raylib.LoadShaderFromMemory(null, UiShaders.ShineFragment);
        if (Raylib.IsShaderValid(shine))
            shaders[UiShaders.Shine] = shine;
        else
            Highline.Engine.Core.Log.Warning("The UI shine effect did not compile; shining images draw plainly.");
        rounded = Raylib.LoadShaderFromMemory(UiShaders.RoundedVertex, UiShaders.RoundedFragment);
        roundedValid = Raylib.IsShaderValid(rounded);
        if (!roundedValid)
            Highline.Engine.Core.Log.Warning("The UI rounded-panel shader did not compile; panels draw in pieces.");
        // A white disc with a one-pixel soft edge; its quarters are the corners of every rounded panel.
        var pixels = new byte[DiscSize * DiscSize * 4];
        var r = DiscSize * 0.5f;
        for (var y = 0; y < DiscSize; y++)
        for (var x = 0; x < DiscSize; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            var a = Math.Clamp(r - d, 0f, 1f);
            var i = (y * DiscSize + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(a * 255);
        }
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = DiscSize,
                Height = DiscSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            disc = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);
        for (var i = 0; i < CircleSegments; i++)
        {
            var a = i * MathF.Tau / CircleSegments;
            circle[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    void SetClip(UiDrawList list, int clip, int width, int height)
    {
        if (clip == scissorClip)
            return;
        FlushBatch();
        Rlgl.DrawRenderBatchActive();
        scissorClip = clip;
        activeClip = list.Clips[clip];
        if (clip == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var r = activeClip.Rect;
        var x0 = Math.Clamp((int)MathF.Floor(r.X), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(r.Y), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(r.Right), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(r.Bottom), 0, height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- quads ----

    void DrawQuad(in UiDrawItem q)
    {
        if (q.Color.A <= 0)
            return;
        uint tex;
        var texSize = Vector2.One;
        if (q.Texture == null)
            tex = disc.Id;
        else if (q.Texture.IsRenderTarget)
        {
            // The scene renderer draws cameras into their targets upside down, so they read upright here.
            var rt = Textures.Get(q.Texture);
            tex = rt.Id;
            texSize = new Vector2(rt.Width, rt.Height);
        }
        else
        {
            var t = Textures.Get(q.Texture);
            tex = t.Id;
            texSize = new Vector2(t.Width, t.Height);
        }
        batch.Texture(tex);
        SetColor(q.Color);
        var r = q.Rect;
        var uv = q.Uv;
        if (q.Fill == FillMethod.Radial360)
            Radial(q, uv);
        else if (q.Texture == null && q.Radius > 0.5f)
            Rounded(q, r, q.Radius);
        else if (q.Texture != null && q.Border != Vector4.Zero)
            NineSlice(q, r, uv, texSize);
        else if (q.Texture == null)
            // Flat colour samples the solid middle of the disc, so every flat shape shares one texture.
            Patch(q, r.X, r.Y, r.Right, r.Bottom, 0.5f, 0.5f, 0.5f, 0.5f);
        else
            Patch(q, r.X, r.Y, r.Right, r.Bottom, uv.X, uv.Y, uv.Right, uv.Bottom);
        batch.EndPiece();
    }

    bool CanRound(in UiDrawItem q) =>
        roundedValid
        && q.Kind == UiDrawKind.Quad
        && q.Fill != FillMethod.Radial360
        && q.Radius <= MaxRoundedRadius
        && q.Color.A > 0;

    /// <summary>
    /// The width of the outline a flat item draws for the next one: the next is a flat panel inset by
    /// the same amount on every side, turned the same way, with its radius shrunk by it, so only a ring
    /// of this item shows around it. 0 when the pair is anything else, or when the panel is so clear
    /// that the outline's colour would visibly tint its inside.
    /// </summary>
    internal static float OutlineWidth(in UiDrawItem outer, in UiDrawItem inner)
    {
        if (outer.Kind != UiDrawKind.Quad || outer.Texture != null || outer.Shader != null)
            return 0;
        if (inner.Kind != UiDrawKind.Quad || inner.Texture != null || inner.Fill == FillMethod.Radial360)
            return 0;
        if (outer.Color.A * (1 - inner.Color.A) > MaxHiddenTint)
            return 0;
        if (inner.Clip != outer.Clip || inner.Rotation != outer.Rotation || inner.Pivot != outer.Pivot)
            return 0;
        var o = outer.Rect;
        var n = inner.Rect;
        var w = n.X - o.X;
        const float eps = 1e-3f;
        if (w <= 0 || w > MaxRingWidth)
            return 0;
        if (
            MathF.Abs(n.Y - o.Y - w) > eps
            || MathF.Abs(o.Right - n.Right - w) > eps
            || MathF.Abs(o.Bottom - n.Bottom - w) > eps
        )
            return 0;
        return MathF.Abs(inner.Radius - MathF.Max(0, outer.Radius - w)) > eps ? 0 : w;
    }

    /// <summary>A flat rounded panel (ring 0) or a ring that wide inside its edge, as one shaded quad.</summary>
    void RoundedQuad(in UiDrawItem q, float ring)
    {
        batch.Texture(RoundedRun);
        SetColor(q.Color);
        var r = q.Rect;
        var hw = r.Width * 0.5f;
        var hh = r.Height * 0.5f;
        var packed = MathF.Round(MathF.Max(q.Radius, 0) * 16f) + 16384f * MathF.Round(ring * 16f);
        shape = new Vector3(hw, hh, packed);
        Patch(q, r.X, r.Y, r.Right, r.Bottom, -hw, -hh, hw, hh);
        shape = default;
        batch.EndPiece();
    }

    void Rounded(in UiDrawItem q, RectangleF r, float radius)
    {
        float x0 = r.X,
            x1 = r.X + radius,
            x2 = r.Right - radius,
            x3 = r.Right;
        float y0 = r.Y,
            y1 = r.Y + radius,
            y2 = r.Bottom - radius,
            y3 = r.Bottom;
        Span<float> xs = stackalloc float[] { x0, x1, x2, x3 };
        Span<float> ys = stackalloc float[] { y0, y1, y2, y3 };
        Span<float> us = stackalloc float[] { 0, 0.5f, 0.5f, 1 };
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
            if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                Patch(q, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], us[j], us[i + 1], us[j + 1]);
    }

    void NineSlice(in UiDrawItem q, RectangleF r, RectangleF uv, Vector2 texSize)
    {
        var b = q.Border;
        var s = q.BorderScale;
        Span<float> xs = stackalloc float[] { r.X, r.X + b.X * s, r.Right - b.Z * s, r.Right };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b.Y * s, r.Bottom - b.W * s, r.Bottom };
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.X / texSize.X, uv.Right - b.Z / texSize.X, uv.Right };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + b.Y / texSize.Y, uv.Bottom - b.W / texSize.Y, uv.Bottom };
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
            if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                Patch(q, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
    }

    void Radial(in UiDrawItem q, RectangleF uv)
    {
        var r = q.Rect;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var hw = r.Width * 0.5f;
        var hh = r.Height * 0.5f;
        var steps = Math.Max(2, (int)MathF.Ceiling(64 * q.FillAmount));
        var start = q.FillOrigin * MathF.PI * 0.5f;
        var sweep = MathF.Tau * q.FillAmount * (q.FillClockwise ? 1 : -1);
        Vector2 Edge(float a)
        {
            // Angle 0 points up; on screen y grows downwards, so clockwise is increasing angle.
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var k = MathF.Min(
                MathF.Abs(d.X) > 1e-5f ? hw / MathF.Abs(d.X) : float.MaxValue,
                MathF.Abs(d.Y) > 1e-5f ? hh / MathF.Abs(d.Y) : float.MaxValue
            );
            return c + d * k;
        }
        Vector2 Uv(Vector2 p) =>
            new(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.Y + (p.Y - r.Y) / r.Height * uv.Height);
        var prev = Edge(start);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(start + sweep * i / steps);
            polyA[0] = c;
            polyA[1] = q.FillClockwise ? prev : next;
            polyA[2] = q.FillClockwise ? next : prev;
            for (var k = 0; k < 3; k++)
                uvA[k] = Uv(polyA[k]);
            Poly(q, 3);
            prev = next;
        }
    }

    /// <summary>An axis-aligned rectangle of the item, turned and clipped as the item asks.</summary>
    void Patch(in UiDrawItem q, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        polyA[0] = new Vector2(x0, y0);
        polyA[1] = new Vector2(x1, y0);
        polyA[2] = new Vector2(x1, y1);
        polyA[3] = new Vector2(x0, y1);
        uvA[0] = new Vector2(u0, v0);
        uvA[1] = new Vector2(u1, v0);
        uvA[2] = new Vector2(u1, v1);
        uvA[3] = new Vector2(u0, v1);
        Poly(q, 4);
    }

    /// <summary>Emits the convex polygon in polyA/uvA as a fan, after rotation and any round clip.</summary>
    void Poly(in UiDrawItem q, int n)
    {
        if (q.Rotation != 0)
        {
            var rot = Matrix3x2.CreateRotation(q.Rotation * MathF.PI / 180f, q.Pivot);
            for (var i = 0; i < n; i++)
                polyA[i] = Vector2.Transform(polyA[i], rot);
        }
        if (activeClip.Circle)
            n = ClipToCircle(n);
        // Screen y runs down, so the order is flipped to keep faces towards the viewer.
        if (n == 4)
        {
            Vertex(0);
            Vertex(3);
            Vertex(2);
            Vertex(1);
            return;
        }
        for (var i = 1; i + 1 < n; i++)
        {
            Vertex(0);
            Vertex(i + 1);
            Vertex(i);
            Vertex(i);
        }
    }

    /// <summary>
    /// Everything goes out as quads (a triangle repeats its last corner): the batch falls back to quads
    /// whenever it flushes itself, so a single mode never gets misread mid-shape.
    /// </summary>
    static void Begin(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    void Vertex(int i) => batch.Add(polyA[i].X, polyA[i].Y, uvA[i].X, uvA[i].Y, color, shape);

    /// <summary>Hands the gathered quads to the GPU batch, a texture run at a time.</summary>
    void FlushBatch()
    {
        batch.EndPiece();
        var runs = batch.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            // Rounded quads are drawn by their own shader, untextured, with their shape riding along.
            var shaped = run.Texture == RoundedRun;
            if (shaped)
                Raylib.BeginShaderMode(rounded);
            Begin(shaped ? Rlgl.GetTextureIdDefault() : run.Texture);
            // The batch keeps the colour last given, whichever run gave it: each run sets its own first.
            var last = run.Span[0].Color;
            Apply(last);
            foreach (ref readonly var v in run.Span)
            {
                if (v.Color != last)
                {
                    last = v.Color;
                    Apply(v.Color);
                }
                Rlgl.TexCoord2f(v.U, v.V);
                if (shaped)
                {
                    Rlgl.Normal3f(v.Shape.X, v.Shape.Y, UiShaders.RoundedNormalZ);
                    Rlgl.Vertex3f(v.X, v.Y, v.Shape.Z);
                }
                else
                    Rlgl.Vertex2f(v.X, v.Y);
            }
            Rlgl.End();
            if (shaped)
            {
                Raylib.EndShaderMode();
                // Later batch users get the usual facing normal back, not a panel's shape.
                Rlgl.Normal3f(0, 0, 1);
            }
        }
        batch.Clear();
    }

    /// <summary>Sutherland-Hodgman against the clip's ellipse as a 64-gon; uv follows linearly.</summary>
    int ClipToCircle(int n)
    {
        var r = activeClip.Rect;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var radii = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
        for (var e = 0; e < CircleSegments && n > 0; e++)
        {
            var a = c + circle[e] * radii;
            var b = c + circle[(e + 1) % CircleSegments] * radii;
            var edge = b - a;
            var m = 0;
            for (var i = 0; i < n; i++)
            {
                var p = polyA[i];
                var pn = polyA[(i + 1) % n];
                var sp = Cross(edge, p - a);
                var sn = Cross(edge, pn - a);
                if (sp >= 0)
                {
                    polyB[m] = p;
                    uvB[m++] = uvA[i];
                }
                if ((sp >= 0) != (sn >= 0) && m < polyB.Length)
                {
                    var t = sp / (sp - sn);
                    polyB[m] = Vector2.Lerp(p, pn, t);
                    uvB[m++] = Vector2.Lerp(uvA[i], uvA[(i + 1) % n], t);
                }
                if (m >= polyB.Length - 1)
                    break;
            }
            Array.Copy(polyB, polyA, m);
            Array.Copy(uvB, uvA, m);
            n = m;
        }
        return n;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    void SetColor(EngineColor c) => color = Pack(c);

    /// <summary>A colour as the GPU takes it, red in the lowest byte.</summary>
    static uint Pack(EngineColor c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return B(c.R) | B(c.G) << 8 | B(c.B) << 16 | B(c.A) << 24;
    }

    static void Apply(uint c) => Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    // ---- text ----

    void DrawGlyphs(ReadOnlySpan<UiGlyph> glyphs)
    {
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (g.Codepoint == ' ' || g.Color.A <= 0)
                continue;
            var f = fonts.Get(g.Font, g.Size);
            var index = f.Index(g.Codepoint);
            if (index < 0)
                index = f.Index('?');
            if (index < 0)
                continue;
            batch.Texture(f.Font.Texture.Id);
            var info = f.Font.Glyphs[index];
            var rec = f.Font.Recs[index];
            float pad = f.Font.GlyphPadding;
            var x = g.X + info.OffsetX - pad;
            var y = g.Y - f.AscentPixels + info.OffsetY - pad;
            var w = rec.Width + 2 * pad;
            var h = rec.Height + 2 * pad;
            float tw = f.Font.Texture.Width,
                th = f.Font.Texture.Height;
            SetColor(g.Color);
            var glyphItem = new UiDrawItem();
            Patch(
                glyphItem,
                x,
                y,
                x + w,
                y + h,
                (rec.X - pad) / tw,
                (rec.Y - pad) / th,
                (rec.X + rec.Width + pad) / tw,
                (rec.Y + rec.Height + pad) / th
            );
        }
        batch.EndPiece();
    }

    // ---- world text ----

    /// <summary>
    /// Draws world-space text against the depth buffer that is bound now. <see cref="Draw"/> does it
    /// itself on the window; a scene renderer that keeps its depth in an offscreen target calls this
    /// while that target is bound (after the opaque scene), and <see cref="Draw"/> then skips it.
    /// </summary>
    public void DrawWorldTexts(UiSystem ui)
    {
        if (!ready)
            Init();
        worldDone = true;
        if (ui.Camera is not { } cam || ui.WorldTexts.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // The engine's matrices are for row vectors; the GPU side wants them the other way round.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.View * cam.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var glyphs = ui.WorldGlyphs;
        for (var t = 0; t < ui.WorldTexts.Count; t++)
        {
            var item = ui.WorldTexts[t];
            if (item.DepthTest)
                Rlgl.EnableDepthTest();
            else
                Rlgl.DisableDepthTest();
            uint bound = uint.MaxValue;
            for (var i = item.GlyphStart; i < item.GlyphStart + item.GlyphCount; i++)
            {
                var g = glyphs[i];
                if (g.Codepoint == ' ')
                    continue;
                var f = fonts.Get(g.Font, WorldEmPixels);
                var index = f.Index(g.Codepoint);
                if (index < 0)
                    continue;
                if (f.Font.Texture.Id != bound)
                {
                    Rlgl.DrawRenderBatchActive();
                    bound = f.Font.Texture.Id;
                }
                var info = f.Font.Glyphs[index];
                var rec = f.Font.Recs[index];
                float pad = f.Font.GlyphPadding;
                var k = g.Size / f.EmPixels;
                var x0 = g.X + (info.OffsetX - pad) * k;
                var y0 = g.Y + (info.OffsetY - f.AscentPixels - pad) * k;
                var x1 = x0 + (rec.Width + 2 * pad) * k;
                var y1 = y0 + (rec.Height + 2 * pad) * k;
                float tw = f.Font.Texture.Width,
                    th = f.Font.Texture.Height;
                float u0 = (rec.X - pad) / tw,
                    v0 = (rec.Y - pad) / th,
                    u1 = (rec.X + rec.Width + pad) / tw,
                    v1 = (rec.Y + rec.Height + pad) / th;
                Begin(bound);
                Apply(Pack(g.Color));
                WorldVertex(item.World, x0, y0, u0, v0);
                WorldVertex(item.World, x0, y1, u0, v1);
                WorldVertex(item.World, x1, y1, u1, v1);
                WorldVertex(item.World, x1, y0, u1, v0);
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    static void WorldVertex(in Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        fonts.Dispose();
        if (ready)
            Raylib.UnloadTexture(disc);
        if (roundedValid)
            Raylib.UnloadShader(rounded);
        if (shaders.TryGetValue(UiShaders.Shine, out var shine))
            Raylib.UnloadShader(shine);
    }
}
