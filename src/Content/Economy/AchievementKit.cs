/*
 * Defines the achievements once, in Fill, and uses that list in two ways. Build puts them live
 * under the quest hub, while Designed wraps the same Fill in a template for a screen that has no
 * live ones to read. Build also makes the unlock popup and gives the list panel its source, both
 * held in static members that stay set until another Build replaces them. BuildList makes the list
 * screen and chooses its controller by the live flag; both controllers receive the same Row
 * template.
 */
using System.Numerics;
using Highline.Content.Screens;
using Highline.Content.Screens.Hud;
using Highline.Content.Story;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Highline.Game.Quests;
using Highline.Game.Vehicles;
using static Highline.Content.Economy.ItemIcons;

namespace Highline.Content.Economy;

/// <summary>
/// The eleven achievements under the quest hub, each with its picture and reward, and the popup that
/// names one as it is unlocked: low in the middle of the HUD, gone by itself after five seconds.
/// </summary>
public static class AchievementKit
{
    public const string PopupName = "AchievementPopup";

    public const string ListName = "AchievementsPanel";
    /// <summary>
    /// Spelled from the object names that BuildList gives ("Card", "List") and those that
    /// UiKit.ScrollList gives inside the list; renaming one of them breaks the path without a
    /// compile error.
    /// </summary>
    public const string ListRowsPath = ListName + "/Card/List/Viewport/Content";

    public static void Build(Scene scene)
    {
        // With no hub the method leaves before the popup and the source are set, so both keep
        // whatever they held before.
        var hub = scene.Roots.FirstOrDefault(r => r.Name == StoryKit.HubName);
        if (hub == null)
            return;
        Fill(new SceneObject("Achievements", hub));
        // The HUD is optional: without it the achievements are still made, but PopupUI is not
        // replaced.
        if (scene.Roots.FirstOrDefault(r => r.Name == HudScreen.Root) is { } hud)
            Achievement.PopupUI = Popup(hud);
        // The manager is looked up at each call, not captured here, so the list follows whichever
        // instance exists when it is read and gets an empty list when there is none.
        AchievmentPanel.Source = () => GameEventManager.InstanceOrNull?.allAchievements ?? [];
    }

    /// <summary>The achievements as the game makes them, for the menu's list to read; never spawned.</summary>
    public static Template Designed => designed ??= new Template("Achievements", Fill);

    /// <summary>
    /// Made on the first read of Designed and kept, so later menus share one template.
    /// </summary>
    static Template? designed;

    /// <summary>
    /// Makes new achievement objects at each call, so the live set and the template's set never
    /// share state. An entry added here reaches both.
    /// </summary>
    static void Fill(SceneObject holder)
    {
        // The figures in the descriptions are only text: nothing here passes 20 or 50 to the
        // achievement, so a new target has to be changed in its class and in this wording.
        Add(holder, new DieAchievment(), "Die hard", "Die 20 times.", Get(Shape.Heart, Color.Hex("#6B6F78")), 500);
        Add(
            holder,
            new KillAchievement(),
            "Street sweeper",
            "Take down 50 people.",
            Get(Shape.Kick, Color.Hex("#E0533D")),
            1000
        );
        // The one reward paid in gems; Add turns the 2000 into 20.
        Add(
            holder,
            new GetLevellAchievement(),
            "Veteran",
            "Reach level 20.",
            Get(Shape.Crown, Color.Hex("#FFD23F")),
            2000,
            gems: true
        );
        Add(
            holder,
            new GetStoreAchievement(),
            "Regular",
            "Buy 10 times in the shop.",
            Get(Shape.Coins, Color.Hex("#F5B82E")),
            500
        );
        Add(
            holder,
            new DrownTankAchievement(),
            "Sunk",
            "Drive a tank into the sea.",
            Get(Shape.Shield, Color.Hex("#2F6FA5")),
            1500
        );
        // The braces without "new" add to the collection the achievement already made for itself,
        // so it must not start out null. The description names the five vehicles too and has to
        // change with them.
        Add(
            holder,
            new CarThiefAchievement
            {
                carsYouNeed =
                {
                    (int)VehicleList.Universal,
                    (int)VehicleList.Taxi,
                    (int)VehicleList.Arancione,
                    (int)VehicleList.Van,
                    (int)VehicleList.Offroader,
                },
            },
            "Car thief",
            "Drive off in a sedan, a taxi, a coupe, a van and an off-roader.",
            Get(Shape.Car, Color.Hex("#D7263D"), Color.Hex("#2A2F38")),
            1500
        );
        // Filled in the same way, by adding to the existing collection; the three kinds of death
        // match the three in the description.
        Add(
            holder,
            new SuicideAchievment
            {
                deathYouNeed =
                {
                    SuicideAchievment.DethType.Drowing,
                    SuicideAchievment.DethType.Falling,
                    SuicideAchievment.DethType.Explosion,
                },
            },
            "Stuntman",
            "Drown, fall and be blown up.",
            Get(Shape.Landing, Color.Hex("#8DEBFF")),
            1000
        );
        Add(
            holder,
            new TaxiDriverAchievement(),
            "Cabbie",
            "Drive a taxi for 10 minutes.",
            Get(Shape.Car, Color.Hex("#F5C518"), Color.Hex("#2A2F38")),
            1000
        );
        Add(
            holder,
            new GetTorvaneCollectionAchievement(),
            "Strongman",
            "Find every biceps in the city.",
            Get(Shape.Kick, Color.Hex("#E0533D")),
            3000
        );
        Add(
            holder,
            new GetVelmoraCollectionAchievement(),
            "Rope master",
            "Find every rope in the city.",
            Get(Shape.Rope, Color.Hex("#F0A024")),
            3000
        );
        Add(
            holder,
            new GetQuintarCollectionAchievement(),
            "Hooked",
            "Find every hook in the city.",
            Get(Shape.Climb, Color.Hex("#8DEBFF")),
            3000
        );
    }

