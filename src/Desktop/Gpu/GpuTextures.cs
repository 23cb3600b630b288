/*
 * Turns engine textures into raylib handles through two caches, one for uploaded pixels and one
 * for frame buffers that cameras draw into. Get is the common entry and passes render targets on
 * to GetRenderTarget. Either call may free the previous GPU object when the texture's version or
 * size has changed, so callers should ask again for each use instead of keeping a handle.
 */
using Highline.Engine.Rendering;
using Raylib_cs;

namespace Highline.Desktop.Gpu;

/// <summary>GPU copies of the engine's textures, uploaded on first use and again when they change.</summary>
internal sealed class GpuTextures : IDisposable
{
    sealed class Entry
    {
        /// <summary>
        /// Valid only while Version equals the engine texture's own version; Get replaces the whole
        /// entry otherwise.
        /// </summary>
        public Texture2D Gpu;
        public int Version;
    }

    /// <summary>
    /// Keys compare by reference, so two texture objects with equal contents still get a GPU copy
    /// each.
    /// </summary>
    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The frame buffer a camera draws a render-target texture into, made or resized on demand.
    /// Cameras draw it top row first, so it shows upright like any other texture.
    /// </summary>
    public RenderTexture2D GetRenderTarget(Texture texture)
    {
        if (targets.TryGetValue(texture, out var rt))
        {
            if (rt.Texture.Width == texture.Width && rt.Texture.Height == texture.Height)
                return rt;
            Raylib.UnloadRenderTexture(rt);
        }
        // A frame buffer needs at least one pixel each way, so a zero width or height becomes 1.
        rt = Raylib.LoadRenderTexture(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
        Raylib.SetTextureFilter(rt.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        targets[texture] = rt;
        return rt;
    }

    public unsafe Texture2D Get(Texture texture)
    {
        if (texture.IsRenderTarget)
            return GetRenderTarget(texture).Texture;
        if (entries.TryGetValue(texture, out var e) && e.Version == texture.Version)
            return e.Gpu;
        // Here the entry is out of date, so its GPU copy is freed before the replacement is made.
        if (e != null)
            Raylib.UnloadTexture(e.Gpu);
        // The image only borrows the managed pixels, four bytes each. They stay pinned during the
        // upload, and the image is never unloaded because raylib does not own that memory.
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Mipmaps are made before the filter is set, since trilinear filtering needs the
            // levels to exist.
            var gpu = Raylib.LoadTextureFromImage(image);
            if (texture.Mipmaps)
                Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(
                gpu,
                texture.Smooth
                    ? (texture.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear)
                    : TextureFilter.Point
            );
            Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            entries[texture] = new Entry { Gpu = gpu, Version = texture.Version };
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
        foreach (var rt in targets.Values)
            Raylib.UnloadRenderTexture(rt);
        targets.Clear();
    }
}
