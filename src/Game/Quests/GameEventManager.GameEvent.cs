using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;

namespace Highline.Game.Quests;

public sealed partial class GameEventManager
{
    /// <summary>
    /// The hub's receiver: the first seven events go to the current task of each running quest (only the timed
    /// quest's while one runs), every event goes to the achievements not yet done. Both walk snapshots, so a
    /// quest or achievement that changes the lists while it handles an event does not disturb the walk.
    /// </summary>
    public sealed class GameEvent(GameEventManager hub) : IEvent
    {
        readonly List<Qwest> questSnapshot = new();
        readonly List<Achievement> achievementSnapshot = new();

        // Events can nest (a task's handler may raise another); each level keeps its own copy.
        int depth;

        List<Qwest> Quests()
        {
            if (depth++ > 0)
                return new List<Qwest>(hub.ActiveQwests);
            questSnapshot.Clear();
            questSnapshot.AddRange(hub.ActiveQwests);
            return questSnapshot;
        }

        List<Achievement> Achievements()
        {
            if (depth++ > 0)
                return new List<Achievement>(hub.activeAchievements);
            achievementSnapshot.Clear();
            achievementSnapshot.AddRange(hub.activeAchievements);
            return achievementSnapshot;
        }

        /// <summary>The task that may hear the event now, or null.</summary>
        BaseTask? Receiver(Qwest q)
        {
            var timed = hub.CurrentTimeQwest;
            if (timed != null && timed != q)
                return null;
            return q.IsRunning ? q.GetCurrentTask() : null;
        }

        void ToTasks(Action<BaseTask> send)
        {
            var list = Quests();
            try
            {
                foreach (var q in list)
                    if (Receiver(q) is { } task)
                        send(task);
            }
            finally
            {
                depth--;
            }
        }

        void ToAchievements(Action<Achievement> send)
        {
            var list = Achievements();
            try
            {
                foreach (var a in list)
                    send(a);
            }
            finally
            {
                depth--;
            }
        }

        public void PlayerDeadEvent(SuicideAchievment.DethType type)
        {
            ToTasks(t => t.PlayerDeadEvent(SuicideAchievment.DethType.None));
            ToAchievements(a => a.PlayerDeadEvent(type));
        }

        public void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity? victim, HitEntity? killer)
        {
            ToTasks(t => t.NpcKilledEvent(position, npcFaction, victim, killer));
            ToAchievements(a => a.NpcKilledEvent(position, npcFaction, victim, killer));
        }

        public void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask) =>
            ToTasks(t => t.PickedQwestItemEvent(position, pickupType, relatedTask));

        public void PointReachedEvent(Vector3 position, BaseTask? task) =>
            ToTasks(t => t.PointReachedEvent(position, task));

        public void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, SceneObject? vehicle) =>
            ToTasks(t => t.PointReachedByVehicleEvent(position, task, vehicle));

        public void GetIntoVehicleEvent(SceneObject vehicle)
        {
            ToTasks(t => t.GetIntoVehicleEvent(vehicle));
            ToAchievements(a => a.GetIntoVehicleEvent(vehicle));
        }

        public void GetOutVehicleEvent(SceneObject vehicle)
        {
            ToTasks(t => t.GetOutVehicleEvent(vehicle));
            ToAchievements(a => a.GetOutVehicleEvent(vehicle));
        }

        public void PickUpCollectionEvent(string collectionName) =>
            ToAchievements(a => a.PickUpCollectionEvent(collectionName));

        public void GetLevelEvent(int level) => ToAchievements(a => a.GetLevelEvent(level));

        public void GetShopEvent() => ToAchievements(a => a.GetShopEvent());

        public void VehicleDrawingEvent(SceneObject vehicle) => ToAchievements(a => a.VehicleDrawingEvent(vehicle));

        /// <summary>A bought item, for the purchase tasks; achievements do not hear it.</summary>
        public void BuyItemEvent(GameItem item) => ToTasks(t => t.BuyItemEvent(item));
    }
}
