/*
 * Builds the city, places a block as the hero with a chase camera behind it, and lays the HUD and
 * its map marks over them. The in-memory store is set before the value managers are added, and
 * must stay ahead of them. After that the scene runs by itself: LoopWalker moves the hero,
 * FollowBehind trails him, and HudDemo sets starting values and then writes feed lines on a timer.
 * HudDemo reaches the managers through their static instances and finds one mark by its object
 * name.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Screens.Hud;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Highline.Game.Stats;

namespace Highline.Content.Scenes;

/// <summary>The city with the HUD over it: a stand-in hero walks a loop while the feed, map and marks run.</summary>
public static class HudTestScene
{
    public const string Name = "HudTest";

    public static IEnumerable<float> Build(Scene scene)
    {
        // A throw-away scene: its values must not reach the player's saved game.
        Stores.Publisher = new MemoryStore();
        // The city's own progress is scaled into the first nine tenths, leaving the rest for the
        // steps up to the final 1.
        foreach (var p in CityBuilder.Build(scene, CityPlan.Highline))
            yield return p * 0.9f;
        CityScene.ApplyLook(CityScene.AddSun(scene));

        new SceneObject("Pool", scene).Add(new PoolManager());
        var values = new SceneObject("PlayerInfo", scene);
        values.Add(new PlayerInfoManager());
        values.Add(new LevelManager());

        var start = Places.HeroStart;
        var hero = new SceneObject("Hero", scene) { Position = start.Position, Rotation = start.Rotation };
        hero.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Block(Vector3.Zero, new Vector3(0.6f, 1.8f, 0.4f), Color.Hex("#E8503A"), 0.1f)
                    .ToMesh("Hero stand-in"),
                Material = new Material("Hero stand-in"),
            }
        );
        var walker = hero.Add(new LoopWalker { Centre = start.Position, Radius = 0 });
        var cam = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { FieldOfView = 60, Far = 1600 });
        cam.Add(new FollowBehind { Target = hero });
        _ = walker;

        HudScreen.Build(scene, CityPlan.Highline, hero, cam);
        AddMarks(scene);
        // Added after the marks, because its start looks up the one named "Mark Eddy".
        new SceneObject("HudDemo", scene).Add(new HudDemo());
        yield return 1f;
    }

    static void AddMarks(Scene scene)
    {
        Mark(scene, "Eddy", Places.QuestGivers.Eddy.Position, HudIcons.QuestMarker, Color.White);
        Mark(scene, "Babu", Places.QuestGivers.Babu.Position, HudIcons.QuestMarker, Color.White);
        Mark(scene, "Lee", Places.QuestGivers.Lee.Position, HudIcons.QuestMarker, Color.White);
        Mark(scene, "Mr Smith", Places.QuestGivers.MrSmith.Position, HudIcons.QuestMarker, Color.White);
        Mark(scene, "Police", Places.PoliceStation.Door.Position, HudIcons.PoliceStar, Color.White);
        Mark(scene, "Hospital", Places.Hospital.Door.Position, HudIcons.Heart, Color.White);
        Mark(scene, "Car", Places.GarageCarSpot.Position, HudIcons.Car, Color.Hex("#FFD23F"));
    }

    /// <summary>
    /// The "Mark " prefix is part of the name HudDemo searches for; change both together.
    /// </summary>
    static void Mark(Scene scene, string name, Vector3 at, Texture icon, Color color)
    {
        var o = new SceneObject("Mark " + name, scene) { Position = at };
        HudScreen.AddMapMark(o, icon, color);
    }

    /// <summary>Walks the hero round a slow circle so the minimap turns.</summary>
    sealed class LoopWalker : Component
    {
        public Vector3 Centre;
        public float Radius;
        public float Speed = 4f;
        /// <summary>
        /// Phase of the pacing in radians; one full turn is one trip to both ends and back.
        /// </summary>
        float angle;

        protected override void OnFrame()
        {
            // Paces up and down the street in front of the garage, turning at each end.
            angle += Speed * Time.DeltaTime / 30f;
            // Forward turned a quarter about the vertical: (0, 0, 1) gives (1, 0, 0), so the hero
            // paces across the direction the start faces.
            var forward = Places.HeroStart.Forward;
            var side = new Vector3(forward.Z, 0, -forward.X);
            var s = MathF.Sin(angle);
            // The sine swings him 30 either side of Centre. Dividing by the same 30 in the phase
            // step makes Speed his top speed, reached at the middle; he slows to nothing at the
            // ends. At 4 a full cycle takes about 47 seconds. The 0.9 lift is half the block's
            // height.
            Object.Position = Centre + side * (s * 30f) + Vector3.UnitY * 0.9f;
            // The cosine has the sign of his velocity along the side axis, so he faces the way he
            // moves and flips round at each end.
            var heading = MathF.Cos(angle) >= 0 ? side : -side;
            Object.Rotation = QuaternionX.LookRotation(heading, Vector3.UnitY);
        }
    }

    /// <summary>A plain chase view over the shoulder.</summary>
    sealed class FollowBehind : Component
    {
        public SceneObject Target = null!;

        /// <summary>
        /// Works in the late frame, once the walker has moved the hero, so the view does not trail
        /// a frame behind. Nothing is smoothed: when he turns about, the camera jumps to his other
        /// side.
        /// </summary>
        protected override void OnLateFrame()
        {
            var back = -Target.Forward;
            Object.Position = Target.Position + back * 9f + Vector3.UnitY * 6f;
            Object.LookAt(Target.Position + Vector3.UnitY * 1.2f);
        }
    }

    /// <summary>Feeds the HUD: values, a run of feed lines and the static screen mark.</summary>
    public sealed class HudDemo : Component
    {
        /// <summary>False stops the run of feed lines (a play test writes its own).</summary>
        public bool WriteLines = true;

        protected override void OnStart()
        {
            var info = PlayerInfoManager.Instance!;
            info.SetInfoValue(PlayerInfoType.Money, 12450);
            info.SetInfoValue(PlayerInfoType.Gems, 37);
            info.SetInfoValue(PlayerInfoType.LvL, 7);
            info.SetInfoValue(PlayerInfoType.Experience, 640);
            if (UIMarkManager.Instance is { } marks)
                marks.TargetStaticMark = World.Current!.Scenes.Find("Mark Eddy");
            // The first line comes after half a second, then one every 2.2 seconds, so the six
            // kinds repeat about every 13 seconds.
            CallRepeating(Lines, 0.5f, 2.2f);
        }

        /// <summary>
        /// Counts the lines written. It stands still while WriteLines is false, so the run resumes
        /// with the kind that was due.
        /// </summary>
        int n;

        void Lines()
        {
            if (!WriteLines)
                return;
            var feed = InGameLogManager.Instance;
            switch (n++ % 6)
            {
                case 0:
                    feed.RegisterNewMessage(MessageType.Money, "120");
                    // The feed line is only text; this call moves the value itself. The amount is
                    // written in both places and has to agree, as in the experience and gems
                    // cases.
                    PlayerInfoManager.Instance!.ChangeInfoValue(PlayerInfoType.Money, 120, false);
                    break;
                case 1:
                    feed.RegisterNewMessage(MessageType.QuestStart, "Pizza delivery");
                    break;
                case 2:
                    feed.RegisterNewMessage(MessageType.Experience, "50");
                    LevelManager.Instance?.AddExperience(50, false);
                    break;
                case 3:
                    feed.RegisterNewMessage(MessageType.Gems, "5");
                    PlayerInfoManager.Instance!.ChangeInfoValue(PlayerInfoType.Gems, 5, false);
                    break;
                case 4:
                    feed.RegisterNewMessage(MessageType.Bullets, "Pistol");
                    break;
                default:
                    feed.RegisterNewMessage(MessageType.QuestFailed, "Race");
                    break;
            }
        }
    }
}
