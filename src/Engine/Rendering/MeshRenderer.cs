/*
 * Answers where a rigid mesh lies in the world, working the box out again only when the object's
 * pose, the mesh or the mesh's version changes.
 */
namespace Highline.Engine.Rendering;

/// <summary>Draws a rigid mesh at its object's pose. Identical mesh and material pairs are drawn instanced.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    Bounds cached;
    Mesh? checkedMesh;
    int cachedPose = -1;
    Mesh? cachedMesh;
    int cachedVersion = -1;

    public override bool TryGetWorldBounds(out Bounds bounds)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.Indices.Length == 0)
        {
            bounds = default;
            return false;
        }
        // CheckMesh runs once per mesh and version, since cachedVersion catches up in the block
        // below.
        if (mesh != checkedMesh || mesh.Version != cachedVersion)
        {
            checkedMesh = mesh;
            if (CheckMesh(mesh) != null)
            {
                // Dropping the rejected mesh makes later calls stop at the null test above instead
                // of checking it again.
                Mesh = null;
                bounds = default;
                return false;
            }
        }
        var pose = Object.PoseVersion;
        if (pose != cachedPose || mesh != cachedMesh || mesh.Version != cachedVersion)
        {
            cached = mesh.Bounds.Transformed(Object.LocalToWorld);
            cachedPose = pose;
            cachedMesh = mesh;
            cachedVersion = mesh.Version;
        }
        bounds = cached;
        return true;
    }
}
