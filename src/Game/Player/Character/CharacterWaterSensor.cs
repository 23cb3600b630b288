using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Character;

/// <summary>
/// A water sensor bound to a person: once the water's surface is above the sensor (deep water: it sits at
/// chest height), the person drowns, one dose every <see cref="DrowningPeriod"/> seconds.
/// </summary>
public class CharacterWaterSensor : WaterSensor
{
    /// <summary>Scales each dose of drowning damage.</summary>
    public float DamageFactor = 1f;

    /// <summary>Seconds between two doses.</summary>
    public float DrowningPeriod = 1f;

    HitEntity? entity;
    float nextDose;

    public HitEntity? Entity => entity;

    /// <summary>True while the surface is above the sensor.</summary>
    public bool InDeepWater => InWater && waterHeight > Object.Position.Y;

    public void Init(HitEntity owner)
    {
        entity = owner;
        nextDose = 0f;
        Init();
    }

    public override void Reset()
    {
        base.Reset();
        nextDose = 0f;
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        var e = entity;
        if (e == null || e.Dead)
            return;
        if (!InDeepWater)
        {
            // Out of the water again: a later fall must not float him at a surface left behind.
            e.IsInWater = false;
            return;
        }
        if (Time.Now < nextDose)
            return;
        nextDose = Time.Now + DrowningPeriod;
        e.Drowning(waterHeight, DamageFactor);
    }
}
