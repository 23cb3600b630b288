using System.Numerics;
using Highline.Engine.Navigation;
using Highline.Engine.Scenes;

namespace Highline.Content.City;

/// <summary>
/// Bakes the walking and the driving meshes of the island from the city's colliders once the scene is live: on worker
/// threads, so the first frames are not held up; a path asked for before its tiles are done bakes
/// those tiles itself. The workers keep to the island and its shallows: the open sea floor round it
/// is four times the island's area, and only what sinks ever reaches it.
/// </summary>
public sealed class CityNavigation : Component
{
    /// <summary>Metres of sea round the island the workers bake: the beaches' shallows and more.</summary>
    const float ShoreReach = 64f;

    protected override void OnStart()
    {
        var nav = World.Current!.Require<NavigationSystem>();
        nav.BackgroundBounds = (new Vector2(-ShoreReach), new Vector2(CityPlan.Size + ShoreReach));
        nav.BakeInBackground(NavAgentType.Humanoid.Id);
        // The police and the traffic's pilots path over the cars' mesh; baked as they ask, one tile
        // is a hitch of many milliseconds on the main thread in the middle of a chase.
        nav.BakeInBackground(NavAgentType.Vehicle.Id);
    }

    protected override void OnDestroy()
    {
        if (World.Current?.Get<NavigationSystem>() is { } nav)
            nav.BackgroundBounds = null;
    }
}
