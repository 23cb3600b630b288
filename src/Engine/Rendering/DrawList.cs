using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>
/// Everything the platform needs to draw one frame, rebuilt at the end of each frame and reused:
/// the views in draw order, the instance and bone arrays their batches index, and the scene's light.
/// </summary>
public sealed class DrawList
{
    internal readonly List<RenderView> pool = new();

    /// <summary>Views in ascending camera depth.</summary>
    public readonly List<RenderView> Views = new();

    public DrawInstance[] Instances = new DrawInstance[1024];
    public int InstanceCount;
    public Matrix4x4[] Bones = new Matrix4x4[256];
    public int BoneCount;

    /// <summary>Direction the sunlight travels (unit).</summary>
    public Vector3 SunDirection;

    /// <summary>Sun colour times intensity.</summary>
    public Color SunColor;
    public Color AmbientSky;
    public Color AmbientGround;
    public bool Fog;
    public Color FogColor;
    public float FogStart,
        FogEnd;
    public Material? SkyMaterial;
    public readonly List<PointLightData> PointLights = new();

    /// <summary>Game seconds, for moving water and clouds.</summary>
    public float Time;

    /// <summary>Counted over every view, shadow passes included.</summary>
    public int DrawCalls;
    public int Triangles;

    /// <summary>Renderers that passed the culling of some camera.</summary>
    public int VisibleRenderers;

    internal RenderView NextView()
    {
        if (Views.Count == pool.Count)
            pool.Add(new RenderView());
        var v = pool[Views.Count];
        v.Clear();
        Views.Add(v);
        return v;
    }

    internal ref DrawInstance AddInstance()
    {
        if (InstanceCount == Instances.Length)
            Array.Resize(ref Instances, Instances.Length * 2);
        return ref Instances[InstanceCount++];
    }

    internal Span<Matrix4x4> AddBones(int n, out int first)
    {
        while (BoneCount + n > Bones.Length)
            Array.Resize(ref Bones, Bones.Length * 2);
        first = BoneCount;
        BoneCount += n;
        return Bones.AsSpan(first, n);
    }

    internal void Reset()
    {
        Views.Clear();
        InstanceCount = 0;
        BoneCount = 0;
        PointLights.Clear();
        DrawCalls = 0;
        Triangles = 0;
        VisibleRenderers = 0;
    }
}
