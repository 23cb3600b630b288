using System.Globalization;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// Once per calendar day the next step of the bonus list can be collected; the list wraps to its start after
/// the last step. Stores the next step under "BonusIndex" and the day of the last collection (local
/// midnight as a file time) under "BonusReceiving".
/// </summary>
public sealed class DailyBonusesManager : Component
{
    public const string currentBonusIndexKey = "BonusIndex";
    public const string bonusReceivingTimeKey = "BonusReceiving";

    static DailyBonusesManager? instance;

    public DailyBonus[] Bonuses = [];

    /// <summary>The bonus panel; without one the manager only keeps the days (and pauses nothing).</summary>
    public SceneObject? m_Panel;

    /// <summary>Where the step buttons go, one <see cref="EmptyBonus"/> each.</summary>
    public SceneObject? BonusListContent;
    public Template? EmptyBonus;

    /// <summary>One line of the selected step's contents, under <see cref="ContentContainer"/>.</summary>
    public Template? InfoPrimitivePrefab;
    public Button? GetBonusButton;
    public SceneObject? ContentContainer;

    /// <summary>The scale of the selected step's button.</summary>
    public static readonly Vector3 SelectedScale = new(1.3f, 1.3f, 1f);

    /// <summary>The next step to give.</summary>
    public int currentBonusIndex;

    /// <summary>The step today's collection gives.</summary>
    public int todayBonusIndex;

    /// <summary>Local midnight of the day of the last collection, as a file time; 0 before the first.</summary>
    public long bonusReceivingTime;
    public bool inited;

    /// <summary>The step the panel has selected, or -1.</summary>
    public int currentSelected = -1;

    readonly List<DailyBonusUIButton> buttons = new();
    bool timeWasFrozen;
    bool cursorWasLocked;

    /// <summary>The bonus panel should show (the game screen builds the list from <see cref="Bonuses"/>).</summary>
    public event Action? PanelShown;

    public event Action? PanelHidden;

    public bool PanelVisible { get; private set; }

