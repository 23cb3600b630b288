using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Game.Character;

/// <summary>
/// The hero's trigger sensor: people who can greet him say hello as he comes near, vehicles in it become the
/// candidate to get into (or, while he walks to one, an obstacle of the approach), and a metro entrance offers its
/// button while he is on foot.
/// </summary>
public sealed class CharacterSensor : Component
{
    Player? player;

    Player? Hero => player ??= Object.GetComponentInParent<Player>();

    protected override void OnTriggerEnter(Collider other)
    {
        var talker = other.Object.GetComponentInParent<TalkingObject>();
        if (talker != null && talker.IsGreetingAvaible)
            talker.TalkPhraseOfType(PhraseType.Greeting);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var hero = Hero;
        var vehicle = other.Object.GetComponentInParent<DrivableVehicle>();
        if (vehicle != null)
        {
            var interactions = PlayerInteractionsManager.instance;
            if (interactions == null)
                return;
            if (hero != null && hero.MoveToCar)
                interactions.AddObstacle(vehicle);
            else
                interactions.NewNearestVehicle(vehicle);
            return;
        }
        var metro = other.Object.GetComponentInParent<Metro>();
        if (metro != null && hero != null && !hero.IsFlying)
            MetroManager.InstanceOrNull?.ShowGetIn(metro);
    }
}

/// <summary>Marks the hero's own trigger collider, so that others' sensors know it for his.</summary>
public sealed class CharacterSource : Component { }
