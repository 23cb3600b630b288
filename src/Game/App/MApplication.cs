namespace Highline.Game.App;

/// <summary>Static state that travels between scenes for the life of the process.</summary>
public sealed class MApplication
{
    static MApplication? _instance;

    MApplication() { }

    public static MApplication instance => _instance ??= new MApplication();

    /// <summary>The level chosen in the level list.</summary>
    public static int CurrentLevel { get; set; } = 1;

    /// <summary>Which panel the next menu opens first.</summary>
    public static Constants.MenuState MenuState { get; set; } = Constants.MenuState.None;
}
