/*
 * Checks that a painted texture holds back its paint callback until pixels are read, and that
 * resizing before then discards the callback.
 */
using Highline.Engine.Rendering;

namespace Highline.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_painted_texture_paints_once_on_first_read_and_a_resize_drops_the_painting()
    {
        var paints = 0;
        var t = Texture.Painted(
            "Dot",
            2,
            2,
            tex =>
            {
                paints++;
                tex.SetPixel(1, 0, Color.Red);
                tex.MarkChanged();
            }
        );
        Assert.Equal(0, paints);
        Assert.False(t.IsPainted);
        Assert.Equal((2, 2), (t.Width, t.Height));

        Assert.Equal(Color.Red, t.GetPixel(1, 0));
        Assert.Equal(Color.Clear, t.GetPixel(0, 0));
        // Four entries per pixel: 2 x 2 x 4 = 16.
        Assert.Equal(16, t.Pixels.Length);
        Assert.Equal(1, paints);
        Assert.True(t.IsPainted);
        // The platform uploads again when the version moves: the painting counts as a change.
        Assert.Equal(1, t.Version);

        var lazy = Texture.Painted("Never", 4, 4, _ => paints++);
        lazy.Resize(8, 8);
        // 8 x 8 x 4 = 256; paints is still 1 from the first texture, so this read ran no callback.
        Assert.Equal(256, lazy.Pixels.Length);
        Assert.Equal(1, paints);
    }
}
