/*
 * Pins down how Defence keeps a multiplier per damage type, clamps it between MinLimit and
 * MaxLimit, and combines with +, - and *. The tests work on plain values without a scene or shared
 * state, so the class needs no "World" collection.
 */
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

public class DefenceTests
{
    /// <summary>
    /// Pairs go straight into the list instead of through SetValue, so they are not clamped and the
    /// same type can be entered twice.
    /// </summary>
    static Defence Of(float min, float max, params (DamageType type, float mult)[] pairs)
    {
        var d = new Defence { MinLimit = min, MaxLimit = max };
        foreach (var (type, mult) in pairs)
            d.defencePrimitives.Add(new Defence.DefencePrimitive(type, mult));
        return d;
    }

    [Fact]
    public void Values_are_clamped_into_the_limits_and_a_missing_type_reads_zero()
    {
        var d = new Defence();
        Assert.Equal(0f, d.GetValue(DamageType.Bullet));
        d.SetValue(DamageType.Bullet, 1.7f);
        d.SetValue(DamageType.Energy, -0.3f);
        d.SetValue(DamageType.Explosion, 0.25f);
        Assert.Equal(1f, d.GetValue(DamageType.Bullet));
        Assert.Equal(0f, d.GetValue(DamageType.Energy));
        Assert.Equal(0.25f, d.GetValue(DamageType.Explosion));
        Assert.Equal(0f, d.GetValue(DamageType.Water));
        // Three types were set and two missing ones were read, so a read must not add an entry.
        Assert.Equal(3, d.defencePrimitives.Count);

        // With the same type twice the later pair answers and the earlier one is written.
        var twice = Of(0, 1, (DamageType.Bullet, 0.1f), (DamageType.Bullet, 0.6f));
        Assert.Equal(0.6f, twice.GetValue(DamageType.Bullet));
        twice.SetValue(DamageType.Bullet, 0.3f);
        Assert.Equal(0.3f, twice.defencePrimitives[0].DefenceMultiplier);
        Assert.Equal(0.6f, twice.GetValue(DamageType.Bullet));
    }

    [Fact]
    public void Operators_add_the_limits_of_both_sides_and_leave_the_operands_alone()
    {
        var a = Of(0, 1, (DamageType.Bullet, 0.6f), (DamageType.MeleeHit, 0.2f));
        var b = Of(0, 1, (DamageType.Bullet, 0.7f), (DamageType.Energy, 0.5f));

        // The upper limits add up to 1 + 1 = 2, which lets 0.6 + 0.7 = 1.3 stand instead of being
        // cut to 1. A type found on one side alone keeps its value.
        var sum = a + b;
        Assert.Equal(2f, sum.MaxLimit);
        Assert.Equal(1.3f, sum.GetValue(DamageType.Bullet), 5);
        Assert.Equal(0.2f, sum.GetValue(DamageType.MeleeHit));
        Assert.Equal(0.5f, sum.GetValue(DamageType.Energy));
        Assert.Equal(0.6f, a.GetValue(DamageType.Bullet));
        Assert.Equal(1f, a.MaxLimit);

        var diff = a - b;
        Assert.Equal(0f, diff.MinLimit);
        Assert.Equal(2f, diff.MaxLimit); // widened, not narrowed
        Assert.Equal(0f, diff.GetValue(DamageType.Bullet)); // -0.1 clamps to the lower limit
        // Energy is missing on the left, so 0 - 0.5 is clamped to the lower limit.
        Assert.Equal(0f, diff.GetValue(DamageType.Energy));

        var scaled = sum * 2f;
        Assert.Equal(2f, scaled.GetValue(DamageType.Bullet)); // 2.6 clamps to the summed upper limit 2
        Assert.Equal(0.4f, scaled.GetValue(DamageType.MeleeHit), 5);
        Assert.Equal(1f, scaled.GetValue(DamageType.Energy));
    }
}
