using Highline.Engine.Scenes;

namespace Highline.Game.Arena;

/// <summary>A scene's way to set the mode of a mode getter, bound to a control or an animation event.</summary>
public abstract class GameModeSetter : Component { }

/// <summary>A control's way to pick one mode: its click calls <see cref="SetGameMod"/>.</summary>
public sealed class SingleGameModeSetter : GameModeSetter
{
    public VariableGameModeGetter? m_ModeGetter;
    public GameMode? m_SettableGameMode;

    public void SetGameMod() => m_ModeGetter?.SetGameMode(m_SettableGameMode);
}
