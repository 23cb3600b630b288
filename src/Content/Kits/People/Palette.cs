/*
 * Holds the fixed colours a person is painted with. PersonLook takes its defaults from the arrays
 * by index, and its Random draws one entry from each with equal chance. Adding, removing or moving
 * entries therefore changes what a given seed yields, and an empty array would make that draw
 * throw.
 */
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.People;

/// <summary>The colours people are made of: skin tones, hair, clothes that read well in the afternoon sun.</summary>
public static class Palette
{
    /// <summary>
    /// Index 2 is the default skin in PersonLook, so an entry inserted before it changes looks that
    /// leave Skin unset.
    /// </summary>
    public static readonly Color[] Skins =
    {
        Color.Hex("#F3D3BD"),
        Color.Hex("#E8B996"),
        Color.Hex("#D39C74"),
        Color.Hex("#B57A52"),
        Color.Hex("#8D5A3B"),
        Color.Hex("#5F3B27"),
    };

    public static readonly Color[] Hairs =
    {
        Color.Hex("#2B1D14"),
        Color.Hex("#4A3020"),
        Color.Hex("#7A4E2A"),
        Color.Hex("#C89B5B"),
        Color.Hex("#1A1A1C"),
        Color.Hex("#9A9590"),
        Color.Hex("#A63A22"),
    };

    public static readonly Color[] Shirts =
    {
        Color.Hex("#E25A4B"),
        Color.Hex("#3D7CC9"),
        Color.Hex("#F2C14E"),
        Color.Hex("#5BAA6A"),
        Color.Hex("#F4F1EA"),
        Color.Hex("#333840"),
        Color.Hex("#8E5BB5"),
        Color.Hex("#F08A3C"),
        Color.Hex("#4FB3B0"),
    };

    public static readonly Color[] Trousers =
    {
        Color.Hex("#2E4A73"),
        Color.Hex("#3A3A3F"),
        Color.Hex("#6B5B45"),
        Color.Hex("#C9B48A"),
        Color.Hex("#1F2A36"),
        Color.Hex("#56606B"),
    };

    public static readonly Color[] Shoes =
    {
        Color.Hex("#2A2420"),
        Color.Hex("#F2F2F2"),
        Color.Hex("#6E3B22"),
        Color.Hex("#3A3F4A"),
    };

    public static readonly Color[] Eyes = { Color.Hex("#3B2A1E"), Color.Hex("#3C6E8F"), Color.Hex("#4E6B3A") };

    /// <summary>
    /// A single colour, not a table, so it takes no draw from the random source.
    /// </summary>
    public static readonly Color EyeWhite = Color.Hex("#F7F5F0");
    public static readonly Color Lips = Color.Hex("#A8574A");
}
