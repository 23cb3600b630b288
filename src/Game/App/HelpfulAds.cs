using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Character;
using Highline.Game.Interactions;

namespace Highline.Game.App;

/// <summary>
/// A help offer: its control grants the help through <see cref="HelpAccepted"/>; no advertisement is
/// shown or awaited. Put on the offer's button, it answers the button's click.
/// </summary>
public class HelpfulAds : Component
{
    /// <summary>Shown with the offer.</summary>
    public string Message = "";

    public virtual HelpfullAdsType HelpType() => HelpfullAdsType.None;

    public virtual void HelpAccepted() { }

    protected override void OnCreate()
    {
        if (GetComponent<Button>() is { } button)
            button.OnClick += HelpAccepted;
    }

    /// <summary>The hero the help goes to, when there is one.</summary>
    protected static Player? Hero => PlayerInteractionsManager.instance?.Player;
}
