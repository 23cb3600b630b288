using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Character;

namespace Highline.Content.Kits.People;

/// <summary>
/// Gives a hero his rope and his grip on walls: the line from his right hand, the two climbing probes at head
/// and waist height, and the motor switched on for both.
/// </summary>
public static class RopeKit
{
    /// <summary>Stamina a pull to a wall or a yank costs: a full bar of 100 gives ten in a row.</summary>
    public const float StaminaCost = 10f;

    /// <summary>Heights of the climbing probes above the soles, metres.</summary>
    public const float TopProbeHeight = 1.6f;
    public const float BottomProbeHeight = 0.9f;

    static readonly Color RopeColor = new(0.95f, 0.78f, 0.35f);

    public static void Equip(SceneObject hero)
    {
        var motor =
            hero.GetComponent<AnimationController>()
            ?? throw new InvalidOperationException($"Hero '{hero.Name}' has no AnimationController for the rope");
        var hand =
            hero.Find(HumanRig.Path(HumanBone.RightHand))
            ?? throw new InvalidOperationException($"Hero '{hero.Name}' has no right hand for the rope");

        var ropeObject = new SceneObject("Rope", hero);
        ropeObject.Add(
            new LineRenderer
            {
                StartWidth = 0.05f,
                EndWidth = 0.035f,
                StartColor = RopeColor,
                EndColor = RopeColor,
                CastShadows = false,
                Material = new Material("Rope", Shaders.Line) { BaseColor = RopeColor },
            }
        );
        var rope = ropeObject.Add(new Rope { HookPlaceholder = hand });

        var sensorsObject = new SceneObject("ClimbingSensors", hero);
        var top = new SceneObject("Top", sensorsObject) { LocalPosition = new Vector3(0f, TopProbeHeight, 0f) };
        var bottom = new SceneObject("Bottom", sensorsObject)
        {
            LocalPosition = new Vector3(0f, BottomProbeHeight, 0f),
        };
        sensorsObject.Add(
            new ClimbingSensors
            {
                TopPoint = top,
                BottomPoint = bottom,
                playerTransform = hero,
            }
        );

        // The vault's glide onto the top takes about a third of a second.
        motor.advancedSettings.climbVelocityLow = 12f;
        motor.advancedSettings.climbVelocityMedium = 15f;
        motor.useRope = true;
        motor.enableClimbWalls = true;
        motor.staminaCost = StaminaCost;
        motor.rope = rope;
        motor.ropeShootSound = SoundBank.RopeShoot;
    }
}
