using Highline.Engine.Input;
using Highline.Game.App;
using Highline.Game.Vehicles;

namespace Highline.Game.Input;

/// <summary>
/// Every reading of the controls goes through here: named virtual axes and buttons that the on-screen
/// widgets and the keys both drive, with the move axes from the on-screen stick while a person plays.
/// It also chooses the control panel the game canvas shows.
/// </summary>
public static class Controls
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public static float GetAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return GlobalValues.isHumanCtrl && (name == Horizontal || name == Vertical)
            ? TouchStick.GetAxis(name)
            : VirtualInput.GetAxis(name);
    }

    public static bool GetButton(string name) => VirtualInput.GetButton(name);

    public static bool GetButtonDown(string name) => VirtualInput.GetButtonDown(name);

    public static bool GetButtonUp(string name) => VirtualInput.GetButtonUp(name);

    /// <summary>The panel for a kind of vehicle; kinds without one (none, any, boat, plane) keep the panel shown.</summary>
    public static ControlsType? PanelFor(VehicleType vehicleType) =>
        vehicleType switch
        {
            VehicleType.Car => ControlsType.Car,
            VehicleType.Motorbike => ControlsType.Moto,
            VehicleType.Bicycle => ControlsType.Bike,
            VehicleType.Tank => ControlsType.Tank,
            VehicleType.Helicopter => ControlsType.Copter,
            VehicleType.Mech => ControlsType.Mech,
            _ => null,
        };

    public static void SetControlsByVehicle(VehicleType vehicleType)
    {
        if (PanelFor(vehicleType) is { } type)
            SetControlsByType(type);
    }

    public static void SetControlsByType(ControlsType controlsType) =>
        ControlsPanelManager.Instance?.SwitchPanel(controlsType);

    public static void SetControlsSubPanel(ControlsType controlsType, int index) =>
        ControlsPanelManager.Instance?.SwitchSubPanel(controlsType, index);
}
