using Highline.Engine.Scenes;

namespace Highline.Game.Arena;

/// <summary>A control's way to pick one mode: its click calls <see cref="SetGameMod"/>.</summary>
public sealed class SingleGameModeSetter : Component
{
    public VariableGameModeGetter? m_ModeGetter;
    public GameMode? m_SettableGameMode;

    public void SetGameMod() => m_ModeGetter?.SetGameMode(m_SettableGameMode);
}
