/*
 * Holds the fixed colours of the city's look as named values, with an array where several shades
 * serve one purpose. Each field is built from its own hex string when the class is initialised and
 * none reads another, so their order is free. CityMaterials takes Sea as the tint of its water
 * material and gives the solid material a plain white base, leaving the solid shades to the vertex
 * colours. Some entries work as light and dark partners, and nothing here checks that a pair still
 * differs after a change.
 */
using Highline.Engine.Rendering;

namespace Highline.Content.City;

/// <summary>
/// The city's one palette, chosen for a late-afternoon sun: warm facades against cool glass, a dark warm
/// asphalt, light sidewalks, saturated greens, pale sand and a teal sea. Kits take every colour from here.
/// </summary>
public static class CityPalette
{
    // ---- ground ----
    public static readonly Color Asphalt = Color.Hex("#4A4541");
    /// <summary>
    /// Lighter than Asphalt by 10 to 13 steps a channel (4A to 57, 45 to 51, 41 to 4B); retune the
    /// two together or the wear disappears.
    /// </summary>
    public static readonly Color AsphaltWorn = Color.Hex("#57514B");
    public static readonly Color LaneWhite = Color.Hex("#EDE8DC");
    public static readonly Color LaneYellow = Color.Hex("#E8B93A");
    public static readonly Color Sidewalk = Color.Hex("#C9C5BC");
    /// <summary>
    /// Darker than Sidewalk by 32 to 34 steps a channel, which keeps the edge of a pavement
    /// readable.
    /// </summary>
    public static readonly Color Kerb = Color.Hex("#A9A39A");
    public static readonly Color Plaza = Color.Hex("#B8AE9E");
    public static readonly Color Concrete = Color.Hex("#9E9A92");
    public static readonly Color Grass = Color.Hex("#5DAA3C");
    public static readonly Color GrassDry = Color.Hex("#8FA24A");
    public static readonly Color Sand = Color.Hex("#E9D6A4");
    /// <summary>
    /// Sand darkened by 33, 38 and 42 steps in red, green and blue, so it turns a little warmer as
    /// well as darker.
    /// </summary>
    public static readonly Color SandWet = Color.Hex("#C8B07A");
    public static readonly Color Seabed = Color.Hex("#2E7F86");
    public static readonly Color SeabedDeep = Color.Hex("#124A5E");
    /// <summary>
    /// The one entry with eight digits: the last pair, B8, is the alpha, 184 of 255 or about 72 per
    /// cent. It matters because the sea's material is transparent.
    /// </summary>
    public static readonly Color Sea = Color.Hex("#1FA3A3B8");

    // ---- facades ----
    public static readonly Color[] Facades =
    {
        Color.Hex("#F1E3C8"), // cream
        Color.Hex("#E8D2AE"), // sand stone
        Color.Hex("#D9825B"), // terracotta
        Color.Hex("#C96F4A"), // burnt terracotta
        Color.Hex("#9FC1D6"), // soft blue
        Color.Hex("#B7D0C6"), // sea-foam
        Color.Hex("#EAC37E"), // ochre
        Color.Hex("#F3EEE6"), // off-white
    };

    /// <summary>
    /// Readonly fixes the array, not its elements: writing to one would change that shade for all
    /// later readers, so treat them as constants.
    /// </summary>
    public static readonly Color[] TowerGlass =
    {
        Color.Hex("#5FA7A8"), // blue-green
        Color.Hex("#6E9FC2"), // sky blue
        Color.Hex("#4F8F93"), // deep teal
        Color.Hex("#8DB9C0"), // pale glass
    };

