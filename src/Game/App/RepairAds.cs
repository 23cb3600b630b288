using Highline.Game.Interactions;
using Highline.Game.Vehicles;

namespace Highline.Game.App;

/// <summary>Repairs the last car the hero drove by a share of its full health.</summary>
public sealed class RepairAds : HelpfulAds
{
    public float RepairProcent = 0.5f;

    public override HelpfullAdsType HelpType() => HelpfullAdsType.VehicleRepair;

    public override void HelpAccepted()
    {
        var vehicle = PlayerInteractionsManager.instance?.LastDrivableVehicle;
        var status = vehicle?.Object.GetComponentInChildren<VehicleStatus>();
        status?.Repair(status.Health.Max * RepairProcent);
    }
}
