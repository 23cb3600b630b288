/*
 * Installs the combat rig in a bare scene with a pool, a camera and a HUD canvas, then watches the
 * crosshair before and after a living target appears. The first frame must leave it white and
 * centred, and later frames must lock on and turn it red without logging an error. Storage is
 * replaced by an in-memory store before the world is created.
 */
using System.Numerics;
using Highline.Content.Kits.Weapons;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Content.Tests;

[Collection("World")]
public class CombatRigTests
{
    [Fact]
    public void The_crosshair_sits_mid_screen_and_turns_red_on_a_living_target()
    {
        Stores.Publisher = new MemoryStore();
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(new SceneDefinition("Range", _ => new[] { 1f }));
            world.Scenes.Load("Range");
            new SceneObject("Pool").Add(new PoolManager());
            new SceneObject("Camera") { Tag = Camera.MainCameraTag, Position = new Vector3(0, 1, 0) }.Add(new Camera());
            var hud = UiKit.Canvas(world.Scenes.ActiveScene, "HUD");
            var targets = CombatRig.Install(new SceneObject("Level"), hud.Object);
            using var log = Log.Count();
            world.Frame(World.FixedStep);
            var image = targets.CrosshairImage!;
            Assert.Equal(Color.White, image.Color);
            var screen = image.Rect!.ScreenRect;
            Assert.Equal(640f, screen.X + screen.Width / 2f, 1);
            // The expected centre of (640, 360) means a screen of 1280 by 720.
            Assert.Equal(360f, screen.Y + screen.Height / 2f, 1);

            // Stands at the camera's height, ten units along z, so that it lies on the line
            // through the middle of the screen.
            var person = new SceneObject("Person") { Layer = Layers.Enemy, Position = new Vector3(0, 1, 10) };
            person.Add(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f) });
            person.Add(new HitEntity()).Initialization(true);
            for (var i = 0; i < 40; i++)
                world.Frame(World.FixedStep);

            Assert.Same(person, targets.AutoAimTarget);
            Assert.Equal(new Color(1f, 0f, 0f, 1f), image.Color);
            Assert.NotNull(TraceSFX.Instance);
            Assert.NotNull(AmmoManager.Instance);
            Assert.Equal(0, log.Errors);
        }
        finally
        {
            // Loops over a copy, since destroying a root may change the list being walked.
            foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
                root.Destroy();
            world.Shutdown();
        }
    }
}
