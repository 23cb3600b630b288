using System.Numerics;
using Highline.Engine.Core;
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

    /// <summary>
    /// The area of the land above the kerb (pavements, lawns, the tops of the beaches): the first one free
    /// after the engine's own four. Walkers pay nothing extra for it; police cars do.
    /// </summary>
    public const int KerbsideArea = 4;

    /// <summary>A hunting car's costs (police, transformers): the pavement costs eight times the road, so its paths keep to the streets.</summary>
    public static NavAreaTable PoliceCosts()
    {
        var table = new NavAreaTable();
        table.SetCost(KerbsideArea, 8f);
        return table;
    }

    protected override void OnStart()
    {
        var nav = World.Current!.Require<NavigationSystem>();
        if (nav.Areas.Define("Kerbside") != KerbsideArea)
            Log.Error("The kerbside navigation area did not get its slot; police cars will cut across pavements.");
        var kerbs = new SceneObject("Kerbsides", Object);
        foreach (var cell in CityPlan.Highline.Cells)
        foreach (var r in cell.Raised)
            kerbs.Add(
                new NavArea
                {
                    Area = KerbsideArea,
                    Center = new Vector3(r.Center.X, 1f, r.Center.Y),
                    Size = new Vector3(r.Width, 2f, r.Depth),
                }
            );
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
