/*
 * Draw and TakeScreenshots both end in DrawTo, which uploads the instances once and then runs
 * DrawView for each camera, texture targets first. DrawView refreshes the shadow map if needed,
 * then draws the scene straight to its target or into an off-screen picture that effects, edge
 * smoothing or a plain copy carry over. The fields state, current and viewStamp describe the view
 * in progress and decide which uniforms UseProgram uploads. Code that binds a shader by another
 * route must set current to null. GL objects are made lazily, so drawing needs a live GL context.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Highline.Engine.Rendering.Color;
using Mesh = Highline.Engine.Rendering.Mesh;
using Rectangle = System.Drawing.Rectangle;

namespace Highline.Desktop.Gpu;

/// <summary>
/// Draws the engine's draw list with our own shaders through rlgl. The engine's frame is left-handed
/// with clockwise front faces; its projection already maps forward to GL depth, so the only conversion
/// is the winding: GL's "front" (counter-clockwise) is our back, and that is the face we cull.
/// Render-target cameras draw upside down (top row first) so their textures read upright; that flips
/// the winding again.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    const int GlFloat = 0x1406;
    /// <summary>
    /// 64 bytes of matrix and 16 of colour, read as five vec4 attributes in BindInstances.
    /// DrawInstance must have exactly this size, because UploadInstances copies count * 80 bytes
    /// straight from that array.
    /// </summary>
    const int InstanceStride = 80; // a row-vector matrix and a colour
    /// <summary>
    /// These two are rlgl's own codes for SetCullFace, not GL enum values.
    /// </summary>
    const int CullGlFront = 0;
    const int CullGlBack = 1;

    readonly GpuMeshes meshes = new();
    /// <summary>
    /// Scratch space with three rows per bone, refilled by UploadBones for each skinned batch.
    /// </summary>
    readonly Vector4[] boneRows = new Vector4[SkinnedMeshRenderer.MaxBones * 3];
    readonly Vector4[] pointPos = new Vector4[Light.MaxPointLights];
    readonly Vector4[] pointColor = new Vector4[Light.MaxPointLights];
    /// <summary>
    /// Shader names already warned about, so ProgramFor logs each one once and not every frame.
    /// </summary>
    readonly HashSet<string> unknownShaders = new();

    // Indexed by LitVariant: skinned, shadowed, with point lights, textured.
    readonly GpuProgram[] lit = new GpuProgram[16];

    // Indexed by LitVariant's skinned and textured bits.
    readonly GpuProgram[] unlit = new GpuProgram[16];
    /// <summary>
    /// Null until EnsureReady has run, which DrawTo guarantees before any view is drawn.
    /// </summary>
    GpuProgram water = null!,
        particles = null!,
        line = null!,
        shadow = null!,
        shadowSkinned = null!,
        sky = null!,
        copy = null!,
        smoothEdges = null!,
        crosshatch = null!;
    bool ready;
    uint instanceBuffer;
    /// <summary>
    /// Size of instanceBuffer in bytes, not in instances.
    /// </summary>
    int instanceCapacity;
    /// <summary>
    /// Has no attributes; it exists because core-profile GL needs a vertex array bound even for the
    /// three-vertex full-screen draws that read no buffers.
    /// </summary>
    uint emptyVao;
    uint shadowFbo,
        shadowDepth;
    int shadowResolution;
    RenderTexture2D effectA,
        effectB,
        shot;
    /// <summary>
    /// The program UseProgram last bound, or null when something else may have changed the binding.
    /// </summary>
    GpuProgram? current;
    /// <summary>
    /// Goes up for each scene or shadow pass. A program whose ViewStamp differs still holds another
    /// pass's uniforms and gets them anew.
    /// </summary>
    int viewStamp;

    // The shadow map may be kept a frame or two; receivers then use the matrix it was drawn with.
    Matrix4x4 shadowMatrix;
    long frameCount,
        shadowFrame = long.MinValue;
    readonly Texture clouds = CloudNoise.Make(256);
    ViewState state;

    /// <summary>
    /// Where a pass draws: Fbo 0 is the window, and the size is that of the whole buffer, not of a
    /// camera's viewport in it.
    /// </summary>
    struct Target
    {
        public uint Fbo;
        public int Width,
            Height;
        /// <summary>
        /// True when row 0 is the top of the picture. It changes the projection, the cull face and
        /// the viewport rows together, so all three must follow the same flag.
        /// </summary>
        public bool Flipped;
    }

    /// <summary>
    /// The pass in progress, set by DrawScene and DrawShadowMap and read by the batch helpers below
    /// them.
    /// </summary>
    struct ViewState
    {
        public DrawList List;
        public RenderView View;
        /// <summary>
        /// Already includes the vertical flip when Flipped is true, so it can differ from the
        /// view's own matrices.
        /// </summary>
        public Matrix4x4 ViewProjection;
        public bool Flipped;
    }

    /// <summary>
    /// The texture cache is borrowed: Dispose here leaves it alone, and its owner must dispose it.
    /// </summary>
    public SceneRenderer(GpuTextures textures) => Textures = textures;

    public GpuTextures Textures { get; }

    /// <summary>
    /// Draws world-space text for a camera while its picture's depth is still bound. A picture drawn
    /// off screen keeps its depth there, so text drawn later on the window would show through walls.
    /// </summary>
    public Action<Camera?>? WorldTexts { get; set; }

    /// <summary>Draws the world's cameras into the current frame buffer.</summary>
    public void Draw(RenderSystem scene, int width, int height)
    {
        meshes.NextFrame();
        // Ages the kept shadow map by one frame; DrawShadowMap compares this count with
        // shadowFrame.
        frameCount++;
        DrawTo(
            scene.DrawList,
            new Target
            {
                Fbo = 0,
                Width = width,
                Height = height,
            }
        );
    }

    /// <summary>
    /// Writes the screenshots asked for through the engine; call after the UI is drawn and before the
    /// frame is shown. Scale 2 draws the scene and the UI again at double size off screen.
    /// </summary>
    public void TakeScreenshots(RenderSystem scene, int width, int height, Action<int, int> drawUi)
    {
        // Drains the whole queue. Each request has its own try block, so one bad path or failed
        // draw does not stop the next.
        while (Screenshots.TryTake(out var request))
        {
            try
            {
                var full = Path.GetFullPath(request.Path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir))
                    Directory.CreateDirectory(dir);
                Image image;
                // Scale 1 reads back the finished window, which is why the UI must already be
                // drawn. Any other scale takes the double-size route.
                if (request.Scale == 1)
                    image = Raylib.LoadImageFromScreen();
                else
                {
                    image = DrawDoubleSize(scene, width, height, drawUi);
                }
                if (!Raylib.ExportImage(image, full))
                    Log.Error($"Could not write the screenshot '{full}'.");
                Raylib.UnloadImage(image);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Screenshot {request.Path}");
            }
        }
    }

    /// <summary>
    /// Draws scene and UI into the shot buffer and returns a CPU image that the caller must unload.
    /// frameCount does not advance here, so a shadow map drawn this frame is reused when the
    /// interval is 1 or more (0 &lt; 1).
    /// </summary>
    Image DrawDoubleSize(RenderSystem scene, int width, int height, Action<int, int> drawUi)
    {
        var w = width * 2;
        var h = height * 2;
        // The buffer is kept between screenshots and remade only when the window size has changed.
        if (shot.Id == 0 || shot.Texture.Width != w || shot.Texture.Height != h)
        {
            if (shot.Id != 0)
                Raylib.UnloadRenderTexture(shot);
            shot = Raylib.LoadRenderTexture(w, h);
        }
        // Clears the whole buffer first, since cameras may cover only part of it or clear depth
        // alone.
        Raylib.BeginTextureMode(shot);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawTo(
            scene.DrawList,
            new Target
            {
                Fbo = shot.Id,
                Width = w,
                Height = h,
            }
        );
        // Back in raylib's texture mode for the 2D pass, scaled so the UI lays out at window size.
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(shot);
        Rlgl.PushMatrix();
        Rlgl.Scalef(2, 2, 1);
        drawUi(width, height);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(shot.Texture);
        // The texture's first row is the bottom of the picture, while image files start at the
        // top.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>
    /// Draws the list's views and leaves the GL state that 2D drawing expects. With no views it
    /// returns before compiling shaders or touching any state.
    /// </summary>
    void DrawTo(DrawList list, Target screen)
    {
        if (list.Views.Count == 0)
            return;
        EnsureReady();
        // Flushes the shapes raylib has queued, which would otherwise be drawn later under the
        // state set up below.
        Rlgl.DrawRenderBatchActive();
        // All views and shadow passes share this one upload; batches pick their slice by first
        // instance.
        UploadInstances(list);
        // Texture cameras first, so a screen camera that shows their picture sees this frame's.
        for (var pass = 0; pass < 2; pass++)
            foreach (var view in list.Views)
            {
                // Pass 0 keeps the views with a target texture and pass 1 those without; a window
                // view in pass 0 gives false != true and is skipped.
                if ((view.Target != null) != (pass == 0))
                    continue;
                // A camera that throws is logged and the rest still draw; the closing Restore puts
                // the state back either way.
                try
                {
                    DrawView(list, view, view.Target != null ? TargetFor(view.Target) : screen);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Drawing camera {view.Camera?.Object.Name}");
                }
            }
        Restore(screen);
    }

    Target TargetFor(Texture texture)
    {
        var rt = Textures.GetRenderTarget(texture);
        return new Target
        {
            Fbo = rt.Id,
            Width = rt.Texture.Width,
            Height = rt.Texture.Height,
            Flipped = true,
        };
    }

    /// <summary>
    /// Turns a viewport given in fractions from the top left into pixels. On a 1280 by 720 target,
    /// (0.5, 0, 0.5, 1) becomes x 640, y 0, 640 wide and 720 high. Both sizes are at least 1, as
    /// the off-screen buffers are made from them.
    /// </summary>
    static Rectangle PixelRect(RectangleF viewport, Target t)
    {
        var x = (int)MathF.Round(viewport.X * t.Width);
        var y = (int)MathF.Round(viewport.Y * t.Height);
        var w = Math.Max(1, (int)MathF.Round(viewport.Width * t.Width));
        var h = Math.Max(1, (int)MathF.Round(viewport.Height * t.Height));
        return new Rectangle(x, y, w, h);
    }

    /// <summary>
    /// Carries one camera from shadows to finished picture. The shadow pass must come first: it
    /// binds its own frame buffer and overwrites state, which DrawScene then sets again for the
    /// camera.
    /// </summary>
    void DrawView(DrawList list, RenderView view, Target target)
    {
        if (view.Shadows)
            DrawShadowMap(list, view);
        var rect = PixelRect(view.Viewport, target);
        if (view.Effects.Count == 0 && !SingleSampled(view, target))
        {
            DrawScene(list, view, target, rect);
            return;
        }
        // The off-screen picture is only as large as the viewport, so it is drawn at 0, 0 and
        // moved to its real place by the last copy.
        EnsureEffectTargets(rect.Width, rect.Height);
        var src = new Target
        {
            Fbo = effectA.Id,
            Width = rect.Width,
            Height = rect.Height,
            Flipped = target.Flipped,
        };
        DrawScene(list, view, src, new Rectangle(0, 0, rect.Width, rect.Height));
        if (target.Fbo == 0)
        {
            // DrawScene switched the scissor test off on its way out, so the picture is bound
            // again before the text goes in.
            Bind(src, new Rectangle(0, 0, rect.Width, rect.Height));
            WorldTexts?.Invoke(view.Camera);
            // The callback may have bound its own shader, so the record of the bound program no
            // longer holds.
            current = null;
        }
        if (view.Effects.Count == 0)
        {
            if (QualitySettings.Current.SmoothEdges)
                SmoothEdges(effectA.Texture, rect.Width, rect.Height, target, rect);
            else
                Blit(copy, effectA.Texture, target, rect);
            return;
        }
        // The two buffers swap roles after each effect. With three effects the path is A to B, B
        // to A, then A to the real target, so no effect reads the buffer it writes.
        var from = effectA;
        var spare = effectB;
        for (var i = 0; i < view.Effects.Count; i++)
        {
            var last = i == view.Effects.Count - 1;
            var dst = last
                ? target
                : new Target
                {
                    Fbo = spare.Id,
                    Width = rect.Width,
                    Height = rect.Height,
                    Flipped = target.Flipped,
                };
            var dstRect = last ? rect : new Rectangle(0, 0, rect.Width, rect.Height);
            ApplyEffect(view.Effects[i], from.Texture, rect.Width, rect.Height, dst, dstRect);
            (from, spare) = (spare, from);
        }
    }

    /// <summary>
    /// The window's frame buffer takes several samples a pixel; a level that asks for none draws its
    /// picture into a plain one and copies it on screen, as software GL spends most of a frame on the
    /// samples. A camera that only clears depth draws over the picture before it, so it stays on screen.
    /// </summary>
    static bool SingleSampled(RenderView view, Target target) =>
        target.Fbo == 0 && view.ClearMode != CameraClearMode.DepthOnly && QualitySettings.Current.Msaa == 0;

    /// <summary>
    /// Aims drawing at a rectangle of a target. The scissor is needed besides the viewport because
    /// GL clears ignore the viewport, and a split-screen camera would wipe its neighbour. It stays
    /// on until DrawScene or EndBlit turns it off.
    /// </summary>
    static void Bind(Target t, Rectangle r)
    {
        if (t.Fbo == 0)
            Rlgl.DisableFramebuffer();
        else
            Rlgl.EnableFramebuffer(t.Fbo);
        // A rectangle 200 high at y 100 in a 720-high target starts at GL row 720 - 100 - 200 =
        // 420; in a flipped target it stays at 100.
        var glY = GlY(t, r);
        Rlgl.Viewport(r.X, glY, r.Width, r.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.X, glY, r.Width, r.Height);
    }

    // GL counts rows from the bottom; a flipped target keeps our top-down rows.
    static int GlY(Target t, Rectangle r) => t.Flipped ? r.Y : t.Height - r.Y - r.Height;

    void DrawScene(DrawList list, RenderView view, Target target, Rectangle rect)
    {
        Bind(target, rect);
        var proj = view.Projection;
        // With row vectors the last factor applies last, so this negates y in clip space, after
        // the camera's own projection.
        if (target.Flipped)
            proj *= Matrix4x4.CreateScale(1, -1, 1);
        state = new ViewState
        {
            List = list,
            View = view,
            ViewProjection = view.View * proj,
            Flipped = target.Flipped,
        };
        // Clearing current and raising the stamp together makes every program upload this view's
        // uniforms on its first use.
        current = null;
        viewStamp++;
        Clear(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        foreach (var b in view.Opaque)
            DrawBatch(b);
        // After the opaque pass, so the depth test skips every pixel a wall already covers.
        if (view.ClearMode == CameraClearMode.Sky)
            DrawSky(list, view, proj);
        // Transparent batches are tested against depth but do not write it: walls hide them, yet
        // they cannot hide each other, so the result depends on the list's order. DrawSky leaves
        // blending and depth writes off, so both are set here explicitly.
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var b in view.Transparent)
            DrawBatch(b);
        // Depth writes come back on because GL depth clears obey the mask too.
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Clears within the scissor rectangle set by Bind. A mode not listed here leaves both buffers
    /// as they are.
    /// </summary>
    static void Clear(RenderView view)
    {
        switch (view.ClearMode)
        {
            case CameraClearMode.Color:
                var c = view.ClearColor;
                Rlgl.ClearColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
                // A clear skips depth while the mask is off, and an earlier pass may have left it
                // off.
                Rlgl.EnableDepthMask();
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.Sky:
            case CameraClearMode.DepthOnly:
                // Clear depth alone: the colour mask holds the colour (the sky repaints it anyway).
                Rlgl.ColorMask(false, false, false, false);
                // rlgl has one call that clears colour and depth together, so colour is masked out
                // around it and must be unmasked straight after.
                Rlgl.EnableDepthMask();
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// Rounds to the nearest step and clamps: 0.5 gives 127.5 + 0.5 = 128, and 1.2 gives 306, cut
    /// to 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Fills the pixels the opaque pass left open with one full-screen triangle. It expects the
    /// projection DrawScene used, flip included, so that the unprojected directions match the
    /// picture.
    /// </summary>
    void DrawSky(DrawList list, RenderView view, Matrix4x4 proj)
    {
        var m = list.SkyMaterial;
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        UseProgram(sky);
        var rotOnly = view.View;
        // Only the camera's turning matters for the sky; dropping the translation keeps it equally
        // far away wherever the camera moves. The view's own matrix is untouched, as this is a
        // copy.
        rotOnly.Translation = Vector3.Zero;
        Matrix4x4.Invert(rotOnly * proj, out var inv);
        GpuProgram.Set(sky.InvViewProj, inv);
        // "_Rotation" turns the sky about the vertical axis, clouds and all (degrees).
        var turn = Matrix4x4.CreateRotationY(-(m?.GetFloat(RenderSettings.SkyRotation) ?? 0f) * MathX.Deg2Rad);
        // In row-vector order the left factor acts first: clip space is unprojected to a
        // direction, then that direction is turned.
        GpuProgram.Set(sky.SkyTurn, inv * turn);
        // The sky material may be null. Each default appears twice, as GetVector's fallback and
        // for a missing material, so change both together.
        GpuProgram.Set(
            sky.Horizon,
            m?.GetVector("_HorizonColor", new(0.86f, 0.85f, 0.8f, 1)) ?? new(0.86f, 0.85f, 0.8f, 1)
        );
        GpuProgram.Set(
            sky.Zenith,
            m?.GetVector("_ZenithColor", new(0.3f, 0.52f, 0.85f, 1)) ?? new(0.3f, 0.52f, 0.85f, 1)
        );
        GpuProgram.Set(sky.CloudCover, m?.GetFloat("_CloudCover", 0.45f) ?? 0.45f);
        GpuProgram.BindTexture(sky.Clouds, 0, Textures.Get(clouds).Id);
        Rlgl.EnableVertexArray(emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
    }

    // ---- batches ----

    GpuProgram ProgramFor(in DrawBatch b)
    {
        // Particles and lines are chosen by kind, before the material's shader name is looked at.
        switch (b.Kind)
        {
            case DrawKind.Particles:
                return particles;
            case DrawKind.Line:
                return line;
        }
        var skinned = b.Kind == DrawKind.Skinned;
        var textured = b.Material.Texture != null;
        switch (b.Material.Shader)
        {
            case Shaders.Lit:
                return Lit(skinned, b.ReceiveShadows, textured);
            case Shaders.Unlit:
                // Shadows and point lights are always false here, because EnsureReady leaves the
                // unlit slots with those bits empty.
                return unlit[LitVariant(skinned, false, false, textured)];
            case Shaders.Water:
                return water;
            case Shaders.Particles:
                return particles;
            default:
                // Add returns false for a name seen before, which limits the warning to the first
                // batch that uses it.
                if (unknownShaders.Add(b.Material.Shader))
                    Log.Warning($"Shader '{b.Material.Shader}' of {b.Material} is not known here; drawn lit.");
                return Lit(skinned, b.ReceiveShadows, textured);
        }
    }

    /// <summary>
    /// Picks the cheapest variant that fits: shadows need both a receiving batch and a view that
    /// has them, and point lights need at least one in the list.
    /// </summary>
    GpuProgram Lit(bool skinned, bool receiveShadows, bool textured) =>
        lit[LitVariant(skinned, receiveShadows && state.View.Shadows, state.List.PointLights.Count > 0, textured)];

    /// <summary>
    /// Packs the choices into an array index: skinned and textured give 1 + 8 = 9. EnsureReady
    /// decodes the same bits when it compiles, so the two must change together.
    /// </summary>
    static int LitVariant(bool skinned, bool shadowed, bool points, bool textured) =>
        (skinned ? 1 : 0) | (shadowed ? 2 : 0) | (points ? 4 : 0) | (textured ? 8 : 0);

    /// <summary>
    /// Binds a program and brings its per-view uniforms up to date. Uniforms stay with a program in
    /// GL, so switching back to one already filled for this view costs only the binding.
    /// </summary>
    void UseProgram(GpuProgram p)
    {
        if (current == p)
            return;
        current = p;
        p.Use();
        if (p.ViewStamp == viewStamp)
        {
            // Same view: only the shadow map's unit may have been taken meanwhile.
            if (state.View.Shadows && shadowDepth != 0)
                GpuProgram.BindTexture(p.ShadowMap, 1, shadowDepth);
            return;
        }
        // Stamped as filled for this pass; anything that changes between batches belongs in
        // DrawBatch, as the code below runs once per program and pass.
        p.ViewStamp = viewStamp;
        var list = state.List;
        var view = state.View;
        GpuProgram.Set(p.ViewProj, state.ViewProjection);
        // Takes the matrix the map was really drawn with; the view's current one may be newer when
        // the map has been kept.
        GpuProgram.Set(p.LightViewProj, shadowMatrix);
        GpuProgram.Set(p.SunDir, list.SunDirection);
        GpuProgram.Set(p.SunColor, Rgb(list.SunColor));
        GpuProgram.Set(p.AmbientSky, Rgb(list.AmbientSky));
        GpuProgram.Set(p.AmbientGround, Rgb(list.AmbientGround));
        GpuProgram.Set(p.FogColor, Rgb(list.FogColor));
        // Start and end distance, with z as the switch: 1 only when both the scene and this camera
        // want fog.
        GpuProgram.Set(p.FogRange, new Vector3(list.FogStart, list.FogEnd, list.Fog && view.Fog ? 1f : 0f));
        GpuProgram.Set(p.CameraPos, view.Position);
        GpuProgram.Set(p.Eye, view.Position);
        GpuProgram.Set(p.ViewForward, view.Forward);
        GpuProgram.Set(p.Orthographic, view.Orthographic ? 1 : 0);
        GpuProgram.Set(p.Time, list.Time);
        // Lights beyond the array's size are dropped in list order.
        var n = Math.Min(list.PointLights.Count, pointPos.Length);
        for (var i = 0; i < n; i++)
        {
            var l = list.PointLights[i];
            // Position and range share one vector, and the floor of 0.01 keeps a zero or negative
            // range from reaching the shader.
            pointPos[i] = new Vector4(l.Position, MathF.Max(l.Range, 0.01f));
            pointColor[i] = l.Color.ToVector4();
        }
        // Sent even when it is 0, since the light arrays are then left with their previous
        // contents.
        GpuProgram.Set(p.PointCount, n);
        if (n > 0)
        {
            GpuProgram.Set(p.PointPos, pointPos.AsSpan(0, n));
            GpuProgram.Set(p.PointColor, pointColor.AsSpan(0, n));
        }
        var shadows = view.Shadows && shadowDepth != 0;
        // On or off, the size of one shadow texel (1/1024 for a 1024 map), and soft or hard edges.
        // Math.Max avoids dividing by zero while no map exists.
        GpuProgram.Set(
            p.ShadowParams,
            new Vector3(shadows ? 1f : 0f, 1f / Math.Max(1, shadowResolution), view.SoftShadows ? 1f : 0f)
        );
        if (shadows)
            GpuProgram.BindTexture(p.ShadowMap, 1, shadowDepth);
    }

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Sets what belongs to one batch and draws it. The program has to be bound first because each
    /// uniform below goes to the bound one, and values the material does not use are written too,
    /// or the last batch's would remain.
    /// </summary>
    void DrawBatch(in DrawBatch b)
    {
        var p = ProgramFor(b);
        UseProgram(p);
        var m = b.Material;
        GpuProgram.Set(p.BaseColor, m.BaseColor.ToVector4());
        // Offset in x and y, scale in z and w.
        GpuProgram.Set(p.UvTransform, new Vector4(m.TextureOffset, m.TextureScale.X, m.TextureScale.Y));
        GpuProgram.Set(p.Progress, m.GetFloat("_Progress", 1f));
        if (m.Texture != null)
        {
            GpuProgram.BindTexture(p.Texture, 0, Textures.Get(m.Texture).Id);
            GpuProgram.Set(p.HasTexture, 1);
        }
        else
            GpuProgram.Set(p.HasTexture, 0);
        // Blend mode is global GL state, so an additive batch puts alpha blending back once it has
        // drawn.
        var additive = m.GetFloat("_Additive") > 0.5f;
        if (additive)
            Rlgl.SetBlendMode(BlendMode.Additive);
        GpuProgram.Set(p.TwoSided, m.DoubleSided ? 1 : 0);
        // Lines and particles show both sides whatever their material says.
        if (m.DoubleSided || b.Kind is DrawKind.Line or DrawKind.Particles)
            Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            // Mirroring y in DrawScene reverses each triangle's winding, so a flipped target culls
            // the opposite face.
            Rlgl.SetCullFace(state.Flipped ? CullGlBack : CullGlFront);
        }
        if (b.Kind == DrawKind.Skinned)
            UploadBones(p, b);
        DrawMesh(b.Mesh, b.FirstInstance, b.InstanceCount);
        if (additive)
            Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// Sends one batch's slice of the shared bone list to the bound program. The count is capped at
    /// MaxBones, which sizes boneRows; 60 bones fill 180 vectors.
    /// </summary>
    void UploadBones(GpuProgram p, in DrawBatch b)
    {
        var bones = state.List.Bones;
        var n = Math.Min(b.BoneCount, SkinnedMeshRenderer.MaxBones);
        for (var i = 0; i < n; i++)
        {
            // Read by reference to avoid copying a whole matrix per bone. The fourth column is not
            // sent, as it is constant for an affine matrix.
            ref var s = ref bones[b.FirstBone + i];
            // Columns of the row-vector matrix: world.x = dot(column 0, (p, 1)), and so on.
            boneRows[i * 3] = new Vector4(s.M11, s.M21, s.M31, s.M41);
            boneRows[i * 3 + 1] = new Vector4(s.M12, s.M22, s.M32, s.M42);
            boneRows[i * 3 + 2] = new Vector4(s.M13, s.M23, s.M33, s.M43);
        }
        GpuProgram.Set(p.Bones, boneRows.AsSpan(0, n * 3));
    }

    /// <summary>
    /// Draws every part of a mesh for a run of instances with the program already bound; the caller
    /// has set all uniforms and culling.
    /// </summary>
    void DrawMesh(Mesh mesh, int firstInstance, int instances)
    {
        if (instances <= 0)
            return;
        var gm = meshes.Get(mesh);
        foreach (var part in gm.Parts)
        {
            if (part.IndexCount <= 0)
                continue;
            Rlgl.EnableVertexArray(part.Vao);
            // Attribute pointers are stored in the bound vertex array, so they are set again for
            // each part and each first instance.
            BindInstances(firstInstance);
            Rlgl.DrawVertexArrayElementsInstanced(0, part.IndexCount, null, instances);
        }
        // Unbinds the last part, so later vertex set-up cannot alter the mesh's array by accident.
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Points attributes 6 to 10 at the first instance's data, since the draw call takes no
    /// starting instance. For first = 3 the matrix rows start at byte 240 and the colour at 240 +
    /// 64 = 304. A divisor of 1 moves on once per instance, not per vertex.
    /// </summary>
    void BindInstances(int first)
    {
        Rlgl.EnableVertexBuffer(instanceBuffer);
        var offset = first * InstanceStride;
        for (uint i = 0; i < 5; i++)
        {
            Rlgl.SetVertexAttribute(6 + i, 4, GlFloat, false, InstanceStride, offset + (int)i * 16);
            Rlgl.EnableVertexAttribute(6 + i);
            Rlgl.SetVertexAttributeDivisor(6 + i, 1);
        }
    }

    void UploadInstances(DrawList list)
    {
        var bytes = list.InstanceCount * InstanceStride;
        if (bytes == 0)
            return;
        // Grows to at least double, so slowly rising counts do not reallocate each frame: from
        // 8000 bytes, a need of 8080 gives 16000. The new buffer has a new id, which BindInstances
        // picks up on its next call.
        if (bytes > instanceCapacity)
        {
            if (instanceBuffer != 0)
                Rlgl.UnloadVertexBuffer(instanceBuffer);
            instanceCapacity = Math.Max(bytes, instanceCapacity * 2);
            instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity, true);
        }
        fixed (DrawInstance* p = list.Instances)
            Rlgl.UpdateVertexBuffer(instanceBuffer, p, bytes, 0);
    }

    // ---- shadows ----

    void DrawShadowMap(DrawList list, RenderView view)
    {
        // Clamped just as EnsureShadowMap does; otherwise a request for 8192 would never equal the
        // stored 4096 and the map would be redrawn every time.
        var resolution = Math.Clamp(view.ShadowResolution, 256, 4096);
        // With an interval of 2, a map drawn in frame 10 serves frame 11 (1 < 2) and is redrawn in
        // frame 12.
        if (shadowFbo != 0 && resolution == shadowResolution && frameCount - shadowFrame < view.ShadowInterval)
            return;
        shadowFrame = frameCount;
        shadowMatrix = view.ShadowViewProjection;
        EnsureShadowMap(view.ShadowResolution);
        Rlgl.EnableFramebuffer(shadowFbo);
        Rlgl.Viewport(0, 0, shadowResolution, shadowResolution);
        // The scissor would limit the clear as well as the drawing, leaving old depth outside its
        // rectangle.
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableColorBlend();
        // Both faces: open shapes (signs, awnings) must cast too; the receiver's bias hides acne.
        Rlgl.DisableBackfaceCulling();
        // UploadBones takes its bones from state, so it has to be set even though no camera is
        // being drawn.
        state = new ViewState
        {
            List = list,
            View = view,
            ViewProjection = view.ShadowViewProjection,
        };
        viewStamp++;
        foreach (var b in view.ShadowCasters)
        {
            var p = b.Kind == DrawKind.Skinned ? shadowSkinned : shadow;
            // Casters bind their program directly and need only a matrix and bones, so
            // UseProgram's lighting uploads are skipped.
            p.Use();
            if (p.ViewStamp != viewStamp)
            {
                p.ViewStamp = viewStamp;
                GpuProgram.Set(p.ViewProj, view.ShadowViewProjection);
            }
            if (b.Kind == DrawKind.Skinned)
                UploadBones(p, b);
            DrawMesh(b.Mesh, b.FirstInstance, b.InstanceCount);
        }
        // Makes the next UseProgram bind afresh instead of trusting a program that is no longer
        // bound.
        current = null;
    }

    /// <summary>
    /// Makes the depth-only frame buffer, or replaces it when the clamped size differs. It leaves
    /// the window's buffer bound, so the caller has to bind the map itself.
    /// </summary>
    void EnsureShadowMap(int resolution)
    {
        resolution = Math.Clamp(resolution, 256, 4096);
        if (shadowFbo != 0 && shadowResolution == resolution)
            return;
        if (shadowFbo != 0)
        {
            Rlgl.UnloadFramebuffer(shadowFbo);
            Rlgl.UnloadTexture(shadowDepth);
        }
        shadowResolution = resolution;
        shadowFbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(shadowFbo);
        // False asks for a texture instead of a render buffer, because receivers must sample it
        // later.
        shadowDepth = Rlgl.LoadTextureDepth(resolution, resolution, false);
        Rlgl.FramebufferAttach(
            shadowFbo,
            shadowDepth,
            FramebufferAttachType.Depth,
            FramebufferAttachTextureType.Texture2D,
            0
        );
        if (!Rlgl.FramebufferComplete(shadowFbo))
            Log.Error("The shadow frame buffer is incomplete; shadows are off.");
        Rlgl.DisableFramebuffer();
    }

    // ---- image effects ----

    void EnsureEffectTargets(int w, int h)
    {
        // Checking effectA is enough, as both buffers are always made and freed together.
        if (effectA.Id != 0 && effectA.Texture.Width == w && effectA.Texture.Height == h)
            return;
        if (effectA.Id != 0)
        {
            Raylib.UnloadRenderTexture(effectA);
            Raylib.UnloadRenderTexture(effectB);
        }
        effectA = Raylib.LoadRenderTexture(w, h);
        effectB = Raylib.LoadRenderTexture(w, h);
        // Edge smoothing reads between pixels; a one-to-one copy lands on pixel centres either way.
        Raylib.SetTextureFilter(effectA.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(effectB.Texture, TextureFilter.Bilinear);
    }

    void ApplyEffect(ImageEffect effect, Texture2D source, int w, int h, Target dst, Rectangle rect)
    {
        // Runs before the material is read, so values the callback sets reach this very draw.
        effect.BeforeRender?.Invoke(effect, w, h);
        var m = effect.Material;
        // Any shader other than the crosshatch falls back to a plain copy, which passes the
        // picture on unchanged down the chain.
        var p = m.Shader == Shaders.DrawingCrosshatch ? crosshatch : copy;
        BeginBlit(p, source, dst, rect);
        // Set before the material's own values, so a material vector of the same name wins. Names
        // the program lacks resolve to -1 and are skipped.
        GpuProgram.Set(p.Named("_ScreenResolution"), new Vector4(w, h, 0, 0));
        foreach (var (name, value) in m.Floats)
            GpuProgram.Set(p.Named(name), value);
        foreach (var (name, value) in m.Vectors)
            GpuProgram.Set(p.Named(name), value);
        EndBlit();
    }

    void SmoothEdges(Texture2D source, int w, int h, Target dst, Rectangle rect)
    {
        BeginBlit(smoothEdges, source, dst, rect);
        GpuProgram.Set(smoothEdges.Named("_ScreenResolution"), new Vector4(w, h, 0, 0));
        EndBlit();
    }

    void Blit(GpuProgram p, Texture2D source, Target dst, Rectangle rect)
    {
        BeginBlit(p, source, dst, rect);
        EndBlit();
    }

    /// <summary>
    /// The rectangle's first pixel in GL rows, the same corner that Bind gives the viewport.
    /// </summary>
    static void SetOrigin(GpuProgram p, Target dst, Rectangle rect) => GpuProgram.Set(p.Origin, rect.X, GlY(dst, rect));

    /// <summary>
    /// Prepares a full-screen pass from source into a rectangle of dst. Callers may set further
    /// uniforms before EndBlit draws; the source must not be the buffer being written.
    /// </summary>
    void BeginBlit(GpuProgram p, Texture2D source, Target dst, Rectangle rect)
    {
        Bind(dst, rect);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        p.Use();
        // The program was bound without UseProgram, so the next scene batch must not assume its
        // own is still active.
        current = null;
        GpuProgram.BindTexture(p.Source, 0, source.Id);
        SetOrigin(p, dst, rect);
    }

    void EndBlit()
    {
        Rlgl.EnableVertexArray(emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableScissorTest();
    }

    // ---- set-up and state ----

    void EnsureReady()
    {
        if (ready)
            return;
        ready = true;
        // Sources are joined as header, defines, shared code, then the body, because a define
        // affects only the text after it.
        const string h = ShaderSources.Header;
        const string v = ShaderSources.VertexCommon + "\n";
        const string f = ShaderSources.FragmentCommon + "\n";
        const string skin = "#define SKINNED\n";
        // Lit surfaces light their vertices.
        const string lv = v + ShaderSources.LightCommon + "\n" + ShaderSources.LitVertex;
        for (var i = 0; i < lit.Length; i++)
        {
            // Decodes the index built by LitVariant: 9 is 1 + 8, so it compiles as "Lit skinned
            // textured".
            var skinned = (i & 1) != 0;
            var shadowed = (i & 2) != 0;
            var points = (i & 4) != 0;
            var textured = (i & 8) != 0;
            var defines =
                (skinned ? skin : "")
                + (shadowed ? "#define SHADOWS\n" : "")
                + (points ? "#define POINTS\n" : "")
                + (textured ? "#define TEXTURED\n" : "");
            var name =
                "Lit"
                + (skinned ? " skinned" : "")
                + (shadowed ? " shadowed" : "")
                + (points ? " point-lit" : "")
                + (textured ? " textured" : "");
            lit[i] = new GpuProgram(name, h + defines + lv, h + defines + f + ShaderSources.LitFragment);
            // Unlit ones only differ by skinning and texture.
            if (shadowed || points)
                continue;
            // Only indices 0, 1, 8 and 9 get this far; the other unlit slots stay null, and
            // Dispose filters them out.
            defines = "#define UNLIT\n" + defines;
            unlit[i] = new GpuProgram(
                "Un" + name.ToLowerInvariant(),
                h + defines + lv,
                h + defines + f + ShaderSources.LitFragment
            );
        }
        // Reuses the lit vertex code; the define goes to the vertex stage alone.
        water = new GpuProgram("Water", h + "#define WATER\n" + lv, h + f + ShaderSources.WaterFragment);
        particles = new GpuProgram(
            "Particles",
            h + v + ShaderSources.ParticleVertex,
            h + f + ShaderSources.ParticleFragment
        );
        line = new GpuProgram("Line", h + v + ShaderSources.LineVertex, h + f + ShaderSources.LineFragment);
        shadow = new GpuProgram("Shadow", h + v + ShaderSources.ShadowVertex, h + ShaderSources.ShadowFragment);
        shadowSkinned = new GpuProgram(
            "Shadow skinned",
            h + skin + v + ShaderSources.ShadowVertex,
            h + ShaderSources.ShadowFragment
        );
        sky = new GpuProgram("Sky", h + ShaderSources.SkyVertex, h + f + ShaderSources.SkyFragment);
        copy = new GpuProgram("Copy", h + ShaderSources.FullScreenVertex, h + ShaderSources.CopyFragment);
        smoothEdges = new GpuProgram(
            "Smooth edges",
            h + ShaderSources.FullScreenVertex,
            h + ShaderSources.SmoothEdgesFragment
        );
        crosshatch = new GpuProgram(
            Shaders.DrawingCrosshatch,
            h + ShaderSources.FullScreenVertex,
            h + ShaderSources.CrosshatchFragment
        );
        emptyVao = Rlgl.LoadVertexArray();
    }

    /// <summary>
    /// Hands GL back in the state raylib's 2D drawing relies on: its target bound, texture unit 0
    /// active, blending on, depth test off and GL's back faces culled. The scene passes change all
    /// of these without undoing them.
    /// </summary>
    static void Restore(Target screen)
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        if (screen.Fbo == 0)
            Rlgl.DisableFramebuffer();
        else
            Rlgl.EnableFramebuffer(screen.Fbo);
        Rlgl.Viewport(0, 0, screen.Width, screen.Height);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBack);
    }

    public void Dispose()
    {
        meshes.Dispose();
        // Programs, buffers and frame buffers are made only after EnsureReady, so if it never ran
        // there is nothing more to free.
        if (!ready)
            return;
        foreach (
            var p in lit.Concat(unlit.Where(u => u != null))
                .Concat(new[] { water, particles, line, shadow, shadowSkinned, sky, copy, smoothEdges, crosshatch })
        )
            p.Dispose();
        // The remaining objects appear only when a frame needed them; an id of 0 means that never
        // happened.
        if (instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        if (shadowFbo != 0)
        {
            Rlgl.UnloadFramebuffer(shadowFbo);
            Rlgl.UnloadTexture(shadowDepth);
        }
        if (effectA.Id != 0)
        {
            Raylib.UnloadRenderTexture(effectA);
            Raylib.UnloadRenderTexture(effectB);
        }
        if (shot.Id != 0)
            Raylib.UnloadRenderTexture(shot);
        Rlgl.UnloadVertexArray(emptyVao);
    }
}
