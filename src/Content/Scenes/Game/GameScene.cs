using System.Numerics;
using Highline.Content.City;
using Highline.Content.Controls;
using Highline.Content.Economy;
using Highline.Content.Kits.Street;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Kits.Weapons;
using Highline.Content.Races;
using Highline.Content.Screens;
using Highline.Content.Screens.Hud;
using Highline.Content.Story;
using Highline.Content.Templates;
using Highline.Content.Templates.StreetPeople;
using Highline.Content.Traffic;
using Highline.Content.Zones;
using Highline.Engine.Animation;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Camera.Zones;
using Highline.Game.Character;
using Highline.Game.Cutscenes;
using Highline.Game.Dialogs;
using Highline.Game.Economy;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Stats;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Content.Scenes.Game;

/// <summary>
/// The game: the island city under the afternoon sun, its managers, the hero at his start by the
/// garage and the game camera behind him.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static IEnumerable<float> Build(Scene scene)
    {
        // Opened straight from the command line this may be the profile's first start: it is tagged as the
        // menu would tag it, before anything is earned.
        SyncStoredData.Progress ??= new StoredProgress();
        SyncStoredData.TagFreshProfile(MainMenuScreen.Version);
        // The player values outlive the scene on an object of their own; on the managers' object they would
        // carry every manager of this scene into the next, and the next scene's managers would be dropped.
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
                SeatedClip = DriverPose.Sit,
                RideClip = DriverPose.Ride,
                SeatDrop = DriverPose.HipsDrop + 0.1f,
            }
        );
        yield return 0.05f;

        // The templates the traffic and the hero spawn from are made while the workers make the city.
        foreach (var p in CityBuilder.Build(scene, CityPlan.Highline, PrepareTemplates))
            yield return 0.05f + p * 0.8f;
        CityScene.ApplyLook(CityScene.AddSun(scene));
        CityTraffic.Add(managers, scene.Find("City"));
        managers.Add(new CityNavigation());

        var start = Places.HeroStart;
        var hero = Hero.Template.Spawn(start.Position, start.Rotation);
        hero.Add(new HeroGreetings());
        game.player = hero;
        game.playerAnimator = hero.GetComponent<Animator>();
        // Our hero's sprint tops out a little over 6 m/s.
        hero.Add(
            new CustomSpeedEffect { playerAnimator = hero.GetComponent<Animator>(), velocityForEnableEffect = 5.5f }
        );
        new SceneObject("PlayerManager", scene).Add(new PlayerManager());
        // The one place the hero, the cars and the driving camera meet.
        interactions.Link(hero.GetComponent<Player>()!);
        var rig = GameCameraRig.Create(hero);
        Kits.CameraKit.SpeedLines.Attach(rig);
        hero.Add(new CameraTrigger());
        CityCameraZones.Build(scene);
        managers.Add(new SkyboxRotate());
        var hud = HudScreen.Build(scene, CityPlan.Highline, hero, rig.Object);
        HeroBars.Build(hud.Object.Find("Game")!, hero);
        HeroDeath.Build(scene, managers);
        managers.Add(new UnderwaterEffect());
        var controls = ControlsScreen.Build(scene);
        HeroButtons.Link(controls.Object, hero);
        // A quest mark pinned to the screen's edge slides past the corner of buttons instead of under it.
        hud.Object.GetComponent<Highline.Game.Hud.UIMarkManager>()!
            .m_KeepClear.AddRange(ControlsScreen.Clusters(controls.Object));
        // People on the sidewalks around the start until the traffic spawns its own.
        new SceneObject("Civilians", scene).Add(new CivilianCrowd { Centre = start.Position });
        new SceneObject("Street factions", scene).Add(new StreetFactions());
        GuardPosts.Add(scene);
        TrafficLinks.Pedestrians = new CivilianPedestrians();
        CityGarage.Add(scene);
        CitySubway.Add(scene);
        new SceneObject("Parked bikes", scene).Add(new ParkedBikes());
        ParkedMachines.Add(scene);
        CityTransformers.AddHuntingGround(scene);
        CombatRig.Install(managers, hud.Object, hero.GetComponent<Highline.Game.Combat.WeaponController>());
        HazardKit.Place(new SceneObject("Hazards", scene));
        ParkWalls.Place(new SceneObject("Park walls", scene));
        ShopSetup.Install(scene, managers, hud, hero);
        GameAudio.Build(scene, managers, hud.Object);
        GarageSign.Build(scene);
        GunCounter.Build(scene, hero);
        // Before the story, which reads its race task from the races.
        RaceKit.Build(scene);
        StoryKit.Build(scene);
        // It slides past the quest list too, header and rows: they reach into the left of the middle part.
        var storyCanvas = scene.Roots.First(r => r.Name == StoryKit.CanvasName);
        var marks = hud.Object.GetComponent<Highline.Game.Hud.UIMarkManager>()!;
        marks.m_KeepClear.Add(QuestScreen.Header(storyCanvas)!);
        marks.m_KeepClear.AddRange(QuestScreen.Rows(storyCanvas));
        Arena.ArenaEntrance.Build(scene, managers, hud.Object.Find("Game")!);
        AchievementKit.Build(scene);
        // Mouse-look from the first frame; menus free the cursor again.
        Cursor.Locked = true;
        yield return 0.95f;
        // The pause card, settings and quality manager over the game.
        foreach (var p in GameOverlay.Build(scene))
            yield return 0.95f + p * 0.05f;
        CutscenesTakeTheScreen(scene, hud.Object, controls.Object);
    }

    /// <summary>
    /// While a cutscene plays the game's screens step aside: the flow shows no panel, and the street's HUD, the
    /// on-screen controls, the quest list and the key hints fade out and stop taking presses, coming back as it ends.
    /// A conversation only stops their presses.
    /// </summary>
    static void CutscenesTakeTheScreen(Scene scene, SceneObject hud, SceneObject controls)
    {
        var panel = scene
            .Roots.Select(r => r.GetComponentInChildren<CutscenePanel>(includeInactive: true))
            .FirstOrDefault(p => p != null);
        if (panel == null)
            return;
        var flow = scene
            .Roots.Select(r => r.GetComponentInChildren<MenuPanelManager>(includeInactive: true))
            .FirstOrDefault(m => m?.Object.Name == "GameFlow");
        panel.MenuManager = flow;
        panel.mainAnimator = flow?.FirstOpen;
        SceneObject? Under(string root, string path) => scene.Roots.FirstOrDefault(r => r.Name == root)?.Find(path);
        var quests = Under(StoryKit.CanvasName, QuestScreen.ListName);
        var hints = Under(TutorialScreen.CanvasName, "Root/" + TutorialScreen.StripName);
        // The screen marks draw on a canvas of their own, so the HUD's group does not reach them.
        var marks = hud.Find("Marks");
        // The pause card and the way to the upgrades sit on the flow's own panel, whose group its opening and
        // closing drive: those two buttons take a group of their own. Either would stop the clock and give it
        // back on closing, setting the world going under the words.
        var flowKeys = new[] { "Pause", GameOverlay.LevelUpButtonName }.Select(n =>
            Under("GameCanvas", "Panels/Hud/" + n)
        );
        var groups = new[] { hud, marks, controls, quests, hints }
            .Concat(flowKeys)
            .OfType<SceneObject>()
            .Select(o => o.GetComponent<CanvasGroup>() ?? o.Add(new CanvasGroup()))
            .ToArray();
        bool cutscene = false,
            talk = false;
        void Apply()
        {
            foreach (var g in groups)
            {
                g.Alpha = cutscene ? 0f : 1f;
                g.Interactable = !cutscene && !talk;
                g.BlocksPointer = !cutscene;
            }
        }
        panel.Toggled += open =>
        {
            cutscene = open;
            Apply();
        };
        // A conversation stops the world: the screens stay in sight under it, but their keys (map, shop, pause,
        // the quest rows) wait until it ends, so no screen opens over the words or starts the clock again.
        var dialogs = scene
            .Roots.Select(r => r.GetComponentInChildren<DialogManager>(includeInactive: true))
            .FirstOrDefault(d => d != null);
        if (dialogs != null)
            dialogs.PanelShown += shown =>
            {
                talk = shown;
                Apply();
            };
    }

    static void PrepareTemplates()
    {
        // Queued behind the sectors: a worker draws the map picture while this thread makes the templates.
        CityMapPicture.Prepare(CityPlan.Highline, HudScreen.MapPictureSize);
        CityTraffic.PrepareTemplates();
        _ = Hero.Template;
    }
}
