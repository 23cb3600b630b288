using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class QuestGuidanceTests : IDisposable
{
    QuestWorld w = null!;

    public void Dispose() => w?.Dispose();

    static Qwest One(string name, BaseTask task, float timer = 0) =>
        new([task])
        {
            Name = name,
            QwestTitle = name,
            TimerValue = timer,
            MMMarkId = 2,
        };

    [Fact]
    public void The_arrow_follows_the_marked_quest_and_moves_on_when_it_completes()
    {
        var guidance = new Guidance();
        w = new QuestWorld(() =>
            [One("A", new ReachPointTask { PointPosition = Vector3.One }), One("B", new ReachPointTask())]
        );
        QwestLinks.Guidance = guidance;
        var a = w.Quest("A");
        var b = w.Quest("B");
        w.Hub.StartPointOf(a)!.Entered();
        Assert.Equal((2, false), guidance.Marks[^1]);
        w.Hub.StartPointOf(b)!.Entered();
        Assert.Same(b.GetQwestTarget(), guidance.Screen);

        ((ReachPointTask)b.GetCurrentTask()!).Point!.Reached();
        Assert.Same(a, w.Hub.MarkedQwest);
        Assert.Same(a.GetQwestTarget(), guidance.Screen);
        w.Frame();
        Assert.Same(a.GetQwestTarget(), guidance.Moving);

        QwestProfile.QwestArrow = false;
        w.Hub.RefreshQwestArrow();
        Assert.Null(guidance.Screen);
        ((ReachPointTask)a.GetCurrentTask()!).Point!.Reached();
        Assert.Null(w.Hub.MarkedQwest);
        w.Frame();
        Assert.Null(guidance.Moving);
    }

    [Fact]
    public void Achievements_hear_every_event_also_during_a_timed_quest_until_they_complete()
    {
        GetLevellAchievement level = null!;
        w = new QuestWorld(
            () => [One("Timed", new ReachPointTask(), timer: 60)],
            hub =>
                level = new SceneObject("Level", hub.Object).Add(new GetLevellAchievement { achievementName = "Lvl" })
        );
        Assert.Equal([level], w.Hub.activeAchievements);
        w.Hub.StartPointOf(w.Quest("Timed"))!.Entered();
        w.Hub.Event.GetLevelEvent(19);
        Assert.Equal(19, level.achiveParams.achiveCounter);
        Assert.False(level.IsDone);
        w.Hub.Event.GetLevelEvent(20);
        Assert.True(level.IsDone);
        Assert.Empty(w.Hub.activeAchievements);

        // Stored at quit, and the done state comes back at the next start.
        w.Restart();
        Assert.Empty(w.Hub.activeAchievements);
    }

    [Fact]
    public void A_purchase_task_pays_its_gift_first_and_completes_on_buying_that_item()
    {
        var task = new BuyGameItemTask { ItemID = StarterCatalogue.Pistol, AddMoneyBeforeStartTask = 100000 };
        w = new QuestWorld(() => [One("Shop", task)]);
        var money = w.Info.GetInfoValue(PlayerInfoType.Money);
        w.Hub.StartPointOf(w.Quest("Shop"))!.Entered();
        Assert.True(w.Info.GetInfoValue(PlayerInfoType.Money) >= money + 100000);
        Assert.True(w.Shop.Buy(w.Items.GetItem(StarterCatalogue.PistolRounds)!));
        Assert.Single(w.Hub.ActiveQwests);
        Assert.True(w.Shop.Buy(w.Items.GetItem(StarterCatalogue.Pistol)!));
        Assert.Empty(w.Hub.ActiveQwests);
    }

    [Fact]
    public void An_unreadable_quest_status_reads_as_a_fresh_profile()
    {
        w = new QuestWorld(() => [One("A", new ReachPointTask())]);
        w.Store.SetString(BaseProfile.SerializationPrefix + "QwestStatus", "{\"$content\":[{\"Key\":");
        w.Store.Save();
        w.Restart();
        Assert.Equal(["A"], w.Offered());
    }

    sealed class Guidance : IQwestGuidance
    {
        public SceneObject? Screen;
        public SceneObject? Moving;
        public readonly List<(int, bool)> Marks = new();

        public void SetScreenMark(SceneObject? target) => Screen = target;

        public void ToggleStartMark(int markId, Vector3 position, bool show) => Marks.Add((markId, show));

        public void SetMovingMark(SceneObject? target) => Moving = target;
    }
}
