namespace Highline.Game.Vehicles;

/// <summary>What a respawn point keeps in the world.</summary>
public enum RespawnedObjectType
{
    None = -1,
    Entity = 0,
    Pickup = 1,
    CollectionItem = 2,
}
