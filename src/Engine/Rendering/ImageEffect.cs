namespace Highline.Engine.Rendering;

/// <summary>
/// A full-screen pass over a camera's finished image: the image is copied to the destination through
/// <see cref="Material"/>, whose shader reads the source as its texture and the named floats and vectors.
/// </summary>
public sealed class ImageEffect
{
    public ImageEffect(Material material) => Material = material;

    public Material Material { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Called once per rendered image with the source width and height in pixels, before the copy.</summary>
    public Action<ImageEffect, int, int>? BeforeRender { get; set; }
}
