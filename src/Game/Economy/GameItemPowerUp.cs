using System.Globalization;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// An item switched on for a limited playing time (the owned count times <see cref="Duration"/>), counted
/// down in 3-second steps of unpaused play and stored, followed by a real-time cooldown before it can be
/// used again. Every power-up stops counting while the shop screen is open.
/// </summary>
public class GameItemPowerUp : GameItem
{
    /// <summary>Seconds of play per counting step.</summary>
    public const int updateCD = 3;
    public const string durationStorePrefix = "duration";
    public const string cdStartStorePrefix = "cdStart";

    /// <summary>The power-ups switched on, in the order they were; the equipping logic reads this.</summary>
    public static readonly List<GameItemPowerUp> ActivePowerUps = new();

    /// <summary>Seconds of play per owned unit.</summary>
    public int Duration = 60;

    /// <summary>Seconds of real time after switching off.</summary>
    public long Cooldawn = 600;
    public int RemainingCooldawn;
    public bool isActive;
    public bool Paused;

    /// <summary>File time (100 ns ticks, local clock) at which the cooldown began.</summary>
    public long cdStartTime;
    public float remainingUpdateCD = updateCD;

    public GameItemPowerUp() => Type = ItemsTypes.PowerUp;

    /// <summary>Seconds of playing time left.</summary>
    public int RemainingDuration { get; private set; }

    string DurationKey => durationStorePrefix + ID.ToString(CultureInfo.InvariantCulture);

    string CdStartKey => cdStartStorePrefix + ID.ToString(CultureInfo.InvariantCulture);

    public bool OnCooldown => TimeManager.OnCoolDown(cdStartTime, Cooldawn);

    public override bool CanBeEquiped => RemainingDuration > 0 || !OnCooldown;

    // ---- hooks ----

    protected override void OnCreate()
    {
        ShopManager.ShopOpeningEvent += Pause;
        ShopManager.ShopCloseningEvent += Сontinue;
    }

    protected override void OnDestroy()
    {
        ShopManager.ShopOpeningEvent -= Pause;
        ShopManager.ShopCloseningEvent -= Сontinue;
        ActivePowerUps.Remove(this);
    }

    protected override void OnPhysicsStep()
    {
        if (!isActive || Paused)
            return;
        remainingUpdateCD -= Time.DeltaTime;
        if (remainingUpdateCD <= 0f)
        {
            remainingUpdateCD = updateCD;
            RemainingDuration -= updateCD;
            BaseProfile.StoreValue(RemainingDuration, DurationKey);
        }
        if (RemainingDuration <= 0)
            Deactivate();
    }

    /// <summary>
    /// Quitting while it runs switches it off as the player would, so the time left and the cooldown are
    /// stored; otherwise the next start would find its cooldown long over and refill it to the full time.
    /// </summary>
    protected override void OnQuit() => Deactivate();

    // ---- operations ----

    public virtual void Activate()
    {
        if (isActive)
            return;
        isActive = true;
        ActivePowerUps.Add(this);
    }

    public virtual void Deactivate()
    {
        if (!isActive)
            return;
        cdStartTime = TimeManager.Now;
        BaseProfile.StoreValue(cdStartTime, CdStartKey);
        BaseProfile.StoreValue(RemainingDuration, DurationKey);
        isActive = false;
        ActivePowerUps.Remove(this);
    }

    /// <summary>Reloads the stored time; after its cooldown an inactive power-up gets its full time again.</summary>
    public override void UpdateItem()
    {
        if (!ShopManager.Owned(this))
            return;
        cdStartTime = ReadOrZero<long>(CdStartKey);
        RemainingDuration = ReadOrZero<int>(DurationKey);
        RemainingCooldawn = TimeManager.RemainingCooldawn(cdStartTime, Cooldawn);
        if (!isActive && !OnCooldown)
            ResetDuration();
    }

    /// <summary>A purchase ends any cooldown and sets the time from the new owned count.</summary>
    public override void OnBuy()
    {
        cdStartTime = TimeManager.Now - Cooldawn * TimeManager.UnitsPerSecond;
        ResetDuration();
        BaseProfile.StoreValue(cdStartTime, CdStartKey);
    }

    public void ResetDuration()
    {
        RemainingDuration = (int)Math.Clamp((long)ShopManager.OwnedCount(this) * Duration, 0, int.MaxValue);
        BaseProfile.StoreValue(RemainingDuration, DurationKey);
    }

    public void Pause() => Paused = true;

    /// <summary>Counting goes on. The first letter is a Cyrillic С.</summary>
    public void Сontinue() => Paused = false;

    static T ReadOrZero<T>(string key)
        where T : struct
    {
        if (!BaseProfile.HasKey(key))
            return default;
        try
        {
            return BaseProfile.ResolveValueWitoutDefault<T>(key);
        }
        catch (BaseProfile.NullValueStoredExeption)
        {
            return default;
        }
    }
}
