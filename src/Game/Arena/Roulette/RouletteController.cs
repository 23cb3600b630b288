/*
 * Keeps the player's roulette chips in AppPreferences and shows them on a button, with a separate
 * account for survival and for waves. A concrete class supplies its two preference keys; the
 * generic class above it lets one instance live and calls Load from OnCreate. After that, changes
 * come through Spins, which clamps, stores and redraws in that order. The chip rules reach an
 * account through the static Instance, which is null when none lives, and RoulettePanel takes a
 * chip per spin from the account that SetCurrent handed it.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Arena;

/// <summary>
/// One chip account of the roulette, shown on its button. The count and its check copy are written on
/// every change, so a crash loses no chip.
/// </summary>
public abstract class RouletteController : Component
{
    public Button? m_ShowButton;
    public Text? m_ChipsIndicator;
    public RoulettePanel? m_RoulettePanel;
    public PrizeDistribution? m_Distribution;
    public LuckPrize[] m_LuckPrizes = [];
    int m_RouletteChips;

    protected abstract string ChipsKey { get; }
    protected abstract string CheetKey { get; }

    public PrizeDistribution? Distribution => m_Distribution;
    public LuckPrize[] LuckPrizes => m_LuckPrizes;

    public int Spins
    {
        get => m_RouletteChips;
        set
        {
            // A count below zero becomes 0, so taking a chip from an empty account leaves it
            // empty.
            m_RouletteChips = Math.Max(0, value);
            Store();
            Show();
        }
    }

    protected void Load()
    {
        if (AppPreferences.HasKey(ChipsKey))
        {
            // Set on the field and not through Spins, so a matching pair is read without being
            // written back.
            m_RouletteChips = AppPreferences.GetInt(ChipsKey);
            // A count that does not match its check copy was edited by hand.
            if (AppPreferences.GetInt(CheetKey) != m_RouletteChips)
            {
                m_RouletteChips = 0;
                Store();
            }
        }
        Show();
    }

    void Store()
    {
        AppPreferences.SetInt(ChipsKey, m_RouletteChips);
        // An int's hash code is the int itself, so a count of 5 is stored as 5 under both keys.
        // Load compares the copy with the plain count and relies on this.
        AppPreferences.SetInt(CheetKey, m_RouletteChips.GetHashCode());
    }

    void Show()
    {
        // At zero the text is left as it was and the button is hidden instead.
        if (m_RouletteChips > 0 && m_ChipsIndicator != null)
            m_ChipsIndicator.Value = m_RouletteChips.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var visible = m_RouletteChips > 0;
        if (m_ShowButton != null && m_ShowButton.Object.ActiveSelf != visible)
            m_ShowButton.Object.SetActive(visible);
    }

    /// <summary>Makes this account the reel's; the show button's click.</summary>
    public void SetCurrent()
    {
        if (m_RoulettePanel != null)
            m_RoulettePanel.Controller = this;
    }

    /// <summary>
    /// Removes the saved pair only. A live account keeps its count in memory and writes both keys
    /// again at its next change.
    /// </summary>
    protected static void ClearKeys(string chips, string check)
    {
        if (AppPreferences.HasKey(chips))
            AppPreferences.DeleteKey(chips);
        if (AppPreferences.HasKey(check))
            AppPreferences.DeleteKey(check);
    }
}

/// <summary>An account of which one lives at a time: a second copy takes itself away.</summary>
public abstract class SingleRouletteController<T> : RouletteController
    where T : SingleRouletteController<T>
{
    /// <summary>
    /// A static field of a generic class exists once per T, so the survival and wave accounts do
    /// not displace each other.
    /// </summary>
    static T? instance;

    public static T? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            // Returns before Load, so the extra copy neither reads nor rewrites the saved chips.
            Object.Destroy();
            return;
        }
        instance = (T)this;
        Load();
    }

    protected override void OnDestroy()
    {
        // An extra copy being destroyed must not clear the reference to the live account.
        if (instance == this)
            instance = null;
    }
}

public sealed class SurvivalRouletteController : SingleRouletteController<SurvivalRouletteController>
{
    public const string m_ChipsKey = "ChipsSurvival";
    public const string m_CheetKey = "ChipsCheetSurvival";

    protected override string ChipsKey => m_ChipsKey;
    protected override string CheetKey => m_CheetKey;

    public static void Clear() => ClearKeys(m_ChipsKey, m_CheetKey);
}

public sealed class WaveRouletteController : SingleRouletteController<WaveRouletteController>
{
    public const string m_ChipsKey = "ChipsWave";
    public const string m_CheetKey = "ChipsCheetWave";

    protected override string ChipsKey => m_ChipsKey;
    protected override string CheetKey => m_CheetKey;

    public static void Clear() => ClearKeys(m_ChipsKey, m_CheetKey);
}
