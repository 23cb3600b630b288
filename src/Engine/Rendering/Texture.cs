namespace Highline.Engine.Rendering;

/// <summary>
/// An image in memory, RGBA 8 bits a channel, rows from the top. The platform uploads it to the GPU and
/// uploads again when <see cref="Version"/> changes. A render target has no pixels: the GPU fills it.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {Pixels.Length}.");
    }

    /// <summary>
    /// An image painted on first use: when the platform first uploads it or something reads its pixels.
    /// A menu's worth of icons that may never be shown then costs nothing at load.
    /// </summary>
    public static Texture Painted(string name, int width, int height, Action<Texture> paint)
    {
        var t = new Texture(name, width, height, Array.Empty<byte>(), renderTarget: false) { painter = paint };
        return t;
    }

    /// <summary>A GPU-side image a camera draws into.</summary>
    public static Texture RenderTarget(string name, int width, int height) =>
        new(name, width, height, Array.Empty<byte>(), renderTarget: true);

    Texture(string name, int width, int height, byte[] pixels, bool renderTarget)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        IsRenderTarget = renderTarget;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels
    {
        get
        {
            if (painter is { } paint)
                Paint(paint);
            return pixels;
        }
        private set => pixels = value;
    }

    public bool IsRenderTarget { get; }

    /// <summary>False while a painted texture waits for its first use.</summary>
    public bool IsPainted => painter == null;

    byte[] pixels = Array.Empty<byte>();
    Action<Texture>? painter;

    void Paint(Action<Texture> paint)
    {
        // Cleared first: the painter fills the pixels through this very texture.
        painter = null;
        pixels = new byte[Width * Height * 4];
        paint(this);
    }

    /// <summary>Bilinear when true, nearest texel when false.</summary>
    public bool Smooth { get; set; } = true;

    public bool Repeat { get; set; }
    public bool Mipmaps { get; set; } = true;
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = (byte)Math.Clamp((int)(c.R * 255 + 0.5f), 0, 255);
        Pixels[i + 1] = (byte)Math.Clamp((int)(c.G * 255 + 0.5f), 0, 255);
        Pixels[i + 2] = (byte)Math.Clamp((int)(c.B * 255 + 0.5f), 0, 255);
        Pixels[i + 3] = (byte)Math.Clamp((int)(c.A * 255 + 0.5f), 0, 255);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.Bytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Call after changing pixels so the GPU copy is refreshed.</summary>
    public void MarkChanged() => Version++;

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        if (!IsRenderTarget)
        {
            painter = null;
            Pixels = new byte[width * height * 4];
        }
        Version++;
    }

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
