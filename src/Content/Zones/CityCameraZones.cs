using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Camera.Effects;
using Highline.Game.Camera.Zones;

namespace Highline.Content.Zones;

/// <summary>
/// The city's camera zones: the beach opens the view wide, the tank yard's heavy machinery shakes the
/// ground, Chinatown's narrow lanes pull the camera in close, the helicopter base keeps the on-foot view
/// as it was, and the arena's floodlights come on when the hero walks up. Beside them, the props by the
/// garage that the camera sees through or past.
/// </summary>
public static class CityCameraZones
{
    public const string RootName = "Camera zones";

    /// <summary>The on-foot preset the lanes switch to: the close, narrower view of a fist fight.</summary>
    public const string ClosePreset = "MeleeAim";

    public const float BeachFov = 72f;
    public const float BeachBlendSeconds = 2f;

    public static SceneObject Build(Scene scene)
    {
        var root = new SceneObject(RootName, scene);

        var beach = Zone(root, "Beach view", Places.SouthBeach.Position, new Vector3(70, 14, 50));
        beach.Type = EventType.ConfigParam;
        beach.StringParam0 = "FOV";
        beach.ConfigParamValueType = Config.ConfigValue.Range;
        beach.ConfigParamFloat = BeachFov;
        beach.SmoothFloatParams = true;
        beach.SmoothTimeout = BeachBlendSeconds;
        beach.RestoreOnExit = true;

        var yard = Zone(root, "Tank yard rumble", Places.TankYard.Position, new Vector3(40, 12, 30));
        yard.Type = EventType.Effect;
        yard.CameraEffect = CameraEffects.Type.Earthquake;

        var lanes = Zone(root, "Chinatown lanes", Places.Chinatown.Position, new Vector3(24, 10, 24));
        lanes.Type = EventType.ConfigMode;
        lanes.StringParam0 = ClosePreset;
        lanes.RestoreOnExit = true;

        var pad = Zone(root, "Helicopter base", Places.HelicopterBase.Position, new Vector3(40, 20, 40));
        pad.Type = EventType.LookAt;
        pad.LookAtTo = true;
        pad.LookAtToObject = new SceneObject("Helipad view", root) { Position = Places.HelicopterBase.Position };
        pad.RestoreOnExit = true;
        pad.RestoreConfiguration = true;
        pad.RestoreConfigurationName = Config.DefaultPreset;

        var lights = Floodlights(root, Places.ArenaEntrance);
        var arena = Zone(root, "Arena forecourt", Places.ArenaEntrance.Position, new Vector3(26, 10, 26));
        arena.Type = EventType.CustomMessage;
        arena.CustomObject = lights.Object;
        arena.StringParam0 = nameof(ArenaFloodlights.LightsOn);
        arena.StringParam1 = nameof(ArenaFloodlights.LightsOff);
        arena.RestoreOnExit = true;

        CityCameraProps.Build(root);
        return root;
    }

    static CameraEvent Zone(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, root) { Position = centre + new Vector3(0, size.Y * 0.5f - 1f, 0) };
        o.Add(new BoxCollider { Size = size, IsTrigger = true });
        return o.Add(new CameraEvent());
    }

    static ArenaFloodlights Floodlights(SceneObject root, Place door)
    {
        var o = new SceneObject("Arena floodlights", root) { Position = door.Position + new Vector3(0, 7, 0) };
        var light = o.Add(
            new Light
            {
                Kind = LightKind.Point,
                Color = new Color(1f, 0.9f, 0.7f),
                Intensity = 2.5f,
                Range = 24f,
                Shadows = false,
            }
        );
        light.Enabled = false;
        return o.Add(new ArenaFloodlights { Lamp = light });
    }
}
