/*
 * Assembles the shop's widget tree in a single call to Build and hands the working pieces to the
 * ShopManager, through its Links and a few text fields. Clicks travel back as calls on that
 * manager or on the category, entry, panel and dialog components made here. The order inside Build
 * matters: BuildInfo stores the buy button that the highlights are later hung on, and the two list
 * containers must exist before GenerateUI fills them from the catalogue. After that, small nested
 * components keep price lines and buttons in step with the shop's state. In the layout numbers y
 * runs downwards, so an anchor y of 0 is the top edge and 1 the bottom.
 */
using System.Numerics;
using Highline.Content.Economy;
using Highline.Content.Screens.Hud;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Content.Screens;

/// <summary>
/// The shop over the game, on a 1280 x 720 canvas: the categories down the left, the chosen category's
/// items beside them, the preview room in the middle (swipe to turn the dummy), the item's information,
/// price and buy and equip buttons on the right; the exchange and the slot dialogs come up over it.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// These paths repeat the object names that the builder methods pass to UiKit, so renaming an
    /// object means changing its path too. ExchangeYesPath, for instance, comes out as
    /// "Shop/Exchange/Card/Exchange": the canvas, the scrim holder, the card and the button, all
    /// but the first named in BuildExchange.
    /// </summary>
    public const string Root = "Shop";
    public const string CategoriesPath = Root + "/Categories";
    public const string ElementsPath = Root + "/Elements";
    public const string InfoPath = Root + "/Info";
    public const string BuyButtonPath = InfoPath + "/BuyPanel/Buy";
    public const string ExchangeButtonPath = InfoPath + "/BuyPanel/GetMoney";
    public const string EquipButtonPath = InfoPath + "/Equip";
    public const string ExchangePanelPath = Root + "/Exchange";
    public const string ExchangeYesPath = ExchangePanelPath + "/Card/Exchange";
    public const string DialogsPath = Root + "/Dialogs";
    public const string WeaponDialogPath = DialogsPath + "/Weapon";
    public const string SkinDialogPath = DialogsPath + "/Skin";
    public const string OutfitButtonPath = InfoPath + "/Outfit";

    /// <summary>
    /// Across the 1280 canvas the columns add up as 16 edge, 196 categories, 8 gap, 330 list and 16
    /// gap on the left, and 16 gap, 350 information and 16 edge on the right. That leaves 332 for
    /// the preview, so widening a column narrows the area for swiping.
    /// </summary>
    const float Edge = 16f;
    const float TopHeight = 72f;
    const float ColumnWidth = 196f;
    const float ListWidth = 330f;
    const float InfoWidth = 350f;
    const float EntryHeight = 76f;

    /// <summary>
    /// Looked up again at each use, so a component that asks later, as EntryPrice does on a
    /// refresh, gets the theme that is current at that moment.
    /// </summary>
    static UiTheme T => UiTheme.Current;

    static readonly Color Glass = new(0.05f, 0.06f, 0.1f, 0.9f);

    /// <summary>Builds the screen under its own canvas and links it to the shop; hidden until opened.</summary>
    /// <param name="heroWeapons">The hero's weapon set, whose slots the weapon dialog offers (the hero's manager
    /// does not know him yet while the scene is built).</param>
    public static ShopScreenSwitch Build(Scene scene, ShopManager shop, ItemsManager catalogue, WeaponSet? heroWeapons)
    {
        var canvas = UiKit.Canvas(scene, Root, sortOrder: 5);
        var root = canvas.Object;
        var links = shop.Links;
        var back = UiKit.Rect(root, "Background").Stretch();
        // Kept in the links so that the shop can reach the backdrop. It does not catch the
        // pointer, being only a picture behind the panels.
        links.Background = back.Object.Add(
            new Image { Color = new Color(0.04f, 0.05f, 0.09f, 1f), RaycastTarget = false }
        );

        BuildTop(root, out var close);
        var pad = UiKit
            .Rect(root, "SwipePad")
            .Stretch(Edge * 2 + ColumnWidth + ListWidth + 8, TopHeight + 12, InfoWidth + Edge * 2, Edge);
        // A fully clear image: it shows nothing, but unlike the chip and hint on top of it, it
        // keeps its raycast setting and so gives the swipe something to land on.
        pad.Object.Add(new Image { Color = Color.Clear });
        pad.Object.Add(new SwipePad());
        // On a dark chip at the top of the view: at the bottom it stood over the turntable and the feet.
        var chip = UiKit.Panel(pad.Object, "Hint chip", Glass);
        // Chip and label both let the pointer through; otherwise a drag that starts on the hint
        // would not reach the pad beneath.
        chip.RaycastTarget = false;
        chip.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(150, 28), new Vector2(0, 8));
        var hint = UiKit.Label(
            chip.Object,
            "Hint",
            "Drag to turn",
            T.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        hint.Object.GetComponent<UiRect>()!.Stretch();
        hint.RaycastTarget = false;

        var categories = UiKit.Panel(root, "Categories", Glass);
        categories
            .Object.GetComponent<UiRect>()!
            .Place(Vector2.Zero, new Vector2(ColumnWidth, 0), new Vector2(Edge, TopHeight + 12));
        var cr = categories.Object.GetComponent<UiRect>()!;
        // Place gave the panel a height of 0; moving the far anchor to the bottom and setting the
        // far offset turns it into a column that stretches with the screen. At 720 lines it runs
        // from 84 to 704, which is 620 high.
        cr.AnchorMax = new Vector2(0, 1);
        cr.OffsetMax = new Vector2(Edge + ColumnWidth, -Edge);
        // The rows are 44 high, so twelve of them with eleven gaps of 4 and 16 of padding take 588
        // of the column's 620. A thirteenth would need 636 and run over the edge, as this column
        // does not scroll.
        categories.Object.Add(new VerticalLayout { Spacing = 4, Padding = new UiPadding(8, 8, 8, 8) });
        var elements = UiKit.Rect(root, "Elements");
        elements.AnchorMin = Vector2.Zero;
        elements.AnchorMax = new Vector2(0, 1);
        elements.Pivot = Vector2.Zero;
        // Starts 8 to the right of the category column, at x 220, and ends at x 550. The holder
        // draws nothing itself; each category's scroll list fills it.
        elements.OffsetMin = new Vector2(Edge + ColumnWidth + 8, TopHeight + 12);
        elements.OffsetMax = new Vector2(Edge + ColumnWidth + 8 + ListWidth, -Edge);
        // The containers are handed over before GenerateUI puts the buttons and lists into them.
        links.Categories = categories.Object;
        links.Elements = elements.Object;

        var info = BuildInfo(root, shop);
        GenerateUI(shop, catalogue, categories.Object, elements.Object);
        BuildExchange(root, shop);
        BuildDialogs(root, shop, heroWeapons);
        shop.FillShopStuffDictionary();
        // Comes after BuildInfo because the ring round the buy button needs Links.BuyButton, which
        // is null until then. The close button's ring likewise needs the button that BuildTop gave
        // back.
        var highlights = root.Add(
            new UIHighlightsManager
            {
                m_DinamicHighLights = Highlight(root, "Highlight"),
                m_BuyShopButton = Ring(shop.Links.BuyButton!),
                m_ExitShopButton = Ring(close.Object),
            }
        );
        _ = highlights;
        // Hidden only once the whole tree stands. The switch is then added to this same root and
        // returned, which gives the caller the handle for opening the shop.
        root.SetActive(false);
        var sw = root.Add(new ShopScreenSwitch { Shop = shop, CloseButton = close });
        // Wired here and not in BuildTop, since the switch does not exist yet when the top bar is
        // made.
        close.OnClick += sw.Close;
        _ = info;
        return sw;
    }

    // ---- highlights ----

    /// <summary>An amber frame round a button that does not catch the pointer, hidden until a quest points with it.</summary>
    public static SceneObject Ring(SceneObject around)
    {
        // Negative insets push the frame 5 units outside the button on each side. As a child of
        // the button it moves, resizes and hides along with it.
        var r = UiKit.Rect(around, "Highlight").Stretch(-5, -5, -5, -5);
        Frame(r.Object, 3f);
        r.Object.SetActive(false);
        return r.Object;
    }

    /// <summary>The moving frame: a faint amber wash inside a bright edge, placed over a category or an entry.</summary>
    static SceneObject Highlight(SceneObject root, string name)
    {
        // The 100 by 50 at the corner is just a starting rectangle; whoever points with the frame
        // has to give it the place and size of its target.
        var r = UiKit.Rect(root, name).Place(Vector2.Zero, new Vector2(100, 50));
        r.Object.Add(new Image { Color = new Color(1f, 0.62f, 0.16f, 0.14f), RaycastTarget = false });
        Frame(r.Object, 3f);
        r.Object.SetActive(false);
        return r.Object;
    }

    /// <summary>Four bars along the edges of a rectangle (an outlined image would fill its middle).</summary>
    static void Frame(SceneObject o, float width)
    {
        // Stretches a bar between two anchors and then trims it by the offsets, so the frame
        // follows its rectangle at any size without being rebuilt.
        void Bar(string name, Vector2 min, Vector2 max, Vector2 offMin, Vector2 offMax)
        {
            var bar = UiKit.Rect(o, name);
            bar.AnchorMin = min;
            bar.AnchorMax = max;
            bar.Pivot = new Vector2(0.5f, 0.5f);
            bar.OffsetMin = offMin;
            bar.OffsetMax = offMax;
            bar.Object.Add(new Image { Color = T.Accent, RaycastTarget = false });
        }
        Bar("Top", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, width));
        Bar("Bottom", new Vector2(0, 1), Vector2.One, new Vector2(0, -width), Vector2.Zero);
        // The side bars stop short by one bar width at both ends, so the corners belong to the top
        // and bottom bars and are not drawn twice. With a width of 3 on a 100 by 50 box, the top
        // and bottom are 100 by 3 and the sides 3 by 44.
        Bar("Left", Vector2.Zero, new Vector2(0, 1), new Vector2(0, width), new Vector2(width, -width));
        Bar("Right", new Vector2(1, 0), Vector2.One, new Vector2(-width, width), new Vector2(0, -width));
    }

    // ---- the top bar ----

    static void BuildTop(SceneObject root, out Button close)
    {
        var top = UiKit.Rect(root, "Top");
        top.AnchorMin = new Vector2(0, 0);
        top.AnchorMax = new Vector2(1, 0);
        top.Pivot = new Vector2(0.5f, 0);
        top.OffsetMin = new Vector2(0, 0);
        top.OffsetMax = new Vector2(0, TopHeight);
        top.Object.Add(new Image { Color = new Color(0.05f, 0.06f, 0.1f, 0.96f) });
        var title = UiKit.Label(top.Object, "Title", "Shop", T.HeadingSize, FontWeight.Bold);
        title
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(0, 0.5f), new Vector2(200, 44), new Vector2(Edge + 8, 0));
        // The two chips are 160 wide and their offsets lie 170 apart, which leaves 10 between
        // them. Both are measured from the right edge, so they keep their distance to the close
        // button when the canvas widens.
        Value(top.Object, "Money", HudIcons.Coin, PlayerInfoType.Money, new Vector2(-560, 0));
        Value(top.Object, "Gems", HudIcons.Gem, PlayerInfoType.Gems, new Vector2(-390, 0));
        close = UiKit.Button(top.Object, "Close", "Close", Key.Escape);
        close.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(180, 46), new Vector2(-Edge, 0));
    }

    static void Value(SceneObject parent, string name, Texture icon, PlayerInfoType type, Vector2 at)
    {
        var row = UiKit.Rect(parent, name).Place(new Vector2(1, 0.5f), new Vector2(160, 40), at);
        row.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = 20 });
        var pic = UiKit.Rect(row.Object, "Icon").Place(new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(6, 0));
        pic.Object.Add(new Image { Texture = icon, PreserveAspect = true });
        var text = UiKit.Label(row.Object, "Value", "0", 21, FontWeight.Bold);
        // One line only: a long figure must not break into a second row inside a chip 40 high.
        text.Wrap = false;
        text.Object.GetComponent<UiRect>()!.Stretch(44, 0, 10, 0);
        // The "0" above is only a first value; this component holds the label and the kind of
        // figure it is to show.
        text.Object.Add(new PlayerIntInfoDisplay { InfoType = type, TextLink = text });
    }

    // ---- categories and lists ----

    /// <summary>One category button and list per category node of the catalogue, one entry per item in it.</summary>
    static void GenerateUI(ShopManager shop, ItemsManager catalogue, SceneObject categories, SceneObject elements)
    {
        // Walks two levels of the catalogue and no deeper: categories at the top, items right
        // under them. A category that is skipped takes its items with it, and one without visible
        // items still gets its button and an empty list.
        foreach (var node in catalogue.Object.Children)
        {
            var division = node.GetComponent<GameItem>();
            if (division == null || !division.ShopVariables.isDivision || division.ShopVariables.HideInShop)
                continue;
            // Every list is stretched over the same area, one upon the other, so the category's
            // own list is passed on as its Container for the category to show or hide.
            var list = UiKit.ScrollList(elements, division.ShopVariables.Name, 6);
            list.Object.GetComponent<UiRect>()!.Stretch();
            list.Object.GetComponent<Image>()!.Color = Glass;
            var category = CategoryButton(categories, division, list.Object);
            // Called only after the button has its item, container, background and icon, all of
            // which are set in CategoryButton.
            category.SetUP();
            foreach (var child in node.Children)
            {
                var item = child.GetComponent<GameItem>();
                // A category nested inside another is passed over, not opened up, so goods placed
                // below it would get no entry.
                if (item == null || item.ShopVariables.isDivision || item.ShopVariables.HideInShop)
                    continue;
                Entry(list.Content!.Object, item, shop).SetUP();
            }
        }
        Engine.Core.Log.Info("Shop UI is generated");
    }

    static ShopCategory CategoryButton(SceneObject parent, GameItem division, SceneObject container)
    {
        var r = UiKit.Rect(parent, division.ShopVariables.Name);
        // Twelve of these fill the column at 720 lines.
        r.SizeDelta = new Vector2(0, 44);
        var back = r.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = T.SmallRadius });
        var button = r.Object.Add(new Button());
        var icon = UiKit.Rect(r.Object, "Icon").Place(new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(9, 0));
        var iconImage = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var caption = UiKit.Label(r.Object, "Caption", division.ShopVariables.Name, 18, FontWeight.SemiBold);
        caption.Object.GetComponent<UiRect>()!.Stretch(50, 0, 8, 0);
        caption.RaycastTarget = false;
        // Fills in the icon on the catalogue item itself, and only if it has none, so an icon set
        // beforehand wins. It has to happen before the caller runs SetUP on the finished category.
        division.ShopVariables.ItemIcon ??= ShopCatalogue.CategoryIcon(division.ID);
        var category = r.Object.Add(
            new ShopCategory
            {
                GameItem = division,
                Container = container,
                Back = back,
                Icon = iconImage,
            }
        );
        button.OnClick += category.OnClick;
        return category;
    }

    /// <summary>
    /// Builds one row: picture on the left, name above price, sale badge in the corner. The
    /// decorations that could lie under the pointer have their raycast switched off, so a click
    /// anywhere on the row goes to the button on the row itself. The caller runs SetUP on the
    /// result.
    /// </summary>
    static ShopItem Entry(SceneObject rows, GameItem item, ShopManager shop)
    {
        var r = UiKit.Rect(rows, item.ShopVariables.Name);
        r.SizeDelta = new Vector2(0, EntryHeight);
        var back = r.Object.Add(new Image { Color = shop.Icons.ShopButtonOff, CornerRadius = T.SmallRadius });
        var button = r.Object.Add(new Button());
        // The well is 62 high in a row of 76, which leaves 7 above and below to match the 7 on its
        // left. The text starts at 80, which is 11 past the well's right edge.
        var well = UiKit.Rect(r.Object, "Well").Place(new Vector2(0, 0.5f), new Vector2(62, 62), new Vector2(7, 0));
        well.Object.Add(
            new Image
            {
                Color = new Color(0, 0, 0, 0.28f),
                CornerRadius = 10,
                RaycastTarget = false,
            }
        );
        var icon = UiKit.Rect(well.Object, "Icon").Stretch(5, 5, 5, 5);
        var iconImage = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var name = UiKit.Label(r.Object, "Caption", item.ShopVariables.Name, 18, FontWeight.SemiBold);
        name.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(230, 26), new Vector2(80, 12));
        name.Wrap = false;
        name.RaycastTarget = false;
        var price = UiKit.Rect(r.Object, "Price").Place(Vector2.Zero, new Vector2(200, 24), new Vector2(80, 42));
        var coin = UiKit.Rect(price.Object, "Icon").Place(new Vector2(0, 0.5f), new Vector2(20, 20));
        coin.Object.Add(
            new Image
            {
                Texture = item.ShopVariables.gemPrice ? HudIcons.Gem : HudIcons.Coin,
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );
        var priceText = UiKit.Label(
            price.Object,
            "Value",
            PriceCaption(item),
            16,
            FontWeight.Bold,
            TextAnchor.MiddleLeft,
            T.TextDim
        );
        priceText.Object.GetComponent<UiRect>()!.Stretch(26, 0, 0, 0);
        priceText.RaycastTarget = false;
        var sale = UiKit.Rect(r.Object, "Sale").Place(new Vector2(1, 0), new Vector2(58, 26), new Vector2(-8, 8));
        var saleImage = sale.Object.Add(
            new Image
            {
                Color = T.Bad,
                CornerRadius = 13,
                RaycastTarget = false,
            }
        );
        var saleText = UiKit.Label(sale.Object, "Text", "", 15, FontWeight.Bold, TextAnchor.MiddleCenter);
        saleText.Object.GetComponent<UiRect>()!.Stretch();
        saleText.RaycastTarget = false;
        Look.Shine(sale.Object);
        // The badge starts hidden and without text; ShopItem receives its image and label and can
        // fill them when there is a sale.
        sale.Object.SetActive(false);
        var entry = r.Object.Add(
            new ShopItem
            {
                GameItem = item,
                Back = back,
                Icon = iconImage,
                SaleImage = saleImage,
                SaleText = saleText,
            }
        );
        // Item and Text are set in the initializer, before Add, because the component may refresh
        // itself as soon as it is enabled and reads both.
        r.Object.Add(new EntryPrice { Item = item, Text = priceText });
        button.OnClick += entry.OnClick;
        return entry;
    }

    /// <summary>
    /// "Free" is decided by the catalogue price alone, while the figure comes from
    /// ShopManager.PriceOf. The invariant culture keeps the number written the same way whatever
    /// the language of the machine.
    /// </summary>
    static string PriceCaption(GameItem item) =>
        item.ShopVariables.price == 0
            ? "Free"
            : ShopManager.PriceOf(item).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Keeps an entry's price line true to sales and ownership.</summary>
    sealed class EntryPrice : Component
    {
        public GameItem Item = null!;
        public Text Text = null!;

        /// <summary>
        /// Brings the line up to date whenever the row is shown again, for instance after its list
        /// was hidden while something was bought.
        /// </summary>
        protected override void OnEnable() => Refresh();

        /// <summary>
        /// Needs the shop to exist by the time the row starts. An earlier OnEnable can do without
        /// it, since Refresh returns quietly when there is no instance.
        /// </summary>
        protected override void OnStart() => ShopManager.Instance!.InfoUpdated += Refresh;

        /// <summary>
        /// Lets go of the event so that the shop does not keep calling a destroyed row. If the shop
        /// went first there is nothing to leave, and if OnStart never ran the removal has no
        /// effect.
        /// </summary>
        protected override void OnDestroy()
        {
            if (ShopManager.Instance is { } shop)
                shop.InfoUpdated -= Refresh;
        }

        void Refresh()
        {
            var shop = ShopManager.Instance;
            if (shop == null)
                return;
            var owned = shop.BoughtAlredy(Item);
            // Any MaxAmount other than 1 counts as a stack, 0 included. Such goods can be bought
            // again, so they keep showing their price after the first purchase.
            var stack = Item.ShopVariables.MaxAmount != 1;
            // Three outcomes. A single item that is owned reads "Equipped" or "Owned" in place of
            // a price; a stack that is owned reads its price and the count, such as "50   ·
            // owned 3"; anything not owned shows the price alone.
            Text.Value =
                owned && !stack
                    ? (StuffManager.AlredyEquiped(Item) ? "Equipped" : "Owned")
                    : PriceCaption(Item) + (owned ? "   ·   owned " + ShopManager.OwnedCount(Item) : "");
            // Only a finished purchase turns to the good colour; an owned stack stays dim because
            // its line is still a price.
            Text.Color = owned && !stack ? T.Good : T.TextDim;
        }
    }

    // ---- the information side ----

    static SceneObject BuildInfo(SceneObject root, ShopManager shop)
    {
        var links = shop.Links;
        var panel = UiKit.Panel(root, "Info", Glass);
        var pr = panel.Object.GetComponent<UiRect>()!;
        // Tied to the right edge over the full height: the offsets of -366 and -16 give the width
        // of 350, and the column ends level with the lists on the left.
        pr.AnchorMin = new Vector2(1, 0);
        pr.AnchorMax = new Vector2(1, 1);
        pr.Pivot = new Vector2(1, 0);
        pr.OffsetMin = new Vector2(-(InfoWidth + Edge), TopHeight + 12);
        pr.OffsetMax = new Vector2(-Edge, -Edge);
        var p = panel.Object;

        var general = InfoPanel<ShopInfoPanel>(p, "General", ItemsTypes.None);
        var weapons = InfoPanel<ShopInfoPanelWeapons>(p, "Weapons", ItemsTypes.Weapon);
        weapons.DamageSlider = Bar(weapons.Object, "Damage", 210);
        weapons.AttackSpeedSlider = Bar(weapons.Object, "Rate of fire", 260);
        weapons.DefenceIgnorenceText = Line(weapons.Object, "DefenceIgnorence", 310);
        weapons.DamageTypeText = Line(weapons.Object, "DamageType", 336);
        var ammoRow = UiKit
            .Rect(weapons.Object, "Ammo")
            .Place(Vector2.Zero, new Vector2(310, 40), new Vector2(20, 366));
        ammoRow.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = T.SmallRadius });
        // The whole ammunition row is the button. Its icon and labels ignore the pointer, so a
        // press on "Buy ammo" reaches it like a press on the empty part.
        var ammoButton = ammoRow.Object.Add(new Button());
        var ammoIcon = UiKit
            .Rect(ammoRow.Object, "Icon")
            .Place(new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(6, 0));
        weapons.AmmoTypeImage = ammoIcon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        weapons.AmmoTypeText = UiKit.Label(ammoRow.Object, "Type", "", T.SmallSize, FontWeight.SemiBold);
        // The 90 kept free on the right is for the "Buy ammo" caption, which lies over the same
        // row and is aligned to that side.
        weapons.AmmoTypeText.Object.GetComponent<UiRect>()!.Stretch(44, 0, 90, 0);
        weapons.AmmoTypeText.RaycastTarget = false;
        var buyAmmo = UiKit.Label(
            ammoRow.Object,
            "Go",
            "Buy ammo",
            T.SmallSize,
            FontWeight.Bold,
            TextAnchor.MiddleRight,
            T.Accent
        );
        buyAmmo.Object.GetComponent<UiRect>()!.Stretch(0, 0, 10, 0);
        buyAmmo.RaycastTarget = false;
        ammoButton.OnClick += weapons.JumpToAmmoBuying;
        weapons.AmmoTypeContainer = ammoRow.Object;

        var ammo = InfoPanel<ShopInfoPanelAmmo>(p, "Ammo", ItemsTypes.PatronContainer);
        ammo.AmmoTypeText = Line(ammo.Object, "AmmoType", 210);
        ammo.CurrAmmoAmountText = Line(ammo.Object, "Amount", 236);
        var armour = InfoPanel<ShopInfoPanelBodyArmor>(p, "BodyArmor", ItemsTypes.BodyArmor);
        armour.CurrBodyArmorAmountText = Line(armour.Object, "Amount", 210);
        var health = InfoPanel<ShopInfoPanelHealthKit>(p, "HealthKit", ItemsTypes.HealthKit);
        health.CurrHealthKitAmountText = Line(health.Object, "Amount", 210);
        var power = InfoPanel<ShopInfoPanelPowerUp>(p, "PowerUp", ItemsTypes.PowerUp);
        power.RemainingTimeSlider = Bar(power.Object, "Time left", 210);
        power.RemainingCooldownSlider = Bar(power.Object, "Cool-down", 260);

        var vehicles = VehiclePanel(p);

        // Where the price and the buy button would be: a locked item offers neither, and the panel's own
        // lines (a gun's rounds, say) stay readable above it.
        var blocked = UiKit
            .Rect(p, "Blocked")
            .Place(new Vector2(0, 1), new Vector2(InfoWidth - 40, 64), new Vector2(20, -46));
        // Lies at the foot of the panel, over the ground of the buy panel, so the two are meant to
        // take turns and not to show together.
        blocked.Object.Add(new Image { Color = new Color(0.45f, 0.12f, 0.12f, 0.85f), CornerRadius = T.SmallRadius });
        var lockIcon = UiKit
            .Rect(blocked.Object, "Lock")
            .Place(new Vector2(0, 0.5f), new Vector2(36, 36), new Vector2(10, 0));
        lockIcon.Object.Add(
            new Image { Texture = ItemIcons.Get(ItemIcons.Shape.Lock, Color.Hex("#D9DEE4")), PreserveAspect = true }
        );
        var lockedText = UiKit.Label(blocked.Object, "Text", "Locked", T.BodySize, FontWeight.Bold);
        lockedText.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(90, 30), new Vector2(54, 0));
        var lvl = UiKit
            .Rect(blocked.Object, "Level")
            .Place(new Vector2(0, 0.5f), new Vector2(110, 40), new Vector2(140, 0));
        // "Level" and then the level needed, on the star.
        var lvlStar = UiKit
            .Rect(lvl.Object, "Star")
            .Place(new Vector2(0, 0.5f), new Vector2(36, 36), new Vector2(54, 0));
        lvlStar.Object.Add(new Image { Texture = HudIcons.Star, PreserveAspect = true });
        var lvlText = UiKit.Label(
            lvlStar.Object,
            "Number",
            "1",
            14,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            T.AccentText
        );
        lvlText.Object.GetComponent<UiRect>()!.Stretch(0, 4, 0, 0);
        var lvlLabel = UiKit.Label(lvl.Object, "Caption", "Level", T.SmallSize, FontWeight.SemiBold);
        lvlLabel.Object.GetComponent<UiRect>()!.Stretch(0, 0, 60, 0);
        var vip = UiKit
            .Rect(blocked.Object, "VIP")
            .Place(new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-10, 0));
        var vipImage = vip.Object.Add(new Image { PreserveAspect = true });
        var vipButton = vip.Object.Add(new Button());
        // The manager sits on the panel's root and gets the general panel as its fallback, beside
        // the panels for particular item types. A new kind of panel has to be added to this list,
        // or the manager will not know of it.
        var manager = p.Add(
            new ShopInfoPanelManager
            {
                DefaultInfoPanelPrefab = general,
                InfoPanelsPrefabs = { weapons, ammo, armour, health, power, vehicles },
                ReqNotSatisfiedColor = T.Bad,
                BlockedItemPanel = blocked.Object,
                VIPImage = vipImage,
                LvlGO = lvl.Object,
                LvlText = lvlText,
            }
        );
        // The VIP picture is a button too, but its handler can only be attached now that the
        // manager has been made.
        vipButton.OnClick += manager.JumpToVIP;
        links.InfoPanelManager = manager;

        // Price, buy and the way to more money; the equip button in the same place for owned things.
        var buyPanel = UiKit
            .Rect(p, "BuyPanel")
            .Place(new Vector2(0, 1), new Vector2(InfoWidth - 40, 116), new Vector2(20, -20));
        // Price above, button below: 40 for this row and 56 for the button leave 20 between them
        // in the 116 of the buy panel.
        var priceRow = UiKit.Rect(buyPanel.Object, "Price").Place(new Vector2(0.5f, 0), new Vector2(200, 40));
        var priceIcon = UiKit.Rect(priceRow.Object, "Icon").Place(new Vector2(0, 0.5f), new Vector2(34, 34));
        links.PriceIcon = priceIcon.Object.Add(new Image { PreserveAspect = true });
        links.Price = UiKit.Label(priceRow.Object, "Value", "0", 30, FontWeight.Bold);
        links.Price.Object.GetComponent<UiRect>()!.Stretch(42, 0, 0, 0);
        links.Price.Wrap = false;
        var buy = UiKit.Button(buyPanel.Object, "Buy", "Buy", Key.Enter, accent: true);
        buy.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(InfoWidth - 40, 56));
        buy.OnClick += () => shop.Buy();
        // Has the same place and the same Enter key as the buy button, so the two must not be
        // shown together. Both objects go into the links for the shop to choose between.
        var getMoney = UiKit.Button(buyPanel.Object, "GetMoney", "Get money", Key.Enter);
        getMoney.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(InfoWidth - 40, 56));
        getMoney.OnClick += shop.OpenExchangePanel;
        // Sits on the button's own object, since it looks for the "Caption" child from there.
        getMoney.Object.Add(new ShortOfGems { Shop = shop, Button = getMoney });
        links.BuyPanel = buyPanel.Object;
        links.BuyButton = buy.Object;
        links.OpenExchangePanelButton = getMoney.Object;
        var equip = UiKit.Button(p, "Equip", ShopManager.EquipCaption, Key.E, accent: true);
        equip
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 1), new Vector2(InfoWidth - 40, 56), new Vector2(0, -20));
        equip.OnClick += shop.Equip;
        links.EquipButton = equip.Object;
        // Nothing is selected yet, so neither buying nor equipping is offered until the shop turns
        // one of them on through its links.
        buyPanel.Object.SetActive(false);
        equip.Object.SetActive(false);

        // For clothes and accessories: a look at what each slot holds now, in the skin dialog.
        var outfit = UiKit.Button(p, "Outfit", "What I wear", Key.O);
        outfit
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 1), new Vector2(InfoWidth - 40, 48), new Vector2(0, -152));
        // The item is read at the moment of the click and passed on, and its type leads to the
        // right dialog: the skin dialog is registered for both clothes and accessories. With
        // nothing selected the click does nothing.
        outfit.OnClick += () =>
        {
            if (shop.SelectedItem is { } item)
                shop.OpenDialogPanel(item);
        };
        // Added to the panel and not to the button it governs: it has to go on getting frames
        // while that button is inactive, or it could never bring it back.
        p.Add(new OutfitButton { Shop = shop, Button = outfit.Object });
        return p;
    }

    /// <summary>
    /// Makes the part that the information panels have in common: name, requirements and
    /// description. Creating TP through its base fields lets one method serve them all, and the
    /// typed result lets the caller attach the extra rows. The type given here says which items the
    /// panel is for.
    /// </summary>
    static TP InfoPanel<TP>(SceneObject parent, string name, ItemsTypes type)
        where TP : ShopInfoPanel, new()
    {
        var r = UiKit.Rect(parent, name).Stretch();
        var title = UiKit.Label(r.Object, "Name", "", 26, FontWeight.Bold);
        title.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(InfoWidth - 40, 36), new Vector2(20, 16));
        // A name too long for the width must not wrap, as the requirements start only 4 below the
        // title's box.
        title.Wrap = false;
        var reqs = UiKit
            .Rect(r.Object, "Requirements")
            .Place(Vector2.Zero, new Vector2(InfoWidth - 40, 24), new Vector2(20, 56));
        // Captions beside the numbers; the numbers turn red when the player falls short.
        var lvlCaption = UiKit.Label(
            reqs.Object,
            "LevelCaption",
            "Level",
            T.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.MiddleLeft,
            T.TextDim
        );
        lvlCaption.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(46, 24));
        var lvl = UiKit.Label(reqs.Object, "Level", "", T.SmallSize, FontWeight.SemiBold);
        lvl.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(60, 24), new Vector2(48, 0));
        var vipCaption = UiKit.Label(
            reqs.Object,
            "VipCaption",
            "VIP",
            T.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.MiddleLeft,
            T.TextDim
        );
        vipCaption.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(34, 24), new Vector2(110, 0));
        var vip = UiKit.Label(reqs.Object, "Vip", "", T.SmallSize, FontWeight.SemiBold);
        vip.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(60, 24), new Vector2(146, 0));
        // Ends at 198 with its 110 of height; longer text would run into the rows that the special
        // panels put from about 200 downwards.
        var text = UiKit.Label(r.Object, "Description", "", 17, FontWeight.Regular, TextAnchor.TopLeft, T.TextDim);
        text.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(InfoWidth - 40, 110), new Vector2(20, 88));
        var panel = r.Object.Add(
            new TP
            {
                Type = type,
                ItemName = title,
                LvlRequirement = lvl,
                VipRequirement = vip,
                Description = text,
            }
        );
        return panel;
    }

    /// <summary>A vehicle's stat rows under its description: icon, name, figure and a bar against the best.</summary>
    static ShopInfoPanelVehicles VehiclePanel(SceneObject p)
    {
        var panel = InfoPanel<ShopInfoPanelVehicles>(p, "Vehicle", ItemsTypes.Vehicle);
        var holder = UiKit
            .Rect(panel.Object, "Stats")
            .Place(Vector2.Zero, new Vector2(InfoWidth - 40, 200), new Vector2(20, 196));
        // The rows are not placed by hand: the layout stacks them with 8 between, so each 48 high
        // stat row moves the next one down by 56.
        holder.Object.Add(new VerticalLayout { Spacing = 8 });
        panel.statViewHolder = holder.Object;
        panel.statDefinitions = ShopVehicles.StatDefinitions;
        // A template holds the steps for building a row and not a finished row, so the steps may
        // use only the object they are handed and must not keep state from one row to the next.
        panel.statViewPrefab = new Template(
            "Stat row",
            o =>
            {
                // The object comes without a rectangle of its own, so it gets one first; the
                // children made next are laid out inside it.
                var r = o.Add(new UiRect());
                r.SizeDelta = new Vector2(InfoWidth - 40, 48);
                var icon = UiKit.Rect(o, "Icon").Place(Vector2.Zero, new Vector2(24, 24));
                var name = UiKit.Label(
                    o,
                    "Name",
                    "",
                    T.SmallSize,
                    FontWeight.SemiBold,
                    TextAnchor.MiddleLeft,
                    T.TextDim
                );
                name.Rect!.Place(Vector2.Zero, new Vector2(200, 24), new Vector2(32, 0));
                var value = UiKit.Label(o, "Value", "", T.BodySize, FontWeight.Bold, TextAnchor.MiddleRight);
                value.Rect!.Place(new Vector2(1, 0), new Vector2(110, 24));
                var track = UiKit
                    .Rect(o, "Track")
                    .Place(Vector2.Zero, new Vector2(InfoWidth - 40, 10), new Vector2(0, 32));
                track.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = 5 });
                // The fill covers the whole track, and its horizontal fill method decides how much
                // is drawn. Setting the amount is enough to move the bar; its rectangle stays as
                // it is.
                var fill = UiKit.Rect(track.Object, "Fill").Stretch();
                o.Add(
                    new StatViewVehicles
                    {
                        icon = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false }),
                        nameStat = name,
                        value = value,
                        fillImage = fill.Object.Add(
                            new Image
                            {
                                Color = T.Accent,
                                CornerRadius = 5,
                                Fill = FillMethod.Horizontal,
                            }
                        ),
                    }
                );
            }
        );
        // An extra of the vehicle: its picture and a line, under the bars.
        panel.additionalFeaturePrefab = new Template(
            "Feature row",
            o =>
            {
                // The same pattern as the stat row, but lower, with picture and text side by side
                // and no bar.
                o.Add(new UiRect()).SizeDelta = new Vector2(InfoWidth - 40, 32);
                var icon = UiKit.Rect(o, "Icon").Place(Vector2.Zero, new Vector2(28, 28), new Vector2(0, 2));
                var line = UiKit.Label(o, "Description", "", T.SmallSize, FontWeight.SemiBold, TextAnchor.MiddleLeft);
                line.Rect!.Place(Vector2.Zero, new Vector2(InfoWidth - 80, 32), new Vector2(36, 0));
                o.Add(
                    new AdditionalFeatureVehicles
                    {
                        image = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false }),
                        description = line,
                    }
                );
            }
        );
        return panel;
    }

    /// <summary>
    /// Turns a slider into a gauge with its caption above. It takes 44 units downwards from y, 20
    /// for the caption and 24 for the bar. The scale runs from 0 to 1, so whoever sets the value
    /// has to give a fraction and not the raw figure.
    /// </summary>
    static Slider Bar(SceneObject parent, string caption, float y)
    {
        var label = UiKit.Label(
            parent,
            caption + "Label",
            caption,
            T.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.MiddleLeft,
            T.TextDim
        );
        label.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(InfoWidth - 40, 20), new Vector2(20, y));
        var bar = UiKit.Slider(parent, caption, 0, 1, 0);
        // The player must not be able to drag a gauge, hence no interaction and no handle; a
        // slider made without a handle is accepted as well.
        bar.Interactable = false;
        bar.Object.GetComponent<UiRect>()!
            .Place(Vector2.Zero, new Vector2(InfoWidth - 40, 24), new Vector2(20, y + 20));
        bar.HandleRect?.Object.SetActive(false);
        return bar;
    }

    /// <summary>
    /// An empty line of text at height y, 24 high; the panel that receives it writes the words
    /// later.
    /// </summary>
    static Text Line(SceneObject parent, string name, float y)
    {
        var t = UiKit.Label(parent, name, "", 17, FontWeight.SemiBold);
        t.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(InfoWidth - 40, 24), new Vector2(20, y));
        return t;
    }

    /// <summary>
    /// Gems cannot be traded for: short of them, the way-to-money button says so and does nothing,
    /// instead of offering an exchange that never opens.
    /// </summary>
    sealed class ShortOfGems : Component
    {
        public ShopManager Shop = null!;
        public Button Button = null!;
        Text? caption;
        /// <summary>
        /// Null until the first frame, and so unequal to both true and false. That makes the first
        /// comparison fail and sets caption and button once, whatever is selected.
        /// </summary>
        bool? gems;

        protected override void OnFrame()
        {
            // No selection counts as an item priced in money, which gives the usual "Get money"
            // button.
            var now = Shop.SelectedItem?.ShopVariables.gemPrice ?? false;
            if (now == gems)
                return;
            gems = now;
            // Looked up on first need and then kept. Should the child be missing, the button is
            // still switched on or off and the search is repeated at the next change.
            caption ??= Object.Find("Caption")?.GetComponent<Text>();
            if (caption != null)
                caption.Value = now ? "Not enough gems" : "Get money";
            Button.Interactable = !now;
        }
    }

    /// <summary>Shows the outfit button while a piece of clothing or an accessory is selected.</summary>
    sealed class OutfitButton : Component
    {
        public ShopManager Shop = null!;
        public SceneObject Button = null!;

        protected override void OnFrame()
        {
            // With nothing selected the type is null and matches neither case, so the button goes
            // away.
            var wearable = Shop.SelectedItem?.Type is ItemsTypes.Clothes or ItemsTypes.Accessory;
            // Compares first, so the object is switched only on a real change and not on each
            // frame.
            if (Button.ActiveSelf != wearable)
                Button.SetActive(wearable);
        }
    }

    // ---- exchange ----

    static void BuildExchange(SceneObject root, ShopManager shop)
    {
        // The scrim is the parent of the card, and it is this holder that goes into the links:
        // switching it on or off takes the darkened background and the card together.
        var holder = UiKit.Rect(root, "Exchange").Stretch();
        holder.Object.Add(new Image { Color = Look.Scrim });
        var card = UiKit.Panel(holder.Object, "Card", T.Panel.WithAlpha(1f));
        card.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(540, 300));
        var title = UiKit.Label(
            card.Object,
            "Title",
            "Not enough money",
            T.HeadingSize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter
        );
        title.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(480, 40), new Vector2(0, 20));
        // This text and the two amounts below are set on the ShopManager itself and not in its
        // links; they stay empty or "0" until the shop writes the sum at hand.
        shop.NeedMoneyText = UiKit.Label(
            card.Object,
            "Need",
            "",
            T.BodySize,
            FontWeight.Regular,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        shop.NeedMoneyText.Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 0), new Vector2(480, 52), new Vector2(0, 64));
        // The two amounts are 140 wide at either end of 360, which leaves 80 in the middle for the
        // arrow's 60.
        var trade = UiKit
            .Rect(card.Object, "Trade")
            .Place(new Vector2(0.5f, 0), new Vector2(360, 56), new Vector2(0, 124));
        shop.GemText = Amount(trade.Object, "Gems", HudIcons.Gem, new Vector2(0, 0.5f));
        shop.MoneyText = Amount(trade.Object, "Money", HudIcons.Coin, new Vector2(1, 0.5f));
        var arrow = UiKit.Label(trade.Object, "Arrow", "→", 34, FontWeight.Bold, TextAnchor.MiddleCenter, T.Accent);
        arrow.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 56));
        var yes = UiKit.Button(card.Object, "Exchange", "Exchange", Key.Enter, accent: true);
        yes.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 1), new Vector2(230, 52), new Vector2(28, -24));
        // Both buttons only pass the click on; whether the exchange succeeds and when the panel
        // closes is for the shop to settle.
        yes.OnClick += shop.Exchange;
        var no = UiKit.Button(card.Object, "Cancel", "Cancel", Key.Escape);
        no.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 1), new Vector2(230, 52), new Vector2(-28, -24));
        no.OnClick += shop.CloseExchangePanel;
        shop.Links.ExchangePanel = holder.Object;
        holder.Object.SetActive(false);
    }

    /// <summary>
    /// The anchor alone decides the side: x 0 puts the chip at the left end of the trade row and x
    /// 1 at the right. The label is returned so that the shop can set the figure.
    /// </summary>
    static Text Amount(SceneObject parent, string name, Texture icon, Vector2 anchor)
    {
        var r = UiKit.Rect(parent, name).Place(anchor, new Vector2(140, 56));
        r.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = 28 });
        var pic = UiKit.Rect(r.Object, "Icon").Place(new Vector2(0, 0.5f), new Vector2(36, 36), new Vector2(10, 0));
        pic.Object.Add(new Image { Texture = icon, PreserveAspect = true });
        var text = UiKit.Label(r.Object, "Value", "0", 24, FontWeight.Bold);
        text.Object.GetComponent<UiRect>()!.Stretch(54, 0, 8, 0);
        return text;
    }

    // ---- slot dialogs ----

    static void BuildDialogs(SceneObject root, ShopManager shop, WeaponSet? set)
    {
        // One scrim serves all the slot dialogs. Both this holder and the card on it start hidden,
        // so showing a dialog means switching on the two of them.
        var holder = UiKit.Rect(root, "Dialogs").Stretch();
        holder.Object.Add(new Image { Color = Look.Scrim });
        shop.Links.DialogPanelPlaceholder = holder.Object;
        shop.Icons.LockedSlotSprite = ItemIcons.Get(ItemIcons.Shape.Lock, Color.Hex("#D9DEE4"));

        // Without a weapon set the count is 0, the loop below never runs and the set is not
        // touched. The weapon dialog then ends up with no buttons and is taken off the shop's list
        // again, though its hidden card remains in the tree.
        var slots = set?.Slots.Length ?? 0;
        var weapon = Dialog<WeaponDialogPanel>(
            holder.Object,
            "Weapon",
            "Choose a weapon slot",
            ItemsTypes.Weapon,
            shop
        );
        for (var i = 0; i < slots; i++)
        {
            var kind = set!.Slots[i].WeaponSlotType;
            if (kind == WeaponSlotTypes.None)
                continue;
            // Passes the slot's index in the weapon set and not the position of the button. With
            // the slots Melee, None and Main there are two buttons, carrying the indices 0 and 2.
            SlotButton<DialogWeaponSlotHelper>(weapon, i, SlotName(kind));
        }
        // A hero without weapon slots has nowhere to put a gun: bought weapons stay owned, no dialog comes up.
        if (weapon.DialogHelpers.Count == 0)
            shop.Links.DialogPanelPrefabs.Remove(weapon);
        var ability = Dialog<SuperPowerDialogPanel>(
            holder.Object,
            "Ability",
            "Choose a power slot",
            ItemsTypes.Ability,
            shop
        );
        // Active and passive slots are each counted from 0, so an index alone does not name a
        // slot; the Active flag tells the two groups apart. Captions count from 1, so index 0
        // reads "Active 1".
        for (var i = 0; i < Loadout.ActiveSlotsCount; i++)
            SlotButton<DialogSuperpowerSlotHelper>(ability, i, "Active " + (i + 1)).Active = true;
        for (var i = 0; i < Loadout.PassiveSlotsCount; i++)
            SlotButton<DialogSuperpowerSlotHelper>(ability, i, "Passive " + (i + 1)).Active = false;
        // Has to wait until the buttons are in, because the size is worked out from their number.
        CentreSlots(weapon);
        CentreSlots(ability);
        var skin = Dialog<SkinDialogPanel>(holder.Object, "Skin", "What you wear", ItemsTypes.Clothes, shop);
        // Dialog registers a single type, so accessories are added by hand; without this line they
        // would have no dialog to open.
        skin.DialogPanelTypes.Add(ItemsTypes.Accessory);
        foreach (var (slot, caption) in SkinSlots)
        {
            // The index is 0 for each of these buttons, as a skin slot is known by its SlotType,
            // set on the next line.
            var helper = SlotButton<DialogSkinSlotHelper>(skin, 0, caption);
            helper.SlotType = slot;
            // Only to look at: the slots read as solid cards, not as switched-off buttons.
            helper.NotAvailavleColor = T.PanelRaised;
            // A disabled button is drawn in its normal colour. The tint is copied with that one
            // value changed, so its other colours stay as they were.
            helper.Button!.Tint = helper.Button.Tint with { Disabled = helper.Button.Tint.Normal };
        }
        // Five to a row turns the ten skin slots into two even rows; the default of eight would
        // leave a second row of two.
        CentreSlots(skin, 5);
        holder.Object.SetActive(false);
    }

    /// <summary>
    /// The order here is the order of the buttons in the skin dialog, first row and then second.
    /// Another entry needs a look at the five per row chosen in BuildDialogs.
    /// </summary>
    static readonly (SkinSlot Slot, string Caption)[] SkinSlots =
    [
        (SkinSlot.Body, "Top"),
        (SkinSlot.Thighs, "Trousers"),
        (SkinSlot.Foots, "Shoes"),
        (SkinSlot.Hands, "Gloves"),
        (SkinSlot.Hat, "Hat"),
        (SkinSlot.Glass, "Glasses"),
        (SkinSlot.Mask, "Mask"),
        (SkinSlot.LeftBracelet, "Left wrist"),
        (SkinSlot.RightBracelet, "Right wrist"),
        (SkinSlot.RightHuckle, "Fist"),
    ];

    /// <summary>
    /// Kinds without a name of their own fall through to "Any weapon". None would as well, but
    /// BuildDialogs leaves such slots out before asking.
    /// </summary>
    static string SlotName(WeaponSlotTypes kind) =>
        kind switch
        {
            WeaponSlotTypes.Melee => "Melee",
            WeaponSlotTypes.Additional => "Side arm",
            WeaponSlotTypes.Main => "Main gun",
            WeaponSlotTypes.Heavy => "Heavy",
            _ => "Any weapon",
        };

    /// <summary>
    /// Makes an empty dialog card, puts it on the shop's list for the given item type and leaves it
    /// hidden. The slot buttons come afterwards through SlotButton, and CentreSlots then sizes the
    /// card to them.
    /// </summary>
    static TD Dialog<TD>(SceneObject holder, string name, string title, ItemsTypes type, ShopManager shop)
        where TD : ShopDialogPanel, new()
    {
        var card = UiKit.Panel(holder, name, T.Panel.WithAlpha(1f));
        card.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 330));
        var heading = UiKit.Label(card.Object, "Title", title, T.HeadingSize, FontWeight.Bold, TextAnchor.MiddleCenter);
        heading.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(820, 44), new Vector2(0, 18));
        // The name "Slots" is how SlotButton and CentreSlots find this row again. The stretch is a
        // first setting, replaced by CentreSlots as soon as there is at least one button.
        var row = UiKit.Rect(card.Object, "Slots").Stretch(24, 76, 24, 90);
        row.Object.Add(
            new GridLayout
            {
                CellSize = new Vector2(96, 112),
                CellSpacing = new Vector2(10, 10),
                ChildAlignment = TextAnchor.MiddleCenter,
            }
        );
        var close = UiKit.Button(card.Object, "Close", "Close", Key.Escape);
        close.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(240, 52), new Vector2(0, -20));
        // The braces add the type to the panel's existing collection instead of replacing it,
        // which is why BuildDialogs can add a second one later.
        var panel = card.Object.Add(new TD { DialogPanelTypes = { type } });
        // Closing goes through the panel's own Deinit and not through a plain SetActive, so the
        // panel learns that it has been dismissed.
        close.OnClick += panel.Deinit;
        shop.Links.DialogPanelPrefabs.Add(panel);
        card.Object.SetActive(false);
        return panel;
    }

    /// <summary>Fits a dialog's row of slot buttons to their number and centres it on the card.</summary>
    static void CentreSlots(ShopDialogPanel panel, int maxPerRow = 8)
    {
        var n = panel.DialogHelpers.Count;
        // Besides having nothing to lay out, an empty dialog would make the number per row 0 and
        // the division below fail.
        if (n == 0)
            return;
        var perRow = Math.Min(n, maxPerRow);
        // Rounds up, so that a part-filled row counts as a row: ten buttons at five a row give 14
        // / 5 = 2, and six give 10 / 5 = 2 as well.
        var rows = (n + perRow - 1) / perRow;
        // A cell of 112 and its gap of 10 make 122 a row, less the gap after the last; across, it
        // is 96 and 10, hence the 106. The figures follow the grid set in Dialog and must change
        // with it. Ten buttons at five a row give 520 by 234.
        var height = rows * 122 - 10;
        panel
            .Object.Find("Slots")!
            .GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 0), new Vector2(perRow * 106 - 10, height), new Vector2(0, 80));
        // Title above, the close button below: the card grows with a second row.
        var card = panel.Object.GetComponent<UiRect>()!;
        // Keeps 80 above for the title and 92 below for the close button: 52 for the button, 20
        // under it and 20 over it. One row needs only 284, so the minimum of 330 holds; two rows
        // need 80 + 234 + 92 = 406.
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(900, MathF.Max(330, 80 + height + 92)));
    }

    /// <summary>
    /// Adds one slot button to a dialog made by Dialog and returns its helper, so the caller can
    /// set what is particular to the kind of slot. No click handler is attached here; the helper is
    /// given the button to deal with.
    /// </summary>
    static TH SlotButton<TH>(ShopDialogPanel panel, int index, string caption)
        where TH : DialogSlotHelper, new()
    {
        var row = panel.Object.Find("Slots")!;
        // Two slots of one kind read alike; their objects are told apart by a number.
        var name = caption;
        // The first keeps the plain caption as its object name; a second "Main gun" becomes "Main
        // gun 2" and a third "Main gun 3". The visible label below still uses the bare caption.
        for (var k = 2; row.Find(name) != null; k++)
            name = caption + " " + k;
        var r = UiKit.Rect(row, name);
        var back = r.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = T.SmallRadius });
        var button = r.Object.Add(new Button());
        var icon = UiKit.Rect(r.Object, "Item").Place(new Vector2(0.5f, 0), new Vector2(64, 64), new Vector2(0, 10));
        var iconImage = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var label = UiKit.Label(r.Object, "Caption", caption, 14, FontWeight.SemiBold, TextAnchor.MiddleCenter);
        label.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(92, 30), new Vector2(0, -4));
        label.RaycastTarget = false;
        // ButtonIcon is the background of the whole cell, while ItemIcon is the picture inside it,
        // which starts without a texture.
        var helper = r.Object.Add(
            new TH
            {
                DialogPanel = panel,
                SlotIndex = index,
                Button = button,
                ButtonIcon = back,
                ItemIcon = iconImage,
                AvailavleColor = T.PanelRaised,
                HighlightedColor = T.Accent,
            }
        );
        // This list is what CentreSlots counts and what BuildDialogs checks for an empty weapon
        // dialog, so a button left out of it would be missing from the layout's size.
        panel.DialogHelpers.Add(helper);
        return helper;
    }
}
