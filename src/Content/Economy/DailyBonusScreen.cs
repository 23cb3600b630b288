/*
 * Builds the daily bonus card and hands it to a DailyBonusesManager, which runs it from then on.
 * Build lays out the fixed parts (heading, hint, day row, contents, Collect button), and Week
 * supplies the seven bonuses. The days and the lines of contents are not made here: the manager
 * gets the DayButton and Line templates together with the empty containers meant for them. The
 * catalogue must already hold the two starter items that Week looks up.
 */
using System.Numerics;
using Highline.Content.Screens;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;
using static Highline.Content.Economy.ItemIcons;

namespace Highline.Content.Economy;

/// <summary>
/// The daily bonus: a week of gifts, one a day, collected on a card over the street when the game opens on
/// a new day. Collected days are drawn grey; the selected day is drawn larger, with what it holds listed.
/// </summary>
public static class DailyBonusScreen
{
    public const string Name = "DailyBonus";
    /// <summary>
    /// These paths repeat the object names used in Build and the "Card" that Look.ModalCard makes,
    /// so a rename there must be carried over here.
    /// </summary>
    public const string CollectPath = Name + "/Panel/Card/Collect";
    public const string ListPath = Name + "/Panel/Card/Days";
    public const string ContentsPath = Name + "/Panel/Card/Contents";

    /// <summary>
    /// Seven days take 7 x 80 + 6 x 30 = 740 of the row's 780. An eighth would need 850, more than
    /// the card's own 820.
    /// </summary>
    const float DaySize = 80f;
    const float DaySpacing = 30f;

    static UiTheme T => UiTheme.Current;

    /// <summary>
    /// Colours the icon of a day already collected; Step draws the same shape twice, once in this
    /// grey.
    /// </summary>
    static readonly Color Spent = Color.Hex("#7A7F8A");

    /// <summary>A week of steps, priced against a quest's pay of a few hundred to a couple of thousand.</summary>
    static DailyBonus[] Week(ItemsManager catalogue)
    {
        var coins = Color.Hex("#F5B82E");
        var gem = Color.Hex("#41C7E8");
        var gift = Color.Hex("#E0533D");
        // The order is the order of the days. A full week comes to 4000 coins, 40 gems and two
        // items.
        return
        [
            Step(Shape.Coins, coins, money: 500),
            Step(Shape.Gem, gem, gems: 5),
            Step(Shape.Coins, coins, money: 1000),
            Step(Shape.Heart, gift, money: 500, item: catalogue.GetItem(StarterCatalogue.HealthKit)),
            Step(Shape.Gem, gem, gems: 10),
            Step(Shape.Chest, coins, money: 2000),
            Step(Shape.Gift, gift, gems: 25, item: catalogue.GetItem(StarterCatalogue.BodyArmour)),
        ];
    }

    /// <summary>
    /// Whatever a step leaves out stays zero or null, and one step may combine money, gems and an
    /// item, as the fourth day does.
    /// </summary>
    static DailyBonus Step(Shape shape, Color colour, int money = 0, int gems = 0, GameItem? item = null) =>
        new()
        {
            Icon = Get(shape, colour),
            ReceivedIcon = Get(shape, Spent),
            Money = money,
            Gems = gems,
            Item = item,
        };

    /// <summary>The card in <paramref name="modals"/>, with its manager, which opens it on a new day.</summary>
    public static DailyBonusesManager Build(SceneObject modals, ItemsManager catalogue)
    {
        // The manager is added to this outer object and not to the panel it controls, so switching
        // the panel off leaves the manager's own object active.
        var holder = UiKit.Rect(modals, Name).Stretch();
        var card = Look.ModalCard(holder.Object, "Panel", new Vector2(820, 470), out var root);
        Look.Heading(card, "Daily bonus", 22, 760);
        var hint = Look.Body(
            card,
            "Hint",
            "A gift every day you play. Come back tomorrow for the next one.",
            new Vector2(0.5f, 0),
            new Vector2(720, 30),
            new Vector2(0, 70)
        );
        hint.Wrap = false;

        // At 112 high the row leaves 16 above and below an 80 square, room for the selected day to
        // be drawn larger.
        var days = UiKit
            .Rect(card, "Days")
            .Place(new Vector2(0.5f, 0), new Vector2(780, DaySize * 1.4f), new Vector2(0, 116));
        // Cross size is left alone so that the days stay square and are not stretched to the row's
        // height.
        days.Object.Add(
            new HorizontalLayout
            {
                Spacing = DaySpacing,
                ChildAlignment = TextAnchor.MiddleCenter,
                ControlCrossSize = false,
            }
        );

        // Runs from 250 to 380 down the card, and the Collect button starts at 388. Three lines
        // fit (3 x 36 + 2 x 6 = 120); a fourth would not.
        var contents = UiKit
            .Rect(card, "Contents")
            .Place(new Vector2(0.5f, 0), new Vector2(420, 130), new Vector2(0, 250));
        contents.Object.Add(new VerticalLayout { Spacing = 6, ChildAlignment = TextAnchor.TopCenter });

        var collect = Look.Button(
            card,
            "Collect",
            "Collect",
            new Vector2(0.5f, 1),
            new Vector2(280, 56),
            new Vector2(0, -26),
            accent: true,
            key: Key.Enter
        );
        Look.Shine(collect.Object);

        return holder.Object.Add(
            new DailyBonusesManager
            {
                Bonuses = Week(catalogue),
                m_Panel = root,
                BonusListContent = days.Object,
                EmptyBonus = DayButton(),
                InfoPrimitivePrefab = Line(),
                GetBonusButton = collect,
                ContentContainer = contents.Object,
            }
        );
    }

    static Template DayButton() =>
        new(
            "Day",
            o =>
            {
                o.Add(new UiRect()).SizeDelta = new Vector2(DaySize, DaySize);
                o.Add(new Image { Color = T.PanelRaised, CornerRadius = T.SmallRadius });
                // The 22 kept free at the bottom holds the caption, 20 high and 2 off the edge.
                var icon = UiKit.Rect(o, "Icon").Stretch(10, 8, 10, 22);
                // Not a pointer target, so a press on the picture reaches the day's button.
                var picture = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
                var day = UiKit.Label(
                    o,
                    "Day",
                    "",
                    T.SmallSize,
                    FontWeight.SemiBold,
                    TextAnchor.MiddleCenter,
                    T.TextDim
                );
                day.Rect!.Place(new Vector2(0.5f, 1), new Vector2(DaySize, 20), new Vector2(0, -2));
                day.Wrap = false;
                o.Add(new Button());
                // Receives the picture and caption so that each spawned day can be filled in; both
                // start blank.
                o.Add(new DailyBonusUIButton { Image = picture, Caption = day });
            }
        );

    static Template Line() =>
        new(
            "Line",
            o =>
            {
                o.Add(new UiRect()).SizeDelta = new Vector2(420, 36);
                // The icon spans 90 to 122, and the text runs from 134 to 414, inside the line's
                // 420.
                var icon = UiKit.Rect(o, "Icon").Place(new Vector2(0, 0.5f), new Vector2(32, 32), new Vector2(90, 0));
                var picture = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
                var text = UiKit.Label(o, "Text", "", T.BodySize, FontWeight.SemiBold, TextAnchor.MiddleLeft);
                text.Rect!.Place(new Vector2(0, 0.5f), new Vector2(280, 36), new Vector2(134, 0));
                text.Wrap = false;
                o.Add(new BonusInfoPrimitive { IconImage = picture, InfoText = text });
            }
        );
}
