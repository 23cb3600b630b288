using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;

namespace Highline.Game.Quests;

/// <summary>
/// The gameplay events the rest of the game reports to the quest hub, reached as
/// <c>GameEventManager.Instance.Event</c>. A vehicle is passed as its root object; tasks read its model and
/// kind through <see cref="IQwestVehicle"/>.
/// </summary>
public interface IEvent
{
    void PlayerDeadEvent(SuicideAchievment.DethType type);

    void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity? victim, HitEntity? killer);

    void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask);

    void PointReachedEvent(Vector3 position, BaseTask? task);

    void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, SceneObject? vehicle);

    void GetIntoVehicleEvent(SceneObject vehicle);

    void GetOutVehicleEvent(SceneObject vehicle);

    void PickUpCollectionEvent(string collectionName);

    void GetLevelEvent(int level);

    void GetShopEvent();

    void VehicleDrawingEvent(SceneObject vehicle);
}
