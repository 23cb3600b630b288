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
    const int Scarf = 7003;
    const int Mitts = 7004;
    const int AccessoryCategory = 7100;

    static readonly Mesh HoodieMesh = new("Hoodie");
    static readonly Mesh JacketMesh = new("Jacket");
    static readonly Mesh SuitTop = new("Suit top");
    readonly Template scarfModel = new("Scarf", _ => { });
    readonly Template mittsModel = new("Mitts", _ => { });
    readonly ShopWorld w;
    readonly StuffHelper helper;

    public StuffManagerTests()
    {
        w = new ShopWorld(extraRows: t => Rows(t, scarfModel, mittsModel));
        w.Item<GameItemClothes>(StarterCatalogue.LeatherJacket).SkinMesh = JacketMesh;
        helper = Model();
    }

    /// <summary>Fresh items on every boot: an item belongs to one catalogue object.</summary>
    static ItemTable Rows(ItemTable t, Template scarfModel, Template mittsModel)
    {
        var scarf = new GameItemAccessory
        {
            ID = Scarf,
            OccupiedSlots = [SkinSlot.Mask],
            ModelPrefab = scarfModel,
            ShopVariables = new ShopVariables { Name = "Scarf" },
        };
        return t.Category(
                Category,
                "More clothes",
                ItemsTypes.Clothes,
                new GameItemClothes
                {
                    ID = Hoodie,
                    OccupiedSlots = [SkinSlot.Body, SkinSlot.Arms],
                    SkinMesh = HoodieMesh,
                    RelatedAccesories = [scarf],
                    ShopVariables = new ShopVariables { Name = "Hoodie" },
                },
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
            );
    }

    /// <summary>A model with the body and arms renderers and the palm and mask placeholders, in a suit by default.</summary>
    static StuffHelper Model()
    {
        var o = new SceneObject("Hero model");
        SkinnedMeshRenderer Slot(string name) => new SceneObject(name, o).Add(new SkinnedMeshRenderer());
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
        Assert.Equal(0, StuffManager.IDInSkinSlot(SkinSlot.Mask));
    }

    [Fact]
    public void The_default_outfit_shows_until_something_takes_one_of_its_slots()
    {
        var loadout = new Loadout();
        Stuff.UpdateClothes(helper, loadout);
        var body = helper.SlotRenderers.BodyRenderer!;
        var arms = helper.SlotRenderers.ArmsRenderer!;
        Assert.True(body.Enabled);
        Assert.Same(SuitTop, body.Mesh);
        Assert.False(arms.Enabled);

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
        Stuff.UpdateAllAccesories(helper, loadout);
        Assert.Equal(0, helper.LeftPalmPlaceholder.ChildCount);
    }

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
        w.Shop.Give(w.Item<GameItem>(Hoodie), false);
        Assert.Equal(Hoodie, StuffManager.IDInSkinSlot(SkinSlot.Body));
        w.Restart();
        Assert.Equal(Hoodie, StuffManager.IDInSkinSlot(SkinSlot.Body));
        Assert.True(StuffManager.AlredyEquiped(w.Item<GameItem>(Hoodie)));
    }
}
