using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Screens;

/// <summary>
/// The studio's corner of the menu: its other games turning over on a card, the follow-us card with its
/// one-time bonus, and the rate prompt; and the help offers on the game's pause card.
/// </summary>
public static class PublisherScreen
{
    public const string FollowName = "FollowUs";
    public const string PromoName = "MoreFromUs";
    public const string RateName = "RateUs";

    static UiTheme T => UiTheme.Current;

    /// <summary>The studio's other games: a name, a line and the colour of its card.</summary>
    static readonly (string Id, string Title, string Line, Color Color)[] Promoted =
    [
        ("highline.harbour", "Harbour Hop", "Jump the boats across the bay.", Color.Hex("#2E86C1")),
        ("highline.skyrace", "Sky Racers", "Race the rooftops at sunset.", Color.Hex("#E67E22")),
        ("highline.blocks", "Block Town", "Build the city, one street at a time.", Color.Hex("#27AE60")),
    ];

    /// <summary>The promotion and follow-us cards on the right of the main panel, and the rate link.</summary>
    public static void BuildMenu(SceneObject main, SceneObject modals, out Button rateLink)
    {
        var promo = UiKit.Panel(main, PromoName);
        promo.Rect!.Place(new Vector2(1, 0), new Vector2(320, 170), new Vector2(-40, 290));
        var heading = UiKit.Label(
            promo.Object,
            "Heading",
            "More from the studio",
            T.SmallSize,
            FontWeight.SemiBold,
            color: T.TextDim
        );
        heading.Rect!.Place(Vector2.Zero, new Vector2(280, 28), new Vector2(20, 10));
        var cards = UiKit.Rect(promo.Object, "Cards").Stretch(14, 42, 14, 14);
        var ads = new InHouseAds { linkStr = Promoted.Select(p => p.Id).ToArray() };
        for (var i = 0; i < Promoted.Length; i++)
        {
            var (_, title, line, color) = Promoted[i];
            // Each card is named by its number: the press reads it to know which game to open.
            var tile = UiKit
                .Rect(cards.Object, i.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Stretch();
            tile.Object.Add(new Image { Color = color, CornerRadius = T.SmallRadius });
            var button = tile.Object.Add(new Button());
            var name = UiKit.Label(tile.Object, "Title", title, T.BodySize + 2, FontWeight.Bold);
            name.Rect!.Place(Vector2.Zero, new Vector2(270, 34), new Vector2(16, 14));
            var text = UiKit.Label(tile.Object, "Line", line, T.SmallSize, color: new Color(1, 1, 1, 0.85f));
            text.Rect!.Place(Vector2.Zero, new Vector2(270, 44), new Vector2(16, 50));
            button.OnClick += () => ads.OpenLink();
        }
        cards.Object.Add(ads);

        var follow = UiKit.Panel(main, FollowName);
        follow.Rect!.Place(new Vector2(1, 0), new Vector2(320, 130), new Vector2(-40, 476));
        var bonus = UiKit.Label(
            follow.Object,
            "Bonus",
            "",
            T.SmallSize + 3,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter
        );
        bonus.Rect!.Place(new Vector2(0.5f, 0), new Vector2(300, 36), new Vector2(0, 12));
        var us = follow.Object.Add(new FollowUs { bonusText = bonus });
        var news = Look.Button(
            follow.Object,
            "News",
            "News",
            new Vector2(0, 1),
            new Vector2(138, 48),
            new Vector2(16, -18)
        );
        var community = Look.Button(
            follow.Object,
            "Community",
            "Community",
            new Vector2(1, 1),
            new Vector2(138, 48),
            new Vector2(-16, -18)
        );
        news.OnClick += us.openFirstSocialPage;
        community.OnClick += us.openSecondSocialPage;

        rateLink = UiKit.Button(main, "RateLink", "Rate Us");
        rateLink.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 1), new Vector2(160, 40), new Vector2(270, -24));
        rateLink.GetComponent<Image>()!.Color = Color.Clear;
        var caption = rateLink.Object.Find("Caption")!.GetComponent<Text>()!;
        caption.Color = T.TextDim;
        caption.FontSize = T.SmallSize + 2;

        var card = Look.ModalCard(modals, RateName, new Vector2(520, 260), out var root);
        Look.Heading(card, "Enjoying Highline?", 28, 460);
        Look.Body(
            card,
            "Message",
            "Tell other players what you think: rate the game in the store.",
            new Vector2(0.5f, 0),
            new Vector2(440, 70),
            new Vector2(0, 84)
        );
        var rate = Look.Button(
            card,
            "Rate",
            "Rate",
            new Vector2(0, 1),
            new Vector2(210, 56),
            new Vector2(36, -30),
            accent: true
        );
        // Not a back button: Esc under the prompt belongs to the menu's quit.
        var later = Look.Button(card, "Later", "Later", new Vector2(1, 1), new Vector2(210, 56), new Vector2(-36, -30));
        root.SetActive(false);
        var prompt = root.Add(new RateusManager { _canvas = root });
        rate.OnClick += prompt.Rate;
        later.OnClick += () => prompt.ShowRateusCanvas(false);
        rateLink.OnClick += () => prompt.ShowRateusCanvas(true);

        // The advertisement overlay; nothing in the game shows an advertisement, so it stays hidden.
        // It has a canvas of its own, since it outlives the menu.
        var overlayCanvas = UiKit.Canvas(main.Scene!, "AdsLoadCanvas", sortOrder: 100);
        var overlay = UiKit.Rect(overlayCanvas.Object, "Overlay").Stretch();
        overlay.Object.Add(new Image { Color = Look.Scrim });
        overlay.Object.SetActive(false);
        overlayCanvas.Object.Add(new AdsLoadCanvas { canvas = overlay.Object });
    }

    /// <summary>The help offers beside the pause card, clear of the map: each button grants its help when pressed.</summary>
    public static void BuildHelp(SceneObject parent)
    {
        var card = UiKit.Panel(parent, "Help");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 454), new Vector2(-380, 0));
        Look.Heading(card.Object, "Quick help", 20, 260, T.BodySize + 2);
        var offers = new (string Name, string Caption, HelpfulAds Offer)[]
        {
            ("Heal", "Heal 25%", new HealingAds { Message = "Heal 25%" }),
            ("Stamina", "Second breath", new SecondBreathAds { Message = "Second breath" }),
            ("Repair", "Repair last car", new RepairAds { Message = "Repair last car" }),
            ("Ammo", "Ammunition", new AmmoAds { Message = "Ammunition" }),
            ("Time", "More quest time", new TimeAds { Message = "More quest time" }),
            ("Money", "+300 money", new MoneyAds { Message = "+300 money" }),
            (
                "Gems",
                "+300 gems",
                new MoneyAds
                {
                    Message = "+300 gems",
                    ByGems = true,
                    AdsType = HelpfullAdsType.FreeGems,
                }
            ),
        };
        for (var i = 0; i < offers.Length; i++)
        {
            var (name, caption, offer) = offers[i];
            var b = Look.Button(
                card.Object,
                name,
                caption,
                new Vector2(0.5f, 0),
                new Vector2(250, 46),
                new Vector2(0, 70 + i * 54)
            );
            b.Object.Add(offer);
        }
    }
}
