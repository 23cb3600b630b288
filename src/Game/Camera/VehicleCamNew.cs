using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Vehicles;

namespace Highline.Game.Camera;

/// <summary>Points the follow camera beside it at whichever car last became active, while this hook is active.</summary>
public sealed class VehicleCamNew : Component
{
    protected override void OnEnable() => DrivableVehicle.onCarEnable += ActivateCam;

    protected override void OnDisable() => DrivableVehicle.onCarEnable -= ActivateCam;

    public void ActivateCam(SceneObject car)
    {
        var follow = Object.GetComponent<FollowCamera>();
        if (follow == null)
            return;
        follow.LookAt = car;
        follow.Follow = car;
        Log.Info("activate cam");
    }
}
