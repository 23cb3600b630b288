using Highline.Content.City;
using Highline.Content.Controls;
using Highline.Content.Scenes;
using Highline.Content.Scenes.Street;
using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Content;

/// <summary>Registers the game's scenes in build order and opens the first one.</summary>
public static class GameBoot
{
    /// <summary>The scene a normal start opens.</summary>
    public const string FirstScene = StreetScene.Name;

    public static void Start(World world, string? startScene = null)
    {
        if (world.Get<InputSystem>() is { } input)
            input.Bindings = DesktopBindings.Create();
        Register(world);
        world.Scenes.Load(startScene ?? FirstScene);
    }

    public static void Register(World world)
    {
        world.Scenes.Register(new SceneDefinition(StreetScene.Name, StreetScene.Build));
        world.Scenes.Register(new SceneDefinition(UiTestScene.Name, UiTestScene.Build));
        world.Scenes.Register(new SceneDefinition(CityScene.Name, CityScene.Build));
        world.Scenes.Register(new SceneDefinition(HudTestScene.Name, HudTestScene.Build));
    }
}
