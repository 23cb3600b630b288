using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Combat;
using Highline.Game.Stats;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The health bar that floats over a fighter's head once he is hurt: a dark track, a red front that shrinks
/// from the right, and "N/100" above it. Full or dead, it is away.
/// </summary>
public static class WorldHealthBar
{
    const float Width = 0.8f;
    const float Height = 0.07f;

    static readonly Lazy<Mesh> plate = new(() =>
        new MeshBuilder().Box(Vector3.Zero, new Vector3(1f, 1f, 0.01f), Color.White).ToMesh("World bar plate")
    );

    static readonly Lazy<Material> track = new(() =>
        new Material("World bar track", Shaders.Unlit)
        {
            BaseColor = new Color(0.08f, 0.09f, 0.12f, 0.8f),
            Transparent = true,
        }
    );

    static readonly Lazy<Material> front = new(() =>
        new Material("World bar front", Shaders.Unlit) { BaseColor = new Color(0.9f, 0.22f, 0.2f) }
    );

    /// <summary>Puts the bar <paramref name="height"/> metres over the feet of <paramref name="owner"/>.</summary>
    public static WorldStatBar Attach(SceneObject body, HitEntity owner, float height)
    {
        var bar = new SceneObject("HealthBar", body) { LocalPosition = new Vector3(0f, height, 0f) };
        var back = new SceneObject("Track", bar) { LocalScale = new Vector3(Width + 0.04f, Height + 0.04f, 1f) };
        back.Add(Renderer(track.Value));
        // Scaled from its left end: the plate sits half a width to the right of the pivot.
        var fill = new SceneObject("Front", bar) { LocalPosition = new Vector3(-Width * 0.5f, 0f, -0.012f) };
        var piece = new SceneObject("Plate", fill)
        {
            LocalPosition = new Vector3(Width * 0.5f, 0f, 0f),
            LocalScale = new Vector3(Width, Height, 1f),
        };
        piece.Add(Renderer(front.Value));
        var text = new SceneObject("Text", bar) { LocalPosition = new Vector3(0f, 0.13f, 0f) };
        text.Add(
            new WorldText
            {
                Size = 0.14f,
                Color = Color.White,
                Weight = FontWeight.Bold,
            }
        );
        return bar.Add(new WorldStatBar { SpriteFrontTrf = fill, HealthOf = owner });
    }

    static MeshRenderer Renderer(Material m) =>
        new()
        {
            Mesh = plate.Value,
            Material = m,
            CastShadows = false,
        };
}
