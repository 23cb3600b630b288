namespace Highline.Game.Character;

/// <summary>The on-screen warning the hero's step raises; the game HUD implements it.</summary>
public interface IDangerIndicator
{
    void Show(string message);

    void Hide();
}
