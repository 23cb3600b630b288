/*
 * Compiles a vertex and fragment pair, then gives callers typed helpers to fill its uniforms. The
 * constructor looks up the common uniforms by fixed names, while Named finds other names on demand
 * and caches them. A name the shader lacks gets location -1, which the Set overloads and
 * BindTexture ignore, so one upload routine can serve programs with different uniforms. The
 * setters are static and write to whichever program GL has bound, so Use has to come before them.
 */
using System.Numerics;
using Highline.Engine.Core;
using Raylib_cs;

namespace Highline.Desktop.Gpu;

/// <summary>A compiled shader program with its uniform locations looked up once.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    readonly Shader shader;
    /// <summary>
    /// Holds what Named has looked up, misses included: a stored -1 saves asking GL again for a
    /// name the shader lacks.
    /// </summary>
    readonly Dictionary<string, int> extra = new();

    public GpuProgram(string name, string vertex, string fragment)
    {
        Name = name;
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // On failure raylib can hand back its default shader instead of id 0, so both ids count as
        // failed. The error is only logged, and construction goes on with whatever id came back.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"Shader '{name}' did not compile; see the GL log above.");
        ViewProj = Loc("u_viewProj");
        Bones = Loc("u_bones");
        LightViewProj = Loc("u_lightViewProj");
        UvTransform = Loc("u_uvTransform");
        Time = Loc("u_time");
        BaseColor = Loc("u_baseColor");
        Texture = Loc("u_texture");
        HasTexture = Loc("u_hasTexture");
        SunDir = Loc("u_sunDir");
        SunColor = Loc("u_sunColor");
        AmbientSky = Loc("u_ambientSky");
        AmbientGround = Loc("u_ambientGround");
        FogColor = Loc("u_fogColor");
        FogRange = Loc("u_fogRange");
        CameraPos = Loc("u_cameraPos");
        PointPos = Loc("u_pointPos");
        PointColor = Loc("u_pointColor");
        PointCount = Loc("u_pointCount");
        ShadowMap = Loc("u_shadowMap");
        ShadowParams = Loc("u_shadowParams");
        Eye = Loc("u_eye");
        ViewForward = Loc("u_viewForward");
        Orthographic = Loc("u_orthographic");
        Progress = Loc("u_progress");
        InvViewProj = Loc("u_invViewProj");
        Horizon = Loc("u_horizon");
        Zenith = Loc("u_zenith");
        Rotation = Loc("u_rotation");
        CloudCover = Loc("u_cloudCover");
        Source = Loc("u_source");
        Origin = Loc("u_origin");
        TwoSided = Loc("u_twoSided");
        Clouds = Loc("u_clouds");
        SkyTurn = Loc("u_skyTurn");
    }

    public string Name { get; }

    /// <summary>The view whose shared uniforms this program holds; they persist per program in GL.</summary>
    public int ViewStamp = -1;
    public uint Id => shader.Id;

    /// <summary>
    /// Each is a location within this program alone; the same uniform may sit elsewhere in another
    /// program, so never pass one program's location while a different one is bound.
    /// </summary>
    public readonly int ViewProj,
        Bones,
        LightViewProj,
        UvTransform,
        Time,
        BaseColor,
        Texture,
        HasTexture,
        SunDir,
        SunColor,
        AmbientSky,
        AmbientGround,
        FogColor,
        FogRange,
        CameraPos,
        PointPos,
        PointColor,
        PointCount,
        ShadowMap,
        ShadowParams,
        Eye,
        ViewForward,
        Orthographic,
        Progress,
        InvViewProj,
        Horizon,
        Zenith,
        Rotation,
        CloudCover,
        Source,
        Origin,
        TwoSided,
        Clouds,
        SkyTurn;

    int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>Location of a material property by its own name ("_TimeX"); -1 when the shader lacks it.</summary>
    public int Named(string name)
    {
        if (!extra.TryGetValue(name, out var loc))
            extra[name] = loc = Loc(name);
        return loc;
    }

    /// <summary>
    /// Binds the program directly through rlgl. A caller that tracks the bound program, as
    /// SceneRenderer does with its current field, must update that record itself.
    /// </summary>
    public void Use() => Rlgl.EnableShader(shader.Id);

    public static void Set(int loc, float v)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int loc, int v)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Set(int loc, int x, int y)
    {
        var v = stackalloc int[] { x, y };
        if (loc >= 0)
            Rlgl.SetUniform(loc, v, (int)ShaderUniformDataType.IVec2, 1);
    }

    public static void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int loc, Vector4 v)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>
    /// Fills a vec4 array from its first element; the count is in vectors, not floats. An empty
    /// span leaves the old contents in GL, so a shader needs a separate count to ignore them.
    /// </summary>
    public static void Set(int loc, ReadOnlySpan<Vector4> v)
    {
        if (loc < 0 || v.Length == 0)
            return;
        fixed (Vector4* p = v)
            Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, v.Length);
    }

    /// <summary>Uploads an engine (row-vector) matrix so that <c>m * v</c> in GLSL applies it.</summary>
    public static void Set(int loc, in Matrix4x4 m)
    {
        // Row-vector matrices keep translation in M41 to M43; transposing moves it to the fourth
        // column, where column-vector maths expects it.
        if (loc >= 0)
            Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    /// <summary>
    /// Binds a texture to a unit and points the sampler at that unit. The unit stays active
    /// afterwards, and a program without the sampler leaves the unit's binding alone.
    /// </summary>
    public static void BindTexture(int loc, int slot, uint textureId)
    {
        if (loc < 0)
            return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
        Set(loc, slot);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
