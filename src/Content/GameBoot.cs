using Highline.Content.City;
using Highline.Content.Controls;
using Highline.Content.Economy;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Kits.Weapons;
using Highline.Content.Scenes;
using Highline.Content.Scenes.CameraDemo;
using Highline.Content.Scenes.Game;
using Highline.Content.Scenes.Street;
using Highline.Content.Templates.StreetPeople;
using Highline.Content.Traffic;
using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Content;

/// <summary>Registers the game's scenes in build order and opens the first one.</summary>
public static class GameBoot
{
    /// <summary>The scene a normal start opens.</summary>
    public const string FirstScene = SplashScene.Name;

    /// <param name="warmUpSounds">
    /// Whether every sound is rendered ahead on workers; a run with no speakers leaves it out, and each
    /// clip renders when it is first asked for.
    /// </param>
    public static void Start(World world, string? startScene = null, bool warmUpSounds = true)
    {
        if (world.Get<InputSystem>() is { } input)
            input.Bindings = DesktopBindings.Create();
        // The effects are ready or under way when a scene's templates take them; the music renders between loads.
        if (warmUpSounds)
        {
            _ = SoundBank.WarmUp(holdMusic: () => world.Scenes.IsLoading);
            templateSounds ??= Task.Run(() =>
            {
                foreach (var sound in TemplateSounds)
                    sound();
            });
        }
        CityTraffic.Boot();
        ProgressResets.Register();
        Register(world);
        world.Scenes.Load(startScene ?? FirstScene);
    }

    static Task? templateSounds;

    /// <summary>
    /// The sounds the city's templates take while it builds, about in the order they ask for them: rendered on a
    /// worker beside the effects' warm-up, as the loading thread made them they were a third of a second of its load.
    /// </summary>
    static readonly Action[] TemplateSounds =
    [
        () => _ = SirenSound.Clip,
        () => _ = NpcVoices.Phrases(),
        () => _ = HeroSounds.Wind,
        () => _ = HeroSounds.LowStamina,
        () => _ = HeroSounds.Splashes,
        () => _ = MechSounds.Idle,
        () => _ = MechSounds.StandUp,
        () => _ = MechSounds.SitDown,
        () => _ = MechSounds.SideTurn,
        () => _ = MechSounds.BackTurn,
        () => _ = RotorSound.Clip,
        () => _ = WeaponSounds.RocketLaunchClip,
        () => _ = WeaponSounds.RevolverClip,
        () => _ = WeaponSounds.SmgClip,
        () => _ = WeaponSounds.MarksmanClip,
        () => _ = WeaponSounds.MissileLaunchClip,
        () => _ = WeaponSounds.ReloadClip,
        () => _ = WeaponSounds.GrenadeThumpClip,
        () => _ = WeaponSounds.BeamClip,
        () => _ = WeaponSounds.ClubHitClip,
        () => _ = WeaponSounds.BladeHitClip,
        () => _ = WeaponSounds.SwishClip,
        () => _ = PickUpSounds.Money,
        () => _ = PickUpSounds.Bullets,
        () => _ = PickUpSounds.Health,
        () => _ = PickUpSounds.Quest,
        () => _ = PickUpSounds.Weapon,
        () => _ = PickUpSounds.GetCollectionItem,
    ];

    /// <summary>
    /// The build list, in order: a scene's build index is its place here. The splash opens the game, and
    /// index 3 is the scene a new game and the benchmark's game exit lead to.
    /// </summary>
    static readonly SceneDefinition[] BuildList =
    [
        new(SplashScene.Name, SplashScene.Build),
        new(MenuScene.Name, MenuScene.Build),
        new(PerformanceDetectingScene.Name, PerformanceDetectingScene.Build),
        new(GameScene.Name, GameScene.Build),
        new(StreetScene.Name, StreetScene.Build),
        new(UiTestScene.Name, UiTestScene.Build),
        new(CityScene.Name, CityScene.Build),
        new(HeroTestScene.Name, HeroTestScene.Build),
        new(CarTestScene.Name, CarTestScene.Build),
        new(LineUpScene.Name, LineUpScene.Build),
        new(Scenes.ArenaTest.ArenaTestScene.Name, Scenes.ArenaTest.ArenaTestScene.Build),
        new(ShopRoomScene.Name, ShopRoomScene.Build),
        new(CameraDemoScene.Name, CameraDemoScene.Build),
        new(Arena.ArenaScene.Name, Arena.ArenaScene.Build),
        new(Career.Scene.CareerModesScene.Name, Career.Scene.CareerModesScene.Build),
        new(Career.Scene.CareerLevelsScene.Name, Career.Scene.CareerLevelsScene.Build),
        new(Career.Scene.CareerScene.Name, Career.Scene.CareerScene.Build),
        new(Career.Scene.CareerOpenWorldScene.Name, Career.Scene.CareerOpenWorldScene.Build),
    ];

    public static IReadOnlyList<string> SceneNames { get; } = BuildList.Select(d => d.Name).ToArray();

    public static void Register(World world)
    {
        foreach (var definition in BuildList)
            world.Scenes.Register(definition);
    }
}
