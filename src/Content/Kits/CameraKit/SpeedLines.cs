using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Camera.Effects;

namespace Highline.Content.Kits.CameraKit;

/// <summary>
/// Streaks of wind round the edge of the view. They hang just outside the frustum at walking pace; the
/// faster the hero goes, the farther ahead they slide, where the widening view takes them in.
/// </summary>
public static class SpeedLines
{
    const int Count = 18;

    /// <summary>Metres from the view axis: outside the view at 2.5 m ahead, inside it by 5 m.</summary>
    const float MinRadius = 2.2f;

    const float MaxRadius = 2.8f;
    const float Length = 1.1f;
    const float Thickness = 0.012f;

    static readonly Lazy<Material> material = new(() =>
        new Material("Speed lines", Shaders.Unlit) { BaseColor = new Color(1f, 1f, 1f, 0.28f), Transparent = true }
    );

    static readonly Lazy<Mesh> mesh = new(() =>
        new MeshBuilder().Box(Vector3.Zero, new Vector3(Thickness, Thickness, Length), Color.White).ToMesh("Speed line")
    );

    public static SpeedEffect Attach(CameraManager rig)
    {
        var holder = new SceneObject("SpeedLines", rig.Object);
        var effect = holder.Add(new SpeedEffect());
        holder.LocalPosition = new Vector3(0, 0, effect.minZPos);
        for (var i = 0; i < Count; i++)
        {
            var a = (i + 0.5f) / Count * MathF.Tau;
            var r = MinRadius + (MaxRadius - MinRadius) * (i * 7 % Count) / Count;
            // The view is wider than tall: the ring is an ellipse to match.
            var line = new SceneObject("Line " + i, holder)
            {
                LocalPosition = new Vector3(MathF.Cos(a) * r * 1.7f, MathF.Sin(a) * r, effect.lineLocalZPos),
            };
            line.Add(
                new MeshRenderer
                {
                    Mesh = mesh.Value,
                    Material = material.Value,
                    CastShadows = false,
                }
            );
            effect.lines.Add(line);
        }
        return effect;
    }
}
