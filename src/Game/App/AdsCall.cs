using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>The menu's links: the studio's other games, rating the game and the privacy policy.</summary>
public sealed class AdsCall : Component
{
    public static AdsCall? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void MoreGames() => LinkOpener.Open(GlobalValues.moregames);

    // The store's details page of this game, as the rate prompt opens it: the store address is a setting
    // and the identifier goes in escaped, so neither can turn the link into anything but a web page.
    public void RateUs() => LinkOpener.Open(GlobalValues.StorePage(GlobalValues.appId));

    public void PrivacyPolicy() => LinkOpener.Open(GlobalValues.ppLink);
}
