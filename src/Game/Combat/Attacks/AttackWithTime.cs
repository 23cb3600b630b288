using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>A hit and the moment it lands.</summary>
public readonly record struct AttackWithTime(Attack Attack, float Time)
{
    public AttackWithTime(Attack attack)
        : this(attack, GetCurrentTime()) { }

    public static float GetCurrentTime() => Engine.Timing.Time.PhysicsTime;
}
