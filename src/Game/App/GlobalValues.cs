namespace Highline.Game.App;

/// <summary>Values that travel between scenes.</summary>
public static class GlobalValues
{
    /// <summary>Selects the source of the movement axes: the on-screen controls (true) or the other input.</summary>
    public static bool isHumanCtrl;

    /// <summary>The privacy-policy page; a setting of the build.</summary>
    public static string ppLink = "https://highline-game.example/privacy";

    /// <summary>The studio's page of its other games; a setting of the build.</summary>
    public static string moregames = "https://highline-game.example/games";
}