    public static DailyBonusesManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<DailyBonusesManager>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        Init();
        if (GetBonusButton != null)
            GetBonusButton.OnClick += () => ProceedCurrentBonus();
        m_Panel?.SetActive(false);
    }

    protected override void OnStart()
    {
        if (inited && SomeBonusAvailable)
            ShowBonusesPanel();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (timeWasFrozen)
            GameplayUtils.ResumeGame();
    }

    public void Init()
    {
        if (inited)
            return;
        inited = true;
        currentBonusIndex = todayBonusIndex = WrapIndex(BaseProfile.ResolveValue(currentBonusIndexKey, 0));
        bonusReceivingTime = BaseProfile.ResolveValue(bonusReceivingTimeKey, 0L);
    }

    /// <summary>A stored step past the end of a list the designers shortened starts the list again.</summary>
    int WrapIndex(int index) => index >= 0 && index < Bonuses.Length ? index : 0;

    public bool SomeBonusAvailable => CalendarDay.AnotherDay(bonusReceivingTime);

    public void ShowBonusesPanel()
    {
        PanelVisible = true;
        if (m_Panel != null)
        {
            m_Panel.SetActive(true);
            // The panel is a card over the street: the city waits and the cursor is free while it shows.
            if (!GameplayUtils.OnPause)
            {
                GameplayUtils.PauseGame();
                timeWasFrozen = true;
            }
            cursorWasLocked = Cursor.Locked;
            Cursor.Locked = false;
            BuildList();
        }
        SelectBonus(currentBonusIndex);
        PanelShown?.Invoke();
    }

    public void HideBonusesPanel()
    {
        var wasVisible = PanelVisible;
        PanelVisible = false;
        if (m_Panel != null && wasVisible)
        {
            m_Panel.SetActive(false);
            if (timeWasFrozen)
                GameplayUtils.ResumeGame();
            timeWasFrozen = false;
            Cursor.Locked = cursorWasLocked;
        }
        PanelHidden?.Invoke();
    }

    /// <summary>The step buttons, made anew each time the panel opens, so a second opening lists each step once.</summary>
    void BuildList()
    {
        buttons.Clear();
        if (BonusListContent == null || EmptyBonus == null)
            return;
        foreach (var child in BonusListContent.Children.ToArray())
        {
            // Destruction waits for the end of the frame; hidden now, the old rows take no place.
            child.SetActive(false);
            child.Destroy();
        }
        for (var i = 0; i < Bonuses.Length; i++)
        {
            var o = EmptyBonus.Spawn(BonusListContent);
            o.Name = "Bonus" + i.ToString(CultureInfo.InvariantCulture);
            o.LocalScale = Vector3.One;
            var button = o.GetComponent<DailyBonusUIButton>() ?? o.Add(new DailyBonusUIButton());
            button.BonusID = i;
            if (button.Image != null)
                button.Image.Texture = IsReceived(i) ? Bonuses[i].ReceivedIcon : Bonuses[i].Icon;
            if (button.Caption != null)
                button.Caption.Value = "Day " + (i + 1).ToString(CultureInfo.InvariantCulture);
            buttons.Add(button);
        }
    }

    /// <summary>A click on a step's button.</summary>
    public void SelectBonusUIButton(DailyBonusUIButton button) => SelectBonus(button.BonusID);

    /// <summary>Whether a step is drawn with its "received" picture.</summary>
    public bool IsReceived(int step) => step < currentBonusIndex;

    public void SelectBonus(int step)
    {
        currentSelected = step >= 0 && step < Bonuses.Length ? step : -1;
        foreach (var b in buttons)
            if (!b.IsDestroyed)
                b.Object.LocalScale = b.BonusID == currentSelected ? SelectedScale : Vector3.One;
        ShowContents(currentSelected);
    }

    /// <summary>The selected step's lines, each with its picture: gems, money, the item.</summary>
    void ShowContents(int step)
    {
        if (ContentContainer == null || InfoPrimitivePrefab == null)
            return;
        ContentContainer.DestroyChildrens();
        if (step < 0)
            return;
        var bonus = Bonuses[step];
        var icons = ShopManager.Instance?.Icons;
        var lines = ContentsOf(step);
        var pictures = new List<Texture?>();
        if (bonus.Gems != 0)
            pictures.Add(icons?.Gems);
        if (bonus.Money != 0)
            pictures.Add(icons?.Money);
        if (bonus.Item != null)
            pictures.Add(bonus.Item.ShopVariables.ItemIcon);
        for (var i = 0; i < lines.Count; i++)
        {
            var o = InfoPrimitivePrefab.Spawn(ContentContainer);
            o.LocalScale = Vector3.One;
            if (o.GetComponent<BonusInfoPrimitive>() is not { } line)
                continue;
            if (line.InfoText != null)
                line.InfoText.Value = lines[i];
            if (line.IconImage != null)
                line.IconImage.Texture = pictures[i];
        }
    }

    /// <summary>The lines listing a step's contents, each only when present: gems, money, the item's shop name.</summary>
    public List<string> ContentsOf(int step)
    {
        var lines = new List<string>();
        if (step < 0 || step >= Bonuses.Length)
            return lines;
        var bonus = Bonuses[step];
        if (bonus.Gems != 0)
            lines.Add("Gems: " + bonus.Gems.ToString(CultureInfo.InvariantCulture));
        if (bonus.Money != 0)
            lines.Add("Money: " + bonus.Money.ToString(CultureInfo.InvariantCulture));
        if (bonus.Item != null)
            lines.Add(bonus.Item.ShopVariables.Name);
        return lines;
    }

    /// <summary>
    /// Collects today's step. Only once a day: a second press (or a second call) the same day gives nothing,
    /// and a collection on a later day of the same run gives the next step, not today's again.
    /// </summary>
    public bool ProceedCurrentBonus()
    {
        if (!SomeBonusAvailable || Bonuses.Length == 0)
            return false;
        var step = Bonuses[WrapIndex(todayBonusIndex)];
        var info = PlayerInfoManager.Instance;
        if (info != null)
        {
            // Added in 64 bits and clamped by the values themselves; no VIP bonus.
            info.ChangeInfoValue(PlayerInfoType.Money, step.Money, false);
            info.ChangeInfoValue(PlayerInfoType.Gems, step.Gems, false);
            // The day's step is stored as taken below: the gift is written with it, not at the next pause, so a
            // game closed in between neither loses it nor offers it again.
            info.SaveAllInfoValues();
        }
        else if (step.Money != 0 || step.Gems != 0)
            Log.Warning("DailyBonusesManager: no player values to add the bonus to");
        if (step.Item != null)
            ShopManager.Instance?.Give(step.Item, false);
        currentBonusIndex = WrapIndex(todayBonusIndex) + 1;
        if (currentBonusIndex >= Bonuses.Length)
            currentBonusIndex = 0;
        todayBonusIndex = currentBonusIndex;
        bonusReceivingTime = CalendarDay.TodayMidnight;
        BaseProfile.StoreValue(currentBonusIndex, currentBonusIndexKey);
        BaseProfile.StoreValue(bonusReceivingTime, bonusReceivingTimeKey);
        HideBonusesPanel();
        return true;
    }
}
