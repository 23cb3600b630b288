using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>The limp copy of a civilian: physics takes every limb once it holds his pose.</summary>
public sealed class CivilianRagdoll : Component, IRagdollBody
{
    public void GoLimp(Vector3 velocity) => Kits.People.Ragdoll.GoLimp(Object, velocity);
}
