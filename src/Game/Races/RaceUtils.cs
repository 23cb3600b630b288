using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Hud;
using Highline.Game.Vehicles;

namespace Highline.Game.Races;

/// <summary>Small helpers of the races: the race tags, the control lock, the checkpoint arrow, the grid.</summary>
public static class RaceUtils
{
    public const string RacerTag = "Racer";
    public const string PlayerRacerTag = "PlayerRacer";
    public const string UntaggedTag = "Untagged";

    /// <summary>Locks or frees the driver's controls; a motorcycle also counts as crashed while locked.</summary>
    public static void BlockVehicleControl(VehicleController? controller, bool block)
    {
        if (controller == null)
            return;
        controller.SetInitialization(!block);
        if (controller is MotorcycleController bike)
            bike.crashed = block;
    }

    /// <summary>Points the screen arrow at the next checkpoint, or hides it.</summary>
    public static void RefreshCheckPointArrow(SceneObject? target, bool activate)
    {
        var marks = UIMarkManager.Instance;
        if (marks == null)
            return;
        marks.TargetStaticMark = target;
        marks.ActivateStaticMark(activate);
    }

    /// <summary>Turns every offset by the rotation, in place.</summary>
    public static Vector3[] CalculateGridAdvanced(Vector3[] positions, Quaternion rotation)
    {
        for (var i = 0; i < positions.Length; i++)
            positions[i] = Vector3.Transform(positions[i], rotation);
        return positions;
    }

    public static void SwapElements<T>(IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);
}
