using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed by a skeleton on the GPU. <see cref="Bones"/>[i] pairs with the mesh's bind pose i;
/// the bones are ordinary scene objects, moved by the animator or a ragdoll.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>Most bones the GPU palette holds.</summary>
    public const int MaxBones = 64;

    public Mesh? Mesh;
    public SceneObject[] Bones = Array.Empty<SceneObject>();
    public SceneObject? RootBone;

    /// <summary>Frame the palette was last written, and where it sits in the draw list.</summary>
    internal long paletteFrame = -1;
    internal int paletteStart;

    /// <summary>Skin matrices, bind pose then bone to world (row vectors), one per bone.</summary>
    public void WritePalette(Span<Matrix4x4> into)
    {
        var mesh = Mesh!;
        var n = Math.Min(Math.Min(Bones.Length, mesh.BindPoses.Length), into.Length);
        for (var i = 0; i < n; i++)
            into[i] = mesh.BindPoses[i] * Bones[i].LocalToWorld;
        for (var i = n; i < into.Length; i++)
            into[i] = Object.LocalToWorld;
    }

    public int BoneCount => Mesh == null ? 0 : Math.Min(Math.Max(Bones.Length, Mesh.BindPoses.Length), MaxBones);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        var mesh = Mesh;
        if (mesh == null || CheckMesh(mesh) != null)
            return;
        if (Bones.Length != mesh.BindPoses.Length)
            Log.Error(
                $"'{Object.Path}' has {Bones.Length} bones for the {mesh.BindPoses.Length} bind poses of mesh '{mesh.Name}'."
            );
        else if (Bones.Length > MaxBones)
            Log.Error($"'{Object.Path}' has {Bones.Length} bones; the GPU palette holds {MaxBones}.");
        else if (!mesh.IsSkinned)
            Log.Error($"Mesh '{mesh.Name}' on '{Object.Path}' has no bone weights.");
    }

    public override bool TryGetWorldBounds(out Bounds bounds)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.Indices.Length == 0)
        {
            bounds = default;
            return false;
        }
        if (Bones.Length == 0)
        {
            bounds = mesh.Bounds.Transformed(Object.LocalToWorld);
            return true;
        }
        // The bones say where the body is, ragdoll or not; the skin reaches a little past them.
        var b = Bounds.Empty;
        foreach (var bone in Bones)
            if (!bone.IsDestroyed)
                b.Encapsulate(bone.Position);
        var size = mesh.Bounds.Size;
        var pad = 0.3f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * Object.LossyScale.Y;
        b.Min -= new Vector3(pad);
        b.Max += new Vector3(pad);
        bounds = b;
        return true;
    }
}
