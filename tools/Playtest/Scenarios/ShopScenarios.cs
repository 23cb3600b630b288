/*
 * Plays through the shop, the gun counter, pick-ups, armour, the maps, achievements and other
 * economy screens of a running game, and checks what the player would see. Scenarios are
 * iterators: a yield gives the game time to react, and the checks that follow read the live
 * managers and scene objects. Game-scene scenarios first wait for the hero and the shop through
 * Ready, except Marks and DailyBonus, which begin with a wait of their own; those that need the
 * shop screen then go through Open. Money, gems and level are written straight into
 * PlayerInfoManager before the steps that depend on them. The class keeps no state itself, so what
 * one step leaves in the game's singletons is what the next step starts from.
 */
using System.Collections;
using Highline.Content.Economy;
using Highline.Content.Screens;
using Highline.Engine.Input;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The shop in the game scene: opened with B, its categories, the preview room, buying and equipping.</summary>
[ScenarioGroup("economy")]
public static class ShopScenarios
{
    /// <summary>
    /// Polls with null-conditional access, because neither manager need exist while the scene is
    /// still loading. When it returns, callers may dereference PlayerManager.Instance.Player and
    /// ShopManager.Instance without further checks, and they do. It has to be run again after a
    /// restart, since the managers are then set up anew.
    /// </summary>
    static IEnumerator Ready(Play play)
    {
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player != null && ShopManager.Instance != null,
            8,
            "the hero and the shop"
        );
        yield return Play.Seconds(1);
    }

    /// <summary>
    /// Goes through the real B key rather than calling the shop, so the key binding is tested along
    /// with the screen. Expects the hero and the shop to exist already, so call Ready or an equal
    /// wait first. On return the shop is open and PreviewManager.Instance is set, which Dress
    /// relies on.
    /// </summary>
    internal static IEnumerator Open(Play play)
    {
        yield return play.Press(Key.B);
        yield return Play.Frames(3);
        Play.Expect(ShopManager.IsOpen, "B to open the shop");
        // The open flag is expected after three frames, but the preview room may still be loading
        // then, so it gets a wait of its own. Without it, the first scenario step that touches the
        // room could meet a null instance.
        yield return Play.WaitUntil(() => PreviewManager.Instance != null, 10, "the preview room to load");
        yield return Play.Seconds(1.5f);
    }

    /// <summary>
    /// Walks the categories in one visit to the shop, then has a quest highlight narrow them to one
    /// item. The scroll positions and the selection carry over from step to step, so moving a block
    /// changes what the next clicks find.
    /// </summary>
    [Scenario("browse", "Game")]
    public static IEnumerator Browse(Play play)
    {
        yield return Ready(play);
        // Sets the balance outright instead of adding to it, so the visit starts from 1000
        // whatever the profile held.
        PlayerInfoManager.Instance!.SetInfoValue(PlayerInfoType.Money, 1000);
        yield return Open(play);
        play.Shot("weapons");
        var shop = ShopManager.Instance!;
        // With nothing selected, the null-conditional ID compares unequal to the pistol's, so an
        // empty selection ends in this message rather than in a null reference.
        Play.Expect(
            shop.SelectedItem?.ID == StarterCatalogue.Pistol,
            $"the first category's first item selected, got {shop.SelectedItem}"
        );
        yield return play.ClickButton(ShopScreen.CategoriesPath + "/Clothes");
        yield return Play.Seconds(1.5f);
        play.Shot("clothes");
        // Spelled out by hand, this is the same path that Entry("Clothes", "Hoodie") builds.
        yield return play.ClickButton(ShopScreen.ElementsPath + "/Clothes/Viewport/Content/Hoodie");
        yield return Play.Seconds(1.5f);
        play.Shot("hoodie");
        // A piece for every slot: the head, the face and the forearms among the clothes...
        yield return Wheel(play, "Clothes", -30);
        // These names serve twice: as the entry's object name in the click path and as the
        // ShopVariables.Name the selection must then report. The scroll just before brings the
        // lower part of the list into view, so the entries are under the pointer when clicked.
        foreach (var piece in new[] { "Headband", "Short beard", "Arm guards" })
        {
            yield return play.ClickButton(Entry("Clothes", piece));
            Play.Expect(ShopManager.Instance!.SelectedItem?.ShopVariables.Name == piece, $"the {piece} chosen");
            yield return Play.Seconds(1.5f);
            play.Shot(piece);
        }
        // Undoes the scroll of -30 with the same number of notches, because this list is used
        // again further down, when the jeans are clicked. The accessories list is not visited
        // again here and stays scrolled.
        yield return Wheel(play, "Clothes", 30);
        yield return play.ClickButton(ShopScreen.CategoriesPath + "/Accessories");
        yield return Play.Seconds(1.5f);
        play.Shot("accessories");
        // ...and the left fist, the palms and the toes among the accessories.
        yield return Wheel(play, "Accessories", -30);
        // Follows the same pattern as the clothes above: scroll first, click by display name, then
        // compare the selected item's name with the one clicked.
        foreach (var piece in new[] { "Gilded knuckles", "Green palm stone", "Left brass toe cap" })
        {
            yield return play.ClickButton(Entry("Accessories", piece));
            Play.Expect(ShopManager.Instance!.SelectedItem?.ShopVariables.Name == piece, $"the {piece} chosen");
            yield return Play.Seconds(1.5f);
            play.Shot(piece);
        }
        yield return play.ClickButton(ShopScreen.CategoriesPath + "/Powers");
        yield return Play.Seconds(1.5f);
        play.Shot("powers");
        // The picture is of the frame this step ends with: the quest's guidance comes after it is drawn.
        yield return Play.Frames(1);

        // A quest that wants jeans bought: only their category and the money ones stay, and a ring leads there.
        var guide = UIHighlightsManager.Instance!;
        // Calls the highlight link directly, so no quest has to be running. From here until
        // Deactivate the category column stays narrowed, and clicks in between have to keep to
        // what is left of it.
        Game.Quests.QwestLinks.ShopHighlights!.HighlightItem(ItemsManager.Instance!.GetItem(ShopCatalogue.Jeans));
        // The column closes up round what is left before anything there can be clicked.
        yield return Play.Frames(3);
        yield return play.ClickButton(ShopScreen.CategoriesPath + "/Clothes");
        yield return Play.Frames(3);
        // Looks at the button's own flag, not at its parents. Find has to return hidden objects
        // for this to work, and the scenarios below depend on that in many of their "not shown"
        // checks.
        Play.Expect(!play.Find(ShopScreen.CategoriesPath + "/Weapons").ActiveSelf, "other categories to step aside");
        Play.Expect(guide.m_DinamicHighLights!.ActiveSelf, "the ring to point at the jeans");
        play.Shot("guided");
        yield return play.ClickButton(Entry("Clothes", "Jeans"));
        yield return Play.Frames(3);
        // ActiveInHierarchy also asks that the parents are shown, so a highlight switched on
        // inside a hidden panel would not pass.
        Play.Expect(guide.m_BuyShopButton!.ActiveInHierarchy, "the buy button to light up");
        // No frame passes between this call and the two checks after it, so Deactivate itself has
        // to restore the categories and light up the way out. Moving that work to a later update
        // would fail here.
        Game.Quests.QwestLinks.ShopHighlights!.Deactivate();
        Play.Expect(play.Find(ShopScreen.CategoriesPath + "/Weapons").ActiveSelf, "every category back");
        Play.Expect(guide.m_ExitShopButton!.ActiveSelf, "the way out to light up once the task is done");

        yield return play.Press(Key.Escape);
        yield return Play.Frames(3);
        Play.Expect(!ShopManager.IsOpen, "Esc to close the shop");
        play.Shot("closed");
    }

    /// <summary>The mouse wheel over a category's list: negative notches scroll down.</summary>
    static IEnumerator Wheel(Play play, string category, float notches)
    {
        // The wheel is aimed by the pointer, so the pointer is first put on the centre of the
        // category's list: a list starting at X 100 and 300 wide gives 100 + 300 / 2 = 250. The
        // category must be the open one, as a list without a screen rectangle throws at Value.
        var list = Framework.UiLocator.ScreenRect(play.Find(ShopScreen.ElementsPath + "/" + category))!.Value;
        play.PointAt(new System.Numerics.Vector2(list.X + list.Width / 2, list.Y + list.Height / 2));
        // One frame with the pointer at its new place lets the screen take note of it before the
        // notches arrive.
        yield return Play.Frames(1);
        yield return play.Scroll(notches);
        // Gives the list time to come to rest, since callers click entries by their place on the
        // screen right afterwards.
        yield return Play.Seconds(0.5f);
    }

    /// <summary>
    /// Turns a category and an item's display name into the path of its entry: Entry("Clothes",
    /// "Jeans") ends in "/Clothes/Viewport/Content/Jeans". The names must match the scene objects
    /// exactly, spaces and capitals included. It builds the text without checking that such an
    /// entry exists.
    /// </summary>
    internal static string Entry(string category, string item) =>
        ShopScreen.ElementsPath + "/" + category + "/Viewport/Content/" + item;

    /// <summary>
    /// Returns null for a missing helper as well as for a helper without a body renderer. Callers
    /// test with "is { Enabled: true }" or "is not { Enabled: true }", so null and a switched-off
    /// renderer both count as wearing nothing in that slot.
    /// </summary>
    static Engine.Rendering.SkinnedMeshRenderer? BodySlot(StuffHelper? helper) => helper?.SlotRenderers.BodyRenderer;

    /// <summary>
    /// Follows one balance through the visit: 550 money and 10 gems at the start, 850 and 7 after
    /// the exchange. Being 250 short at 550 puts the fedora at 800, so the trade covers it. The
    /// jacket is previewed and never bought, so it takes nothing from the sum.
    /// </summary>
    [Scenario("dress", "Game")]
    public static IEnumerator Dress(Play play)
    {
        yield return Ready(play);
        var info = PlayerInfoManager.Instance!;
        info.SetInfoValue(PlayerInfoType.Money, 550);
        info.SetInfoValue(PlayerInfoType.Gems, 10);
        info.SetInfoValue(PlayerInfoType.LvL, 5);
        yield return Open(play);
        var shop = ShopManager.Instance!;
        var room = PreviewManager.Instance!;

        // A jacket on the dummy only; the hero keeps his suit until he buys.
        yield return play.ClickButton(ShopScreen.CategoriesPath + "/Clothes");
        yield return play.ClickButton(Entry("Clothes", "Varsity jacket"));
        // The wait is kept to two frames on purpose: the next check wants the camera still on its
        // way, and a longer pause could let the glide finish first.
        yield return Play.Frames(2);
        Play.Expect(room.IsGliding, "selecting the jacket to glide the camera");
        Play.Expect(BodySlot(room.Helper) is { Enabled: true }, "the dummy to wear the jacket");
        // Dummy and hero are checked through the same helper method but with different
        // StuffHelpers, which shows that a preview does not spill over to the hero.
        Play.Expect(BodySlot(StuffManager.CurrentHelper) is not { Enabled: true }, "the hero to keep his own clothes");
        yield return Play.Seconds(1.5f);
        play.Shot("jacket preview");
        // Clicks the entry that is already selected. The same click that put the jacket on the
        // dummy now has to take it off, so an even number of taps ends without the preview.
        yield return play.ClickButton(Entry("Clothes", "Varsity jacket"));
        yield return Play.Frames(2);
        Play.Expect(BodySlot(room.Helper) is not { Enabled: true }, "a second tap to show the outfit he wears");

        // 250 short of the fedora: three gems buy 300.
        yield return play.ClickButton(ShopScreen.CategoriesPath + "/Accessories");
        yield return play.ClickButton(Entry("Accessories", "Fedora"));
        yield return Play.Frames(2);
        Play.Expect(play.Find(ShopScreen.ExchangeButtonPath).ActiveInHierarchy, "the way to more money when short");
        yield return play.ClickButton(ShopScreen.ExchangeButtonPath);
        // Read once into a local, so the text compared and the text in the failure message are the
        // same.
        var need = shop.NeedMoneyText!.Value;
        Play.Expect(
            need == "To buy this product you need 250 money more",
            $"the exchange to read the need, got '{need}'"
        );
        // The offer has to cover the need, not match it: at 100 money a gem, two gems would give
        // 200 and leave 50 missing, so three gems for 300 is expected against a need of 250.
        Play.Expect(shop.ExchangeOffer == (3, 300), $"3 gems for 300, got {shop.ExchangeOffer}");
        play.Shot("exchange");
        yield return play.ClickButton(ShopScreen.ExchangeYesPath);
        // Both sides of the trade are checked together: 550 + 300 = 850 money and 10 - 3 = 7 gems.
        // Checking the money alone would miss gems that were not taken.
        Play.Expect(
            info.GetInfoValue(PlayerInfoType.Money) == 850 && info.GetInfoValue(PlayerInfoType.Gems) == 7,
            $"the trade, money {info.GetInfoValue(PlayerInfoType.Money)} gems {info.GetInfoValue(PlayerInfoType.Gems)}"
        );
        // The fedora is not clicked again after the exchange, so the selection has to survive the
        // dialog for this press to buy it.
        yield return play.ClickButton(ShopScreen.BuyButtonPath);
        yield return Play.Frames(2);
        Play.Expect(
            StuffManager.ItemInSkinSlot(SkinSlot.Hat)?.ID == ShopCatalogue.Fedora,
            "the bought hat to go on at once"
        );
        // Exactly one child is expected: none would mean the hat was recorded without its model,
        // and two would mean an earlier model was left on the head.
        Play.Expect(StuffManager.CurrentHelper!.HatPlaceholder!.ChildCount == 1, "the hat's model on the hero's head");
        // The object is kept because the check needs two things from it: that it is shown at all,
        // and that the text under it is the caption for taking an item off.
        var equip = play.Find(ShopScreen.EquipButtonPath);
        Play.Expect(
            equip.ActiveInHierarchy && equip.GetComponentInChildren<Text>()!.Value == ShopManager.UnequipCaption,
            "the equip button to offer to take it off"
        );
        play.Shot("bought hat");

        // What he wears, slot by slot: the hat shows the fedora, and no slot takes a press.
        Play.Expect(play.Find(ShopScreen.OutfitButtonPath).ActiveInHierarchy, "the outfit button for a hat");
        yield return play.ClickButton(ShopScreen.OutfitButtonPath);
        yield return Play.Frames(2);
        // Kept for the check after Close, which needs to look at this same dialog once it is
        // hidden.
        var skin = play.Find(ShopScreen.SkinDialogPath);
        Play.Expect(skin.ActiveInHierarchy, "the outfit dialog to open");
        var hat = skin.Find("Slots/Hat")!;
        // Compares the slot's texture with the icon held by the item itself, so the check follows
        // the catalogue if the fedora is given another picture.
        Play.Expect(
            hat.GetComponent<DialogSkinSlotHelper>()!.ItemIcon!.Texture
                == ItemsManager.Instance!.GetItem(ShopCatalogue.Fedora)!.ShopVariables.ItemIcon,
            "the hat slot to show the fedora"
        );
        Play.Expect(!hat.GetComponent<Button>()!.Interactable, "the outfit's slots only to show");
        play.Shot("outfit");
        yield return play.ClickButton(ShopScreen.SkinDialogPath + "/Close");
        yield return Play.Frames(2);
        Play.Expect(!skin.ActiveInHierarchy && ShopManager.IsOpen, "Close to leave the outfit, not the shop");
        yield return play.Press(Key.Escape);
        yield return Play.Seconds(1);
        Play.Expect(!ShopManager.IsOpen, "Esc to close the shop");
        play.Shot("hero in hat");
    }

    /// <summary>
    /// Stands the hero at the counter, steps through the guns with the arrow keys, leaves with Esc,
    /// and then looks at what a knock-out does while he is there. The desk and the ammo shop are
    /// components of the same counter object: desk.AtCounter tells whether he is looking, and
    /// shop.Weapons holds the guns in the order the keys visit them.
    /// </summary>
    [Scenario("gun-counter", "Game")]
    public static IEnumerator GunCounterLook(Play play)
    {
        yield return Ready(play);
        var counter = play.Find(Content.Economy.GunCounter.Name);
        var desk = counter.GetComponent<Content.Economy.GunCounter.Desk>()!;
        var shop = counter.GetComponent<Game.Hud.AmmoShop>()!;
        var look = Content.Economy.GunCounter.LookButtonPath;
        // Checked before the hero is moved, so the offer seen later can be put down to his coming
        // near.
        Play.Expect(!play.Find(look).ActiveInHierarchy, "no counter offer far from it");

        // A step in front of the counter.
        var hero = PlayerManager.Instance!.Player!;
        var body = hero.GetComponent<Engine.Physics.Rigidbody>()!;
        // A point 2.2 m out along the counter's forward direction and 0.1 m up, so that he is set
        // down from just above the counter's level.
        var at = counter.Position + counter.Forward * 2.2f + new System.Numerics.Vector3(0f, 0.1f, 0f);
        // The rigidbody and the scene object are moved together, so that neither pulls the hero
        // back to where the other still is. The velocity is cleared so that he does not carry
        // earlier motion away from the spot.
        body.Position = at;
        body.Velocity = System.Numerics.Vector3.Zero;
        hero.Object.Position = at;
        // The counter's forward points out towards the hero, so its opposite turns him to face the
        // counter.
        hero.Object.Rotation = Engine.Core.QuaternionX.LookRotation(-counter.Forward);
        yield return Play.WaitUntil(() => play.Find(look).ActiveInHierarchy, 2, "the counter's offer near it");
        yield return Play.Seconds(1);
        play.Shot("counter offer");
        yield return play.Press(Content.Economy.GunCounter.LookKey);
        yield return Play.Frames(2);
        var cameras = Game.Camera.CameraManager.Instance!;
        var pistol = shop.Weapons[0].WeaponObject!;
        Play.Expect(desk.AtCounter, "U to step up to the counter");
        // Checks the mode and the target together: the shop camera could be on while still aimed
        // at something other than the first gun.
        Play.Expect(
            cameras.GetCurrentCameraMode()?.Type == Game.Camera.Modes.Type.Shop && cameras.CameraTarget == pistol,
            "the counter camera on the first gun"
        );
        var card = play.Find(Content.Economy.GunCounter.PanelPath + "/Name").GetComponent<Text>()!;
        Play.Expect(card.Value == "Pistol", $"the card to name the pistol, not '{card.Value}'");
        // Ten frames of 0.1 m bring it out to -1.
        yield return Play.Frames(14);
        // The 14 frames waited leave four to spare over the ten the slide takes. Anything between
        // -1.1 and -0.9 passes, which allows for rounding in the repeated 0.1 steps.
        Play.Expect(MathF.Abs(pistol.LocalPosition.X + 1f) < 0.1f, $"the pistol slid out, x {pistol.LocalPosition.X}");
        yield return Play.Seconds(2);
        play.Shot("counter pistol");

        yield return play.Press(Key.Right);
        yield return Play.Frames(2);
        var shotgun = shop.Weapons[1].WeaponObject!;
        // Exactly zero is asked for after two frames. Sliding back at 0.1 m a frame would have
        // brought it from -1 to about -0.8 by then, so moving to the next gun has to put the
        // previous one back in one go.
        Play.Expect(pistol.LocalPosition.X == 0f, "the pistol back on its stand");
        Play.Expect(cameras.CameraTarget == shotgun && card.Value == "Shotgun", "Next to the shotgun");
        yield return Play.Seconds(2);
        play.Shot("counter shotgun");
        // Two presses from the shotgun at index 1: the first goes to index 0, the second wraps
        // round to Length - 1. The frame between them makes them two separate presses.
        yield return play.Press(Key.Left);
        yield return Play.Frames(1);
        yield return play.Press(Key.Left);
        yield return Play.Frames(2);
        Play.Expect(shop.currentWeapIndex == shop.Weapons.Length - 1, "Previous round to the last gun");

        yield return play.Press(Key.Escape);
        yield return Play.Frames(2);
        // An unchanged time scale of 1 shows that the counter used up the Esc press and that it
        // did not reach the pause as well.
        Play.Expect(!desk.AtCounter && Time.TimeScale == 1f, "Esc to leave the counter, not to pause");
        Play.Expect(
            cameras.GetCurrentCameraMode()?.Type == Game.Camera.Modes.Type.ThirdPerson
                && cameras.CameraTarget == hero.Object,
            "the camera back on the hero"
        );
        yield return Play.Seconds(1.5f);
        // The last gun is the one in view since the wrap-round above. On leaving it may slide home
        // over several frames, hence the wait of 1.5 seconds and a tolerance, unlike the exact
        // zero asked of the pistol.
        var last = shop.Weapons[^1].WeaponObject!;
        Play.Expect(
            MathF.Abs(last.LocalPosition.X) < 0.1f,
            $"the last gun slid back on leaving, x {last.LocalPosition.X}"
        );
        play.Shot("counter left");

        // Knocked out at the counter, he comes back free to walk.
        yield return Play.WaitUntil(() => play.Find(look).ActiveInHierarchy, 2, "the counter's offer again");
        yield return play.Press(Content.Economy.GunCounter.LookKey);
        yield return Play.Frames(2);
        Play.Expect(desk.AtCounter, "U to step up to the counter again");
        // Ends his life directly, without any damage, while AtCounter is still true. That is the
        // state whose clean-up the checks below are about.
        hero.Die();
        // Asks the manager for the player on each poll, so the wait holds for whichever hero it
        // has by then. A missing player fails the pattern just as a dead one does, and the wait
        // goes on.
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player is { Dead: false },
            30,
            "the hero back on his feet"
        );
        yield return Play.Seconds(1);
        Play.Expect(
            !desk.AtCounter && !play.Find(Content.Economy.GunCounter.PanelPath).ActiveInHierarchy,
            "the knock-out to end the look at the counter"
        );
        // The hero is fetched again instead of reusing the earlier variable, so the walk is
        // measured on the one the manager holds after the revival.
        var back = PlayerManager.Instance!.Player!;
        var from = back.Object.Position;
        play.Hold(Key.W);
        yield return Play.Seconds(1);
        play.Release(Key.W);
        // The key is let go before the distance is taken. It is the straight line between start
        // and end, so more than 1 m in a second of walking shows that control has come back.
        var walked = System.Numerics.Vector3.Distance(from, back.Object.Position);
        Play.Expect(walked > 1f, $"W to walk him on after the knock-out, he went {walked:0.00} m");
    }

    /// <summary>
    /// Buys a vehicle with the keyboard. Money and level are both set before the shop opens, so the
    /// purchase does not hang on what the profile held.
    /// </summary>
    [Scenario("garage", "Game")]
    public static IEnumerator Garage(Play play)
    {
        yield return Ready(play);
        var info = PlayerInfoManager.Instance!;
        info.SetInfoValue(PlayerInfoType.Money, 8000);
        info.SetInfoValue(PlayerInfoType.LvL, 3);
        yield return Open(play);
        yield return play.ClickButton(ShopScreen.CategoriesPath + "/Vehicles");
        yield return play.ClickButton(Entry("Vehicles", "Coupe"));
        yield return Play.Seconds(2.5f);
        // Children already marked as destroyed can still be listed for a while, and rows left from
        // another vehicle would spoil the count, so they are dropped. ToList fixes the set, so the
        // bars and the extras below are taken from the same children.
        var shown = play.Find(ShopScreen.InfoPath + "/Vehicle/Stats").Children.Where(c => !c.IsDestroyed).ToList();
        var rows = shown.Count(c => c.GetComponent<StatViewVehicles>() != null);
        Play.Expect(rows == 3, $"three stat rows for the coupe, {rows} shown");
        // A stat row without the extra-feature component gives null here, and OfType drops the
        // nulls. What remains is the text of the extras in the order they are shown.
        var extras = shown
            .Select(c => c.GetComponent<AdditionalFeatureVehicles>()?.description?.Value)
            .OfType<string>();
        // SequenceEqual asks for this one line and nothing else, so a missing extra, a repeated
        // one or a second one all fail.
        Play.Expect(
            extras.SequenceEqual(["The fastest car in the garage"]),
            $"the coupe's one extra under its bars, the panel shows [{string.Join(", ", extras)}]"
        );
        play.Shot("coupe");
        yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        var coupe = ItemsManager.Instance!.GetItem(ShopVehicles.Coupe)!;
        Play.Expect(ShopManager.Instance!.BoughtAlredy(coupe), "Enter to buy the coupe");
        // Nothing has pressed the equip button, so buying alone has to put the car in its place,
        // as buying the hat does in Dress. A bought gun behaves differently, as Slots shows.
        Play.Expect(StuffManager.AlredyEquiped(coupe), "a bought car to take the garage's spot at once");
        Play.Expect(
            play.Find(ShopScreen.EquipButtonPath).ActiveInHierarchy,
            "the equip button in place of the price once it is owned"
        );
        play.Shot("coupe bought");
        yield return play.Press(Key.Escape);
        yield return Play.Seconds(1);
        Play.Expect(!ShopManager.IsOpen, "Esc to close the shop");
    }

    /// <summary>
    /// Buys the same power-up twice, switches it on inside the shop, and follows its time: 120
    /// seconds bought, all 120 still there while the shop is open, less once it is shut.
    /// </summary>
    [Scenario("powerup", "Game")]
    public static IEnumerator PowerUp(Play play)
    {
        yield return Ready(play);
        PlayerInfoManager.Instance!.SetInfoValue(PlayerInfoType.Money, 2000);
        yield return Open(play);
        yield return play.ClickButton(ShopScreen.CategoriesPath + "/Power-ups");
        yield return play.ClickButton(Entry("Power-ups", "Bruiser body"));
        yield return Play.Frames(2);
        yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        // A second Enter on the same selection buys another one. The frames between the presses
        // keep them from being taken as one.
        yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        var body = (GameItemPowerUp)ItemsManager.Instance!.GetItem(ShopPowerUps.Bruiser)!;
        Play.Expect(ShopManager.OwnedCount(body) == 2, $"two bought, {ShopManager.OwnedCount(body)} owned");
        // Durations add up: one purchase is worth 60 seconds, so two give 2 x 60 = 120.
        Play.Expect(body.RemainingDuration == 120, $"two minutes of play for two, {body.RemainingDuration} s");
        play.Shot("bought twice");
        yield return play.Press(Key.E);
        yield return Play.Frames(3);
        Play.Expect(body.isActive, "E to switch the body on");
        // Being switched on is not enough: the player manager also has to report that the hero no
        // longer has his original body.
        Play.Expect(PlayerManager.Instance!.IsOriginalPlayer == false, "the hero to wear the bruiser's body");
        yield return Play.Seconds(4);
        // Four seconds pass with the power-up active, yet exactly 120 must be left, because its
        // clock stands still while the shop is open. The comparison is exact, so even a single
        // tick would fail.
        Play.Expect(
            body.RemainingDuration == 120,
            $"no time lost while the shop shows, {body.RemainingDuration} s left"
        );
        yield return play.Press(Key.Escape);
        yield return Play.Seconds(4);
        Play.Expect(body.RemainingDuration < 120, "the clock to run once the shop is shut");
        var timers = play.Find(HudPowerUps).GetComponent<Game.Hud.PowerUpTimeStatusPanel>()!;
        // Checked before StatusOf is dereferenced on the next line, so a missing timer is reported
        // in words.
        Play.Expect(timers.Tracked.Contains(body), "the HUD to show the body's timer");
        // The reading is in whole minutes, rounded down: with about 116 seconds left, 116 / 60 is
        // 1.93 and the text has to be "1m".
        var shown = timers.StatusOf(body)!.TimerText!.Value;
        Play.Expect(shown == "1m", $"the timer to read 1m with under two minutes left, read '{shown}'");
        play.Shot("bruiser");
    }

    /// <summary>
    /// Path of the HUD panel that lists the running power-ups and their timers, below the HUD's
    /// game screen.
    /// </summary>
    const string HudPowerUps = Content.Screens.Hud.HudScreen.Game + "/PowerUps";

    /// <summary>
    /// Takes a gun from purchase to slot, then checks that the choice survives, first by reading
    /// the stored data again and then by a real restart. The 20 gems pay for a locked slot on the
    /// way and leave 5.
    /// </summary>
    [Scenario("slots", "Game")]
    public static IEnumerator Slots(Play play)
    {
        yield return Ready(play);
        var info = PlayerInfoManager.Instance!;
        info.SetInfoValue(PlayerInfoType.Money, 5000);
        info.SetInfoValue(PlayerInfoType.Gems, 20);
        yield return Open(play);
        var shop = ShopManager.Instance!;
        var pistol = ItemsManager.Instance!.GetItem(StarterCatalogue.Pistol)!;
        // No category is clicked first: the shop opens on the weapons, with the pistol as its
        // first item, as Browse checks.
        yield return play.ClickButton(Entry("Weapons", "Pistol"));
        yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        Play.Expect(shop.BoughtAlredy(pistol), "Enter to buy the pistol");
        // Buying a gun does not equip it. It opens a dialog, and the gun is not in a slot until
        // one is chosen there.
        Play.Expect(play.Find(ShopScreen.WeaponDialogPath).ActiveInHierarchy, "a bought gun to ask for its slot");
        play.Shot("slot dialog");

        // The slot that takes any weapon is locked: it asks for gems first.
        yield return play.ClickButton(ShopScreen.WeaponDialogPath + "/Slots/Any weapon 2");
        yield return Play.Frames(3);
        // The question comes from the shared yes/no panel of the HUD, which is why its Yes button
        // is found under the HUD's path and not under the shop's.
        var ask = Game.Hud.UniversalYesNoPanel.Instance!;
        Play.Expect(ask.Content.ActiveInHierarchy, "the locked slot to ask before buying");
        Play.Expect(ask.HeaderText!.Value == "Buy slot?", $"the question 'Buy slot?', got '{ask.HeaderText.Value}'");
        play.Shot("buy slot");
        yield return play.ClickButton(Content.Screens.Hud.HudScreen.YesPath);
        yield return Play.Frames(3);
        // The price shows as a difference: 20 gems at the start less 15 for the slot leaves 5.
        Play.Expect(
            info.GetInfoValue(PlayerInfoType.Gems) == 5,
            $"15 gems for the slot, {info.GetInfoValue(PlayerInfoType.Gems)} left"
        );

        // The slot dialog has to be open still after the purchase for this click to work. The
        // pistol goes into the side arm slot and not into the one just bought, so buying a slot
        // must not place the gun by itself.
        yield return play.ClickButton(ShopScreen.WeaponDialogPath + "/Slots/Side arm");
        yield return Play.Frames(3);
        Play.Expect(!play.Find(ShopScreen.WeaponDialogPath).ActiveInHierarchy, "choosing a slot to close the dialog");
        Play.Expect(StuffManager.AlredyEquiped(pistol), "the pistol in its slot");
        var caption = play.Find(ShopScreen.EquipButtonPath + "/Caption").GetComponent<Text>()!.Value;
        Play.Expect(caption == ShopManager.UnequipCaption, $"the equip button to read UNEQUIPE, read '{caption}'");
        play.Shot("placed");
        yield return play.Press(Key.Escape);
        yield return Play.Seconds(1);

        // What a restart reads back: the pistol owned and in its slot.
        yield return Play.Frames(2);
        // Both reads come before the checks, so ownership and loadout are judged by what was
        // stored, not by what the shop visit left in memory.
        ShopManager.LoadBI();
        PlayerStoreProfile.LoadLoadout();
        Play.Expect(ShopManager.Owned(pistol), "the pistol stored as owned");
        Play.Expect(
            PlayerStoreProfile.CurrentLoadout!.Weapons.ContainsValue(pistol.ID),
            "the pistol stored in its slot of the loadout"
        );

        // A gun in a slot the hero is built with another in: after a real restart he holds the one he chose.
        var minigun = (GameItemWeapon)ItemsManager.Instance!.GetItem(ShopCatalogue.Minigun)!;
        // The minigun is given and equipped by direct calls, without the purchase and its dialog,
        // since what matters here is whether the slot is remembered.
        shop.Give(minigun, false);
        var heavy = HeavySlot();
        StuffManager.Instance!.EquipWeapon(minigun, heavy, false);
        Play.Expect(HeldIn(heavy) == minigun.Weapon?.Root, "the minigun in the heavy slot");
        // After the restart the scene is loaded afresh, so Ready has to run again before any
        // manager is used.
        yield return StartupScenarios.Restart(play, "Game");
        yield return Ready(play);
        // Looked up again, as are the slot and the hero's guns through the helpers below: objects
        // fetched before the restart belong to the earlier run and would not compare equal.
        minigun = (GameItemWeapon)ItemsManager.Instance!.GetItem(ShopCatalogue.Minigun)!;
        Play.Expect(
            HeldIn(HeavySlot()) == minigun.Weapon?.Root,
            $"the minigun back in the heavy slot after a restart, it holds {HeldIn(HeavySlot())?.Name ?? "nothing"}"
        );
    }

    /// <summary>
    /// Goes through PlayerManager on each call instead of keeping the controller, so it gives the
    /// present hero's guns even after a restart. The player must exist, so call it after Ready.
    /// </summary>
    static WeaponController HeroGuns() => PlayerManager.Instance!.Player!.GetComponentInChildren<WeaponController>()!;

    /// <summary>
    /// Finds the slot by its type, so the order of the slots may change. FindIndex returns the
    /// first match, or -1 when there is none, and -1 would throw when HeldIn uses it as an index;
    /// the hero's weapon set therefore needs a heavy slot.
    /// </summary>
    static int HeavySlot() =>
        Array.FindIndex(HeroGuns().WeaponSet.Slots, s => s.WeaponSlotType == WeaponSlotTypes.Heavy);

    /// <summary>
    /// The scene object placed in the slot, or null when it is empty. Slots compares it with the
    /// Root of the item's weapon to tell which gun is held.
    /// </summary>
    static Highline.Engine.Scenes.SceneObject? HeldIn(int slot) => HeroGuns().WeaponSet.Slots[slot].WeaponPrefab;

    /// <summary>
    /// Marks nine ropes as found, has the hero take the tenth, and follows the result through the
    /// count, the feed, the achievement and the stored collection.
    /// </summary>
    [Scenario("ropes", "Game")]
    public static IEnumerator Ropes(Play play)
    {
        yield return Ready(play);
        var collection = CollectionPickUpsManager.Instance!;
        // The respawner list and the found flags are used by index straight afterwards, so the
        // collection must have finished loading.
        yield return Play.WaitUntil(() => collection.initialized, 5, "the collection to load");
        const CollectionPickUpsManager.CollectionTypes rope = CollectionPickUpsManager.CollectionTypes.Rope;
        // The index is taken before filtering, because it is the position in the full respawner
        // list that also addresses collectinBools. An index counted among the ropes alone would
        // flag other collectables.
        var ropes = collection
            .collectionRespauners.Select((point, index) => (point, index))
            .Where(p => p.point.ObjectPrefab?.GetComponent<CollectionPickup>()?.CollectionType == rope)
            .ToList();
        // Also guards the indexing below: ropes[9] is the tenth rope and needs all ten to be
        // there.
        Play.Expect(ropes.Count == 10, $"ten ropes in the city, {ropes.Count} found");
        // A player who has found nine of them.
        foreach (var (_, index) in ropes.Take(9))
            collection.collectinBools[index] = true;
        // The flags were written directly, so the totals have to be counted again. The rope count
        // then stands at nine, and the one pick-up below can bring it to ten.
        collection.RefreshAmmount();
        var (last, lastIndex) = ropes[9];

        var hero = PlayerManager.Instance!.Player!;
        var body = hero.GetComponent<Engine.Physics.Rigidbody>()!;
        // The hero is set down on the rope itself, 0.2 m above its position, so taking it does not
        // depend on walking.
        var at = last.Object.Position + new System.Numerics.Vector3(0f, 0.2f, 0f);
        body.Position = at;
        body.Velocity = System.Numerics.Vector3.Zero;
        hero.Object.Position = at;
        yield return Play.WaitUntil(() => collection.countAmmount[rope] == 10, 10, "the last rope to be taken");
        var feed = Game.Hud.InGameLogManager.Instance;
        // The feed may still hold the line back behind others, so both the shown and the waiting
        // lines are searched. The match is on the whole text.
        yield return Play.WaitUntil(
            () =>
                feed
                    .ShownLines.Concat(feed.WaitingLines)
                    .Any(l => Game.Hud.InGameLogManager.TextOf(l).Value == "+You have collected 10 / 10 of Rope"),
            3,
            "the feed to count the ropes"
        );
        // Looks among inactive objects too, since the achievement and the panel need not be active
        // in the scene when they are searched for.
        var achievement = play.World.Scenes.FindComponent<GetVelmoraCollectionAchievement>(includeInactive: true)!;
        Play.Expect(achievement.IsDone, "the rope achievement to be unlocked");
        var panel = play.World.Scenes.FindComponent<Game.Quests.QwestCompletePanel>(includeInactive: true)!;
        Play.Expect(
            panel.HeaderText!.Value == Achievement.CompletedHeader,
            $"the panel to read 'Achievment unlocked', read '{panel.HeaderText.Value}'"
        );
        Play.Expect(Achievement.PopupUI!.ActiveInHierarchy, "the popup to name the achievement");
        yield return Play.Seconds(0.5f);
        play.Shot("ropes complete");

        // What a restart reads back: the rope stays taken.
        collection.SaveCollections();
        // Saving and then loading sends the flag through the store and back. The nine ropes set by
        // hand are not checked here, just the one that was really picked up.
        collection.LoadCollections();
        Play.Expect(collection.collectinBools[lastIndex], "the last rope stored as taken");
    }

    /// <summary>
    /// Opens the credits from the main menu, lets the lines rise for four seconds, and leaves
    /// again. The number of live lines is what shows them starting one after another and being
    /// cleared on the way out.
    /// </summary>
    [Scenario("credits", "Menu")]
    public static IEnumerator Credits(Play play)
    {
        // A returning player: no benchmark, no consent card over the menu.
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        Stores.BuiltIn.SetInt(PrivacyPolicy.AcceptKey, 1);
        // The menu is loaded after the two flags are stored, so that it starts up with both
        // already in place.
        play.World.Scenes.Load("Menu");
        yield return Play.Seconds(1);
        yield return play.ClickButton("MenuCanvas/Panels/" + MainMenuScreen.Name + "/CreditsLink", 15);
        yield return Play.Seconds(4);
        var credits = play.Find("MenuCanvas/Panels/" + CreditsScreen.Name + "/Card/View/Lines")
            .GetComponent<Game.Hud.CreditsManager>()!;
        Play.Expect(credits.LiveLines >= 4, $"the lines to rise one after another, {credits.LiveLines} live");
        Play.Expect(credits.CreditsLines.Contains("Used music:"), "the music to be credited");
        // Songs are stored as functions that build a track, hence the call to get at the name.
        // Taking the last song of the last station from the radio's own list keeps this check in
        // step when tracks are added.
        var song = Content.Kits.Sound.RadioTracks.Stations[^1].Songs[^1]().Name;
        Play.Expect(credits.CreditsLines.Contains(song), $"the radio's song '{song}' to be credited");
        play.Shot("credits");
        yield return play.ClickButton("MenuCanvas/Panels/" + CreditsScreen.BackPath);
        yield return Play.Seconds(0.5f);
        // Leaving has to remove the lines, not just hide the panel, or coming back would start
        // with old ones still alive.
        Play.Expect(credits.LiveLines == 0, "leaving the credits to clear the lines");
    }

    /// <summary>
    /// Checks the whole way of a street pick-up: placed by its respawner, walked into, paid out and
    /// named in the feed. The payment varies, so the sum is worked out from the balance before and
    /// after.
    /// </summary>
    [Scenario("pickup", "Game")]
    public static IEnumerator PickUp(Play play)
    {
        yield return Ready(play);
        var info = PlayerInfoManager.Instance!;
        var before = info.GetInfoValue(PlayerInfoType.Money);
        // The respawner is there before its money is, so the wait looks for the object it
        // controls. A missing scene object or component also reads as null and keeps the wait
        // going.
        yield return Play.WaitUntil(
            () =>
                play.World.Scenes.Find("PickUps/Street pick-ups/Start money")
                    ?.GetComponent<ObjectRespawner>()
                    ?.ControlledObject != null,
            5,
            "the money by the garage to be placed"
        );
        // Two and a half metres short of the money, the way the camera looks, so W walks into it.
        var money = play.World.Scenes.Find("PickUps/Street pick-ups/Start money")!.GetComponent<ObjectRespawner>()!;
        // The height is dropped and the rest brought back to length 1, so a camera looking down
        // does not shorten the distance. Forward (0, -0.6, 0.8) becomes (0, 0, 0.8) and then (0,
        // 0, 1), which puts the hero a full 2.5 m short, at Z 7.5 for money at Z 10.
        var look = Engine.Rendering.Camera.Main!.Object.Forward;
        look = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(look.X, 0f, look.Z));
        var hero = PlayerManager.Instance!.Player!;
        var body = hero.GetComponent<Engine.Physics.Rigidbody>()!;
        var at = money.ControlledObject!.Position - look * 2.5f;
        body.Position = at;
        body.Velocity = System.Numerics.Vector3.Zero;
        hero.Object.Position = at;
        yield return Play.Frames(5);
        play.Shot("money ahead");
        play.Hold(Key.W);
        // Walks until the balance rises rather than for a fixed time, so the exact walking speed
        // does not matter as long as he arrives before the limit.
        yield return Play.WaitUntil(
            () => info.GetInfoValue(PlayerInfoType.Money) > before,
            4,
            "walking into the money to pay"
        );
        play.Release(Key.W);
        var gained = info.GetInfoValue(PlayerInfoType.Money) - before;
        // The range is inclusive at both ends, so 90 and 130 themselves pass.
        Play.Expect(gained is >= 90 and <= 130, $"a money pick-up to pay 90 to 130 at VIP 0, paid {gained}");
        yield return Play.Frames(30);
        var feed = Game.Hud.InGameLogManager.Instance;
        // The feed must show the very sum that was paid: 104 gained has to read "104 money".
        Play.Expect(
            feed.ShownLines.Any(l => Game.Hud.InGameLogManager.TextOf(l).Value == gained + " money"),
            "the feed to read the sum"
        );
        play.Shot("money taken");
    }

    /// <summary>A pedestrian shot down leaves his money beside him; walking into it pays 90 to 130 at VIP 0.</summary>
    [Scenario("pedestrian-money", "Game")]
    public static IEnumerator PedestrianMoney(Play play)
    {
        yield return Ready(play);
        var hero = PlayerManager.Instance!.Player!;
        // Filled in by the wait's own condition below, which assigns it on each poll. When the
        // wait succeeds, it holds the pedestrian found by the last one, with no second search that
        // could find another.
        Game.Npc.HumanoidNPC? walker = null;
        yield return Play.WaitUntil(() => (walker = Walker(play)) != null, 10, "a pedestrian in the street");
        // Close by him, where the street is live.
        StepsShortOf(walker!.Object.Position, walker.Object.Forward);
        yield return Play.Seconds(1);
        // The place is noted before the hit, because the money is looked for around the spot where
        // he stood when he was shot.
        var at = walker.Object.Position;
        // A single bullet hit of 1000, dealt through the pedestrian's normal hit handling, so that
        // dropping the money follows as it would in play.
        walker.StatusNpc!.OnHit(Game.Combat.DamageType.Bullet, hero, 1000f, at, hero.Object.Forward, 0f);
        yield return Play.Frames(3);
        // Other money lies about the city too, so just an active pick-up within 4 m of the body
        // counts. Find gives null when there is none, and the check below reports it.
        var money = play
            .World.Scenes.FindComponents<MoneyPickup>()
            .Find(p => p.Object.ActiveInHierarchy && System.Numerics.Vector3.Distance(p.Object.Position, at) < 4f);
        Play.Expect(money != null, "money beside the dead pedestrian");
        var info = PlayerInfoManager.Instance!;
        // The expected 90 to 130 holds for VIP level 0, so the level is confirmed before the
        // payment is judged.
        Play.Expect(info.GetInfoValue(PlayerInfoType.VipLvL) == 0, "VIP level 0");
        var before = info.GetInfoValue(PlayerInfoType.Money);
        // The direction is taken now, after the shooting, because W walks the way the camera looks
        // at this moment.
        var look = Engine.Rendering.Camera.Main!.Object.Forward;
        look = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(look.X, 0f, look.Z));
        StepsShortOf(money!.Object.Position, look);
        yield return Play.Frames(5);
        play.Shot("money by the dead");
        play.Hold(Key.W);
        yield return Play.WaitUntil(
            () => info.GetInfoValue(PlayerInfoType.Money) > before,
            4,
            "walking into the money to pay"
        );
        play.Release(Key.W);
        var gained = info.GetInfoValue(PlayerInfoType.Money) - before;
        Play.Expect(gained is >= 90 and <= 130, $"the pedestrian's money to pay 90 to 130, paid {gained}");
        yield return Play.Frames(30);
        Play.Expect(
            Game.Hud.InGameLogManager.Instance.ShownLines.Any(l =>
                Game.Hud.InGameLogManager.TextOf(l).Value == gained + " money"
            ),
            "the feed to read the sum"
        );
        play.Shot("money taken");
    }

    /// <summary>A live pedestrian out on the street, away from the quest rings.</summary>
    static Game.Npc.HumanoidNPC? Walker(Play play)
    {
        // Goes through the root objects of the live scenes and returns the first match, or null,
        // so the caller can poll it until somebody turns up. He must be alive, a civilian and
        // under the pedestrian controller. Anyone within 18 m of an active quest start is passed
        // over, because the hero is put close to him and walking into such a ring starts a job.
        foreach (var scene in play.World.Scenes.LiveScenes)
        foreach (var root in scene.Roots)
            if (
                root.ActiveInHierarchy
                && root.GetComponent<Game.Npc.HumanoidNPC>() is { StatusNpc: { Dead: false } status } npc
                && status.Faction == Game.Npc.Faction.Civilian
                && npc.CurrentControllerType == Game.Npc.NPCControllerType.Pedestrian
                && !play
                    .World.Scenes.FindComponents<Game.Quests.QwestStart>()
                    .Exists(q =>
                        q.Object.ActiveInHierarchy
                        && System.Numerics.Vector3.Distance(q.Object.Position, root.Position) < 18f
                    )
            )
                return npc;
        return null;
    }

    /// <summary>Puts the hero a few steps short of a point, facing it the way the camera looks.</summary>
    static System.Numerics.Vector3 StepsShortOf(System.Numerics.Vector3 point, System.Numerics.Vector3 look)
    {
        // Steps back 2.5 m along the given direction, so look should have length 1, and be level
        // if the hero is to stay at the point's height. A point at Z 10 with look (0, 0, 1) puts
        // him at Z 7.5. The body and the object are moved together and the velocity cleared; his
        // rotation is left as it is, so the direction must be the one W will walk in.
        var hero = PlayerManager.Instance!.Player!;
        var body = hero.GetComponent<Engine.Physics.Rigidbody>()!;
        var at = point - look * 2.5f;
        body.Position = at;
        body.Velocity = System.Numerics.Vector3.Zero;
        hero.Object.Position = at;
        return at;
    }

    /// <summary>
    /// Walks into the same pack twice: at full health it must be left lying, and after losing 50 it
    /// must heal. That is why the pack is created once and has to survive the first pass.
    /// </summary>
    [Scenario("health-pack", "Game")]
    public static IEnumerator HealthPack(Play play)
    {
        yield return Ready(play);
        var hero = PlayerManager.Instance!.Player!;
        var look = Engine.Rendering.Camera.Main!.Object.Forward;
        look = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(look.X, 0f, look.Z));
        var spot = hero.Object.Position + look * 3f;
        var pack = PickUpManager.Instance.GenerateHealthPackOnPoint(spot, HealthPackType.Small)!;
        yield return Play.Frames(5);
        var full = hero.Health.Current;
        // The first half means nothing unless he is at full health, so that is confirmed before he
        // walks.
        Play.Expect(full >= hero.Health.Max, "the hero at full health");
        StepsShortOf(pack.Object.Position, look);
        yield return Play.Frames(3);
        play.Hold(Key.W);
        yield return Play.Seconds(1.2f);
        play.Release(Key.W);
        // Being still active is the sign that it was not used up, so a pack that vanished without
        // healing would fail here.
        Play.Expect(pack.Object.ActiveSelf, "a health pack to stay put at full health");
        play.Shot("pack left lying");

        // Hurt, he walks into it again and it heals him by a fifth.
        hero.Health.Change(-50f);
        // Read after the damage, as the base for the healing measured below.
        var hurt = hero.Health.Current;
        // The first walk has moved him from his starting place, so he is put back to the same 2.5
        // m short of the pack.
        StepsShortOf(pack.Object.Position, look);
        yield return Play.Frames(3);
        play.Hold(Key.W);
        yield return Play.WaitUntil(() => hero.Health.Current > hurt, 4, "walking into the pack to heal");
        play.Release(Key.W);
        // The gain is compared with a fifth of the maximum, within 1 point. With a maximum of 100
        // that is 20, for example from 50 to 70, and it agrees with the "+20HP" expected in the
        // feed.
        Play.Expect(
            System.Math.Abs(hero.Health.Current - hurt - 0.2f * hero.Health.Max) < 1f,
            $"a small pack to heal a fifth of {hero.Health.Max}, healed {hero.Health.Current - hurt}"
        );
        yield return Play.Frames(20);
        var feed = Game.Hud.InGameLogManager.Instance;
        Play.Expect(
            feed.ShownLines.Any(l => Game.Hud.InGameLogManager.TextOf(l).Value == "+20HP"),
            "the feed to read \"+20HP\""
        );
        play.Shot("pack taken");
    }

    /// <summary>
    /// A bought box of 9 mm and one picked up in the street both go into the pistol's reserve, and its counter
    /// shows them at once; the reserve is what the shop has stored.
    /// </summary>
    [Scenario("ammo-boxes", "Game")]
    public static IEnumerator AmmoBoxes(Play play)
    {
        // The two boxes are added one after the other, and the counter, the weapon's reserve and
        // the stored amount must agree: 36 at first, 36 + box after the purchase, 36 + 2 * box
        // after the street.
        yield return Ready(play);
        var holder = Game.Combat.WeaponLinks.DefaultController!;
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(Key.Digit3, 3);
        yield return Play.Seconds(0.3f);
        // Gives null when something other than a ranged weapon is in hand, and the check below
        // then fails with the name of what he holds.
        var pistol = holder.CurrentWeapon as Game.Combat.RangedWeapon;
        Play.Expect(
            pistol?.WeaponName == "Pistol",
            $"slot 3 to put the pistol in hand, not {holder.CurrentWeaponName}"
        );
        Play.Expect(
            holder.AmmoText?.Value == "12 / 36",
            $"a new player's pistol to read 12 / 36, not {holder.AmmoText?.Value}"
        );
        var rounds = (GameItemAmmo)ItemsManager.Instance!.GetItem(StarterCatalogue.PistolRounds)!;
        // The size of a box comes from the item itself, so the sums below still fit if the
        // catalogue changes it.
        var box = rounds.ShopVariables.PerStackAmount;
        // Builds the expected counter text from a reserve. The 12 in the magazine is fixed because
        // no shot is fired here: if a box held 12 rounds, Reads(36 + 12) would be "12 / 48".
        string Reads(int reserve) => "12 / " + reserve;

        var shop = ShopManager.Instance!;
        PlayerInfoManager.Instance!.ChangeInfoValue(PlayerInfoType.Money, 1000, true);
        // Buys through the shop's method without opening its screen, so the counter has to follow
        // the purchase and not the closing of the shop.
        Play.Expect(shop.Buy(rounds), "a box of 9 mm to be sold");
        Play.Expect(pistol!.Reserve == 36 + box, $"the bought box in the pistol's reserve, {pistol.Reserve}");
        Play.Expect(
            holder.AmmoText?.Value == Reads(36 + box),
            $"the counter to show the box, {holder.AmmoText?.Value}"
        );

        var look = Engine.Rendering.Camera.Main!.Object.Forward;
        look = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(look.X, 0f, look.Z));
        var hero = PlayerManager.Instance!.Player!;
        var pack = PickUpManager.Instance.GenerateBulletsOnPoint(hero.Object.Position + look * 3f, AmmoTypes.mm9)!;
        yield return Play.Frames(5);
        StepsShortOf(pack.Object.Position, look);
        yield return Play.Frames(3);
        play.Hold(Key.W);
        yield return Play.WaitUntil(() => pistol.Reserve > 36 + box, 4, "walking into the rounds to take them");
        play.Release(Key.W);
        // The street pick-up is expected to hold as many rounds as a bought box, hence twice the
        // same amount.
        Play.Expect(
            holder.AmmoText?.Value == Reads(36 + 2 * box),
            $"the counter to show the street box, {holder.AmmoText?.Value}"
        );
        // The reserve in the weapon and the amount kept by the shop are two records of the same
        // rounds. If one were raised without the other, the next start would show a different
        // number.
        Play.Expect(
            shop.GetBIValue(rounds.ID, false) == 36 + 2 * box,
            $"the reserve stored for the next start, {shop.GetBIValue(rounds.ID, false)}"
        );
        play.Shot("two boxes in");
    }

    /// <summary>
    /// Covers the two spare items a hurt hero falls back on: body armour, which is used by itself
    /// when the meter runs out, and the health kit, whose key leads to the shop when there is none
    /// left.
    /// </summary>
    [Scenario("armour", "Game")]
    public static IEnumerator Armour(Play play)
    {
        yield return Ready(play);
        var hero = PlayerManager.Instance!.Player!;
        var armour = Game.Hud.BodyArmorManager.Instance!;
        var shop = ShopManager.Instance!;
        var spare = armour.BodyArmorGameItem!;
        // Two spares are put in stock, so that after the hit exactly one must remain; using none
        // or both would show.
        shop.SetBIValue(spare.ID, 2, spare.ShopVariables.gemPrice);
        // The meter is set to 10 and the hit below is 30, so it is sure to run out.
        armour.BodyArmor.Set(10f);
        var health = hero.Health.Current;
        hero.OnHit(Game.Combat.DamageType.Bullet, null, 30f, hero.Object.Position, System.Numerics.Vector3.UnitZ, 0f);
        yield return Play.Frames(2);
        Play.Expect(
            shop.GetBIValue(spare.ID, spare.ShopVariables.gemPrice) == 1,
            "an emptied meter to take one spare armour"
        );
        Play.Expect(armour.BodyArmor.Current >= armour.BodyArmor.Max, "the meter refilled by the spare");
        // The health must be exactly what it was, so the 20 points by which the hit exceeds the
        // meter must not reach the hero.
        Play.Expect(hero.Health.Current == health, "the armour to take the hit, health untouched");
        play.Shot("armour refilled");

        // With no kit the kit button is the way to the shop's health kit.
        var kit = armour.HealthKitGameItem!;
        // The stock is emptied first, because with a kit at hand H would not be the way to the
        // shop that is tested here.
        shop.SetBIValue(kit.ID, 0, kit.ShopVariables.gemPrice);
        yield return Play.Frames(2);
        yield return play.Press(Key.H);
        yield return Play.Frames(3);
        Play.Expect(ShopManager.IsOpen, "H with no kit to open the shop");
        // The selection may follow the opening a little later, so it is waited for rather than
        // checked at once.
        yield return Play.WaitUntil(() => shop.SelectedItem == kit, 3, "the shop to show the health kit");
        yield return Play.Seconds(1f);
        play.Shot("shop at the kit");
        yield return play.Press(Key.Escape);
    }

    /// <summary>
    /// Opens the full map, sets the player's mark with a long press, and closes the map in two
    /// ways, by its button and by Esc.
    /// </summary>
    [Scenario("map", "Game")]
    public static IEnumerator Map(Play play)
    {
        yield return Ready(play);
        var map = Game.Hud.MiniMap.Instance!;
        yield return play.Press(Key.M);
        yield return Play.Frames(3);
        Play.Expect(map.IsFullScreen, "M to open the full map");
        // Nothing of the game screen (level heading, pause, quest list, tutorial chips) lies over the map.
        var fullMap = play.Find(Content.Screens.Hud.HudScreen.FullMapPath);
        // The map's place in the drawing order comes from its own canvas, or from the HUD root's
        // canvas when it has none.
        var mapOrder = (
            fullMap.GetComponent<Canvas>() ?? play.Find(Content.Screens.Hud.HudScreen.Root).GetComponent<Canvas>()!
        ).SortOrder;
        // Lists the active canvases drawn at the map's level or above it; an equal order counts as
        // being over it. The four names taken out are screens that are allowed to lie above the
        // map. Whatever is left is named in the failure message.
        var over = play
            .World.Require<UiSystem>()
            .Canvases.Where(c => c.Object != fullMap && c.SortOrder >= mapOrder && c.Object.ActiveInHierarchy)
            .Select(c => c.Object.Name)
            .Except([
                "Subway Screen",
                Content.Templates.HeroDeath.ScreenName,
                Content.Screens.Hud.HudScreen.QuestionsRoot,
                "AdsLoadCanvas",
            ])
            .ToList();
        Play.Expect(over.Count == 0, $"the full map over the game screen, not under {string.Join(", ", over)}");
        var rect = play.Find(Content.Screens.Hud.HudScreen.FullMapViewPath).GetComponent<UiRect>()!.ScreenRect;
        // A point away from the middle in both directions, so that both axes of the conversion
        // from screen to map count.
        var at = new System.Numerics.Vector2(rect.X + rect.Width / 2 - 80, rect.Y + rect.Height / 2 + 50);
        var pad = play.Find(Content.Screens.Hud.HudScreen.FullMapViewPath)
            .GetComponent<Game.Hud.TouchPadForUserMark>()!;
        // Worked out before the press by the same two steps the pad offers: screen point to
        // offset, offset to map point. The map must not move between here and the check.
        var expected = map.PointAt(pad.OffsetOf(at));
        play.PointAt(at);
        // A frame with the pointer in place and the button still up, so the press begins at the
        // new position and not as a drag towards it.
        yield return null;
        play.Devices.SetButton(MouseButton.Left, true);
        // Held for 110 frames so that it counts as a long press; the button has to stay down and
        // the pointer still all that time.
        yield return Play.Frames(110);
        play.Devices.SetButton(MouseButton.Left, false);
        yield return Play.Frames(2);
        var mark = map.UserMark!;
        Play.Expect(mark.ActiveSelf, "a long press on the full map to place the user mark");
        // Just X and Z are compared, each to within 1 m. The mark's height is left out, as a flat
        // map says nothing about it.
        Play.Expect(
            System.MathF.Abs(mark.Position.X - expected.X) < 1 && System.MathF.Abs(mark.Position.Z - expected.Z) < 1,
            "the mark where the pointer held"
        );
        play.Shot("user mark");
        yield return play.ClickButton(Content.Screens.Hud.HudScreen.FullMapClosePath);
        yield return Play.Frames(2);
        Play.Expect(!map.IsFullScreen, "Close to bring the street back");
        // Esc, the Close button's key, closes the map and nothing more: the pause card stays shut.
        yield return play.Press(Key.M);
        yield return Play.Frames(3);
        yield return play.Press(Key.Escape);
        yield return Play.Frames(3);
        // The time scale shows the pause that the closed panel alone would not: the same Esc must
        // not have stopped the game behind the map.
        Play.Expect(
            !map.IsFullScreen && !play.Find("GameCanvas/Panels/PausePanel").ActiveInHierarchy && Time.TimeScale == 1,
            "Esc to close the map without pausing"
        );
    }

    /// <summary>
    /// The city's marks: the player's own map pin held 150 m off shows as an arrow on the minimap's rim, and
    /// the first job's guidance mark reads its distance in metres.
    /// </summary>
    [Scenario("marks", "Game")]
    public static IEnumerator Marks(Play play)
    {
        // Uses the quest scenarios' own preparation instead of Ready above, because the second
        // half of this scenario starts a job.
        yield return QuestScenarios.Ready();
        var map = Game.Hud.MiniMap.Instance!;
        var hero = map.Target!;
        yield return play.Press(Key.M);
        yield return Play.Frames(3);
        Play.Expect(map.IsFullScreen, "M to open the full map");
        var viewPath = Content.Screens.Hud.HudScreen.FullMapViewPath;
        var rect = play.Find(viewPath).GetComponent<UiRect>()!.ScreenRect;
        var pad = play.Find(viewPath).GetComponent<Game.Hud.TouchPadForUserMark>()!;
        // The full map lies north up: find the pixel whose map point is 150 m east of the hero.
        var middle = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Samples the map at the middle and at 100 pixels to the right and along Y. Since the map
        // is a flat scaled picture, these three points are enough to turn any map position back
        // into a pixel.
        var p0 = map.PointAt(pad.OffsetOf(middle));
        var px = map.PointAt(pad.OffsetOf(middle + new System.Numerics.Vector2(100, 0)));
        var py = map.PointAt(pad.OffsetOf(middle + new System.Numerics.Vector2(0, 100)));
        // Map positions are kept as (X, Z) pairs here, so the vector's Y component stands for Z in
        // all the sums that follow.
        var wanted = new System.Numerics.Vector2(hero.Position.X + 150f, hero.Position.Z);
        // Metres of map per pixel, as a vector: ax for a step along the screen's X and ay for one
        // along its Y.
        var ax = new System.Numerics.Vector2(px.X - p0.X, px.Z - p0.Z) / 100f;
        var ay = new System.Numerics.Vector2(py.X - p0.X, py.Z - p0.Z) / 100f;
        var rhs = wanted - new System.Numerics.Vector2(p0.X, p0.Z);
        // Solves ax * x + ay * y = rhs for the pixel offset by determinants. With half a metre per
        // pixel and Z falling as the screen's Y grows, ax is (0.5, 0) and ay is (0, -0.5), so det
        // is -0.25. For rhs (150, 0) that gives x = -75 / -0.25 = 300 and y = 0: press 300 pixels
        // to the right of the middle.
        var det = ax.X * ay.Y - ay.X * ax.Y;
        var at =
            middle
            + new System.Numerics.Vector2((rhs.X * ay.Y - ay.X * rhs.Y) / det, (ax.X * rhs.Y - rhs.X * ax.Y) / det);
        // A pixel outside the map would make the press miss the pad, so this is settled before the
        // button goes down.
        Play.Expect(rect.Contains(at.X, at.Y), "the spot 150 m off to lie on the full map");
        play.PointAt(at);
        yield return null;
        play.Devices.SetButton(MouseButton.Left, true);
        yield return Play.Frames(110);
        play.Devices.SetButton(MouseButton.Left, false);
        yield return Play.Frames(2);
        var pin = map.UserMark!;
        Play.Expect(pin.ActiveSelf, "a long press to place the user mark");
        var pinMark = pin.GetComponent<Game.Hud.MarkForMiniMap>()!;
        // The arrow may not exist yet at this point, so null is as good as hidden. Once the
        // minimap is back, it has to exist and be shown.
        Play.Expect(
            pinMark.Arrow == null || !pinMark.Arrow.ActiveSelf,
            "no edge arrow on the full map, where the pin's icon shows"
        );
        yield return play.ClickButton(Content.Screens.Hud.HudScreen.FullMapClosePath);
        yield return Play.Frames(3);
        Play.Expect(!map.IsFullScreen, "Close to bring the minimap back");
        var arrow = pinMark.Arrow;
        Play.Expect(arrow != null && arrow.ActiveSelf, "a pin out of the minimap's range to show an edge arrow");
        Play.Expect(pinMark.Icon != null && !pinMark.Icon.ActiveSelf, "the pin's icon to give way to its arrow");
        // The arrow is an object in the world, so its distance from the hero is taken on the
        // ground plane, without height.
        var off = new System.Numerics.Vector2(arrow!.Position.X - hero.Position.X, arrow.Position.Z - hero.Position.Z);
        var range = map.MiniMapOrthographicSize - Game.Hud.MarkForMiniMap.MarkVisibleOffset;
        // Two conditions pin it down: the length says it sits on the rim, and X says it points
        // east, towards the pin. With a range of 40, an arrow at (39.5, 3) passes with a length of
        // about 39.6, while one 40 m to the north has X 0 and fails.
        Play.Expect(
            System.MathF.Abs(off.Length() - range) < 1.5f && off.X > range - 2f,
            $"the arrow {range} m from the hero towards the pin, it stands {off.Length():0.0} m off at ({off.X:0}, {off.Y:0})"
        );
        play.Shot("edge arrow");

        // The first job's ring lies a few steps ahead and to the right of the start; walking in starts it.
        var hub = Game.Quests.GameEventManager.Instance;
        // Both keys are held until the quest hub reports a running job, and released at once so
        // that he does not walk on from the ring.
        play.Hold(Key.W);
        play.Hold(Key.D);
        yield return Play.WaitUntil(() => hub.ActiveQwests.Count > 0, 8, "walking into the ring to start the job");
        play.Release(Key.W);
        play.Release(Key.D);
        // The job opens with dialogs, which are gone through before its guidance mark is waited
        // for.
        yield return QuestScenarios.ReadDialogs(play);
        var marks = Game.Hud.UIMarkManager.Instance!;
        yield return Play.WaitUntil(() => marks.TargetStaticMark != null, 3, "the job to set its guidance mark");
        yield return Play.Frames(3);
        var target = marks.TargetStaticMark!;
        var view = (Game.Hud.UIMarkView)marks.m_StaticMark!.mark!;
        var label = view.m_DistanceLabel!.Value;
        // Measured at the same moment the label is read, in three dimensions, so height
        // differences count.
        var metres = System.Numerics.Vector3.Distance(hero.Position, target.Position);
        Play.Expect(label.EndsWith(" M"), $"the guidance mark's distance to end in ' M', it reads '{label}'");
        // Cuts the two characters " M" off the end, so "37 M" is read as 37. The check above has
        // made sure of that ending. A difference of 2 m is allowed for rounding and for the frames
        // since the label was last written.
        Play.Expect(
            int.TryParse(label[..^2], out var shown) && System.MathF.Abs(shown - metres) <= 2f,
            $"the mark to read the metres to its target ({metres:0}), it reads '{label}'"
        );
        // Pinned to the screen's right, ahead and to the side, it keeps clear of the corner's buttons.
        var drawn = UiLocator.ScreenRect(view.Object)!.Value;
        // Collects the active buttons that overlap the mark or its distance label. The label is
        // tested by itself, since its rectangle may reach beyond the mark's. Buttons without a
        // screen rectangle are skipped.
        var under = play
            .World.Scenes.FindComponents<Highline.Game.Input.ButtonHandler>()
            .Where(b => b.Object.ActiveInHierarchy)
            .Select(b => (b.Object.Name, Rect: UiLocator.ScreenRect(b.Object)))
            .Where(b =>
                b.Rect is { } r
                && (
                    r.IntersectsWith(drawn)
                    || r.IntersectsWith(UiLocator.ScreenRect(view.m_DistanceLabel!.Object)!.Value)
                )
            )
            .Select(b => b.Name)
            .ToList();
        Play.Expect(
            under.Count == 0,
            $"the quest mark at {drawn} to stand clear of the buttons, it is over {string.Join(", ", under)}"
        );
        play.Shot("quest mark");
    }

    /// <summary>
    /// Follows the first start of a day from the bonus card to the sales, and then starts the game
    /// again on the same day. It waits for the card instead of calling Ready first, and the
    /// attribute asks for a start with the daily bonus.
    /// </summary>
    [Scenario("daily-bonus", "Game", DailyBonus = true)]
    public static IEnumerator DailyBonus(Play play)
    {
        // The first start of a day: the card waits over a paused street.
        yield return Play.WaitUntil(
            () => DailyBonusesManager.Instance?.PanelVisible == true,
            8,
            "the daily bonus card on the first start of the day"
        );
        yield return Play.Seconds(0.5f);
        var bonus = DailyBonusesManager.Instance!;
        Play.Expect(Time.TimeScale == 0, "the street waits under the card");
        var days = play.Find("GameCanvas/Modals/" + DailyBonusScreen.ListPath).Children;
        // Counts just the active children, so a hidden row in the list does not add a day.
        Play.Expect(days.Count(d => d.ActiveSelf) == 7, $"a week of days listed, {days.Count} found");
        // The larger scale of 1.3 marks the chosen day, so the same pair of values shows below
        // that the choice has moved.
        Play.Expect(days[0].LocalScale.X == 1.3f && days[1].LocalScale.X == 1f, "the first day drawn larger");
        Play.Expect(
            BonusLines(play).SequenceEqual(["Money: 500"]),
            $"day 1 lists its money: {string.Join(", ", BonusLines(play))}"
        );
        play.Shot("daily-bonus");

        // A look at a later day lists what it holds; collecting still takes today's.
        yield return play.ClickButton("GameCanvas/Modals/" + DailyBonusScreen.ListPath + "/" + days[3].Name);
        Play.Expect(days[3].LocalScale.X == 1.3f && days[0].LocalScale.X == 1f, "the chosen day drawn larger");
        Play.Expect(
            BonusLines(play).SequenceEqual(["Money: 500", "Health kit"]),
            $"day 4 lists money and a kit: {string.Join(", ", BonusLines(play))}"
        );
        // Taken right before collecting, and used again after the restart to show that nothing was
        // paid a second time.
        var money = PlayerInfoManager.Money;
        yield return play.ClickButton("GameCanvas/Modals/" + DailyBonusScreen.CollectPath);
        Play.Expect(PlayerInfoManager.Money == money + 500, $"day 1's 500 paid, money {PlayerInfoManager.Money}");
        Play.Expect(!bonus.PanelVisible && Time.TimeScale == 1, "the card gone and the street running");
        // The index counts from zero, so 1 means day 2. Day 1 and day 4 both hold 500 money, so it
        // is this index, not the sum, that tells that today's bonus was taken while day 4 was in
        // view.
        Play.Expect(BaseProfile.ResolveValue(DailyBonusesManager.currentBonusIndexKey, 0) == 1, "day 2 next");

        // The day's sales: two shop entries wear their badge.
        var sales = new Dictionary<int, int>(SalesManager.currentSales);
        // The sales were copied into a dictionary of their own, so the comparison after the
        // restart is against the old values and not against the list the game has replaced.
        Play.Expect(sales.Count == 2, $"two items on sale today, {sales.Count} found");
        yield return Open(play);
        yield return SaleBadges(play, sales);
        play.Shot("sale");
        // The picture is taken at the end of a frame, so the shop has to stay open a little longer
        // before Esc.
        yield return Play.Frames(2);
        yield return play.Press(Key.Escape);
        yield return Play.Seconds(1);

        // The same day again, after a restart: no card, the same sales.
        play.World.Quit();
        play.World.StartAgain();
        // The stores are opened again before the Game scene is loaded, so that what the scene
        // reads on starting is what the earlier run had saved.
        Stores.OpenFiles(play.World);
        play.World.Scenes.Load("Game");
        yield return Ready(play);
        Play.Expect(!DailyBonusesManager.Instance!.PanelVisible, "no second card the same day");
        Play.Expect(
            PlayerInfoManager.Money == money + 500,
            $"nothing paid twice: {money} then {PlayerInfoManager.Money}"
        );
        // An item that is no longer on sale reads as 0 percent and so differs from its old value.
        // Together with the equal counts this means the same items at the same percentages.
        Play.Expect(
            SalesManager.currentSales.Count == sales.Count
                && sales.All(s => SalesManager.currentSales.GetValueOrDefault(s.Key) == s.Value),
            "the same sales after a restart the same day"
        );
    }

    /// <summary>Opens each sale item's category and expects its entry to show the percent on its badge.</summary>
    static IEnumerator SaleBadges(Play play, Dictionary<int, int> sales)
    {
        // Leaves the shop open on the category of the last sale item. The shop must be open when
        // this is called.
        var elements = play.Find(ShopScreen.ElementsPath);
        // Entries of the categories that are not open are inactive, so they have to be included,
        // or a sale item there would seem to be missing.
        var entries = elements.GetComponentsInChildren<Game.Economy.ShopItem>(includeInactive: true);
        foreach (var (id, percent) in sales)
        {
            var entry = entries.FirstOrDefault(e => e.GameItem?.ID == id);
            Play.Expect(entry != null, $"an entry for the item {id} on sale");
            var category = entry!.Object;
            // Climbs from the entry to the direct child of the elements object, whose name is also
            // the name of the category's button. From Hoodie that is Content, Viewport, Clothes.
            // The climb is sure to end, since the entries were found under that same object.
            while (category.Parent != elements)
                category = category.Parent!;
            yield return play.ClickButton(ShopScreen.CategoriesPath + "/" + category.Name);
            yield return Play.Frames(2);
            // The badge counts as shown just when its category is open, which is why the button is
            // clicked first. A sale of 20 has to read "-20%".
            Play.Expect(
                entry.SaleImage!.Object.ActiveInHierarchy && entry.SaleText!.Value == "-" + percent + "%",
                $"the badge -{percent}% on {entry.GameItem!.ShopVariables.Name}, read '{entry.SaleText!.Value}'"
            );
        }
    }

    /// <summary>
    /// Reads the lines of the day chosen at the moment of the call, in the order they are shown.
    /// Inactive children are left out, and an active child without a BonusInfoPrimitive throws.
    /// </summary>
    static List<string> BonusLines(Play play) =>
        play.Find("GameCanvas/Modals/" + DailyBonusScreen.ContentsPath)
            .Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<BonusInfoPrimitive>()!.InfoText!.Value)
            .ToList();

    /// <summary>
    /// Looks at the list as opened from the pause card, with one counter set beforehand, and then
    /// opens it a second time to see that the rows are not added again.
    /// </summary>
    [Scenario("achievements", "Game")]
    public static IEnumerator AchievementsInTheGame(Play play)
    {
        yield return Ready(play);
        Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        // Three deaths so far.
        var die = play.World.Scenes.FindComponent<DieAchievment>(includeInactive: true)!;
        // Set before the list is opened, because the rows take the counter from the achievement.
        // With the goal at 20, the first row must read "3 / 20".
        die.achiveParams.achiveCounter = 3;
        yield return play.Press(Key.Escape);
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/Achievements");
        yield return Play.Frames(3);
        var rows = play.Find("GameCanvas/Panels/" + AchievementKit.ListRowsPath)
            .Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<AchievementPanelItem>()!)
            .ToList();
        Play.Expect(rows.Count == 11, $"eleven achievements listed, {rows.Count} found");
        var first = rows[0];
        Play.Expect(first.AchievName!.Value == die.achievementName, $"the first row names '{first.AchievName.Value}'");
        Play.Expect(first.StatusText!.Value == "3 / 20", $"the deaths counted, '{first.StatusText.Value}'");
        Play.Expect(first.NotDoneContainer!.ActiveSelf && !first.DoneContrainer!.ActiveSelf, "not done yet");
        // Found by its title, and First throws if there is no such row.
        var tank = rows.First(r => r.AchievName!.Value == "Sunk");
        Play.Expect(!tank.StatusSlider!.Object.ActiveSelf, "a goal without a count has no bar");
        yield return Play.Seconds(1);
        play.Shot("achievements");
        yield return play.Press(Key.Escape);
        yield return Play.Frames(3);
        // Esc goes back one step: the list closes and the pause card stays. Had it closed both,
        // the click that reopens the list would have nothing to press.
        Play.Expect(
            play.Find("GameCanvas/Panels/PausePanel").ActiveSelf
                && !play.Find("GameCanvas/Panels/" + AchievementKit.ListName).ActiveSelf,
            "Esc back to the pause card"
        );
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/Achievements");
        yield return Play.Frames(3);
        var again = play.Find("GameCanvas/Panels/" + AchievementKit.ListRowsPath).Children.Count(c => c.ActiveSelf);
        // Rows that were added anew without clearing the old ones would make 22 here.
        Play.Expect(again == 11, $"reopening lists each once, {again} rows");
    }

    /// <summary>
    /// Shows the same list in the main menu, where the rows have to come from the stored values.
    /// Three cases are covered: counted but not done, done without a count, and never stored.
    /// </summary>
    [Scenario("menu-achievements", "Menu")]
    public static IEnumerator AchievementsInTheMenu(Play play)
    {
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        Stores.BuiltIn.SetInt(PrivacyPolicy.AcceptKey, 1);
        // A save that has counted five deaths and sunk a tank; the rest never stored.
        BaseProfile.StoreValue(new Achievement.SaveLoadAchievmentStruct(false, 5, 20), "Die hard");
        // The values are done, counter and goal, stored under the achievement's title. The record
        // above, (false, 5, 20), gives "5 / 20" with a bar; this one has a goal of 0 and so must
        // show as done without a bar.
        BaseProfile.StoreValue(new Achievement.SaveLoadAchievmentStruct(true, 0, 0), "Sunk");
        // Loaded after the records are written, so that the menu's list finds them.
        play.World.Scenes.Load("Menu");
        yield return Play.Seconds(1);
        yield return play.ClickButton("MenuCanvas/Panels/" + MainMenuScreen.Name + "/Achievements");
        yield return Play.Frames(3);
        // Keyed by title, so a title that came up twice would throw here, and the lookups below do
        // not depend on the order of the rows.
        var rows = play.Find("MenuCanvas/Panels/" + AchievementKit.ListRowsPath)
            .Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<AchievementPanelItem>()!)
            .ToDictionary(r => r.AchievName!.Value);
        Play.Expect(rows.Count == 11, $"eleven achievements listed, {rows.Count} found");
        var die = rows["Die hard"];
        Play.Expect(
            die.StatusSlider!.Object.ActiveSelf && die.StatusText!.Value == "5 / 20",
            "the stored deaths shown"
        );
        var sunk = rows["Sunk"];
        Play.Expect(
            sunk.DoneContrainer!.ActiveSelf && !sunk.StatusSlider!.Object.ActiveSelf,
            "the sunk tank done, no bar"
        );
        // Without a record it is neither done nor open, so both signs have to stay hidden along
        // with the bar.
        var cabbie = rows["Cabbie"];
        Play.Expect(
            !cabbie.StatusSlider!.Object.ActiveSelf
                && !cabbie.DoneContrainer!.ActiveSelf
                && !cabbie.NotDoneContainer!.ActiveSelf,
            "a never stored one shows only its texts"
        );
        yield return Play.Seconds(1);
        // A picture is written at the end of the frame: Esc pressed in the same step would close the list first.
        play.Shot("menu-achievements");
        yield return Play.Frames(1);
        yield return play.Press(Key.Escape);
        yield return Play.Frames(3);
        Play.Expect(play.Find("MenuCanvas/Panels/" + MainMenuScreen.Name).ActiveSelf, "Esc back to the main panel");
    }

    /// <summary>
    /// Gives the hero upgrade points and VIP level 3 while the street is live, and expects the HUD
    /// to follow without a reload. The values at the start are checked first, so that the later
    /// ones are known to be changes.
    /// </summary>
    [Scenario("level-up-vip", "Game")]
    public static IEnumerator LevelUpAndVip(Play play)
    {
        yield return Ready(play);
        Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        const string levelUp = "GameCanvas/Panels/Hud/LevelUp";
        Play.Expect(!play.Find(levelUp).ActiveSelf, "no level-up button without upgrade points");
        var vip = play.Find(Content.Screens.Hud.HudScreen.Game + "/Vip/Level").GetComponent<Text>()!;
        Play.Expect(vip.Value == "0", $"VIP 0 at the start, read '{vip.Value}'");
        // Kept so that the crown can be shown to have changed, and not just to be the right one.
        var before = play.Find(Content.Screens.Hud.HudScreen.Game + "/Vip/Icon")
            .GetComponent<Engine.Ui.Image>()!
            .Texture;

        PlayerInfoManager.UpgradePoints = 2;
        PlayerInfoManager.Instance!.SetInfoValue(PlayerInfoType.VipLvL, 3);
        yield return Play.Frames(3);
        Play.Expect(play.Find(levelUp).ActiveSelf, "the level-up button once points wait");
        Play.Expect(vip.Value == "3", $"VIP 3 shown, read '{vip.Value}'");
        var crown = play.Find(Content.Screens.Hud.HudScreen.Game + "/Vip/Icon")
            .GetComponent<Engine.Ui.Image>()!
            .Texture;
        // Finds the shop's bonus item for VIP level 3 by type and value, so the expected picture
        // comes from the catalogue and not from a name.
        var vip3 = ItemsManager
            .Instance!.Items.Values.OfType<GameItemBonus>()
            .First(b => b.BonusType == BonusTypes.VIP && b.BonusValue == 3);
        Play.Expect(crown != before && crown == vip3.ShopVariables.ItemIcon, "the VIP 3 crown of the shop");
        yield return Play.Seconds(1.5f);
        play.Shot("level-up");
        yield return Play.Seconds(1.5f);
        yield return play.Press(Content.Scenes.GameOverlay.LevelUpKey);
        yield return Play.Frames(3);
        Play.Expect(Time.TimeScale == 0, "the street waits while upgrading");
        // Looks at the upgrade panel, while the stopped time scale above shows that the game waits
        // behind it.
        Play.Expect(
            play.Find("GameCanvas/Panels/" + Content.Screens.UpgradeScreen.Name).ActiveSelf,
            "U opens the upgrades"
        );
        yield return Play.Seconds(1);
        play.Shot("upgrades");
    }

    /// <summary>
    /// The offer can be taken once: the button pays 300 and goes, and its key must go with it.
    /// </summary>
    [Scenario("free-money", "Game")]
    public static IEnumerator FreeMoney(Play play)
    {
        yield return Ready(play);
        Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var money = PlayerInfoManager.Money;
        Play.Expect(play.Find(ShopSetup.FreeMoneyPath).ActiveSelf, "the free-money button on the HUD");
        yield return play.ClickButton(ShopSetup.FreeMoneyPath);
        yield return Play.Frames(2);
        Play.Expect(PlayerInfoManager.Money == money + 300, $"300 money given, {PlayerInfoManager.Money - money}");
        Play.Expect(!play.Find(ShopSetup.FreeMoneyPath).ActiveSelf, "the button gone once pressed");
        // The key is pressed with the button already hidden. The balance must stay at 300 above
        // the start, so a key that still worked without its button would show as 600.
        yield return play.Press(ShopSetup.FreeMoneyKey);
        yield return Play.Frames(2);
        Play.Expect(PlayerInfoManager.Money == money + 300, "nothing more from its key");
    }
}
