namespace Highline.Game.Economy;

/// <summary>One player value with its range, VIP bonus, save step and last written mark.</summary>
public sealed class InfoItem
{
    public int minValue;
    public int maxValue = PlayerInfoManager.UniversalMaxValue;

    /// <summary>Bonus percent per VIP level when a change asks for the VIP bonus.</summary>
    public float vipMultipler = 1f;

    /// <summary>The value is written once it has risen at least this much above the last written mark.</summary>
    public int changeToSave = 1;
    public int currentValue;
    public int lastSavedValue;

    /// <summary>The delta of the latest change, after the VIP bonus and before clamping.</summary>
    public int lastValueChange;

    public InfoItem() { }

    /// <summary>A copy whose mark is the copied value; the last change starts at 0.</summary>
    public InfoItem(InfoItem other)
    {
        minValue = other.minValue;
        maxValue = other.maxValue;
        vipMultipler = other.vipMultipler;
        changeToSave = other.changeToSave;
        currentValue = other.currentValue;
        lastSavedValue = other.currentValue;
    }

    public InfoItem(int startValue, int minValue, int maxValue, float vipMultipler, int changeToSave)
    {
        currentValue = startValue;
        lastSavedValue = startValue;
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.vipMultipler = vipMultipler;
        this.changeToSave = changeToSave;
    }

    /// <summary>Set moves the value by the difference, without the VIP bonus.</summary>
    public int Value
    {
        get => currentValue;
        set => ChangeBy((long)value - currentValue, false);
    }

    public void ChangeCurrentValue(int amount, bool useVipMultipler) => ChangeBy(amount, useVipMultipler);

    void ChangeBy(long amount, bool useVipMultipler)
    {
        if (useVipMultipler)
            amount = WithVipBonus((int)Math.Clamp(amount, int.MinValue, int.MaxValue));
        lastValueChange = (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
        // Formed in 64 bits so a gain near the maximum cannot wrap round before it is limited.
        var next = currentValue + amount;
        if (next > maxValue)
            next = maxValue;
        if (next < minValue)
            next = minValue;
        currentValue = (int)next;
    }

    /// <summary>
    /// Single precision in this exact order (percent, times amount, over 100, plus amount), truncated:
    /// 15 experience at VIP level 1 gives 18, -100 money at VIP level 1 gives -110.
    /// </summary>
    long WithVipBonus(int amount)
    {
        var percent = vipMultipler * VipLevel;
        var scaled = percent * amount;
        var bonus = scaled / 100f;
        var total = amount + bonus;
        if (float.IsNaN(total))
            return amount;
        return (long)Math.Clamp(total, int.MinValue, (float)int.MaxValue);
    }

    static int VipLevel => PlayerInfoManager.Instance?.GetInfoValue(PlayerInfoType.VipLvL) ?? 0;

    /// <summary>True once the value stands at least one save step above the last written mark.</summary>
    public bool AvaibleToSave() => (long)currentValue - lastSavedValue >= changeToSave;

    public void OnValueSave() => lastSavedValue = currentValue;

    /// <summary>The VIP bonus in percent at the present VIP level (money at level 3: 30).</summary>
    public float GetVipMult() => vipMultipler * VipLevel;

    public int GetMaxValue() => maxValue;

    public int GetLastValueChange() => lastValueChange;
}
