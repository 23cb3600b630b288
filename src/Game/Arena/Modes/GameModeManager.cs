/*
 * Keeps the list of running interpreters in step with the activation flag and the current mode.
 * Creation registers the runner with the static Manager and then takes the mode from the getter,
 * whose later changes arrive through the same CurrentMod setter. Activation, restart, each frame
 * and deactivation all walk that one list, while a mode change during a run begins and ends only
 * the interpreters that differ. Public events are raised after the interpreters have been called,
 * so listeners find the rules already in their new state.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Arena;

/// <summary>
/// Runs the current arena mode: its distinct interpreters begin when it is activated, are processed each
/// frame, restart with it and end when it is deactivated, changed or destroyed.
/// </summary>
public sealed class GameModeManager : Component, IGameModeManager
{
    public VariableGameModeGetter? m_VariableGameMode;
    public readonly List<RuleInterpreter> ValidateRuleInterpreters = new();
    bool m_activated;
    GameMode? m_CurrentGameMode;
    /// <summary>
    /// The getter actually subscribed to, kept apart from the public field so that destruction
    /// unhooks the right one even if the field was reassigned.
    /// </summary>
    VariableGameModeGetter? subscribedGetter;

    public event Action? OnActivate;
    public event Action? OnDeactivate;
    public event Action? OnRestart;
    public event Action? OnFinal;
    public event Action<GameMode?>? OnChangeGameMode;

    public GameMode? CurrentMod
    {
        get => m_CurrentGameMode;
        set
        {
            if (ReferenceEquals(value, m_CurrentGameMode))
                return;
            // Runs before the field changes, so an interpreter that reads CurrentMod in its
            // RuleBegin or RuleEnd here still sees the old mode.
            UpdateRuleInterpreters(value);
            m_CurrentGameMode = value;
            OnChangeGameMode?.Invoke(value);
        }
    }

    public bool IsActivated => m_activated;

    protected override void OnCreate()
    {
        // Include may activate this runner at once, while its list is still empty; the mode
        // assigned below then begins its interpreters through UpdateRuleInterpreters.
        Manager.Include(this);
        if (m_VariableGameMode != null)
        {
            subscribedGetter = m_VariableGameMode;
            subscribedGetter.ChangeGameMode += ChangeGameMOde;
            CurrentMod = m_VariableGameMode.GetGameMode();
        }
    }

    protected override void OnDestroy()
    {
        // The getter is a shared asset that outlives this scene: a runner left on it would be called
        // after it is gone.
        if (subscribedGetter != null)
            subscribedGetter.ChangeGameMode -= ChangeGameMOde;
        subscribedGetter = null;
        // Must come before Exclude, which unhooks the static Manager: while this is still the
        // current runner, the Manager hears the deactivation and clears its own flag.
        if (m_activated)
            Deactivate();
        Manager.Exclude(this);
    }

    protected override void OnFrame()
    {
        if (m_activated && m_CurrentGameMode != null)
            ProcessGame();
    }

    public void ChangeGameMOde(GameMode? mode) => CurrentMod = mode;

    public void Activate()
    {
        if (m_activated)
            return;
        // Set before the interpreters begin, so a nested Activate call from one of them returns at
        // once instead of beginning them all twice.
        m_activated = true;
        BeginGame();
        OnActivate?.Invoke();
    }

    public void Deactivate()
    {
        if (!m_activated)
            return;
        m_activated = false;
        EndGame();
        OnDeactivate?.Invoke();
    }

    /// <summary>
    /// An inactive runner is activated instead, so its listeners get OnActivate followed by
    /// OnRestart.
    /// </summary>
    public void Restart()
    {
        if (m_activated)
            RestartGame();
        else
            Activate();
        OnRestart?.Invoke();
    }

    public void Final()
    {
        if (m_activated)
            OnFinal?.Invoke();
    }

    void BeginGame()
    {
        foreach (var i in ValidateRuleInterpreters.ToArray())
            i.RuleBegin();
    }

    void EndGame()
    {
        foreach (var i in ValidateRuleInterpreters.ToArray())
            i.RuleEnd();
    }

    void RestartGame()
    {
        foreach (var i in ValidateRuleInterpreters.ToArray())
            i.RuleRestart();
    }

    void ProcessGame()
    {
        // Walks a snapshot, because an interpreter may change the mode and so refill the list,
        // which would make a direct enumeration throw.
        foreach (var i in ValidateRuleInterpreters.ToArray())
            i.RuleProcess();
    }

    /// <summary>New interpreters begin before removed ones end; those in both modes run on untouched.</summary>
    void UpdateRuleInterpreters(GameMode? newMode)
    {
        // Empty when inactive, as nothing has begun and nothing needs ending. For example, going
        // from A, B to B, C while active begins C, then ends A, and leaves B alone.
        var previous = m_activated ? new List<RuleInterpreter>(ValidateRuleInterpreters) : new List<RuleInterpreter>();
        ValidateRuleInterpreters.Clear();
        ValidateRuleInterpreters.AddRange(GameMode.Distinct(newMode));
        if (!m_activated)
            return;
        foreach (var i in ValidateRuleInterpreters.ToArray())
            if (!previous.Contains(i))
                i.RuleBegin();
        foreach (var i in previous)
            if (!ValidateRuleInterpreters.Contains(i))
                i.RuleEnd();
    }
}
