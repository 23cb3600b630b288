using Highline.Engine.Rendering;

namespace Highline.Content.City;

/// <summary>The city draws with two materials: vertex colours for everything solid, and the sea.</summary>
public static class CityMaterials
{
    public static readonly Material City = new("City", Shaders.Lit) { BaseColor = Color.White };

    /// <summary>The water shader moves the surface; the colour is its tint, and its alpha how clear it is.</summary>
    public static readonly Material Sea = new("Sea", Shaders.Water) { BaseColor = CityPalette.Sea, Transparent = true };
}
