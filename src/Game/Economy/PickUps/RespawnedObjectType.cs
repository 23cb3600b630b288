namespace Highline.Game.Economy;

/// <summary>What a respawn point keeps alive.</summary>
public enum RespawnedObjectType
{
    None = -1,
    Entity = 0,
    Pickup = 1,
    CollectionItem = 2,
}
