namespace Highline.Game.App;

/// <summary>Names shared by the scene flow and the content that builds the scenes.</summary>
public static class Constants
{
    /// <summary>Scenes loaded by name: the member's name is the scene's name.</summary>
    public enum Scenes
    {
        Menu = 0,
        Game = 1,
        PerformanceDetecting = 2,
    }

    /// <summary>Which panel the menu opens first.</summary>
    public enum MenuState
    {
        None = 0,
        Levels = 1,
    }

    /// <summary>Build index of the scene a new game and the benchmark's game exit lead to.</summary>
    public const int NewGameSceneIndex = 3;
}
