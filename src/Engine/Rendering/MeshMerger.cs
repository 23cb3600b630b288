using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// Bakes static geometry into few big meshes: every opaque rigid mesh renderer under a root is grouped
/// by sector cell and material, copied into world space, and drawn as one renderer a group. The sources
/// stay (colliders and logic keep working) but stop drawing.
/// </summary>
public static class MeshMerger
{
    /// <summary>Most vertices in one merged mesh; the GPU draws 16-bit indices.</summary>
    public const int MaxVertices = 65000;

    /// <summary>
    /// Merges the static renderers under <paramref name="root"/> into children of a new object
    /// "Merged" under it, one per (sector, material). Returns the number of merged meshes made.
    /// </summary>
    public static int MergeStatic(SceneObject root, float sectorSize, bool disableSources = true)
    {
        if (sectorSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(sectorSize), "A sector needs a positive size.");
        var sources = new List<MeshRenderer>();
        root.GetComponentsInChildren(sources);
        var groups = new Dictionary<(int, int, Material), List<MeshRenderer>>();
        foreach (var r in sources)
        {
            var m = r.Material;
            if (m == null || m.Transparent || r.Mesh == null || !r.Enabled || !r.Object.ActiveInHierarchy)
                continue;
            if (!r.TryGetWorldBounds(out var b))
                continue;
            var c = b.Center;
            var key = ((int)MathF.Floor(c.X / sectorSize), (int)MathF.Floor(c.Z / sectorSize), m);
            if (!groups.TryGetValue(key, out var list))
                groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        if (groups.Count == 0)
            return 0;
        var holder = new SceneObject("Merged", root);
        // The merged meshes are in world space, so their holder must sit at the origin.
        holder.Position = Vector3.Zero;
        holder.Rotation = Quaternion.Identity;
        var made = 0;
        foreach (var ((sx, sz, material), list) in groups)
        {
            var builder = new MeshBuilder();
            var part = 0;
            foreach (var r in list)
            {
                if (builder.VertexCount > 0 && builder.VertexCount + r.Mesh!.VertexCount > MaxVertices)
                {
                    Emit(holder, builder, material, sx, sz, part++, list[0]);
                    made++;
                    builder = new MeshBuilder();
                }
                builder.Append(r.Mesh!, r.Object.LocalToWorld);
                if (disableSources)
                    r.Enabled = false;
            }
            if (builder.VertexCount > 0)
            {
                Emit(holder, builder, material, sx, sz, part, list[0]);
                made++;
            }
        }
        return made;
    }

    static void Emit(
        SceneObject holder,
        MeshBuilder b,
        Material material,
        int sx,
        int sz,
        int part,
        MeshRenderer sample
    )
    {
        var name = $"{material.Name} {sx},{sz}#{part}";
        var o = new SceneObject(name, holder) { Layer = sample.Object.Layer };
        o.Add(
            new MeshRenderer
            {
                Mesh = b.ToMesh(name),
                Material = material,
                CastShadows = sample.CastShadows,
                ReceiveShadows = sample.ReceiveShadows,
            }
        );
    }

    /// <summary>Joins meshes placed by their matrices into one mesh (no material split).</summary>
    public static Mesh Combine(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform) in parts)
            b.Append(mesh, transform);
        return b.ToMesh(name);
    }
}
