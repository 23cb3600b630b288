namespace Highline.Game.Arena;

/// <summary>What the static <see cref="Manager"/> needs of the scene's mode runner.</summary>
public interface IGameModeManager
{
    GameMode? CurrentMod { get; set; }
    bool IsActivated { get; }
    event Action? OnActivate;
    event Action? OnDeactivate;
    event Action? OnRestart;
    event Action? OnFinal;
    event Action<GameMode?>? OnChangeGameMode;
    void Activate();
    void Deactivate();
    void Restart();
    void Final();
}
