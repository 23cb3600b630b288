namespace Highline.Game.Combat;

/// <summary>
/// Per-type damage reduction: (type, multiplier) pairs, each multiplier the share of damage removed,
/// kept within <see cref="MinLimit"/>..<see cref="MaxLimit"/>. A missing type reads 0. The operators add
/// both operands' limits, so a stacked defence may hold multipliers above 1.
/// </summary>
public sealed class Defence
{
    public sealed class DefencePrimitive
    {
        public DamageType DamageType = DamageType.Instant;

        /// <summary>Share of the damage that is removed.</summary>
        public float DefenceMultiplier;

        public DefencePrimitive() { }

        public DefencePrimitive(DamageType damageType, float mult)
        {
            DamageType = damageType;
            DefenceMultiplier = mult;
        }
    }

    public List<DefencePrimitive> defencePrimitives = new();
    public float MinLimit;
    public float MaxLimit = 1f;

    /// <summary>An unshared copy: same limits, same pairs in the same order.</summary>
    public Defence Copy()
    {
        var copy = new Defence { MinLimit = MinLimit, MaxLimit = MaxLimit };
        copy.defencePrimitives.Capacity = defencePrimitives.Capacity;
        foreach (var p in defencePrimitives)
            copy.defencePrimitives.Add(new DefencePrimitive(p.DamageType, p.DefenceMultiplier));
        return copy;
    }

    public void Init(int capacity)
    {
        if (defencePrimitives.Capacity < capacity)
            defencePrimitives.Capacity = capacity;
    }

    /// <summary>The multiplier of the last pair of that type; 0 when there is none.</summary>
    public float GetValue(DamageType type)
    {
        for (var i = defencePrimitives.Count - 1; i >= 0; i--)
            if (defencePrimitives[i].DamageType == type)
                return defencePrimitives[i].DefenceMultiplier;
        return 0f;
    }

    /// <summary>Clamps into the limits, then writes the first pair of that type or appends one.</summary>
    public void SetValue(DamageType type, float defValue)
    {
        if (float.IsNaN(defValue) || defValue < MinLimit)
            defValue = MinLimit;
        else if (defValue > MaxLimit)
            defValue = MaxLimit;
        for (var i = 0; i < defencePrimitives.Count; i++)
            if (defencePrimitives[i].DamageType == type)
            {
                defencePrimitives[i].DefenceMultiplier = defValue;
                return;
            }
        defencePrimitives.Add(new DefencePrimitive(type, defValue));
    }

    /// <summary>Takes the other's limits and pairs; types the other lacks stay as they were.</summary>
    public void Set(Defence other)
    {
        MinLimit = other.MinLimit;
        MaxLimit = other.MaxLimit;
        for (var i = 0; i < other.defencePrimitives.Count; i++)
            SetValue(other.defencePrimitives[i].DamageType, other.defencePrimitives[i].DefenceMultiplier);
    }

    public void Add(Defence other)
    {
        MinLimit += other.MinLimit;
        MaxLimit += other.MaxLimit;
        for (var i = 0; i < other.defencePrimitives.Count; i++)
        {
            var p = other.defencePrimitives[i];
            SetValue(p.DamageType, GetValue(p.DamageType) + p.DefenceMultiplier);
        }
    }

    /// <summary>The limits are added as in <see cref="Add"/>, widening the range both ways.</summary>
    public void Sub(Defence other)
    {
        MinLimit += other.MinLimit;
        MaxLimit += other.MaxLimit;
        for (var i = 0; i < other.defencePrimitives.Count; i++)
        {
            var p = other.defencePrimitives[i];
            SetValue(p.DamageType, GetValue(p.DamageType) - p.DefenceMultiplier);
        }
    }

    public static Defence operator +(Defence a, Defence b)
    {
        var d = new Defence();
        d.Set(a);
        d.Add(b);
        return d;
    }

    public static Defence operator -(Defence a, Defence b)
    {
        var d = new Defence();
        d.Set(a);
        d.Sub(b);
        return d;
    }

    public static Defence operator *(Defence a, float k)
    {
        var d = new Defence();
        d.Set(a);
        for (var i = 0; i < d.defencePrimitives.Count; i++)
        {
            var p = d.defencePrimitives[i];
            d.SetValue(p.DamageType, p.DefenceMultiplier * k);
        }
        return d;
    }
}
