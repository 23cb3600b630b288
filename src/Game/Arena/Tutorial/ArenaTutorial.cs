/*
 * Drives the tutorial from a static State, whose setter stores the value, raises OnChangeState and
 * then lets the live instance apply it in StateHandler. In the roulette step a spin unlocks the
 * back button and a click on that sets End, which stores completion and moves on to None, where
 * fingers, locks and hooks are undone. Being static, the state and the spin flags can outlast a
 * component, so OnStart settles a leftover spin and applies the current state again.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Quests;

namespace Highline.Game.Arena;

/// <summary>
/// The first visit to the arena: point at the tutorial mode, win its fight, spin the one free chip of
/// the survival roulette and go back. Each state shows its fingers and locks the buttons that would
/// lead away; completion is stored.
/// </summary>
public sealed class ArenaTutorial : Component
{
    public const string CompletedKey = "ArenaTutorial";

    static ArenaTutorial? instance;
    /// <summary>
    /// Null until first read or set; after that it answers for the stored flag, and preferences are
    /// not read again.
    /// </summary>
    static bool? m_ArenaIsCompited;
    static ArenaTutorialState m_State = ArenaTutorialState.None;

    /// <summary>The free spin was added and is neither spun nor taken back.</summary>
    public static bool SpinWasGiven;

    /// <summary>The free spin was spun.</summary>
    public static bool RouletteWas;

    public static event Action<ArenaTutorialState>? OnChangeState;

    public SceneObject? m_FingerToTutorial,
        m_FingerToRestart,
        m_FingerToBackInMenu,
        m_FingerToBackInGame,
        m_FingerToRoulette,
        m_FingerToBackRoulette;
    public Button? m_EnterStartButton,
        m_EnterBackButton,
        m_EnterTutorialButton,
        m_ResultBackButton,
        m_ResultRestartButton,
        m_RouletteBackButton;
    public RoulettePanel? roulettePanel;
    bool backHooked;

    /// <summary>
    /// A destroyed component counts as none, so a new one can take over in OnCreate and state
    /// changes are not applied to a dead one.
    /// </summary>
    public static ArenaTutorial? Instance => instance is { IsDestroyed: false } ? instance : null;

    public static ArenaTutorialState State
    {
        get => m_State;
        set
        {
            // Setting the same state again does nothing, which keeps a repeated RoulettleClick
            // from granting a second chip.
            if (value == m_State)
                return;
            m_State = value;
            OnChangeState?.Invoke(value);
            // With no live instance the state is only stored and announced; OnStart applies it
            // later.
            Instance?.StateHandler(m_State);
        }
    }

    public static bool IsCompleted
    {
        get => m_ArenaIsCompited ??= AppPreferences.HasKey(CompletedKey) && AppPreferences.GetInt(CompletedKey) > 0;
        set
        {
            m_ArenaIsCompited = value;
            AppPreferences.SetInt(CompletedKey, value ? 1 : 0);
        }
    }

    public static void ClearAll()
    {
        if (AppPreferences.HasKey(CompletedKey))
            AppPreferences.DeleteKey(CompletedKey);
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            // OnDestroy ignores this duplicate because instance is another component, so the first
            // one's state and quest link stay.
            Object.Destroy();
            return;
        }
        instance = this;
        ArenaQuestLink.Install();
    }

    protected override void OnStart()
    {
        // An unspent chip goes back before the state is applied, or RoulettleClick would grant
        // another on top of it. With one such chip, Spins goes from 1 to 0 and back to 1.
        TakeBackUnspentSpin();
        StateHandler(m_State);
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        // The reset comes while the quest link is still subscribed, so the quests hear of the
        // change to None.
        State = ArenaTutorialState.None;
        instance = null;
        ArenaQuestLink.Uninstall();
    }

    void StateHandler(ArenaTutorialState state)
    {
        switch (state)
        {
            case ArenaTutorialState.ClickTutorial:
                Show(m_FingerToTutorial, true);
                m_EnterTutorialButton?.Object.SetActive(true);
                Interactable(false, m_EnterStartButton, m_EnterBackButton);
                break;
            case ArenaTutorialState.WinArena:
                Show(m_FingerToRestart, true);
                Interactable(false, m_ResultBackButton);
                break;
            case ArenaTutorialState.RoulettleClick:
                var account = SurvivalRouletteController.Instance;
                if (account != null)
                {
                    account.Spins++;
                    SpinWasGiven = true;
                }
                Show(m_FingerToTutorial, false);
                Show(m_FingerToRestart, false);
                Show(m_FingerToBackInMenu, true);
                Show(m_FingerToBackInGame, true);
                Show(m_FingerToRoulette, true);
                Interactable(false, m_ResultRestartButton, m_EnterTutorialButton, m_RouletteBackButton);
                // Reopens the back buttons that WinArena and ClickTutorial locked; the start
                // button stays locked until None.
                Interactable(true, m_ResultBackButton, m_EnterBackButton);
                if (roulettePanel != null)
                {
                    // Removing first leaves one subscription however often this state is applied;
                    // backHooked does the same for the back button.
                    roulettePanel.OnSpin -= SpinHandler;
                    roulettePanel.OnSpin += SpinHandler;
                }
                if (m_RouletteBackButton != null && !backHooked)
                {
                    m_RouletteBackButton.OnClick += ClickRouletteBack;
                    backHooked = true;
                }
                break;
            case ArenaTutorialState.End:
                IsCompleted = true;
                // Cleared before the move to None, whose branch would otherwise take a chip back.
                SpinWasGiven = false;
                // Re-enters the setter and this method, so listeners get End first and then None,
                // and the clean-up has run before this assignment returns.
                State = ArenaTutorialState.None;
                break;
            default:
                TakeBackUnspentSpin();
                m_EnterTutorialButton?.Object.SetActive(false);
                foreach (
                    var f in new[]
                    {
                        m_FingerToTutorial,
                        m_FingerToRestart,
                        m_FingerToBackInMenu,
                        m_FingerToBackInGame,
                        m_FingerToRoulette,
                        m_FingerToBackRoulette,
                    }
                )
                    Show(f, false);
                Interactable(
                    true,
                    m_EnterStartButton,
                    m_EnterBackButton,
                    m_EnterTutorialButton,
                    m_ResultBackButton,
                    m_ResultRestartButton,
                    m_RouletteBackButton
                );
                if (roulettePanel != null)
                    roulettePanel.OnSpin -= SpinHandler;
                if (m_RouletteBackButton != null && backHooked)
                    m_RouletteBackButton.OnClick -= ClickRouletteBack;
                backHooked = false;
                RouletteWas = false;
                break;
        }
    }

    /// <summary>Never below 0: with no chip left nothing is taken and the spin stays owed.</summary>
    static void TakeBackUnspentSpin()
    {
        var account = SurvivalRouletteController.Instance;
        // With 3 spins one is taken and the flag clears; with 0 the flag stays set, so a later
        // OnStart or None tries again.
        if (!SpinWasGiven || account == null || account.Spins < 1)
            return;
        account.Spins--;
        SpinWasGiven = false;
    }

    void SpinHandler()
    {
        Interactable(true, m_RouletteBackButton);
        // Only the first spin matters to the tutorial, so the handler unhooks itself.
        if (roulettePanel != null)
            roulettePanel.OnSpin -= SpinHandler;
        Show(m_FingerToBackRoulette, true);
        RouletteWas = true;
        // The free spin is spent: a later reset must not take a chip the player earned.
        SpinWasGiven = false;
    }

    void ClickRouletteBack()
    {
        // Leaving the roulette finishes the tutorial only after a spin; an earlier click changes
        // nothing.
        if (!RouletteWas)
            return;
        State = ArenaTutorialState.End;
        if (m_RouletteBackButton != null && backHooked)
            m_RouletteBackButton.OnClick -= ClickRouletteBack;
        backHooked = false;
        RouletteWas = false;
    }

    static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    static void Interactable(bool on, params Button?[] buttons)
    {
        foreach (var b in buttons)
            if (b != null)
                b.Interactable = on;
    }
}
