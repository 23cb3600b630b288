using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Npc;

/// <summary>
/// One of the three feelers around a fighter (front, right, left). Each physics step it feels its small
/// volume for anything solid but sound zones and tells the brain, which steps round what it found.
/// </summary>
public sealed class SmartHumanoidCollisionTrigger : Component
{
    public HumanoidSensorType SensorType;
    public SmartHumanoidController? HumanoidController;

    /// <summary>Radius of the feeler, metres; it sits at this object's position.</summary>
    public float Radius = 0.3f;

    /// <summary>Height of the feeler above the feet, metres.</summary>
    public float Height = 0.7f;

    /// <summary>What counts as in the way: walls, props, cars and other people.</summary>
    public int Mask = BaseNPC.WallMask | (1 << Layers.Player);

    protected override void OnPhysicsStep()
    {
        var brain = HumanoidController;
        // Only a fighter on the move steps round things; one standing his ground feels for nothing.
        if (brain == null || !brain.IsInited || !brain.MovesToDestination)
            return;
        var p = Object.Position + Vector3.UnitY * Height;
        if (Physics.CheckSphere(p, Radius, Mask & ~(1 << Layers.AmbiantSound)))
            brain.UpdateSensorInfo(SensorType);
    }
}
