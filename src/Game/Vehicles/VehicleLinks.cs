namespace Highline.Game.Vehicles;

/// <summary>
/// The services vehicles use from the hero, the camera, the control panels, the quest hub, the city streaming and
/// the sound layer. Their owners set them when they are created; while one is unset its part simply does not
/// happen (no camera: nothing follows; no sectors: every vehicle counts as live).
/// </summary>
public static class VehicleLinks
{
    public static IVehiclePlayerSide? PlayerSide { get; set; }
    public static IVehicleControlsPanel? Controls { get; set; }
    public static IVehicleCamera? Camera { get; set; }
    public static IVehicleEvents? Events { get; set; }
    public static ILiveSectors? Sectors { get; set; }
    public static IVehicleSounds? Sounds { get; set; }
    public static IDangerWarning? Danger { get; set; }

    /// <summary>A fresh boot starts with no services.</summary>
    public static void Reset()
    {
        PlayerSide = null;
        Controls = null;
        Camera = null;
        Events = null;
        Sectors = null;
        Sounds = null;
        Danger = null;
    }
}
