/*
 * Shows the running power-ups as a row of pooled countdown items. The panel compares its tracked
 * list with GameItemPowerUp.ActivePowerUps when enabled and then periodically, gives back the
 * items of ended power-ups, and takes one from the pool for each newcomer it may show. It hands
 * the power-up over through Init, and from then on the item counts down by itself every frame,
 * correcting itself against the power-up's own count. An item without a power-up does nothing in
 * Tick, so Init has to come first.
 */
using System.Globalization;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Hud;

/// <summary>One running power-up on the HUD: its icon, a clock filling as its time runs out, and the time left.</summary>
public sealed class PowerUpTimeStatusItem : Component
{
    public const float MaxTimeDiff = 4f;
    public const float DescriptionShowedTime = 3f;

    public GameItemPowerUp? CurrentPowerUp;
    public Image? ShowedImage;
    public Image? Filler;
    public Text? TimerText;
    public bool ShowDescriptionOnClick = true;
    float remainingTime;
    int lastRemMin = -1;
    int lastRemSec = -1;

    public float RemainingTime => remainingTime;

    // A tap on the item shows what it is and how long it has left.
    protected override void OnCreate()
    {
        // Subscribed at creation rather than in Init, so an item initialised again after pooling
        // does not gain a second handler.
        if (Object.GetComponentInChildren<Button>(includeInactive: true) is { } tap)
            tap.OnClick += ShowDescription;
    }

    public void Init(GameItemPowerUp powerUp)
    {
        CurrentPowerUp = powerUp;
        if (ShowedImage != null)
            ShowedImage.Texture = powerUp.ShopVariables.ItemIcon;
        remainingTime = powerUp.RemainingDuration;
        // Clearing both remembered numbers makes the next Tick write the text even if the previous
        // power-up ended on the same figure.
        lastRemMin = -1;
        lastRemSec = -1;
        // A zero step draws the text and clock at once instead of leaving the old picture until
        // the next frame.
        Tick(0f);
    }

    protected override void OnFrame() => Tick(Time.DeltaTime);

    /// <summary>The clock's step: follows the power-up's own count, which moves in 3-second steps.</summary>
    public void Tick(float dt)
    {
        if (CurrentPowerUp == null)
            return;
        remainingTime -= dt;
        // The local count runs smoothly between the coarse steps of the source, drifting up to
        // about 3 seconds from it, which the tolerance of 4 lets pass. A larger gap, such as a
        // renewed duration, is taken over at once.
        if (MathF.Abs(remainingTime - CurrentPowerUp.RemainingDuration) > MaxTimeDiff)
            remainingTime = CurrentPowerUp.RemainingDuration;
        if (TimerText != null)
        {
            // Whole minutes are shown from 60 seconds up, seconds below that: 125 gives "2m", 45
            // gives "45".
            var m = (int)MathF.Floor(remainingTime / 60f);
            if (m >= 1)
            {
                if (m != lastRemMin)
                {
                    lastRemMin = m;
                    // Forgetting the other unit's number forces a write when the display changes
                    // between minutes and seconds.
                    lastRemSec = -1;
                    TimerText.Value = m.ToString(CultureInfo.InvariantCulture) + "m";
                }
            }
            else
            {
                var s = Seconds(remainingTime);
                if (s != lastRemSec)
                {
                    lastRemSec = s;
                    lastRemMin = -1;
                    TimerText.Value = s.ToString("00", CultureInfo.InvariantCulture);
                }
            }
        }
        if (Filler != null)
        {
            // The clock fills as time goes: 30 of 120 seconds left gives 0.75. A duration of zero
            // or less gives a full clock and avoids the division.
            var r = CurrentPowerUp.Duration > 0 ? remainingTime / CurrentPowerUp.Duration : -1f;
            Filler.FillAmount = r >= 0f ? 1f - MathF.Min(r, 1f) : 1f;
        }
    }

    /// <summary>
    /// Keeps the part within the minute, so 75 gives 15.
    /// </summary>
    static int Seconds(float t) => Math.Clamp((int)MathF.Floor(((t % 60f) + 60f) % 60f), 0, 60);

    /// <summary>A tap: the power-up's description and its time left, beside the item for three seconds.</summary>
    public void ShowDescription()
    {
        if (!ShowDescriptionOnClick || CurrentPowerUp == null || UIDescriptor.Instance is not { } balloon)
            return;
        var rect = Object.GetComponent<UiRect>();
        if (rect == null)
            return;
        // With 125 seconds left the balloon's text ends in "(02:05)".
        var m = (int)MathF.Floor(remainingTime / 60f);
        balloon.ShowInfo(
            rect,
            CurrentPowerUp.ShopVariables.Description
                + " ("
                + Math.Max(0, m).ToString("00", CultureInfo.InvariantCulture)
                + ":"
                + Seconds(remainingTime).ToString("00", CultureInfo.InvariantCulture)
                + ")",
            DescriptionShowedTime
        );
    }
}

