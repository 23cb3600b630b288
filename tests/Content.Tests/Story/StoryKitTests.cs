/*
 * Plays the opening of the story in a real world: it loads a scene built by StoryKit, enters the
 * first quest's start point, taps through the dialog, then checks the quest marker, the quest list
 * and a dropped pick-up. The steps depend on each other in that order. They also go through static
 * state, such as the store, the quest links, the manager instances and the time scale, which is
 * why there is setup before the world exists and cleanup after it.
 */
using System.Numerics;
using Highline.Content.Story;
using Highline.Engine;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Dialogs;
using Highline.Game.Quests;

namespace Highline.Content.Tests.Story;

[Collection("World")]
public class StoryKitTests
{
    [Fact]
    public void A_story_scene_offers_the_first_quests_and_plays_the_start_dialog_on_its_panel()
    {
        Stores.Publisher = new MemoryStore();
        QwestLinks.Clear();
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(
                new SceneDefinition(
                    "Story",
                    scene =>
                    {
                        StoryKit.Build(scene);
                        return [1f];
                    }
                )
            );
            world.Scenes.Load("Story");
            world.Frame(World.FixedStep);
            var hub = GameEventManager.Instance;
            Assert.Equal(["Start", "ArenaQuests"], hub.AvailableQwests.Select(q => q.Name));

            var start = hub.AvailableQwests[0];
            // Calls the trigger's handler directly, so no hero has to walk into the ring.
            hub.StartPointOf(start)!.Entered();
            var dialogs = DialogManager.Instance;
            var panel = dialogs.DialogPanel!;
            Assert.True(panel.ActiveInHierarchy);
            Assert.Equal("You", dialogs.ActorText!.Value);
            Assert.Equal(0f, Time.TimeScale);

            var tap = panel.GetComponent<Button>()!;
            // The limit of 20 taps makes a dialog that never closes fail the next assertion
            // instead of hanging the run.
            for (var i = 0; i < 20 && dialogs.IsShowing; i++)
            {
                tap.Click();
                world.Frame(World.FixedStep);
            }
            Assert.False(panel.ActiveInHierarchy);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Same(start.GetCurrentTask()!.Target, hub.MarkedQwest!.GetQwestTarget());

            // The running quest's row stands right under the list's header, in the place of the no-quest line.
            var canvas = world.Scenes.ActiveScene!.Roots.First(r => r.Name == StoryKit.CanvasName);
            SceneObject? running = null;
            for (var i = 0; i < 300 && running == null; i++)
            {
                world.Frame(World.FixedStep);
                // SingleOrDefault throws if two such rows are active at once, so this also holds
                // the list to one running quest.
                running = QuestScreen.Rows(canvas).SingleOrDefault(r => r.ActiveInHierarchy && r.Name != "Row0");
            }
            var row = running!.GetComponent<UiRect>()!.ScreenRect;
            var header = QuestScreen.Header(canvas)!.GetComponent<UiRect>()!.ScreenRect;
            // A negative gap would mean the row overlaps the header. A row 40 high may start at
            // most 10 below it.
            Assert.InRange(row.Top - header.Bottom, 0f, row.Height / 4);

            // A dealer fallen on the street at ground level: his packet's ring lies on the street and the packet
            // turns at the height of the other pick-ups, within reach of the eye, not above the heads round it.
            var drug = hub.questPickUps.First(p => p.Type == QwestPickupType.Drug);
            var fell = new Vector3(12f, 0f, 7f);
            var packet = Highline.Game.App.PoolManager.Instance.GetFromPool(
                drug,
                fell + Vector3.UnitY * QuestPickUp.QuestItemSpawnY,
                Quaternion.Identity
            );
            world.Frame(World.FixedStep);
            Assert.InRange(packet.Object.Find("Ring")!.Position.Y, fell.Y - 0.01f, fell.Y + 0.1f);
            Assert.InRange(packet.Object.Find("Item")!.Position.Y, fell.Y + 0.4f, fell.Y + 1.2f);
        }
        finally
        {
            // Runs after a failed assertion too. The dialog sets the time scale to 0, and as a
            // static it would outlive this world and stop the clock for later tests.
            world.Shutdown();
            Time.TimeScale = 1f;
            GameEventManager.NewLevelsSource = null;
        }
    }
}
