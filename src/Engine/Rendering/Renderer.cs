using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// Base of everything the scene draws. <see cref="Material"/> is shared with every other user of the
/// asset; <see cref="OwnMaterial"/> gives this renderer a private copy (for a fade on one car only).
/// </summary>
public abstract class Renderer : Component
{
    public Material[] Materials = Array.Empty<Material>();
    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    /// <summary>Metres from the camera beyond which this is not drawn (small props, litter); 0 draws at any range.</summary>
    public float MaxDrawDistance;

    /// <summary>
    /// Metres from the camera within which this is not drawn: the plain stand-in for something drawn in
    /// full nearer, its <see cref="MaxDrawDistance"/> the same figure so one hands over to the other.
    /// </summary>
    public float MinDrawDistance;

    /// <summary>Position in the render system's list while enabled; -1 otherwise.</summary>
    internal int registryIndex = -1;

    Material? own;

    /// <summary>The first material, shared with the asset's other users.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            Materials = value == null ? Array.Empty<Material>() : new[] { value };
            own = null;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material? OwnMaterial
    {
        get
        {
            if (own != null && Materials.Length > 0 && Materials[0] == own)
                return own;
            if (Materials.Length == 0)
                return null;
            own = Materials[0].Copy(Materials[0].Name + " (own)");
            Materials[0] = own;
            return own;
        }
    }

    /// <summary>The box in world space that holds what this renderer draws; false when it draws nothing.</summary>
    public abstract bool TryGetWorldBounds(out Bounds bounds);

    /// <summary>Bad content says so when it first shows, with the object's name.</summary>
    protected string? CheckMesh(Mesh? mesh)
    {
        var problem = mesh?.Problem();
        if (problem != null)
            Log.Error($"'{Object.Path}' cannot be drawn: {problem}.");
        return problem;
    }

    protected internal override void OnEnable() => World.Current?.Get<RenderSystem>()?.Add(this);

    protected internal override void OnDisable() => World.Current?.Get<RenderSystem>()?.Remove(this);
}