    public static readonly Color TowerFrame = Color.Hex("#DCD8D0");
    public static readonly Color Window = Color.Hex("#5B7E8E");
    /// <summary>
    /// Its red is far above its blue (F4 against 8A), the reverse of Window (5B against 8E), so a
    /// lit pane differs in hue and not only in brightness.
    /// </summary>
    public static readonly Color WindowLit = Color.Hex("#F4D58A");
    public static readonly Color WindowFrame = Color.Hex("#FAF6EE");
    public static readonly Color Ledge = Color.Hex("#E9E2D4");
    public static readonly Color Roof = Color.Hex("#8A817A");
    public static readonly Color RoofTiles = Color.Hex("#B5533C");
    public static readonly Color RoofSlate = Color.Hex("#5E6670");
    public static readonly Color Door = Color.Hex("#6B4A34");
    public static readonly Color Awning = Color.Hex("#2F8C7A");
    public static readonly Color AwningRed = Color.Hex("#C8453B");
    public static readonly Color ShopGlass = Color.Hex("#7FB3BF");
    public static readonly Color Metal = Color.Hex("#8D9499");
    public static readonly Color DarkMetal = Color.Hex("#3E4448");

    // ---- districts ----
    public static readonly Color ChinaRed = Color.Hex("#B8322A");
    public static readonly Color ChinaGold = Color.Hex("#E2AE3C");
    public static readonly Color ChinaGreen = Color.Hex("#2F6E52");
    public static readonly Color Lantern = Color.Hex("#E5473A");
    public static readonly Color WarehouseWalls = Color.Hex("#A7743F");
    public static readonly Color WarehouseBlue = Color.Hex("#4F7896");
    public static readonly Color CraneYellow = Color.Hex("#E7A92B");
    /// <summary>
    /// Valid indices are 0 to 3. Inserting a shade in the middle shifts the ones after it, so bound
    /// any pick by Length.
    /// </summary>
    public static readonly Color[] Containers =
    {
        Color.Hex("#B8452E"),
        Color.Hex("#2F6F9E"),
        Color.Hex("#3E8A55"),
        Color.Hex("#D49A2A"),
    };
    public static readonly Color Military = Color.Hex("#6E7651");
    /// <summary>
    /// Military lowered by 35, 36 and 25 steps, keeping green the strongest channel.
    /// </summary>
    public static readonly Color MilitaryDark = Color.Hex("#4B5238");
    public static readonly Color BarracksWall = Color.Hex("#B9AE8A");
    public static readonly Color Olive = Color.Hex("#5C6B3A");
    public static readonly Color Canvas = Color.Hex("#7C7A55");
    public static readonly Color Sandbag = Color.Hex("#C2AE7E");
    public static readonly Color Crate = Color.Hex("#8A6A3E");
    public static readonly Color PoliceBlue = Color.Hex("#2E4F86");
    public static readonly Color HospitalRed = Color.Hex("#D23B3B");

    // ---- street things ----
    public static readonly Color Trunk = Color.Hex("#6E4B30");
    public static readonly Color[] Leaves = { Color.Hex("#3F9A36"), Color.Hex("#52AE3A"), Color.Hex("#2F8A3E") };
    public static readonly Color PalmLeaves = Color.Hex("#4DA43A");
    public static readonly Color LampPost = Color.Hex("#3B4046");
    public static readonly Color LampGlow = Color.Hex("#FFE7A8");
    public static readonly Color Hydrant = Color.Hex("#C9352C");
    public static readonly Color Bench = Color.Hex("#8C5A35");
    public static readonly Color Bin = Color.Hex("#3D6B4A");
    public static readonly Color SignGreen = Color.Hex("#2E7D4F");
    public static readonly Color SignWhite = Color.Hex("#F2F2EC");
    public static readonly Color LightRed = Color.Hex("#E23B2E");
    public static readonly Color LightAmber = Color.Hex("#F2A93B");
    public static readonly Color LightGreen = Color.Hex("#3FCB6A");
    public static readonly Color Fence = Color.Hex("#7D8489");
    public static readonly Color Ramp = Color.Hex("#D8B25A");
    public static readonly Color Umbrella = Color.Hex("#E86A4F");
}
