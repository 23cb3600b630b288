using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Traffic;

/// <summary>Which seated driver templates may drive which car model; anything unlisted gets the default.</summary>
public sealed class VehicleDriversWeight : Component
{
    public sealed class VehicleDistribution
    {
        public Template? Vehicle;
        public PrefabDistribution Distribution = new();
    }

    /// <summary>Tells whether a template is a seated driver; set by the driver figures, any template otherwise.</summary>
    public static Func<Template, bool> IsDriverTemplate = _ => true;

    public Template? DefaultDriver;
    public VehicleDistribution[] VehicleDistributions = [];

    public Template? GetVehicleDriver(Template vehicle)
    {
        foreach (var entry in VehicleDistributions)
        {
            if (entry.Vehicle != vehicle)
                continue;
            if (entry.Distribution.Chances.Count > 0)
            {
                var drawn = entry.Distribution.GetRandomPrefab();
                if (IsDriverTemplate(drawn))
                    return drawn;
            }
            break;
        }
        if (GameManager.ShowDebugs)
            Log.Info("Driver for '" + vehicle.Name + "' not find");
        return DefaultDriver;
    }
}
