using System.Collections;
using System.Numerics;
using Highline.Content.Career.Missions;
using Highline.Content.City;
using Highline.Content.Controls;
using Highline.Content.Kits.Weapons;
using Highline.Content.Scenes;
using Highline.Content.Templates;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Camera.Zones;
using Highline.Game.Career;
using Highline.Game.Character;
using Highline.Game.Economy;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Stats;

namespace Highline.Content.Career.Scene;

/// <summary>
/// The career's mission scene: the city without its traffic, the hero at the mission's start, the mission
/// zone, the ten missions with their enemies' spots, props and goals, and the mission screen over it.
/// </summary>
public static class CareerScene
{
    public const string Name = "Career";

    /// <summary>The scene the mission cards' back buttons lead to.</summary>
    public const string BackScene = CareerLevelsScene.Name;

    /// <summary>Metres across the smallest mission zone; each mission's reaches out past its own job.</summary>
    public const float ZoneRadius = CareerMission.LeastZoneRadius;

    /// <summary>Metres round a reach goal that count as there.</summary>
    public const float GoalRadius = 3f;

    public static IEnumerable<float> Build(Engine.Scenes.Scene scene) => Build(scene, openWorld: false);

    public static IEnumerable<float> BuildOpenWorld(Engine.Scenes.Scene scene) => Build(scene, openWorld: true);