/// <summary>
/// The HUD's row of running power-ups: every 2 seconds it drops those switched off and adds those switched
/// on, and its background grows with the number shown.
/// </summary>
public sealed class PowerUpTimeStatusPanel : Component
{
    public const float CheckActualPowerUpPeriod = 2f;

    public SceneObject? ContentContainer;
    public Template? StatusItemPrefab;
    public Image? Background;
    public LayoutGroup? Layout;

    /// <summary>The panel's width over its height is this plus the number of items.</summary>
    public float AdditionalAspectRatio = 0.5f;

    /// <summary>0 shows every running power-up.</summary>
    public int MaxShowedItemsCount;

    /// <summary>0 shows them whatever their time left; otherwise only those with at most this many seconds.</summary>
    public int MinRemainingDurationToShow;

    readonly List<GameItemPowerUp> trackedPowerUps = new();
    /// <summary>
    /// Holds an entry for each tracked power-up; Check adds to and removes from both collections
    /// together.
    /// </summary>
    readonly Dictionary<GameItemPowerUp, PowerUpTimeStatusItem> powerUpToStatus = new();
    /// <summary>
    /// Negative means not measured yet; Check retries until the rectangle has a height.
    /// </summary>
    float initialAspectRatio = -1f;
    float sinceCheck;

    public IReadOnlyList<GameItemPowerUp> Tracked => trackedPowerUps;

    public PowerUpTimeStatusItem? StatusOf(GameItemPowerUp p) => powerUpToStatus.GetValueOrDefault(p);

    protected override void OnEnable()
    {
        sinceCheck = 0f;
        Check();
    }

    protected override void OnPhysicsStep()
    {
        sinceCheck += Time.FixedDeltaTime;
        if (sinceCheck < CheckActualPowerUpPeriod)
            return;
        sinceCheck = 0f;
        Check();
    }

    public void Check()
    {
        var rect = Object.GetComponent<UiRect>();
        if (initialAspectRatio < 0f && rect != null && rect.SizeDelta.Y > 0f)
            initialAspectRatio = rect.SizeDelta.X / rect.SizeDelta.Y;
        var active = GameItemPowerUp.ActivePowerUps;
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = trackedPowerUps.Count - 1; i >= 0; i--)
        {
            var p = trackedPowerUps[i];
            if (active.Contains(p))
                continue;
            // The object is destroyed only when the pool does not take it back.
            if (
                powerUpToStatus.Remove(p, out var item)
                && !item.IsDestroyed
                && !PoolManager.Instance.ReturnToPool(item)
            )
                item.Object.Destroy();
            trackedPowerUps.RemoveAt(i);
        }
        // After the removals above, what is tracked is also active, so equal counts mean nothing
        // is missing, provided the active list has no duplicates.
        if (trackedPowerUps.Count != active.Count && StatusItemPrefab != null && ContentContainer != null)
            foreach (var p in active)
            {
                if (MaxShowedItemsCount >= 1 && trackedPowerUps.Count >= MaxShowedItemsCount)
                    break;
                if (trackedPowerUps.Contains(p))
                    continue;
                // A power-up skipped here stays untracked, so the counts still differ and later
                // checks try it again.
                if (MinRemainingDurationToShow >= 1 && p.RemainingDuration > MinRemainingDurationToShow)
                    continue;
                var o = PoolManager.Instance.GetFromPool(StatusItemPrefab);
                o.SetParent(ContentContainer, false);
                o.LocalScale = Vector3.One;
                o.SetActive(true);
                var item = o.GetComponent<PowerUpTimeStatusItem>();
                if (item == null)
                    continue;
                item.Init(p);
                trackedPowerUps.Add(p);
                powerUpToStatus[p] = item;
            }
        var n = trackedPowerUps.Count;
        if (Background != null)
            Background.Enabled = n > 0;
        if (Layout != null)
            Layout.Enabled = n > 0;
        // Height stays and width follows the count: 40 high with 3 items and an addition of 0.5
        // becomes 140 wide.
        if (n >= 1 && rect != null && MathF.Abs(AdditionalAspectRatio + n - initialAspectRatio) > 1e-4f)
            rect.SizeDelta = new Vector2(rect.SizeDelta.Y * (AdditionalAspectRatio + n), rect.SizeDelta.Y);
    }
}
