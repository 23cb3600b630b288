using System.Drawing;
using Highline.Engine.Rendering;

namespace Highline.Engine.Ui;

/// <summary>A texture as it is, typically a camera's render target (the minimap); round with a round Mask.</summary>
public sealed class RawImage : UiGraphic
{
    public Texture? Texture;
    public RectangleF Uv = new(0, 0, 1, 1);

    internal override void Emit(UiDrawList list, RectangleF screen, float alpha, int clip, float scale)
    {
        if (Texture == null)
            return;
        ref var q = ref list.AddQuad(screen, Final(alpha), clip, Texture);
        q.Uv = Uv;
    }
}
