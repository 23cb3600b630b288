using Highline.Engine.Rendering;

namespace Highline.Content.City;

/// <summary>The city draws with two materials: vertex colours for everything solid, and the sea.</summary>
public static class CityMaterials
{
    public static readonly Material City = new("City") { BaseColor = Color.White };

    public static readonly Material Sea = new("Sea") { BaseColor = CityPalette.Sea, Transparent = true };
}
