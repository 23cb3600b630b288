using System.Drawing;
using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>What one camera draws this frame: its matrices, how it clears, and its sorted batches.</summary>
public sealed class RenderView
{
    public Camera Camera = null!;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 Position;
    public Vector3 Forward;
    public CameraClearMode ClearMode;
    public Color ClearColor;

    /// <summary>Fractions of the target from the top-left.</summary>
    public RectangleF Viewport;

    /// <summary>Null draws to the screen.</summary>
    public Texture? Target;
    public bool Orthographic;

    /// <summary>The camera's own say on the draw list's haze: false draws this view clear.</summary>
    public bool Fog;
    public float Near,
        Far;

    /// <summary>Opaque batches, grouped by material and mesh so equal pairs become one instanced call.</summary>
    public readonly List<DrawBatch> Opaque = new();

    /// <summary>Blended batches, far to near.</summary>
    public readonly List<DrawBatch> Transparent = new();

    /// <summary>Sun shadow casters, when this view has shadows.</summary>
    public readonly List<DrawBatch> ShadowCasters = new();
    public bool Shadows;
    public Matrix4x4 ShadowViewProjection;
    public int ShadowResolution;
    public bool SoftShadows;

    /// <summary>The platform may keep the last shadow map for this many frames.</summary>
    public int ShadowInterval = 1;

    /// <summary>Enabled image effects in order; empty for most cameras.</summary>
    public readonly List<ImageEffect> Effects = new();

    internal void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        ShadowCasters.Clear();
        Effects.Clear();
        Shadows = false;
    }
}