    /// <summary>
    /// Rewards are written in coins even when paid in gems, which keeps the entries in Fill
    /// comparable; the conversion is made here at 100 coins to a gem.
    /// </summary>
    static void Add(
        SceneObject holder,
        Achievement a,
        string name,
        string description,
        Texture picture,
        int reward,
        bool gems = false
    )
    {
        a.achievementName = name;
        a.achievementDiscription = description;
        a.achievementPicture = picture;
        // Whole-number division: 2000 with gems gives 20, 2050 would also give 20, and a gem
        // reward under 100 would come to nothing.
        a.Rewards = new UniversalReward { MoneyReward = gems ? reward / 100 : reward, RewardInGems = gems };
        // The component joins its object last, already carrying its texts, picture and reward. The
        // object takes the achievement's name as well.
        new SceneObject(name, holder).Add(a);
    }

    static SceneObject Popup(SceneObject hud)
    {
        var theme = UiTheme.Current;
        var card = UiKit.Panel(hud, PopupName);
        // y runs downwards, so anchor y 1 is the bottom edge and -96 lifts the card above it.
        card.Rect!.Place(new Vector2(0.5f, 1), new Vector2(380, 84), new Vector2(0, -96));
        // Lets clicks and touches through to whatever the card covers while it shows.
        card.Object.Add(new CanvasGroup { BlocksPointer = false });
        // The picture takes 14 to 74 from the left; another 14 of gap gives the 88 at which both
        // texts start.
        var picture = UiKit
            .Rect(card.Object, "Picture")
            .Place(new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(14, 0));
        picture.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var header = UiKit.Label(
            card.Object,
            "Header",
            Achievement.CompletedHeader,
            theme.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.MiddleLeft,
            theme.Accent
        );
        header.Rect!.Place(Vector2.Zero, new Vector2(280, 26), new Vector2(88, 12));
        // Only the card is returned, not this label, so code that writes the name has to find it
        // beneath the card. Keep its object name and nesting in step with that code.
        var name = UiKit.Label(
            card.Object,
            "AchevmentNameText",
            "",
            theme.HeadingSize,
            FontWeight.Bold,
            TextAnchor.MiddleLeft
        );
        name.Rect!.Place(Vector2.Zero, new Vector2(280, 36), new Vector2(88, 36));
        card.Object.Add(new TurnOffIn10sec());
        // Hidden until an unlock switches it on; done last, when the card is complete.
        card.Object.SetActive(false);
        return card.Object;
    }

    /// <summary>
    /// Shared by the row, the heading and the card, which is 60 wider, so the three change
    /// together.
    /// </summary>
    const float RowWidth = 640f;
    const float RowHeight = 84f;

