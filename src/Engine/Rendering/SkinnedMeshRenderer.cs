using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed by a skeleton. <see cref="Bones"/>[i] pairs with the mesh's bind pose i;
/// the bones are ordinary scene objects, moved by the animator or a ragdoll.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? Mesh;
    public SceneObject[] Bones = Array.Empty<SceneObject>();
    public SceneObject? RootBone;
}
