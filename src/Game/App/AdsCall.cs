using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>The menu's links: the studio's other games, rating the game and the privacy policy.</summary>
public sealed class AdsCall : Component
{
    /// <summary>Where "rate us" leads; a setting of the build like the other addresses.</summary>
    public static string RateLink = "https://highline-game.example/rate";

    public static AdsCall? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void MoreGames() => LinkOpener.Open(GlobalValues.moregames);

    // A phone store address would be refused by the link opener; the desktop build rates on the web.
    public void RateUs() => LinkOpener.Open(RateLink);

    public void PrivacyPolicy() => LinkOpener.Open(GlobalValues.ppLink);
}
