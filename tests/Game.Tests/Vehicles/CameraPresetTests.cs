/*
 * Checks that a vehicle's controller names the expected camera preset and that the preset exists
 * in the CarConfig resource. Kinds feeds the pairs to the test and Of turns each kind into its kit
 * template.
 */
using System.Text.Json;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>Every kind drives with its own preset of the vehicle camera, and the preset file has it.</summary>
public class CameraPresetTests
{
    public static TheoryData<string, string> Kinds() =>
        new()
        {
            { "Motorcycle", "Bike" },
            { "Bicycle", "Bike" },
            { "Tank", "Tank" },
            { "Helicopter", "Helicopter" },
        };

    /// <summary>
    /// Any name without an arm of its own falls through to the helicopter, so a new kind in Kinds
    /// needs an arm here too, or the wrong vehicle is tested.
    /// </summary>
    static Template Of(string kind) =>
        kind switch
        {
            "Motorcycle" => Bikes.Motorcycle,
            "Bicycle" => Bikes.Bicycle,
            "Tank" => Tanks.Tank,
            _ => Helicopters.Civil,
        };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_names_its_camera_preset(string kind, string preset)
    {
        var controller = Of(kind).Get<DrivableVehicle>()!.VehicleControllerPrefab!.Get<VehicleController>()!;
        Assert.Equal(preset, controller.ConfigName);
        using var presets = JsonDocument.Parse(TextResources.Load("Config/CarConfig")!);
        Assert.True(presets.RootElement.TryGetProperty(preset, out _), $"CarConfig has no {preset} preset");
    }
}
