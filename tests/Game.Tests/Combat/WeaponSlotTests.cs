using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class WeaponSlotTests : IDisposable
{
    const int Fists = 0;
    const int SideArm = 2;

    readonly CombatWorld w = new();
    readonly WeaponController holder;
    readonly GameItemWeapon pistol = Item(11, "Pistol");
    readonly GameItemWeapon loaner = Item(12, "Loaner");

    public WeaponSlotTests()
    {
        var hero = CombatWorld.Entity("Hero", Vector3.Zero, Layers.Player);
        CombatLinks.Player = hero;
        holder = hero.Object.Add(
            new WeaponController
            {
                WeaponSet = new WeaponSet
                {
                    Slots =
                    [
                        new WeaponSlot { WeaponSlotType = WeaponSlotTypes.None },
                        new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Melee },
                        new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Additional },
                        new WeaponSlot
                        {
                            WeaponSlotType = WeaponSlotTypes.Main,
                            BuyToUnlock = new GameItem { ID = 90 },
                        },
                    ],
                },
            }
        );
        WeaponLinks.DefaultController = holder;
        holder.Initialization();
    }

    public void Dispose() => w.Dispose();

    static GameItemWeapon Item(int id, string name) =>
        new()
        {
            ID = id,
            Weapon = new Template(
                name,
                o =>
                {
                    new SceneObject(RangedWeapon.MuzzleName, o);
                    o.Add(new RangedWeapon { AmmoCartridgeCapacity = 6, AmmoOutOfCartridgeCount = 6 });
                }
            ),
        };

    static int StoredWeapon(int slot)
    {
        PlayerStoreProfile.LoadLoadout();
        return PlayerStoreProfile.CurrentLoadout!.WeaponIn(slot);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MinValue)]
    public void Slots_that_do_not_exist_are_refused(int slot)
    {
        Assert.Equal(-1, holder.EquipWeapon(pistol, slot, false));
        holder.ChooseSlot(slot);
        holder.UnEquipWeapon(slot);
        holder.UpdateWeaponSlotPlaceholder(slot);
        Assert.Null(holder.CurrentWeapon);
        Assert.Equal(Fists, holder.CurrentSlotIndex);
        Assert.Equal(0, w.Pool.ItemInUseCount);
    }

    [Fact]
    public void A_locked_set_refuses_equipping()
    {
        holder.LockWeponSet();
        Assert.Equal(-1, holder.EquipWeapon(pistol, SideArm, false));
        Assert.True(holder.WeaponSlotIsEmpty(SideArm));
    }

    [Fact]
    public void Equipping_stores_the_loadout_and_answers_what_was_there()
    {
        Assert.Equal(0, holder.EquipWeapon(pistol, SideArm, false));
        Assert.Equal(pistol.ID, StoredWeapon(SideArm));
        Assert.Equal(pistol.ID, holder.EquipWeapon(pistol, SideArm, false));

        holder.ChooseSlot(SideArm);
        var gun = Assert.IsType<RangedWeapon>(holder.CurrentWeapon);
        Assert.True(gun.Object.ActiveSelf);
        Assert.Same(holder.Object, gun.Object.Parent);
        Assert.Same(holder.Owner, gun.WeaponOwner);
    }

    [Fact]
    public void Leaving_for_the_menu_puts_the_gun_away_and_its_loaded_rounds_back_in_the_reserve()
    {
        var hud = new SceneObject("GameCanvas").Add(new Highline.Game.Hud.UIGame());
        holder.Initialization(); // the hero's holder starts once the game screen is up
        holder.EquipWeapon(pistol, SideArm, false);
        holder.ChooseSlot(SideArm);
        var gun = Assert.IsType<RangedWeapon>(holder.CurrentWeapon);
        Assert.Equal((6, 0), (gun.AmmoInCartridgeCount, gun.Reserve));

        hud.NotifyExitInMenu();

        Assert.Equal((0, 6), (gun.AmmoInCartridgeCount, gun.Reserve));
        Assert.False(gun.Object.ActiveSelf);
    }

    [Fact]
    public void A_loaned_weapon_never_runs_dry_and_never_replaces_the_owned_one_in_the_loadout()
    {
        holder.EquipWeapon(pistol, SideArm, false);

        Assert.Equal(pistol.ID, holder.EquipWeapon(loaner, SideArm, true));

        var gun = (RangedWeapon)holder.WeaponSet.Slots[SideArm].WeaponInstance!;
        Assert.False(gun.IsFiniteAmmo);
        Assert.Equal(pistol.ID, PlayerStoreProfile.CurrentLoadout!.WeaponIn(SideArm));
        // Any later save (another slot, a weapon put away) still stores the owned pistol.
        PlayerStoreProfile.SaveLoadout();
        Assert.Equal(pistol.ID, StoredWeapon(SideArm));
    }

    [Fact]
    public void Equipping_the_slot_in_hand_drops_to_fists_and_returns_the_old_copy()
    {
        holder.EquipWeapon(pistol, SideArm, false);
        holder.ChooseSlot(SideArm);
        var old = holder.CurrentWeapon!;

        Assert.Equal(1, w.Pool.ItemInUseCount);
        holder.EquipWeapon(pistol, SideArm, false);

        Assert.Null(holder.CurrentWeapon); // this set has no fists
        Assert.NotNull(holder.WeaponSet.Slots[SideArm].WeaponInstance);
        Assert.False(old.Object.ActiveSelf);
        Assert.Equal(1, w.Pool.ItemInUseCount);

        holder.UnEquipWeapon(SideArm);
        Assert.Equal(0, w.Pool.ItemInUseCount);
        Assert.Equal(0, StoredWeapon(SideArm));
    }

    sealed class Host : IWeaponPanelHost
    {
        public bool HeroInVehicle { get; set; }
        public int Resumed;
        public readonly List<WeaponSlot> Offered = new();

        public void ResumeGame() => Resumed++;

        public void BuyWeaponSlot(WeaponSlot slot, Action afterPurchase) => Offered.Add(slot);
    }

    UIWeaponHelper SlotButton(int slot)
    {
        var o = new SceneObject("Slot" + slot);
        var icon = o.Add(new Image());
        return o.Add(
            new UIWeaponHelper
            {
                RelatedSlotIndex = slot,
                Button = o.Add(new Button()),
                ButtonIcon = icon,
            }
        );
    }

    [Fact]
    public void The_chooser_slows_the_world_and_its_buttons_take_weapons_or_offer_locked_slots()
    {
        var host = new Host();
        WeaponLinks.PanelHost = host;
        var panelObject = new SceneObject("Chooser");
        var chooser = panelObject.Add(new ChooseWeaponPanel());
        new SceneObject("Manager").Add(new WeaponManager { chooseWeaponPanel = panelObject });
        holder.EquipWeapon(pistol, SideArm, false);
        var filled = SlotButton(SideArm);
        var open = SlotButton(1);
        var locked = SlotButton(3);

        Assert.True(filled.Button!.Interactable);
        Assert.False(open.Button!.Interactable);
        Assert.True(locked.Button!.Interactable);

        chooser.OpenPanel();
        Assert.Equal(ChooseWeaponPanel.SlowTimeScale, Engine.Timing.Time.TimeScale);
        locked.Button.Click();
        Assert.Same(holder.WeaponSet.Slots[3], Assert.Single(host.Offered));
        filled.Button.Click();
        Assert.IsType<RangedWeapon>(holder.CurrentWeapon);
        Assert.Equal(SideArm, holder.CurrentSlotIndex);
        Assert.False(panelObject.ActiveSelf);
        Assert.Equal(1, host.Resumed);

        host.HeroInVehicle = true;
        chooser.ClosePanel();
        chooser.OpenPanel();
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.False(panelObject.ActiveSelf);
    }

    [Fact]
    public void The_chooser_closes_with_the_screen_that_holds_it_and_the_world_gets_its_pace_back()
    {
        WeaponLinks.PanelHost = new Host();
        var screen = new SceneObject("Weapon Chooser");
        var panel = new SceneObject("Panel", screen);
        var chooser = screen.Add(new ChooseWeaponPanel { Panel = panel });
        chooser.OpenPanel();
        // The shop pauses and lays itself over the HUD, then goes.
        Highline.Game.App.GameplayUtils.PauseGame();
        screen.SetActive(false);
        Highline.Game.App.GameplayUtils.ResumeGame();
        screen.SetActive(true);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.False(panel.ActiveSelf);
    }
}
