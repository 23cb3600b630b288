namespace Highline.Game.Arena;

/// <summary>Where a runner gets its mode from.</summary>
public abstract class GameModeGetter
{
    public abstract GameMode? GetGameMode();
}

/// <summary>A mode that the scene or a control may change; the runner follows every change.</summary>
public sealed class VariableGameModeGetter : GameModeGetter
{
    public GameMode? m_Mode;

    public event Action<GameMode?>? ChangeGameMode;

    public override GameMode? GetGameMode() => m_Mode;

    /// <summary>Raised also when the mode is the same: listeners decide whether it is news.</summary>
    public void SetGameMode(GameMode? mode)
    {
        m_Mode = mode;
        ChangeGameMode?.Invoke(mode);
    }
}

/// <summary>One of several modes, chosen at random each time it is asked.</summary>
public sealed class RandomGameModeGetter : GameModeGetter
{
    public GameMode[] m_Modes = [];

    public override GameMode? GetGameMode() =>
        m_Modes.Length == 0 ? null : m_Modes[Engine.Core.Rand.Range(0, m_Modes.Length)];
}
