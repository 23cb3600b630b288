using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>Base of everything the scene draws with a mesh.</summary>
public abstract class Renderer : Component
{
    public Material[] Materials = Array.Empty<Material>();
    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? Array.Empty<Material>() : new[] { value };
    }
}