    static IEnumerable<float> Build(Engine.Scenes.Scene scene, bool openWorld)
    {
        var missions = CareerMissions.All;
        // The player values live on through scene loads: on their own object, so the mission managers do not.
        new SceneObject("PlayerInfo", scene).Add(new PlayerInfoManager());
        var managers = new SceneObject("Managers", scene);
        var game = managers.Add(new GameManager());
        managers.Add(new PoolManager());
        managers.Add(FactionTable.Manager());
        managers.Add(new LevelManager());
        managers.Add(new UpgradeManager());
        var interactions = managers.Add(
            new PlayerInteractionsManager
            {
                SeatedClip = Scenes.Game.DriverPose.Sit,
                RideClip = Scenes.Game.DriverPose.Ride,
                SeatDrop = Scenes.Game.DriverPose.HipsDrop + 0.1f,
            }
        );
        yield return 0.05f;

        foreach (var p in CityBuilder.Build(scene, CityPlan.Highline))
            yield return 0.05f + p * 0.75f;
        CityScene.ApplyLook(CityScene.AddSun(scene));
        managers.Add(new CityNavigation());

        var first = missions[CareerProgress.LevelNumber].HeroStart;
        var hero = Hero.Template.Spawn(first.Position, first.Rotation);
        game.player = hero;
        game.playerAnimator = hero.GetComponent<Engine.Animation.Animator>();
        new SceneObject("PlayerManager", scene).Add(new PlayerManager());
        interactions.Link(hero.GetComponent<Player>()!);
        var rig = GameCameraRig.Create(hero);
        hero.Add(new CameraTrigger());

        var hud = CareerHud.Build(scene, missions);
        HeroBars.Build(hud.Game, hero);
        var death = HeroDeath.Build(scene, managers);
        // A mission lost by death waits on its fail card; the retry raises the hero.
        death.PlayerDieCoroutine = LieStill;
        var controls = ControlsScreen.Build(scene);
        HeroButtons.Link(controls.Object, hero);
        // The controls go with the hero's screen: a cutscene hides both and gives both back.
        hud.Game.Add(new ShownWith { follower = controls.Object });
        // So does the goal's screen mark: it would stand over the cutscene's picture.
        hud.Game.Add(new ShownWith { follower = hud.Marks });
        // The desktop plays the on-screen controls with the keys and the mouse: not the phone's set.
        controls.Object.Add(new TempToggleControls { mobileControl = false, IsMobileControl = false });
        CombatRig.Install(managers, hud.Game, hero.GetComponent<Highline.Game.Combat.WeaponController>());
        yield return 0.85f;

        var career = new SceneObject("Career", scene);
        AddTorch(career, hero, hud);
        var set = CareerMissionSet.Build(career, missions);
        if (openWorld)
        {
            var open = managers.Add(
                new MissionManager_OpenWorld
                {
                    missionsList = set
                        .Missions.Select(m => new Missions_OpenWorld
                        {
                            enemyLocations = m.enemyLocations,
                            props = m.props,
                        })
                        .ToList(),
                    missionCompletePanel = hud.CompletePanel,
                    missionFailPanel = hud.FailPanel,
                    player = hero,
                }
            );
            // No clock out in the open: the card keeps the mission's name alone.
            hud.TimerText.Object.Parent!.SetActive(false);
            hud.TimerPanel.GetComponent<UiRect>()!.SizeDelta = new Vector2(CareerHud.TimerWidth, 40);
            var guide = CareerMap.Build(scene, career, hud, hero, set);
            CareerCast.Build(career, hero, set, start => open.MissionStarted += start, guide.Minimap, open.SpawnEnemy);
            WireOpenWorldPanels(hud, open, missions);
            set.WireGoals(null, open);
            Enemies.CareerEncounters.Build(scene, career, hud, hero, set, controls.Object, null, open);
        }
        else
        {
            var zone = BuildZone(career, hud);
            var manager = managers.Add(
                new MissionManager
                {
                    missionsList = set.Missions,
                    missionCompletePanel = hud.CompletePanel,
                    missionFailPanel = hud.FailPanel,
                    missionZone = zone,
                    timerPanel = hud.TimerPanel,
                    timerText = hud.TimerText,
                    player = hero,
                }
            );
            var area = zone.GetComponent<SphereCollider>()!;
            manager.MissionStarted += i => area.Radius = missions[i].ZoneRadius;
            var guide = CareerMap.Build(scene, career, hud, hero, set);
            CareerCast.Build(career, hero, set, start => manager.MissionStarted += start, guide.Minimap);
            WirePanels(hud, manager, missions);
            set.WireGoals(manager, null);
            Enemies.CareerEncounters.Build(scene, career, hud, hero, set, controls.Object, manager, null);
        }
        Cursor.Locked = true;
        yield return 0.95f;
        foreach (var p in GameOverlay.Build(scene))
            yield return 0.95f + p * 0.05f;
        CareerOverlay(scene);
        // Out of the cutscenes (which take the career's HUD away) and off the result cards.
        ShownWatch.HideLevelUpUnder(
            scene,
            () => !hud.Game.ActiveInHierarchy || hud.CompletePanel.ActiveInHierarchy || hud.FailPanel.ActiveInHierarchy
        );
    }

    /// <summary>The phone's flash as a torch, its two buttons, and its lamp just ahead of the hero.</summary>
    static void AddTorch(SceneObject career, SceneObject hero, CareerHud.Parts hud)
    {
        var t = new SceneObject("Torch", career).Add(new torch());
        hud.TorchOn.OnClick += t.TorchON;
        hud.TorchOff.OnClick += t.TorchOFF;
        var lampAt = new SceneObject("Torch lamp", hero) { LocalPosition = new Vector3(0f, 1.5f, 1.2f) };
        var lamp = lampAt.Add(
            new Light
            {
                Kind = LightKind.Point,
                Color = new Color(1f, 0.97f, 0.9f),
                Intensity = 3f,
                Range = 12f,
                Shadows = false,
                Enabled = false,
            }
        );
        career.Add(new TorchLamp { lamp = lamp });
    }

