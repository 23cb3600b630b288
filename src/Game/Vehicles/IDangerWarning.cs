namespace Highline.Game.Vehicles;

/// <summary>The warning line over the game screen ("You are drowning.").</summary>
public interface IDangerWarning
{
    void Activate(string text);
    void Deactivate();
}
