using Highline.Engine.Rendering;
using Raylib_cs;

namespace Highline.Desktop.Gpu;

/// <summary>GPU copies of the engine's textures, uploaded on first use and again when they change.</summary>
internal sealed class GpuTextures : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Texture texture)
    {
        if (entries.TryGetValue(texture, out var e) && e.Version == texture.Version)
            return e.Gpu;
        if (e != null)
            Raylib.UnloadTexture(e.Gpu);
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
    }
}
