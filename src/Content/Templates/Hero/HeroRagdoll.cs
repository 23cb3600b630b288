using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Engine.Rendering;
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
    static readonly PersonLook CharredLook = new()
    {
        Skin = new Color(0.09f, 0.08f, 0.07f),
        Hair = new Color(0.04f, 0.04f, 0.04f),
        Shirt = new Color(0.13f, 0.12f, 0.11f),
        Trousers = new Color(0.1f, 0.09f, 0.09f),
        Shoes = new Color(0.05f, 0.05f, 0.05f),
        Eyes = new Color(0.2f, 0.18f, 0.16f),
        HairStyle = HairStyle.Short,
    };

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

    /// <summary>
    /// Who dies in a blast or by an energy weapon lies charred: one soot-black body for anyone, hero or passer-by,
    /// taking the pose of whoever fell.
    /// </summary>
    public static Template Charred { get; } =
        new(
            "CharredRagdoll",
            o =>
            {
                People.Build(o, CharredLook);
                Ragdoll.RigInPlace(o);
                o.Add(new StreetPeople.CivilianRagdoll());
            }
        );

    sealed class HeroRagdollBody : Component, IRagdollBody
    {
        public void GoLimp(Vector3 velocity) => Ragdoll.GoLimp(Object, velocity);
    }
}
