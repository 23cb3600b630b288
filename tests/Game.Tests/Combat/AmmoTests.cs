/*
 * Checks how ammunition moves between three places: the stored counts in
 * ShopManager.BoughtItemsCoins, keyed by item ID, the per-calibre containers of an AmmoManager,
 * and the cartridges of the hero's guns. A test usually sets the stored count, builds the
 * containers with Store(), then loads guns with Init() or adds ammunition, and compares container
 * and stored count. The order matters, because a container takes its starting count from the store
 * when it is set up. CombatWorld gives each test an empty store and cleared links.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class AmmoTests : IDisposable
{
    const int NineMillimetre = 301;

    /// <summary>
    /// Created anew for each test, as xUnit makes a fresh instance of the class; its constructor
    /// replaces the stored counts with an empty dictionary.
    /// </summary>
    readonly CombatWorld w = new();
    readonly GameItemAmmo nineMm = new()
    {
        ID = NineMillimetre,
        AmmoType = AmmoTypes.mm9,
        ShopVariables = new ShopVariables { PerStackAmount = 15 },
    };

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Builds one child object per container and adds the manager last, so the containers are
    /// already in place when it looks for them. The count given here is the designer's start
    /// amount, which a stored record overrides.
    /// </summary>
    static AmmoManager Store(params (GameItemAmmo Item, int Count)[] containers)
    {
        var o = new SceneObject("Ammo");
        foreach (var (item, count) in containers)
            new SceneObject(item.AmmoType.ToString(), o).Add(
                new JointAmmoContainer { GameItemAmmo = item, ammoCount = count }
            );
        return o.Add(new AmmoManager());
    }

    [Theory]
    [InlineData(60, null, 60)] // a calibre never stored keeps its start amount
    [InlineData(15, null, 15)]
    [InlineData(60, 0, 0)] // a stored record is read as it stands, an empty one too
    [InlineData(15, 0, 0)]
    [InlineData(15, 40, 40)]
    public void A_container_starts_from_its_stored_count(int designer, int? stored, int expected)
    {
        // Written only when a value is given: a missing key means the calibre was never stored,
        // which is not the same as a stored 0.
        if (stored is { } s)
            ShopManager.BoughtItemsCoins[NineMillimetre] = s;
        var ammo = Store((nineMm, designer));
        Assert.Equal(expected, ammo.GetContainer(AmmoTypes.mm9)!.AmmoCount);
    }

    [Fact]
    public void Picked_up_ammunition_is_stored_so_a_purchase_does_not_lose_it()
    {
        ShopManager.BoughtItemsCoins[NineMillimetre] = 10;
        var ammo = Store((nineMm, 0));

        // One pick-up adds a whole box, so the stored 10 become 25.
        ammo.AddAmmo(AmmoTypes.mm9);
        ammo.AddAmmo(AmmoTypes.None);
        ammo.AddAmmo(AmmoTypes.Rocket); // no container: nothing changes
        Assert.Equal(25, ammo.GetContainer(AmmoTypes.mm9)!.AmmoCount);

        // The shop raises the stored count by one box and asks the store to read it again.
        ShopManager.BoughtItemsCoins[NineMillimetre] += 15;
        // Reads the stored count again. It gives 40 only because the pick-up had been written back
        // as 25; had it stayed in the container alone, the result would be 10 + 15 = 25.
        ammo.UpdateAmmo(AmmoTypes.mm9);
        Assert.Equal(40, ammo.GetContainer(AmmoTypes.mm9)!.AmmoCount);
    }

    [Fact]
    public void A_catalogue_read_before_the_store_still_gets_its_containers()
    {
        var items = new SceneObject("Items").Add(new ItemsManager());
        new SceneObject("9 mm", items.Object).Add(nineMm);
        items.Init(); // no store linked yet: the item reaches nobody
        // The manager is created after the catalogue was read and must fetch the items itself, or
        // the calibre would have no container.
        var ammo = Store();
        Assert.Same(nineMm, ammo.GetContainer(AmmoTypes.mm9)?.GameItemAmmo);
        Assert.Single(ammo.ammoContainers);
    }

    /// <summary>
    /// In the first row the pistol's reserve of 48 replaces the container's 15: 12 go into the
    /// pistol, 36 are stored, the second gun loads 32 and 4 remain. With 5 stored the pistol takes
    /// all five and the second gun gets none.
    /// </summary>
    [Theory]
    [InlineData(null, 12, 36, 32)] // a new player: the first gun's reserve, stored at once
    [InlineData(0, 0, 0, 0)] // emptied before: it stays empty
    [InlineData(5, 5, 0, 0)]
    public void A_calibre_starts_with_the_first_guns_reserve_only_when_never_stored(
        int? stored,
        int loaded,
        int storedAfter,
        int smgLoaded
    )
    {
        if (stored is { } s)
            ShopManager.BoughtItemsCoins[NineMillimetre] = s;
        var ammo = Store((nineMm, nineMm.ShopVariables.PerStackAmount));
        var hero = CombatWorld.Entity("Hero", Vector3.Zero, Layers.Player);
        CombatLinks.Player = hero;
        // The gun hangs below the hero's object, which makes it the player's and ties it to the
        // stored reserve. The muzzle child has to exist before Init().
        RangedWeapon Gun(int reserve, int cartridge)
        {
            var o = new SceneObject("Gun", hero.Object);
            new SceneObject(RangedWeapon.MuzzleName, o);
            return o.Add(
                new RangedWeapon
                {
                    AmmoType = AmmoTypes.mm9,
                    AmmoCartridgeCapacity = cartridge,
                    AmmoOutOfCartridgeCount = reserve,
                }
            );
        }
        var pistol = Gun(48, 12);
        var smg = Gun(96, 32);

        pistol.Init();
        Assert.Equal(loaded, pistol.AmmoInCartridgeCount);
        Assert.Equal(storedAfter, ShopManager.BoughtItemsCoins[NineMillimetre]);
        // The second gun of the calibre draws on what is there: it brings no reserve of its own.
        smg.Init();
        Assert.Equal(smgLoaded, smg.AmmoInCartridgeCount);
        Assert.Equal(storedAfter - smgLoaded, ammo.GetContainer(AmmoTypes.mm9)!.AmmoCount);
    }

    [Fact]
    public void A_catalogue_item_makes_one_container_per_calibre()
    {
        var ammo = Store();
        ammo.CreateContainer(nineMm);
        // Same calibre under another ID: containers are told apart by calibre, so the one made
        // from the first item stays and keeps its 15 rounds.
        ammo.CreateContainer(new GameItemAmmo { ID = 999, AmmoType = AmmoTypes.mm9 });
        Assert.Single(ammo.ammoContainers);
        Assert.Equal(15, ammo.GetContainer(AmmoTypes.mm9)!.AmmoCount);
        Assert.Equal("mm9", ammo.GetContainer(AmmoTypes.mm9)!.Object.Name);
    }

    /// <summary>
    /// The least a weapon needs to know of its hero. All multipliers are 1, so they change no
    /// result, and the stamina starts without a set value until a test calls Setup.
    /// </summary>
    sealed class Hero(HitEntity entity) : IWeaponHero
    {
        public HitEntity Entity => entity;
        public Stats.CharacterStat? Stamina { get; } = new() { Name = "Stamina", Max = 100f };
        public float ScatterBullets => 1f;
        public float MeleeWeaponDamage => 1f;
        public float MeleeWeaponAttackSpeed => 1f;
        public float ExplosionDamageMult => 1f;
        public float ExplosionForceMult => 1f;
        public bool IsTransformed => false;
    }

    [Fact]
    public void The_energy_container_waits_for_its_catalogue_item_and_reads_the_heros_stamina()
    {
        var ammo = Store();
        // Placed by hand without a catalogue item. CreateContainer must hand the item to this
        // container and not build a second one for the calibre.
        var cells = new SceneObject(nameof(AmmoTypes.Battery), ammo.Object).Add(
            new EnergyAmmoContainer { IsPlayer = true, Kind = AmmoTypes.Battery }
        );
        // The hero comes after the store.
        var hero = new Hero(CombatWorld.Entity("Hero", Vector3.Zero));
        hero.Stamina!.Setup(42.7f, 100f);
        // Linked only after the store exists, so the container has to look the hero up when asked
        // for its count and cannot rely on having found one at start.
        WeaponLinks.Hero = hero;
        var item = new GameItemAmmo
        {
            ID = 302,
            AmmoType = AmmoTypes.Battery,
            ShopVariables = new ShopVariables { PerStackAmount = 50 },
        };

        ammo.CreateContainer(item);

        Assert.Same(cells, ammo.GetContainer(AmmoTypes.Battery));
        Assert.Same(item, cells.GameItemAmmo);
        // The stamina of 42.7 is cut down to whole rounds, not rounded up to 43.
        Assert.Equal(42, cells.GetAmmoCount());
        Assert.Single(ammo.ammoContainers);
    }

    [Fact]
    public void The_heros_guns_of_one_calibre_share_a_reserve_and_store_it_on_reload()
    {
        ShopManager.BoughtItemsCoins[NineMillimetre] = 20;
        var ammo = Store((nineMm, 0));
        var hero = CombatWorld.Entity("Hero", Vector3.Zero, Layers.Player);
        CombatLinks.Player = hero;
        // Sets no reserve of its own, so the rounds can only come from the 20 already stored.
        RangedWeapon Pistol()
        {
            var o = new SceneObject("Pistol", hero.Object);
            new SceneObject(RangedWeapon.MuzzleName, o);
            return o.Add(new RangedWeapon { AmmoType = AmmoTypes.mm9, AmmoCartridgeCapacity = 12 });
        }
        var a = Pistol();
        var b = Pistol();

        a.Init();
        Assert.Equal(12, a.AmmoInCartridgeCount);
        Assert.Equal(8, ShopManager.BoughtItemsCoins[NineMillimetre]);
        // Only 8 of the 20 are left after the first pistol took 12, so this one is loaded short of
        // its capacity and the shared reserve ends at 0.
        b.Init();
        Assert.Equal(8, b.AmmoInCartridgeCount);
        Assert.Equal(0, ammo.GetContainer(AmmoTypes.mm9)!.AmmoCount);

        a.DeInit(); // put away: its rounds go back and are stored
        // Only the first pistol's 12 rounds return; the other still holds its 8, so the stored
        // count is not back at 20.
        Assert.Equal(12, ShopManager.BoughtItemsCoins[NineMillimetre]);
    }
}
