using Highline.Engine.Physics;

namespace Highline.Game.Character;

/// <summary>The motor's tuning, one record per character, set on the template.</summary>
public sealed class AdvancedSettings
{
    /// <summary>Degrees a second per unit of turn while standing.</summary>
    public float stationaryTurnSpeed = 180f;

    /// <summary>Degrees a second per unit of turn at full forward speed.</summary>
    public float movingTurnSpeed = 360f;

    public float crouchHeightFactor = 0.6f;
    public float FlyHeightFactor = 1.2f;

    /// <summary>Degrees between facing and look point above which a standing character turns by itself.</summary>
    public float autoTurnThresholdAngle = 100f;
    public float autoTurnSpeed = 2f;
    public PhysicsMaterial? zeroFrictionMaterial;
    public PhysicsMaterial? highFrictionMaterial;

    /// <summary>Seconds after the last airborne step before the next jump.</summary>
    public float jumpRepeatDelayTime = 0.25f;
    public float runCycleLegOffset = 0.2f;

    /// <summary>Layers that count as ground and as headroom.</summary>
    public int GroundLayerMask = ~0;
    public float groundStickyEffect = 1f;
    public float climbVelocityLow = 1f;
    public float climbVelocityMedium = 1f;
    public LookAtWeights IdlelookAtWeights = new();
    public LookAtWeights AimlookAtWeights = new();
    public LookAtWeights FlyAimlookAtWeights = new();
    public float DefaultSpeedMult = 1f;
    public float UnderWaterSpeedMult = 0.5f;
}
