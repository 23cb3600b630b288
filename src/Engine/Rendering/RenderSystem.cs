/*
 * Turns the registered cameras, lights and renderers into the draw list of a frame. Animate steps
 * the particle systems; EndFrame then calls Build, unless AutoBuild is off, to sample trails,
 * write the lighting and fill one view per camera. For each view Gather culls renderers into the
 * candidate scratch arrays, whose entries are sorted by key and appended as batches; BuildShadows
 * does the same for the first screen camera. These passes share the scratch arrays, so each must
 * emit its batches before the next clears them. Batches refer by index to instances and bones held
 * once in the DrawList.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// Keeps the live cameras, lights and renderers, runs particles and trails, and at the end of each
/// frame builds the <see cref="DrawList"/>: per camera, culled by layer mask and view volume, opaque
/// batches grouped for instancing, transparent ones far to near, and the sun's shadow casters.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    /// <summary>Where the sun shines from when a scene has no directional light: low, from the south-west.</summary>
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.45f, -0.55f, 0.7f));

    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    /// <summary>
    /// Each renderer's registryIndex is its slot in this list, which lets Remove work without a
    /// search. Do not sort or edit the list without updating the indices.
    /// </summary>
    readonly List<Renderer> renderers = new();
    readonly List<ParticleSystem> particleSystems = new();
    readonly List<TrailRenderer> trails = new();
    /// <summary>
    /// A sorted copy, so that cameras keeps its registration order, on which MainCamera's fallback
    /// depends.
    /// </summary>
    readonly List<Camera> sortedCameras = new();
    static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    // Scratch reused every frame.
    Candidate[] candidates = new Candidate[256];
    /// <summary>
    /// Sort keys and the candidate indices they carry. Both arrays grow together with candidates,
    /// so the emit loops need no size check of their own.
    /// </summary>
    ulong[] keys = new ulong[256];
    int[] order = new int[256];
    int candidateCount;
    Renderer[] transparents = new Renderer[64];
    int transparentCount;
    readonly Material fallbackMaterial = new("Default", Shaders.Lit);
    readonly List<(float Score, PointLightData Data)> pointScratch = new();

    /// <summary>
    /// One renderer that passed culling, with what its batch needs. Distance is measured to the
    /// nearest point of the bounds for opaque entries and to their centre for transparent ones, and
    /// is 0 for shadow casters.
    /// </summary>
    struct Candidate
    {
        public Renderer Renderer;
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 World;
        public float Distance;
        public DrawKind Kind;
    }

    /// <summary>
    /// Building a world resets the static settings too: the quality level returns to its default
    /// and QualitySettings.Changed loses its subscribers. Choose a level or subscribe after this
    /// has run.
    /// </summary>
    public RenderSystem(World world)
        : base(world)
    {
        RenderSettings.Reset();
        QualitySettings.Reset();
        Screenshots.Reset();
    }

    public override int Order => 100;

    public DrawList DrawList { get; } = new();

    /// <summary>A unit quad facing the camera, shared by every particle.</summary>
    public static Mesh ParticleQuad { get; } =
        new MeshBuilder()
            .Quad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), Color.White)
            .ToMesh("ParticleQuad");

    /// <summary>The window's size in pixels (the device layer reports it); 1280x720 headless.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            // With no input system the size falls back to zero, and if either axis is not positive
            // both are replaced by the default.
            var s = World.Get<InputSystem>()?.Devices.ScreenSize ?? Vector2.Zero;
            return s.X > 0 && s.Y > 0 ? s : new Vector2(1280, 720);
        }
    }

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Particles alive in the world at the last count; emitters stop at the quality budget.</summary>
    public int LiveParticles { get; internal set; }
    public int ParticleBudget => QualitySettings.Current.ParticleBudget;

    public int DrawCalls => DrawList.DrawCalls;
    public int Triangles => DrawList.Triangles;
    public int VisibleRenderers => DrawList.VisibleRenderers;

    /// <summary>The enabled camera tagged "MainCamera" of lowest depth, else the first screen camera.</summary>
    public Camera? MainCamera
    {
        // A tagged camera wins even when it draws to a texture. The strict comparison keeps the
        // first registered one when depths tie, and the untagged fallback ignores depth.
        get
        {
            Camera? tagged = null,
                any = null;
            foreach (var c in cameras)
            {
                if (c.Object.Tag == Camera.MainCameraTag && (tagged == null || c.Depth < tagged.Depth))
                    tagged = c;
                if (any == null && c.TargetTexture == null)
                    any = c;
            }
            return tagged ?? any;
        }
    }

    /// <summary>The light that casts shadows this frame.</summary>
    public Light? Sun
    {
        // The light chosen in RenderSettings counts only while it is active and enabled; otherwise
        // the first registered directional light takes over. On null, WriteLighting supplies a
        // default direction and colour.
        get
        {
            var s = RenderSettings.Sun;
            if (s != null && s.IsActiveAndEnabled)
                return s;
            foreach (var l in lights)
                if (l.Kind == LightKind.Directional)
                    return l;
            return null;
        }
    }

    // ---- registration ----

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
            cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!lights.Contains(l))
            lights.Add(l);
    }

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(Renderer r)
    {
        // A renderer with an index is already listed, so adding it twice does nothing.
        if (r.registryIndex >= 0)
            return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        if (r is ParticleSystem ps)
            particleSystems.Add(ps);
        else if (r is TrailRenderer t)
            trails.Add(t);
    }

    internal void Remove(Renderer r)
    {
        var i = r.registryIndex;
        if (i < 0)
            return;
        // Fills the gap with the last entry instead of shifting the rest: removing B from A, B, C,
        // D leaves A, D, C. The order of renderers therefore changes on removal.
        var last = renderers[^1];
        renderers[i] = last;
        last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        // Must come after the last entry gets its new index: when r is itself the last one, that
        // step has just written i into r.
        r.registryIndex = -1;
        if (r is ParticleSystem ps)
            particleSystems.Remove(ps);
        else if (r is TrailRenderer t)
            trails.Remove(t);
    }

    // ---- frame ----

    public override void Animate(float dt)
    {
        // Counted afresh each frame, which takes in particles emitted or cleared by direct calls
        // since the last one. Simulate then adds its births to LiveParticles, so systems earlier
        // in the list get first claim on the budget.
        var live = 0;
        foreach (var ps in particleSystems)
            live += ps.ParticleCount;
        LiveParticles = live;
        for (var i = 0; i < particleSystems.Count; i++)
        {
            var ps = particleSystems[i];
            var before = ps.ParticleCount;
            try
            {
                ps.Simulate(dt, this);
            }
            catch (Exception e)
            {
                // Caught per system, so that one failing effect does not stop those after it.
                Log.Exception(e, $"Particles of {ps.Object.Name}");
            }
            // Deaths free budget within the frame too.
            LiveParticles -= Math.Max(0, before - ps.ParticleCount);
        }
    }

    /// <summary>
    /// Build the draw list at the end of every frame. A headless run that never draws may turn it off;
    /// particles and trails keep running either way.
    /// </summary>
    public bool AutoBuild { get; set; } = true;

    public override void EndFrame()
    {
        // Build samples the trails itself, so only the other branch has to do it here.
        if (AutoBuild)
            Build();
        else
            foreach (var t in trails)
                t.Sample(Timing.Time.Now);
    }

    /// <summary>Rebuilds the draw list from the live scene now.</summary>
    public void Build()
    {
        var list = DrawList;
        list.Reset();
        var now = Timing.Time.Now;
        foreach (var t in trails)
            t.Sample(now);
        // Has to precede the camera loop, because BuildShadows reads the sun direction from the
        // list.
        WriteLighting(list, now);

        sortedCameras.Clear();
        sortedCameras.AddRange(cameras);
        sortedCameras.Sort(ByDepth);
        var shadowsTaken = false;
        foreach (var cam in sortedCameras)
        {
            var view = list.NextView();
            FillView(view, cam);
            var onScreen = cam.TargetTexture == null;
            // Only screen cameras add to the visible count; views drawn into textures are left out
            // of it.
            Gather(view, cam, countVisible: onScreen);
            if (!shadowsTaken && onScreen && ShadowsWanted())
            {
                // The first screen camera in depth order for which shadows are wanted gets the
                // only shadow pass of the frame. It follows Gather because it empties the
                // candidates that Gather filled.
                BuildShadows(view, cam);
                shadowsTaken = true;
            }
            foreach (var e in cam.ImageEffects)
                if (e.Enabled)
                    view.Effects.Add(e);
            CountStats(view);
        }
    }

    void WriteLighting(DrawList list, float now)
    {
        list.Time = now;
        var sun = Sun;
        if (sun != null)
        {
            list.SunDirection = sun.Object.Forward;
            list.SunColor = sun.Color * sun.Intensity;
        }
        else
        {
            list.SunDirection = DefaultSunDirection;
            list.SunColor = new Color(1f, 0.9f, 0.75f);
        }
        list.AmbientSky = RenderSettings.AmbientSky;
        list.AmbientGround = RenderSettings.AmbientGround;
        list.Fog = RenderSettings.Fog;
        list.FogColor = RenderSettings.FogColor;
        list.FogStart = RenderSettings.FogStart;
        list.FogEnd = RenderSettings.FogEnd;
        list.SkyMaterial = RenderSettings.SkyMaterial;

        // Point lights are ranked from the main camera and the chosen set is shared by the whole
        // list, so other cameras do not get a selection of their own.
        var eye = MainCamera?.Object.Position ?? Vector3.Zero;
        pointScratch.Clear();
        foreach (var l in lights)
        {
            if (l.Kind != LightKind.Point || l.Intensity <= 0)
                continue;
            var p = l.Object.Position;
            // The score is the distance from the eye to the edge of the light's reach, negative
            // inside it. A light 30 m away with range 10 scores 20 and beats one 25 m away with
            // range 2, which scores 23.
            pointScratch.Add(
                (Vector3.Distance(p, eye) - l.Range, new PointLightData(p, l.Color * l.Intensity, l.Range))
            );
        }
        // Sorting matters only when some lights must be left out; up to the limit they stay in
        // registration order.
        if (pointScratch.Count > Light.MaxPointLights)
            pointScratch.Sort(static (a, b) => a.Score.CompareTo(b.Score));
        for (var i = 0; i < pointScratch.Count && i < Light.MaxPointLights; i++)
            list.PointLights.Add(pointScratch[i].Data);
    }

    static void FillView(RenderView view, Camera cam)
    {
        view.Camera = cam;
        view.View = cam.View;
        view.Projection = cam.Projection;
        // Row-vector order, as in System.Numerics: a point goes through the view first and the
        // projection second.
        view.ViewProjection = view.View * view.Projection;
        view.Position = cam.Object.Position;
        view.Forward = cam.Object.Forward;
        view.ClearMode = cam.ClearMode;
        view.ClearColor = cam.ClearColor;
        view.Viewport = cam.Viewport;
        view.Target = cam.TargetTexture;
        view.Orthographic = cam.Orthographic;
        view.Fog = cam.Fog;
        view.Near = cam.Near;
        view.Far = cam.Far;
    }

    /// <summary>
    /// Collects what one camera sees. Opaque renderers become candidates and are emitted at once;
    /// transparent ones wait in their own array and are added behind them, so the two ranges never
    /// mix in a sort.
    /// </summary>
    void Gather(RenderView view, Camera cam, bool countVisible)
    {
        var frustum = Frustum.FromViewProjection(view.ViewProjection);
        var eye = view.Position;
        ForgetCandidates();
        transparentCount = 0;
        var mask = cam.CullingMask;
        var detail = QualitySettings.Current.DetailDistance;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.Object.Layer)) == 0)
                continue;
            // For a MeshRenderer this call is also the validity check: success means that Mesh is
            // set and has indices, which AddCandidate relies on.
            if (!r.TryGetWorldBounds(out var bounds) || !frustum.TestAabb(bounds))
                continue;
            var distance = DistanceToBox(bounds, eye);
            // A limit of 0 or less means no limit. With a MaxDrawDistance of 50 and a detail of
            // 0.6 the renderer is dropped beyond 30 m; at exactly 30 m it still draws, while one
            // whose minimum scales to 30 does not yet.
            if (!InRange(r, distance, detail))
                continue;
            if (countVisible)
                DrawList.VisibleRenderers++;
            var material = r.Material ?? fallbackMaterial;
            if (material.Transparent || r is ParticleSystem)
            {
                // Parked at the end of the scratch array; opaque ones grow from the front.
                if (transparentCount == transparents.Length)
                    Array.Resize(ref transparents, transparents.Length * 2);
                transparents[transparentCount++] = r;
            }
            else
                AddCandidate(r, material, distance);
        }
        EmitOpaque(view, 0, candidateCount);
        // The transparent candidates begin here, after the opaque ones already emitted.
        var start = candidateCount;
        for (var i = 0; i < transparentCount; i++)
        {
            var r = transparents[i];
            r.TryGetWorldBounds(out var bounds);
            AddCandidate(r, r.Material ?? fallbackMaterial, Vector3.Distance(bounds.Center, eye));
        }
        EmitTransparent(view, start, candidateCount - start);
        // Drops the references, for the same reason as in ForgetCandidates.
        Array.Clear(transparents, 0, transparentCount);
    }

    /// <summary>Whether a renderer's own draw range, scaled by the level's detail, holds the distance.</summary>
    static bool InRange(Renderer r, float distance, float detail) =>
        (r.MaxDrawDistance <= 0 || distance <= r.MaxDrawDistance * detail)
        && (r.MinDrawDistance <= 0 || distance > r.MinDrawDistance * detail);

    /// <summary>
    /// Clamping the point to the box gives the box's nearest point, so the distance is 0 when the
    /// eye is inside.
    /// </summary>
    static float DistanceToBox(in Bounds b, Vector3 p) => Vector3.Distance(Vector3.Clamp(p, b.Min, b.Max), p);

    /// <summary>Empties the list, dropping its references: a renderer of an unloaded scene must not keep that scene alive.</summary>
    void ForgetCandidates()
    {
        Array.Clear(candidates, 0, candidateCount);
        candidateCount = 0;
    }

    void AddCandidate(Renderer r, Material material, float distance)
    {
        if (candidateCount == candidates.Length)
        {
            Array.Resize(ref candidates, candidates.Length * 2);
            Array.Resize(ref keys, candidates.Length);
            Array.Resize(ref order, candidates.Length);
        }
        // Taken after any resize, since a reference into the old array would write to a copy no
        // longer used.
        ref var c = ref candidates[candidateCount++];
        c.Renderer = r;
        c.Material = material;
        c.Distance = distance;
        switch (r)
        {
            case MeshRenderer mr:
                c.Kind = DrawKind.Mesh;
                c.Mesh = mr.Mesh!;
                c.World = r.Object.LocalToWorld;
                break;
            case SkinnedMeshRenderer sr:
                c.Kind = DrawKind.Skinned;
                c.Mesh = sr.Mesh!;
                // Skinned vertices get their placement from the bone palette, so no object matrix
                // is applied on top.
                c.World = Matrix4x4.Identity;
                break;
            case LineRenderer lr:
                c.Kind = DrawKind.Line;
                c.Mesh = lr.GetMesh();
                c.World = lr.UseWorldSpace ? Matrix4x4.Identity : r.Object.LocalToWorld;
                break;
            case TrailRenderer tr:
                c.Kind = DrawKind.Line;
                c.Mesh = tr.mesh;
                c.World = Matrix4x4.Identity;
                break;
            case ParticleSystem:
                c.Kind = DrawKind.Particles;
                c.Mesh = ParticleQuad;
                c.World = Matrix4x4.Identity;
                break;
            default:
                // A renderer of another type has no way to be drawn here, so its slot is given
                // back.
                candidateCount--;
                break;
        }
    }

    /// <summary>
    /// Sorts the range so that equal renderers become neighbours, then merges each run into one
    /// instanced batch.
    /// </summary>
    void EmitOpaque(RenderView view, int start, int n)
    {
        for (var i = 0; i < n; i++)
        {
            ref var c = ref candidates[start + i];
            // From the top: kind, 20 bits of material id, 20 bits of mesh id, and shadow reception
            // in bit 0. Material 3 with mesh 5, receiving shadows, adds 3 shifted by 40, 5 shifted
            // by 20, and 1. Ids stay distinct in the key while they are below 1,048,576.
            keys[i] =
                (ulong)c.Kind << 60
                | (ulong)(c.Material.Id & 0xFFFFF) << 40
                | (ulong)(c.Mesh.Id & 0xFFFFF) << 20
                | (c.Renderer.ReceiveShadows ? 1UL : 0UL);
            order[i] = start + i;
        }
        Array.Sort(keys, order, 0, n);
        for (var i = 0; i < n; i++)
            AppendBatch(view.Opaque, ref candidates[order[i]], keys[i], i > 0 && keys[i] == keys[i - 1]);
        // Nearest batches first, so the depth test spares the shading of what they hide.
        view.Opaque.Sort(NearFirst);
    }

    /// <summary>
    /// Reorders the batch records only; their instances stay where FirstInstance points.
    /// </summary>
    static readonly Comparison<DrawBatch> NearFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    void EmitTransparent(RenderView view, int start, int n)
    {
        // At 10 m the bits are 0x41200000 and at 5 m 0x40A00000; subtracting from the maximum
        // gives 0xBEDFFFFF and 0xBF5FFFFF, so the 10 m entry comes first in the ascending sort.
        for (var i = 0; i < n; i++)
        {
            // Larger distance sorts first: positive float bits order like the floats.
            keys[i] = uint.MaxValue - BitConverter.SingleToUInt32Bits(MathF.Max(0f, candidates[start + i].Distance));
            order[i] = start + i;
        }
        Array.Sort(keys, order, 0, n);
        for (var i = 0; i < n; i++)
        {
            ref var c = ref candidates[order[i]];
            // Nothing is merged across transparent renderers, because blending depends on the
            // far-to-near order.
            if (c.Kind == DrawKind.Particles)
                AppendParticles(view, ref c);
            else
                AppendBatch(view.Transparent, ref c, 0, false);
        }
    }

    void AppendBatch(List<DrawBatch> into, ref Candidate c, ulong key, bool sameAsPrevious)
    {
        var list = DrawList;
        var instancable = c.Kind == DrawKind.Mesh;
        // Joins the previous batch. This works because the instance added here directly follows
        // that batch's own in the shared list, so nothing else may add instances between two calls
        // of one run.
        if (sameAsPrevious && instancable && into.Count > 0)
        {
            ref var inst = ref list.AddInstance();
            inst.World = c.World;
            inst.Color = Color.White;
            var last = into[^1];
            last.InstanceCount++;
            // A merged batch counts as near as its nearest member, which decides its place in the
            // opaque order.
            last.Distance = MathF.Min(last.Distance, c.Distance);
            into[^1] = last;
            return;
        }
        var batch = new DrawBatch
        {
            Kind = c.Kind,
            Mesh = c.Mesh,
            Material = c.Material,
            FirstInstance = list.InstanceCount,
            InstanceCount = 1,
            ReceiveShadows = c.Renderer.ReceiveShadows,
            Distance = c.Distance,
        };
        ref var first = ref list.AddInstance();
        first.World = c.World;
        first.Color = Color.White;
        if (c.Kind == DrawKind.Skinned)
            WritePalette((SkinnedMeshRenderer)c.Renderer, ref batch);
        into.Add(batch);
    }

    void WritePalette(SkinnedMeshRenderer sr, ref DrawBatch batch)
    {
        var n = sr.BoneCount;
        // The second test below rejects a remembered range that runs past the bones now in the
        // list.
        var frame = Timing.Time.FrameCount;
        // One palette a frame, shared by every view and the shadow pass.
        if (sr.paletteFrame != frame || sr.paletteStart + n > DrawList.BoneCount)
        {
            var span = DrawList.AddBones(n, out var first);
            sr.WritePalette(span);
            sr.paletteStart = first;
            sr.paletteFrame = frame;
        }
        batch.FirstBone = sr.paletteStart;
        batch.BoneCount = n;
    }

    /// <summary>
    /// Writes one batch per system with one instance per particle. Particles keep their array
    /// order; only whole systems are sorted by distance.
    /// </summary>
    void AppendParticles(RenderView view, ref Candidate c)
    {
        var ps = (ParticleSystem)c.Renderer;
        var list = DrawList;
        var batch = new DrawBatch
        {
            Kind = DrawKind.Particles,
            Mesh = ParticleQuad,
            Material = c.Material,
            FirstInstance = list.InstanceCount,
            Distance = c.Distance,
        };
        // Turning the quad by the camera's own rotation makes it face that camera, so instances
        // are written anew for each view.
        var facing = Matrix4x4.CreateFromQuaternion(view.Camera.Object.Rotation);
        foreach (ref readonly var p in ps.Particles)
        {
            ps.Appearance(p, out var size, out var color);
            ref var inst = ref list.AddInstance();
            // Size first, then roll about the quad's own axis, then the turn to the camera. The
            // translation is set afterwards, so none of these moves the particle.
            var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(p.Rotation) * facing;
            m.Translation = ps.WorldPosition(p);
            inst.World = m;
            inst.Color = color;
            batch.InstanceCount++;
        }
        if (batch.InstanceCount > 0)
            view.Transparent.Add(batch);
    }

    // ---- shadows ----

    bool ShadowsWanted()
    {
        var q = QualitySettings.Current;
        var sun = Sun;
        // With no sun light the default direction still casts shadows.
        return q.Shadows && q.ShadowDistance > 0 && (sun == null || sun.Shadows);
    }

    void BuildShadows(RenderView view, Camera cam)
    {
        var q = QualitySettings.Current;
        var distance = MathF.Min(q.ShadowDistance, cam.Far);
        var dir = DrawList.SunDirection;
        var radius = distance * 0.6f;
        // The box is centred half the shadow distance ahead of the camera. At 110 m the radius is
        // 66 and the centre 55 m ahead, so along the view axis the volume reaches from 11 m behind
        // the eye to 121 m in front when the light falls across it.
        var center = view.Position + view.Forward * (distance * 0.5f);
        // An up vector nearly parallel to the light would leave the look rotation undefined, so a
        // steep sun uses Z instead.
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rot = Matrix4x4.CreateFromQuaternion(QuaternionX.LookRotation(dir, up));
        Matrix4x4.Invert(rot, out var toLight);
        // Snap the centre to whole texels so shadow edges do not crawl as the camera moves.
        var texel = 2f * radius / q.ShadowResolution;
        // For a radius of 66 m and a 2048 map a texel is 132 / 2048, about 0.064 m. Only X and Y
        // are snapped, as they lie in the plane of the map; Z is depth.
        var lc = Vector3.Transform(center, toLight);
        lc.X = MathF.Floor(lc.X / texel) * texel;
        lc.Y = MathF.Floor(lc.Y / texel) * texel;
        var lightView = toLight * Matrix4x4.CreateTranslation(-lc);
        // Casters up to a tall tower behind the box still throw shadows into it.
        const float behind = 150f;
        var proj = Camera.OrthographicMatrix(radius, radius, -behind - radius, radius);
        view.ShadowViewProjection = lightView * proj;
        view.Shadows = true;
        view.ShadowResolution = q.ShadowResolution;
        view.SoftShadows = q.SoftShadows;
        view.ShadowInterval = Math.Max(1, q.ShadowInterval);

        var frustum = Frustum.FromViewProjection(view.ShadowViewProjection);
        ForgetCandidates();
        foreach (var r in renderers)
        {
            // Casters pass the same layer and range tests as in Gather, measured from the camera,
            // so an object hidden by its draw distance throws no shadow either.
            if (!r.CastShadows || !cam.HasLayer(r.Object.Layer))
                continue;
            // Lines, trails and particles cast none.
            if (r is not MeshRenderer and not SkinnedMeshRenderer)
                continue;
            var material = r.Material ?? fallbackMaterial;
            if (material.Transparent || material.Shader == Shaders.Water)
                continue;
            if (!r.TryGetWorldBounds(out var b) || !frustum.TestAabb(b))
                continue;
            if (!InRange(r, DistanceToBox(b, view.Position), q.DetailDistance))
                continue;
            AddCandidate(r, material, 0f);
        }
        // Skinned casters also sort by mesh, but AppendBatch keeps them apart because each needs
        // its own bones.
        for (var i = 0; i < candidateCount; i++)
        {
            ref var c = ref candidates[i];
            // Depth only: the material does not matter, so batch by mesh alone.
            keys[i] = (ulong)c.Kind << 60 | (ulong)(uint)c.Mesh.Id;
            order[i] = i;
        }
        Array.Sort(keys, order, 0, candidateCount);
        for (var i = 0; i < candidateCount; i++)
            AppendBatch(view.ShadowCasters, ref candidates[order[i]], keys[i], i > 0 && keys[i] == keys[i - 1]);
    }

    /// <summary>
    /// Counts the sky and each enabled effect as one draw call, and each batch as one whatever its
    /// instance count.
    /// </summary>
    void CountStats(RenderView view)
    {
        var list = DrawList;
        if (view.ClearMode == CameraClearMode.Sky)
            list.DrawCalls++;
        list.DrawCalls += view.Effects.Count;
        Count(list, view.Opaque);
        Count(list, view.Transparent);
        Count(list, view.ShadowCasters);
    }

    static void Count(DrawList list, List<DrawBatch> batches)
    {
        foreach (var b in batches)
        {
            list.DrawCalls++;
            // Divided before multiplying: 36 drawn indices and 10 instances add 12 × 10 = 120
            // triangles.
            list.Triangles += b.Mesh.DrawnIndexCount / 3 * b.InstanceCount;
        }
    }
}
