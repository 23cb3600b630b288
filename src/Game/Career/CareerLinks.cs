namespace Highline.Game.Career;

/// <summary>What the mission flow asks of the career's talk and cutscenes, set by their managers.</summary>
public static class CareerLinks
{
    /// <summary>Types a short statement on the dialogue panel (the dialogue manager's statement).</summary>
    public static Action<string>? Statement;

    /// <summary>Cuts a statement still being typed short and takes it off the screen.</summary>
    public static Action? EndStatement;

    /// <summary>The mission scene's cutscene player, when it has one.</summary>
    public static ICareerCutscenes? Cutscenes;

    public static void ShowStatement(string text)
    {
        if (!string.IsNullOrEmpty(text))
            Statement?.Invoke(text);
    }

    /// <summary>The mission has ended: its goal line stops typing and goes under the card.</summary>
    public static void HushStatement() => EndStatement?.Invoke();
}

/// <summary>The timeline cutscenes of a mission scene, as the mission triggers drive them.</summary>
public interface ICareerCutscenes
{
    /// <summary>The cutscene to play next; the triggers set it to their mission's.</summary>
    int index { get; set; }

    bool playerInCar { get; set; }

    /// <summary>Plays the cutscene at <see cref="index"/>.</summary>
    void StartCutScene();
}
