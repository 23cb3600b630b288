using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Npc;

namespace Highline.Content.Templates;

/// <summary>
/// The hero knocked down: his own body and costume as jointed limbs, and the wake-up that stands him up again
/// from his back or his chest once the limbs rest.
/// </summary>
public static class HeroRagdoll
{
    public static Template Template { get; } =
        new(
            "HeroRagdoll",
            o =>
            {
                o.Tag = "Player";
                People.Build(o, Hero.Look, HeroGraph.Graph);
                Hero.Dress(o);
                o.Add(new HeroRagdollBody());
            }
        );

    /// <summary>Hung under the ragdoll's hips while the hero may still get up.</summary>
    public static Template WakeUp { get; } =
        new(
            "HeroWakeUp",
            o =>
            {
                o.Add(new RagdollStatus());
                o.Add(
                    new RagdollWakeUper
                    {
                        BlendTime = 0.5f,
                        RayLayerMask = Hero.GroundMask,
                        WakeUpFromBackAnimationLength = GetUpClips.FromBackLength,
                        WakeUpFromChestAnimLength = GetUpClips.FromChestLength,
                    }
                );
            }
        );

    sealed class HeroRagdollBody : Component, IRagdollBody
    {
        public void GoLimp(Vector3 velocity) => Ragdoll.GoLimp(Object, velocity);
    }
}
