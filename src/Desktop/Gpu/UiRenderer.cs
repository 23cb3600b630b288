using Highline.Engine.Ui;

namespace Highline.Desktop.Gpu;

/// <summary>Draws the engine's UI draw list over the scene.</summary>
internal sealed class UiRenderer : IDisposable
{
    public UiRenderer(GpuTextures textures) => Textures = textures;

    public GpuTextures Textures { get; }

    public void Draw(UiSystem ui, int width, int height) { }

    public void Dispose() { }
}
