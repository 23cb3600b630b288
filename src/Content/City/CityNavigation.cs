using Highline.Engine.Navigation;
using Highline.Engine.Scenes;

namespace Highline.Content.City;

/// <summary>
/// Bakes the walking mesh of the whole island from the city's colliders once the scene is live: on
/// worker threads, so the first frames are not held up; a path asked for before its tiles are done
/// bakes those tiles itself.
/// </summary>
public sealed class CityNavigation : Component
{
    protected override void OnStart() => World.Current!.Require<NavigationSystem>().BakeInBackground();
}
