using System.Collections;
using System.Globalization;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// The studio's other games, one card at a time for 3 s each. Each card is a child named by its number;
/// pressing it opens that game's store page.
/// </summary>
public sealed class InHouseAds : Component
{
    public const float ShowSeconds = 3f;

    /// <summary>Store identifiers of the promoted games, by card number.</summary>
    public string[] linkStr = [];
    public bool isRandom;
    public int adCounter;

    protected override void OnEnable() => StartSequence(Rotate());

    IEnumerator Rotate()
    {
        while (true)
        {
            var cards = Object.Children;
            if (cards.Count == 0)
                yield break;
            foreach (var card in cards)
                card.SetActive(false);
            var shown = isRandom ? Engine.Core.Rand.Range(0, cards.Count) : Math.Clamp(adCounter, 0, cards.Count - 1);
            cards[shown].SetActive(true);
            yield return Wait.RealSeconds(ShowSeconds);
            var before = adCounter;
            adCounter++;
            if (before >= cards.Count - 1)
                adCounter = 0;
        }
    }

    /// <summary>Opens the store page of the card that was pressed.</summary>
    public void OpenLink()
    {
        var pressed = World.Current?.Get<UiSystem>()?.Selected;
        if (
            pressed == null
            || !int.TryParse(pressed.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var i)
            || i >= linkStr.Length
        )
            return;
        LinkOpener.Open(GlobalValues.StorePage(linkStr[i]));
    }
}
