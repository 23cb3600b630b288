using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// Scales damage by a curve over some count of the arena, and past the curve's last key along a straight
/// line. The two kinds read the wave number and the seconds of the survival clock.
/// </summary>
public abstract class CurveAttackModifier : AttackModifier
{
    public Curve? MultiplayCurve;
    public float InfiniteCoef;
    public float InfiniteOffset;

    /// <summary>The curve's last key time (0 without keys), taken when the curve is first needed.</summary>
    public float LastCurveTime => MultiplayCurve is { Keys.Count: > 0 } c ? MathF.Max(0f, c.Keys[^1].Time) : 0f;

    /// <summary>The count the scale is read at; negative when the mode is not running.</summary>
    protected abstract float Input { get; }

    public float Scale
    {
        get
        {
            var x = Input;
            if (x < 0f)
                return 1f;
            if (LastCurveTime >= x)
                return MultiplayCurve?.Evaluate(x) ?? 1f;
            return InfiniteCoef * x + InfiniteOffset;
        }
    }

    public override float PreModify(Attack attack) => attack.Damage * Scale;

    public override float PostModify(Attack attack) => attack.Damage;
}

/// <summary>Damage by the arena wave running.</summary>
public sealed class WaveAttackModifier : CurveAttackModifier
{
    protected override float Input => ArenaLinks.WaveNumber?.Invoke() ?? -1;
}

/// <summary>Damage by the seconds within the survival clock's current minute.</summary>
public sealed class SurvivalAttackModifier : CurveAttackModifier
{
    const int SecondsInMinute = 60;

    protected override float Input => (ArenaLinks.SurvivalSeconds?.Invoke() ?? 0) % SecondsInMinute;
}
