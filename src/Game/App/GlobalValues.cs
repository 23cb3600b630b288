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

    /// <summary>The studio's two social pages, for the follow-us bonus; settings of the build.</summary>
    public static string socialPage1 = "https://highline-game.example/social/news";

    public static string socialPage2 = "https://highline-game.example/social/community";

    /// <summary>The store's details page; an application identifier goes after the query key "id".</summary>
    public static string storeDetails = "https://highline-game.example/store/details";

    /// <summary>This game's own identifier in the store.</summary>
    public static string appId = "highline.game";

    /// <summary>The store page of an application.</summary>
    public static string StorePage(string applicationId) => storeDetails + "?id=" + Uri.EscapeDataString(applicationId);
}
