namespace Highline.Engine.Rendering;

/// <summary>Draws a rigid mesh at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;
}
