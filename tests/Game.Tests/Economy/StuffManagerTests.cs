/*
 * Checks what the hero wears and which abilities are on, using a ShopWorld whose catalogue gets
 * extra clothes, accessories and abilities. Equipping goes through StuffManager, which writes item
 * IDs into the current loadout; the drawing tests instead pass a Loadout of their own, with a bare
 * model, to UpdateClothes or UpdateAllAccesories. A slot holding 0 is empty. Abilities write their
 * switching on and off into one shared list, which lets a test check the order of the calls as
 * well as the result.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

/// <summary>Equipping on the hero's model: clothes over clothes, accessories on their placeholders, the default outfit, bonuses.</summary>
[Collection("World")]
public sealed class StuffManagerTests : IDisposable
{
    const int Category = 7000;
    const int Hoodie = 7001;
    const int Jeans = 7002;
    /// <summary>
    /// Scarf and mitts are numbered after the clothes but are registered under AccessoryCategory.
    /// </summary>
    const int Scarf = 7003;
    const int Mitts = 7004;
    const int AccessoryCategory = 7100;
    const int PowerCategory = 7200;

    /// <summary>
    /// The meshes carry no content that matters here. The tests compare them by reference to see
    /// whose mesh a renderer was given.
    /// </summary>
    static readonly Mesh HoodieMesh = new("Hoodie");
    static readonly Mesh JacketMesh = new("Jacket");
    static readonly Mesh SuitTop = new("Suit top");
    readonly Template scarfModel = new("Scarf", _ => { });
    readonly Template mittsModel = new("Mitts", _ => { });
    readonly ShopWorld w;
    readonly StuffHelper helper;
    /// <summary>
    /// Shared by the abilities of every boot in a test, so entries from before a restart stay in
    /// it.
    /// </summary>
    readonly List<string> switches = [];

    /// <summary>An ability that writes its switches into the test's log.</summary>
    sealed class Power : GameItemAbility
    {
        public List<string> Log = null!;

        public override void Enable() => Log.Add($"+{ID}");

        public override void Disable() => Log.Add($"-{ID}");
    }

    public StuffManagerTests()
    {
        // The rows are built inside this constructor call, because ShopWorld boots at once. The
        // templates and the list they use must therefore be set by field initialisers, which run
        // before this body.
        w = new ShopWorld(extraRows: t => Rows(t, scarfModel, mittsModel, switches));
        w.Item<GameItemClothes>(StarterCatalogue.LeatherJacket).SkinMesh = JacketMesh;
        helper = Model();
    }

    /// <summary>Fresh items on every boot: an item belongs to one catalogue object.</summary>
    static ItemTable Rows(ItemTable t, Template scarfModel, Template mittsModel, List<string> log)
    {
        // Kept in a variable because the same object is both a catalogue row and the accessory
        // that comes with the hoodie.
        var scarf = new GameItemAccessory
        {
            ID = Scarf,
            OccupiedSlots = [SkinSlot.Mask],
            ModelPrefab = scarfModel,
            ShopVariables = new ShopVariables { Name = "Scarf" },
        };
        // Covers two slots and brings the scarf for a third, so putting it on fills Body, Arms and
        // Mask. The first two abilities refer to this same object as their suit.
        var hoodie = new GameItemClothes
        {
            ID = Hoodie,
            OccupiedSlots = [SkinSlot.Body, SkinSlot.Arms],
            SkinMesh = HoodieMesh,
            RelatedAccesories = [scarf],
            ShopVariables = new ShopVariables { Name = "Hoodie" },
        };
        return t.Category(
                Category,
                "More clothes",
                ItemsTypes.Clothes,
                hoodie,
                new GameItemClothes
                {
                    ID = Jeans,
                    OccupiedSlots = [SkinSlot.Thighs, SkinSlot.Shins],
                    ShopVariables = new ShopVariables { Name = "Jeans" },
                }
            )
            .Category(
                AccessoryCategory,
                "More accessories",
                ItemsTypes.Accessory,
                scarf,
                new GameItemAccessory
                {
                    ID = Mitts,
                    OccupiedSlots = [SkinSlot.LeftPalm, SkinSlot.RightPalm],
                    ModelPrefab = mittsModel,
                    ShopVariables = new ShopVariables { Name = "Mitts" },
                }
            )
            .Category(
                PowerCategory,
                "Powers",
                ItemsTypes.Ability,
                // Two active ones, the first two with the hoodie, and a passive one.
                Power(1, true),
                Power(2, true),
                Power(3, false)
            );

        // IDs follow from the number: Power(3, false) gets 7203, is passive and has no suit, while
        // 7201 and 7202 both bring the hoodie.
        Power Power(int n, bool active) =>
            new()
            {
                ID = PowerCategory + n,
                IsActive = active,
                Log = log,
                RelatedSkins = n < 3 ? [hoodie] : [],
                ShopVariables = new ShopVariables { Name = $"Power {n}" },
            };
    }

    /// <summary>A model with the body and arms renderers and the palm and mask placeholders, in a suit by default.</summary>
    static StuffHelper Model()
    {
        var o = new SceneObject("Hero model");
        SkinnedMeshRenderer Slot(string name) => new SceneObject(name, o).Add(new SkinnedMeshRenderer());
        // Only Body and Arms get a renderer. The default suit is not a catalogue item and has no
        // ID set; it reaches StuffManager only through this helper.
        return o.Add(
            new StuffHelper
            {
                SlotRenderers = new SlotRenderer { BodyRenderer = Slot("Body"), ArmsRenderer = Slot("Arms") },
                MaskPlaceholder = new SceneObject("Mask", o),
                LeftPalmPlaceholder = new SceneObject("LeftPalm", o),
                RightPalmPlaceholder = new SceneObject("RightPalm", o),
                DefaultClotheses =
                [
                    new GameItemClothes { OccupiedSlots = [SkinSlot.Body, SkinSlot.Arms], SkinMesh = SuitTop },
                ],
            }
        );
    }

    /// <summary>
    /// Read from Instance each time, since a restart adds a new StuffManager.
    /// </summary>
    StuffManager Stuff => StuffManager.Instance!;

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_jacket_over_a_hoodie_takes_the_hoodie_off_whole_with_its_scarf()
    {
        Stuff.EquipSkin(w.Item<GameItemSkin>(Hoodie), true);
        Assert.Equal(Scarf, StuffManager.IDInSkinSlot(SkinSlot.Mask));
        Stuff.EquipSkin(w.Item<GameItemSkin>(StarterCatalogue.LeatherJacket), true);
        Assert.Equal(StarterCatalogue.LeatherJacket, StuffManager.IDInSkinSlot(SkinSlot.Body));
        Assert.Equal(StarterCatalogue.LeatherJacket, StuffManager.IDInSkinSlot(SkinSlot.Arms));
        // The scarf came with the hoodie, so it must leave with it although the jacket does not
        // use the Mask slot.
        Assert.Equal(0, StuffManager.IDInSkinSlot(SkinSlot.Mask));
    }

    [Fact]
    public void The_default_outfit_shows_until_something_takes_one_of_its_slots()
    {
        // A loadout of the test's own, so the drawing is checked apart from what the player has
        // saved or equipped.
        var loadout = new Loadout();
        Stuff.UpdateClothes(helper, loadout);
        var body = helper.SlotRenderers.BodyRenderer!;
        var arms = helper.SlotRenderers.ArmsRenderer!;
        Assert.True(body.Enabled);
        Assert.Same(SuitTop, body.Mesh);
        // The suit covers Body and Arms, but its one mesh is drawn by the Body renderer. A second
        // renderer showing it would draw it twice.
        Assert.False(arms.Enabled);

        // Setting a slot changes only the stored ID; the renderers follow at the next
        // UpdateClothes.
        loadout.SetSkin(SkinSlot.Arms, Hoodie);
        loadout.SetSkin(SkinSlot.Body, Hoodie);
        Stuff.UpdateClothes(helper, loadout);
        Assert.Same(HoodieMesh, body.Mesh);
        Assert.True(body.Enabled);
        Assert.False(arms.Enabled);

        // Clothes without a mesh of their own draw nothing: the suit stays off as well.
        loadout.SetSkin(SkinSlot.Body, Jeans);
        loadout.SetSkin(SkinSlot.Arms, 0);
        Stuff.UpdateClothes(helper, loadout);
        // The suit needs both of its slots free. Arms is empty again, but Body is taken, so the
        // suit may not come back.
        Assert.False(body.Enabled);
    }

    [Fact]
    public void A_two_slot_accessory_is_drawn_once_at_its_first_slot()
    {
        var loadout = new Loadout();
        loadout.SetSkin(SkinSlot.LeftPalm, Mitts);
        loadout.SetSkin(SkinSlot.RightPalm, Mitts);
        Stuff.UpdateAllAccesories(helper, loadout);
        Assert.Equal(1, helper.LeftPalmPlaceholder!.ChildCount);
        Assert.Equal(0, helper.RightPalmPlaceholder!.ChildCount);
        loadout.SetSkin(SkinSlot.LeftPalm, 0);
        loadout.SetSkin(SkinSlot.RightPalm, 0);
        // With both slots empty, the update must also remove the model left by the previous call,
        // or old accessories would pile up on the placeholder.
        Stuff.UpdateAllAccesories(helper, loadout);
        Assert.Equal(0, helper.LeftPalmPlaceholder.ChildCount);
    }

    /// <summary>
    /// The VIP level becomes the higher of the two: 2 on 3 stays 3, while 4 on 3 gives 4. Money is
    /// a sum: 1000 + 500 = 1500.
    /// </summary>
    [Theory]
    [InlineData(BonusTypes.VIP, 2, 3, 1000, 3, 1000)]
    [InlineData(BonusTypes.VIP, 4, 3, 1000, 4, 1000)]
    [InlineData(BonusTypes.Money, 500, 3, 1000, 3, 1500)]
    public void Bonuses_raise_the_vip_level_only_upwards_and_add_money_plainly(
        BonusTypes kind,
        int value,
        int vip,
        int money,
        int vipAfter,
        int moneyAfter
    )
    {
        w.Info.SetInfoValue(PlayerInfoType.VipLvL, vip);
        w.Info.SetInfoValue(PlayerInfoType.Money, money);
        Stuff.EquipItem(new GameItemBonus { BonusType = kind, BonusValue = value }, true);
        Assert.Equal(vipAfter, w.Info.GetInfoValue(PlayerInfoType.VipLvL));
        Assert.Equal(moneyAfter, w.Info.GetInfoValue(PlayerInfoType.Money));
    }

    [Fact]
    public void The_loadout_survives_a_restart_and_is_worn_again()
    {
        // Nothing here equips the hoodie directly: giving clothes puts them on through the
        // equipper of the booted scene.
        w.Shop.Give(w.Item<GameItem>(Hoodie), false);
        Assert.Equal(Hoodie, StuffManager.IDInSkinSlot(SkinSlot.Body));
        w.Restart();
        Assert.Equal(Hoodie, StuffManager.IDInSkinSlot(SkinSlot.Body));
        // The item comes from the catalogue built by the restart, so it has to be matched to the
        // loadout by ID.
        Assert.True(StuffManager.AlredyEquiped(w.Item<GameItem>(Hoodie)));
    }

    // ---- abilities ----

    Power P(int n) => w.Item<Power>(PowerCategory + n);

    /// <summary>
    /// Read anew at each use, so that after a restart it is the loadout then current.
    /// </summary>
    static Loadout Loadout => PlayerStoreProfile.CurrentLoadout!;

    [Fact]
    public void An_ability_into_a_filled_slot_switches_the_old_one_off_first_and_is_saved_at_once()
    {
        Stuff.EquipAbility(P(1), 1);
        Stuff.EquipAbility(P(2), 1);
        // The old ability must go off before the new one comes on, so the list reads +7201, -7201,
        // +7202.
        Assert.Equal(new[] { $"+{P(1).ID}", $"-{P(1).ID}", $"+{P(2).ID}" }, switches);
        Assert.Equal(P(2).ID, Loadout.ActiveSuperpowers[1]);
        Assert.False(StuffManager.IsAbilityAdded(P(1)));
        // A passive one goes to the passive slots; a slot number out of range changes nothing.
        Stuff.EquipAbility(P(3), 0);
        // Slot 17 does not exist. The call must neither throw nor place the ability elsewhere.
        Stuff.EquipAbility(P(1), 17);
        Assert.Equal(P(3).ID, Loadout.PasiveSuperpowers[0]);
        Assert.False(StuffManager.IsAbilityAdded(P(1)));
        w.Restart();
        Assert.Equal(P(2), StuffManager.AbilityInSlot(true, 1));
        Assert.Equal(P(3), StuffManager.AbilityInSlot(false, 0));
    }

    [Fact]
    public void Taking_off_an_ability_that_is_not_on_switches_nothing_and_one_id_is_one_ability()
    {
        Stuff.EquipAbility(P(1), 2);
        Stuff.UnequipAbility(P(2), true);
        Assert.Equal(new[] { $"+{P(1).ID}" }, switches);
        // A separate object with the same ID. Slots store IDs, so it counts as the equipped
        // ability and can be used to take that one off.
        var twin = new Power
        {
            ID = P(1).ID,
            IsActive = true,
            Log = switches,
        };
        Assert.True(StuffManager.IsAbilityAdded(twin));
        Stuff.UnequipAbility(twin, false);
        Assert.Equal($"-{P(1).ID}", switches[^1]);
        Assert.All(Loadout.ActiveSuperpowers, id => Assert.Equal(0, id));
    }

    [Fact]
    public void A_stored_slot_that_is_empty_unknown_or_missing_reads_as_empty()
    {
        // Arrays as a damaged or shorter save could hold them: slot 0 is empty, 999999 is in no
        // catalogue, and the passive array has one entry. These cases, and index -1, must read as
        // null instead of throwing.
        Loadout.ActiveSuperpowers = [0, 999999, P(2).ID];
        Loadout.PasiveSuperpowers = [P(3).ID];
        Assert.Null(StuffManager.AbilityInSlot(true, 0));
        Assert.Null(StuffManager.AbilityInSlot(true, 1));
        Assert.Equal(P(2), StuffManager.AbilityInSlot(true, 2));
        Assert.Equal(P(3), StuffManager.AbilityInSlot(false, 0));
        Assert.Null(StuffManager.AbilityInSlot(false, 1));
        Assert.Null(StuffManager.AbilityInSlot(true, -1));
    }

    [Fact]
    public void A_suit_of_two_equipped_abilities_stays_while_one_of_them_remains()
    {
        Stuff.EquipAbility(P(1), 0);
        Stuff.EquipAbility(P(2), 1);
        Assert.Equal(Hoodie, StuffManager.IDInSkinSlot(SkinSlot.Body));
        // Both abilities share the hoodie. Ability 1 still needs it after ability 2 is gone, so it
        // leaves only with the last of them.
        Stuff.UnequipAbility(P(2), true);
        Assert.Equal(Hoodie, StuffManager.IDInSkinSlot(SkinSlot.Body));
        Stuff.UnequipAbility(P(1), true);
        Assert.Equal(0, StuffManager.IDInSkinSlot(SkinSlot.Body));
    }
}
