/*
 * Holds the current runner plus a remembered activation flag and mode, which bridge the gaps
 * between runners. Calls go down to the runner only when they would change something or when it is
 * active; its events come back through the Invoke handlers, which update the remembered state
 * before passing the event on. Include hands over from one runner to the next, and Exclude lets go
 * of the current one. Listeners therefore subscribe here once and need not follow the runner.
 */
namespace Highline.Game.Arena;

/// <summary>
/// The one place the game reaches the scene's mode runner and hears its events, also before a runner
/// exists and across scene changes. An activation asked for without a runner is carried out by the next.
/// </summary>
public static class Manager
{
    static IGameModeManager? m_currentManager;
    static bool m_activated;
    static GameMode? m_currentGameMode;

    public static event Action? OnActivate;
    public static event Action? OnDeactivate;
    public static event Action? OnRestart;
    public static event Action? OnFinal;
    public static event Action<GameMode?>? OnChangeGameMode;

    public static GameMode? CurrentMod
    {
        get => m_currentManager?.CurrentMod;
        set
        {
            m_currentGameMode = value;
            if (m_currentManager != null)
                m_currentManager.CurrentMod = value;
        }
    }

    /// <summary>
    /// A runner's own state wins; the remembered flag answers only while there is none.
    /// </summary>
    public static bool IsActivated => m_currentManager?.IsActivated ?? m_activated;

    public static void Activate()
    {
        // Remembered first, so that without a runner the request waits for the next Include; a
        // later Deactivate withdraws it.
        m_activated = true;
        if (m_currentManager is { IsActivated: false })
            m_currentManager.Activate();
    }

    public static void Deactivate()
    {
        m_activated = false;
        if (m_currentManager is { IsActivated: true })
            m_currentManager.Deactivate();
    }

    public static void Restart()
    {
        if (m_currentManager is { IsActivated: true })
            m_currentManager.Restart();
    }

    public static void Final()
    {
        if (m_currentManager is { IsActivated: true })
            m_currentManager.Final();
    }

    public static void Include(IGameModeManager? runner)
    {
        var previous = m_currentManager;
        // The old runner is unhooked and its state copied, so a run in progress continues on the
        // new runner, and what the old one does afterwards is no longer heard.
        if (previous != null)
        {
            Unsubscribe(previous);
            m_activated = previous.IsActivated;
            m_currentGameMode = previous.CurrentMod;
        }
        m_currentManager = runner;
        if (runner == null)
            return;
        // With no predecessor, a pending activation is news, so the handler is attached before
        // Activate and listeners hear it.
        if (previous == null)
            runner.OnActivate += OnActivateInvoke;
        if (m_activated)
            runner.Activate();
        // After a handover, activation only carries over what listeners already know, so the
        // handler is attached once Activate has run and the event is not repeated.
        if (previous != null)
            runner.OnActivate += OnActivateInvoke;
        runner.OnChangeGameMode += OnChangeGameModeInvoke;
        runner.OnDeactivate += OnDeactivateInvoke;
        runner.OnRestart += OnRestartInvoke;
        runner.OnFinal += OnFinalInvoke;
        // The new runner keeps its own mode; the remembered one only tells whether listeners need
        // to hear of a difference.
        if (!ReferenceEquals(m_currentGameMode, runner.CurrentMod))
            OnChangeGameModeInvoke(runner.CurrentMod);
    }

    public static void Exclude(IGameModeManager runner)
    {
        // A replaced runner may be destroyed after its successor was included; its late call must
        // not drop the successor.
        if (!ReferenceEquals(runner, m_currentManager))
            return;
        Unsubscribe(runner);
        m_currentManager = null;
    }

    static void Unsubscribe(IGameModeManager runner)
    {
        runner.OnDeactivate -= OnDeactivateInvoke;
        runner.OnActivate -= OnActivateInvoke;
        runner.OnRestart -= OnRestartInvoke;
        runner.OnFinal -= OnFinalInvoke;
        runner.OnChangeGameMode -= OnChangeGameModeInvoke;
    }

    public static void OnActivateInvoke()
    {
        m_activated = true;
        OnActivate?.Invoke();
    }

    public static void OnDeactivateInvoke()
    {
        m_activated = false;
        OnDeactivate?.Invoke();
    }

    public static void OnRestartInvoke() => OnRestart?.Invoke();

    public static void OnFinalInvoke() => OnFinal?.Invoke();

    public static void OnChangeGameModeInvoke(GameMode? mode)
    {
        m_currentGameMode = mode;
        OnChangeGameMode?.Invoke(mode);
    }
}
