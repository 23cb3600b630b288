using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The limp copy of a person, rigged in place: held still while it waits in the pool and takes a pose, free
/// limbs once it falls. Each take starts it held and shown again, so one copy serves fall after fall.
/// </summary>
public sealed class CivilianRagdoll : Component, IRagdollBody, IInitable
{
    public void GoLimp(Vector3 velocity) => Kits.People.Ragdoll.LetGo(Object, velocity);

    public void Init() => Kits.People.Ragdoll.Hold(Object);

    public void DeInit() => Kits.People.Ragdoll.Hold(Object);
}