    /// <summary>
    /// The pause card stays; the city's level, its banner and its level-won card are not the career's.
    /// </summary>
    static void CareerOverlay(Engine.Scenes.Scene scene)
    {
        // The city's question card: the pause card's way to the menu asks through it.
        Screens.Hud.HudScreen.BuildYesNo(scene);
        // The banner first: as it goes it hands over to the level label, which goes after it.
        scene.Find("GameCanvas/Panels/Hud/LevelBanner")?.SetActive(false);
        scene.Find("GameCanvas/Panels/Hud/Level")?.SetActive(false);
        if (scene.Find(GameOverlay.FlowName) is { } flow)
        {
            flow.GetComponent<LevelCompletion>()?.Destroy();
            flow.GetComponent<LevelWinRecorder>()?.Destroy();
        }
    }

    static IEnumerator LieStill()
    {
        yield break;
    }

    static SceneObject BuildZone(SceneObject career, CareerHud.Parts hud)
    {
        var zone = new SceneObject("MissionZone", career);
        var marker = new SceneObject("Marker", zone);
        marker.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Cylinder(Vector3.Zero, 2.2f, 60f, new Color(1f, 0.78f, 0.25f, 0.35f), sides: 24, caps: false)
                    .ToMesh("Mission beacon"),
                Material = new Material("Mission beacon", Shaders.Unlit) { Transparent = true, DoubleSided = true },
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
        // Only the hero counts, and he moves: the fixed city inside it need not be searched every step.
        zone.Add(
            new SphereCollider
            {
                Radius = ZoneRadius,
                IsTrigger = true,
                MeetsStatic = false,
            }
        );
        zone.Add(new Rigidbody { IsKinematic = true });
        zone.Add(new MissionZone { leavingPanel = hud.LeavingPanel });
        zone.SetActive(false);
        return zone;
    }

    static void BackToLevels()
    {
        Engine.Timing.Time.TimeScale = 1f;
        Engine.Scenes.World.Current?.Scenes.Load(BackScene);
    }

    static void WireOpenWorldPanels(
        CareerHud.Parts hud,
        MissionManager_OpenWorld manager,
        IReadOnlyList<CareerMission> missions
    )
    {
        hud.Next.OnClick += manager.NextMission;
        hud.Replay.OnClick += manager.RestartMission;
        hud.Retry.OnClick += manager.RestartMission;
        hud.CompleteMenu.OnClick += BackToLevels;
        hud.FailMenu.OnClick += BackToLevels;
        manager.MissionStarted += i =>
        {
            hud.MissionTitle.Value = $"Mission {i + 1}: {missions[i].Title}";
            CareerLinks.ShowStatement(missions[i].Briefing);
        };
        manager.MissionCompleted += i =>
        {
            hud.CompleteStory.Value = missions[i].Done;
            hud.CompleteTitle.Value = "Mission complete";
        };
        hud.FailReason.Value = "You went down.";
    }

    static void WirePanels(CareerHud.Parts hud, MissionManager manager, IReadOnlyList<CareerMission> missions)
    {
        var replay = hud.Replay.Object.GetComponent<UiRect>()!;
        var replayX = replay.AnchoredPosition.X;
        hud.Next.OnClick += manager.ResetTime;
        hud.Replay.OnClick += manager.RestartMission;
        hud.Retry.OnClick += manager.ResetTime;
        hud.CompleteMenu.OnClick += BackToLevels;
        hud.FailMenu.OnClick += BackToLevels;
        manager.MissionStarted += i =>
        {
            hud.MissionTitle.Value = $"Mission {i + 1}: {missions[i].Title}";
            CareerLinks.ShowStatement(missions[i].Briefing);
        };
        manager.MissionCompleted += i =>
        {
            hud.CompleteStory.Value = missions[i].Done;
            var more = i < missions.Count - 1;
            hud.Next.Object.SetActive(more);
            // Alone on the career's last card, the replay button takes the middle.
            replay.AnchoredPosition = replay.AnchoredPosition with
            {
                X = more ? replayX : 0f,
            };
            hud.CompleteTitle.Value = i < missions.Count - 1 ? "Mission complete" : "Career complete";
        };
        manager.MissionFailed += _ => hud.FailReason.Value = manager.TempTime <= 0 ? "Time is up." : "You went down.";
    }
}
