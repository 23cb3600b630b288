using Highline.Engine.Rendering;

namespace Highline.Desktop.Gpu;

/// <summary>Draws the engine's 3D draw list with the GPU.</summary>
internal sealed class SceneRenderer : IDisposable
{
    public SceneRenderer(GpuTextures textures) => Textures = textures;

    public GpuTextures Textures { get; }

    /// <summary>Draws the world's cameras into the current frame buffer.</summary>
    public void Draw(RenderSystem scene, int width, int height) { }

    public void Dispose() { }
}
