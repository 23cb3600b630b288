/*
 * Holds the vehicle colours as static fields, each parsed from a hex string when the class
 * initialises. Body paints come first, then the Street array that gathers most of them, then trim.
 * Static fields initialise in textual order, so a paint must be declared above Street; one moved
 * below it would enter the array still unset. The roof props read Plastic, Seam and Chrome from
 * here, so changing those alters the props too.
 */
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Vehicles;

/// <summary>Car paints and the trim colours every car shares.</summary>
public static class Paint
{
    /// <summary>
    /// Left out of Street, so picking from that array never yields a cab-yellow car.
    /// </summary>
    public static readonly Color CabYellow = Color.Hex("#F2B81C");
    public static readonly Color CherryRed = Color.Hex("#C4262E");
    public static readonly Color OceanBlue = Color.Hex("#2C6FB7");
    public static readonly Color PearlWhite = Color.Hex("#ECEBE6");
    public static readonly Color ForestGreen = Color.Hex("#3E7A4C");
    public static readonly Color Graphite = Color.Hex("#3C4046");
    public static readonly Color Midnight = Color.Hex("#1D2230");
    public static readonly Color Tangerine = Color.Hex("#E8772E");
    public static readonly Color Sand = Color.Hex("#C9B48A");
    /// <summary>
    /// Also absent from Street, which keeps this navy off everyday cars. A new paint joins the
    /// everyday set only when it is added to that array as well.
    /// </summary>
    public static readonly Color PoliceNavy = Color.Hex("#22345C");

    public static readonly Color Silver = Color.Hex("#A7ADB4");
    public static readonly Color SkyBlue = Color.Hex("#6E9FCB");
    public static readonly Color Teal = Color.Hex("#2E8683");
    public static readonly Color Burgundy = Color.Hex("#7C2336");
    public static readonly Color Butter = Color.Hex("#E3C868");

    /// <summary>What the city's everyday cars are painted in: a warm, bright street with a few sober ones.</summary>
    public static readonly Color[] Street =
    [
        CherryRed,
        OceanBlue,
        PearlWhite,
        ForestGreen,
        Graphite,
        Midnight,
        Tangerine,
        Sand,
        Silver,
        SkyBlue,
        Teal,
        Burgundy,
        Butter,
    ];

    // Trim.
    public static readonly Color Plastic = Color.Hex("#2A2C30");
    public static readonly Color Underbody = Color.Hex("#1C1D20");
    public static readonly Color WheelWell = Color.Hex("#111214");
    /// <summary>
    /// Doubles as the dark squares of the chequered band on the cab sign.
    /// </summary>
    public static readonly Color Seam = Color.Hex("#1A1B1E");
    public static readonly Color Chrome = Color.Hex("#C9CED4");
    public static readonly Color Tyre = Color.Hex("#232427");
    public static readonly Color Rim = Color.Hex("#B9BEC5");
    public static readonly Color Headlight = Color.Hex("#FFF4D6");
    public static readonly Color Taillight = Color.Hex("#9E1119");
    /// <summary>
    /// Much brighter than Taillight: its red channel is 255 against 158, so the two states read
    /// apart.
    /// </summary>
    public static readonly Color BrakeLight = Color.Hex("#FF2A2A");
    public static readonly Color Indicator = Color.Hex("#F39A1E");
    public static readonly Color Plate = Color.Hex("#F1EFE6");
    public static readonly Color Interior = Color.Hex("#26272B");
    public static readonly Color Burnt = Color.Hex("#2B2725");
}
