/*
 * Paints the padlock texture laid over mission tiles. The first read of the property paints it and
 * keeps it in a static field, which later reads share.
 */
using System.Numerics;
using Highline.Content.Screens.Hud;
using Highline.Engine.Rendering;
using static Highline.Content.Screens.Hud.IconPainter;

namespace Highline.Content.Career.Scene;

/// <summary>The career screens' own icons, in the look of the HUD's set.</summary>
public static class CareerIcons
{
    static readonly Color Ink = new(0.08f, 0.09f, 0.13f, 0.95f);

    static Texture? padlock;

    /// <summary>A closed padlock, y up.</summary>
    public static Texture Padlock => padlock ??= IconPainter.Painted("Padlock", HudIcons.Size, PaintPadlock);

    static IconPainter PaintPadlock(IconPainter p)
    {
        var shackle = Cut(Ring(new(0, 0.22f), 0.4f, 0.11f), Box(new(0, -0.2f), new(0.6f, 0.4f)));
        var body = Box(new(0, -0.32f), new(0.58f, 0.44f), 0.1f);
        // The joined outline, grown by 0.08, goes down first, so it shows only as a dark rim once
        // the shackle and body cover its middle.
        return p.Layer(Grow(Union(shackle, body), 0.08f), Ink)
            .Layer(shackle, Color.Hex("#C9CED6"))
            .Layer(body, Color.Hex("#FFC43D"))
            .Layer(Circle(new(0, -0.26f), 0.1f), Ink)
            .Layer(Box(new(0, -0.44f), new(0.04f, 0.12f)), Ink);
    }
}
