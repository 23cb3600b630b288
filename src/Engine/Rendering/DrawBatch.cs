namespace Highline.Engine.Rendering;

/// <summary>
/// One draw call: a mesh with a material over <see cref="InstanceCount"/> consecutive entries of the
/// draw list's instance array (and, when skinned, <see cref="BoneCount"/> palette matrices).
/// </summary>
public struct DrawBatch
{
    public DrawKind Kind;
    public Mesh Mesh;
    public Material Material;
    public int FirstInstance;
    public int InstanceCount;
    public int FirstBone;
    public int BoneCount;
    public bool ReceiveShadows;

    /// <summary>Metres from the camera, for the transparent order.</summary>
    public float Distance;
}
