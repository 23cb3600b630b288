using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Career.Companion;

/// <summary>A glowing chevron that turns over a car the mission wants the hero to take.</summary>
public static class CarArrow
{
    static readonly Material glow = new("Car arrow", Shaders.Unlit);
    static readonly Color Green = Color.Hex("#5BE37D");

    static readonly Lazy<Mesh> chevron = new(() =>
    {
        var b = new MeshBuilder();
        // A downward arrow: a shaft and a head, thick enough to read from all sides.
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.22f, 0.7f, 0.22f), Green);
        b.Cone(new Vector3(0f, 0.2f, 0f), 0.4f, -0.45f, Green, sides: 4);
        return b.ToMesh("Car arrow");
    });

    public static SceneObject Build(SceneObject car)
    {
        var o = new SceneObject("Arrow", car) { LocalPosition = new Vector3(0f, 2.4f, 0f) };
        var look = new SceneObject("Look", o);
        look.Add(
            new MeshRenderer
            {
                Mesh = chevron.Value,
                Material = glow,
                CastShadows = false,
            }
        );
        look.Add(new Highline.Game.App.Rotate());
        return o;
    }
}
