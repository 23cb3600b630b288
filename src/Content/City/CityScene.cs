using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.City;

/// <summary>
/// The city on its own, under the late-afternoon sun, seen from above the hero's start: for looking at
/// the city and timing its load. The game scene builds the same city through <see cref="CityBuilder"/>.
/// </summary>
public static class CityScene
{
    public const string Name = "City";

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (var p in CityBuilder.Build(scene, CityPlan.Highline))
            yield return p * 0.95f;
        ApplyLook(AddSun(scene));
        var start = Places.HeroStart;
        var cam = new SceneObject("Main Camera", scene)
        {
            Tag = Camera.MainCameraTag,
            LocalPosition = start.Position + new Vector3(-30, 60, -60),
        };
        cam.LookAt(new Vector3(500, 30, 500));
        // Clipped where the haze is whole, as in the game, so the far sea fades out instead of stopping.
        cam.Add(new Camera { FieldOfView = 60, Far = HazeEnd });
        yield return 1f;
    }

    /// <summary>Metres at which the haze hides everything.</summary>
    const float HazeEnd = 2200f;

    /// <summary>Warm haze that swallows the far shore, cool sky light in the shadows.</summary>
    public static void ApplyLook(Light sun)
    {
        RenderSettings.Sun = sun;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.87f, 0.84f, 0.78f);
        RenderSettings.FogStart = 300f;
        RenderSettings.FogEnd = HazeEnd;
        RenderSettings.AmbientSky = new Color(0.52f, 0.6f, 0.74f);
        RenderSettings.AmbientGround = new Color(0.38f, 0.33f, 0.27f);
    }

    /// <summary>Low in the west-south-west and warm; shadows fall long across the avenues.</summary>
    public static Light AddSun(Scene scene)
    {
        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(32, 60, 0) };
        return sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.86f, 0.68f),
                Intensity = 1.1f,
            }
        );
    }
}