    /// <summary>
    /// The list screen: a card with a row per achievement and the way back (Esc). In the city the rows are
    /// the live achievements (<paramref name="live"/>); in the menu and the career, which count none, what
    /// the save holds of them.
    /// </summary>
    public static PanelAnimator BuildList(SceneObject panels, bool live, out Button back)
    {
        var theme = UiTheme.Current;
        var screen = Look.Screen(panels, ListName);
        UiKit.Rect(screen.Object, "Shade").Stretch().Object.Add(new Image { Color = Look.Scrim });
        var card = UiKit.Panel(screen.Object, "Card", theme.Panel.WithAlpha(1f));
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(RowWidth + 60, 600));
        Look.Heading(card.Object, "Achievements", 18, RowWidth);
        var list = UiKit.ScrollList(card.Object, "List", spacing: 8);
        // Insets of 76 and 92 leave 432 of the card's 600 in height. Five rows need 5 x 84 + 4 x 8
        // = 452, so the list scrolls from the fifth on. The lower inset clears the Back button,
        // which takes 22 to 78 from the bottom.
        list.Object.GetComponent<UiRect>()!.Stretch(24, 76, 24, 92);
        back = Look.Back(card.Object, "Back", "Back", new Vector2(0.5f, 1), new Vector2(280, 56), new Vector2(0, -22));
        var holder = list.Content!.Object;
        // The saved view is handed Designed to know which achievements exist. The live panel gets
        // no template, since its achievements come through the static Source that Build sets.
        if (!live)
            screen.Object.Add(
                new AchievmentsViewController
                {
                    achievHolder = holder,
                    AchievPanelItem = Row,
                    GameEventManagerPrefab = Designed,
                }
            );
        else
            screen.Object.Add(new AchievmentPanel { achievHolder = holder, AchievPanelItem = Row });
        return screen;
    }

    /// <summary>
    /// Made once and shared by both kinds of list. The theme is read inside the builder, so a row
    /// takes the theme current when it is built, not when the template was made.
    /// </summary>
    static Template Row =>
        row ??= new Template(
            "Achievement",
            o =>
            {
                var theme = UiTheme.Current;
                o.Add(new UiRect()).SizeDelta = new Vector2(RowWidth, RowHeight);
                o.Add(new Image { Color = theme.PanelRaised, CornerRadius = theme.SmallRadius });
                var icon = UiKit.Rect(o, "Icon").Place(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(10, 0));
                var picture = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
                var name = UiKit.Label(o, "Name", "", theme.BodySize + 2, FontWeight.Bold, TextAnchor.MiddleLeft);
                // Text starts at 88, after the icon's 10 + 64 and a gap of 14. The wider
                // description ends at 428, short of the bar, which begins at 640 - 44 - 150 = 446.
                name.Rect!.Place(Vector2.Zero, new Vector2(330, 30), new Vector2(88, 10));
                name.Wrap = false;
                var description = UiKit.Label(
                    o,
                    "Description",
                    "",
                    theme.SmallSize + 1,
                    FontWeight.Regular,
                    TextAnchor.MiddleLeft,
                    theme.TextDim
                );
                description.Rect!.Place(Vector2.Zero, new Vector2(340, 36), new Vector2(88, 40));
                var bar = UiKit.Slider(o, "Bar", 0, 1, 0);
                // A slider used as a progress bar: it takes no input and its handle is hidden, if
                // it has one. Its range is 0 to 1, so progress has to be given as a share, not a
                // count.
                bar.Interactable = false;
                bar.HandleRect?.Object.SetActive(false);
                // The 44 on the right leaves room for the star, which takes 10 to 38 from that
                // edge. The offsets 12 and -14 put the bar just below the row's middle and the
                // status text just above it.
                bar.Object.GetComponent<UiRect>()!
                    .Place(new Vector2(1, 0.5f), new Vector2(150, 22), new Vector2(-44, 12));
                var status = UiKit.Label(
                    o,
                    "Status",
                    "",
                    theme.SmallSize,
                    FontWeight.SemiBold,
                    TextAnchor.MiddleCenter,
                    theme.TextDim
                );
                status.Rect!.Place(new Vector2(1, 0.5f), new Vector2(150, 20), new Vector2(-44, -14));
                status.Wrap = false;
                var done = UiKit.Rect(o, "Done").Place(new Vector2(1, 0.5f), new Vector2(28, 28), new Vector2(-10, 0));
                done.Object.Add(
                    new Image
                    {
                        Texture = Look.Star,
                        Color = Look.Gold,
                        RaycastTarget = false,
                    }
                );
                // Lies exactly where Done lies, and both start active; AchievementPanelItem
                // receives the two containers separately so that one can be shown without the
                // other.
                var notDone = UiKit
                    .Rect(o, "NotDone")
                    .Place(new Vector2(1, 0.5f), new Vector2(28, 28), new Vector2(-10, 0));
                notDone.Object.Add(
                    new Image
                    {
                        Texture = Look.Star,
                        Color = Look.StarOff,
                        RaycastTarget = false,
                    }
                );
                // Added last because it takes references to the labels, bar and stars made above.
                o.Add(
                    new AchievementPanelItem
                    {
                        AchievName = name,
                        AchievDescription = description,
                        AchievIcon = picture,
                        StatusSlider = bar,
                        StatusText = status,
                        DoneContrainer = done.Object,
                        NotDoneContainer = notDone.Object,
                    }
                );
            }
        );

    /// <summary>
    /// Holds the template behind Row, empty until a list is first built.
    /// </summary>
    static Template? row;
}
