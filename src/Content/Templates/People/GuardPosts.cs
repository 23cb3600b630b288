using Highline.Content.City;
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// People who keep to one spot: soldiers guarding the base's gate and a maniac in a back street. Each stands on
/// a respawn point, so one killed is back a minute later, once the hero has left the area and come again.
/// </summary>
public static class GuardPosts
{
    /// <summary>Seconds before a killed guard's post is manned again.</summary>
    public const float GuardRespawnTime = 60f;

    public static SceneObject Add(Scene scene)
    {
        var root = new SceneObject("Guard posts", scene);
        var soldiers = StreetFighters.Of(StreetFighters.Soldier);
        for (var i = 0; i < Places.GateGuards.Length; i++)
            Post(root, Places.GateGuards[i], soldiers[i % soldiers.Length], maniac: false);
        Post(root, Places.ManiacAlley, StreetFighters.Of(StreetFighters.Maniac)[0], maniac: true);
        return root;
    }

    // A guard holds his post with his combat brain; the maniac does too, attacking whoever is not his friend.
    static void Post(SceneObject parent, Place at, Template person, bool maniac) =>
        new SceneObject(at.Name, parent) { Position = at.Position, Rotation = at.Rotation }.Add(
            new ObjectRespawner
            {
                ObjectPrefab = person.Root,
                ObjectType = RespawnedObjectType.Entity,
                RespawnTime = GuardRespawnTime,
                SpawnGuardNpc = true,
                SpawnManiacNpc = maniac,
            }
        );
}
