namespace Highline.Game.Career;

/// <summary>
/// Which mission the mission scene opens with: the one chosen on the level screen, when one was, else the
/// newest one reached. A choice never lowers the stored progress, and a locked mission can't be chosen.
/// </summary>
public static class CareerStart
{
    static int? chosen;

    public static void Choose(int mission) => chosen = mission;

    public static int? Chosen => chosen;

    /// <summary>The mission to start now; the choice is used once.</summary>
    public static int TakeStartMission()
    {
        var reached = CareerProgress.LevelNumber;
        var mission = chosen is { } c ? Math.Clamp(c, 0, reached) : reached;
        chosen = null;
        return mission;
    }
}
