using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The layer of the fighters' sight spheres. A sight sphere looks for people, bodies and vehicles only, so it
/// meets nothing else: the city's ground and walls inside its 26 m would otherwise be tested against every
/// fighter's sphere on every physics step, and another fighter's sphere is no one to see.
/// </summary>
public static class NpcLayers
{
    public const int Sight = 18;
    public const string SightName = "NpcSight";

    /// <summary>What a sight sphere meets: the hero and driver seats, people, bodies and vehicles.</summary>
    static readonly int[] Seen =
    [
        Layers.SmallDynamic,
        Layers.Player,
        Layers.Enemy,
        Layers.BigDynamic,
        Layers.Ragdoll,
        Layers.Vehicle,
    ];

    public static void Install(World world)
    {
        Layers.Set(Sight, SightName);
        if (world.Get<PhysicsWorld>() is not { } physics)
            return;
        for (var layer = 0; layer < Layers.Count; layer++)
            physics.IgnoreLayerCollision(Sight, layer, Array.IndexOf(Seen, layer) < 0);
    }
}
