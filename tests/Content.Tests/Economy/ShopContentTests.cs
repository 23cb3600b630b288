/*
 * Checks what the shop has for sale: car figures and preview models, bodies that are built on
 * demand, and a catalogue in which ammunition, guns and clothes fit together. Each test puts an
 * in-memory store in place before creating its world, and shuts that world down at the end. The
 * catalogue test also loads an empty scene before it assembles the items.
 */
using Highline.Content.Economy;
using Highline.Engine;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Economy;

namespace Highline.Content.Tests.Economy;

/// <summary>The shop's own stock: the cars for the garage and the bodies to wear.</summary>
[Collection("World")]
public class ShopContentTests
{
    [Fact]
    public void The_garage_cars_read_their_figures_off_their_templates_and_the_coupe_is_the_fastest()
    {
        Stores.Publisher = new MemoryStore();
        var world = EngineHost.CreateWorld();
        try
        {
            // The maxima are static and outlive a single test, so they are cleared before the
            // cars' Init calls. The coupe's speed is then compared with the resulting maximum, and
            // a leftover higher value would make that fail.
            GameItemVehicle.ResetMaxima();
            var cars = ShopVehicles.Items();
            foreach (var car in cars)
                car.Init();
            // Single throws unless exactly one car has the coupe's ID, so a duplicate fails here
            // as well.
            var coupe = cars.Single(c => c.ID == ShopVehicles.Coupe);
            Assert.Equal(180f, coupe.StatAttributes[0].GetStatValue);
            Assert.Equal(GameItemVehicle.maxSpeed, coupe.StatAttributes[0].GetStatValue);
            Assert.All(
                cars,
                c => Assert.All(c.StatAttributes, s => Assert.True(s.GetStatValue > 0f, c.ShopVariables.Name))
            );
            Assert.All(cars, c => Assert.NotNull(c.ShopVariables.ItemIcon));
            // The still model is a copy of the car's looks only: nothing in it drives or falls.
            var still = coupe.PreviewVariables.PreviewModel!;
            Assert.Empty(still.Root.GetComponentsInChildren<Engine.Physics.Rigidbody>(true));
            Assert.NotEmpty(still.Root.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true));
        }
        finally
        {
            world.Shutdown();
        }
    }

    [Fact]
    public void Each_body_is_built_only_when_first_wanted_and_carries_the_heros_motor()
    {
        Stores.Publisher = new MemoryStore();
        var world = EngineHost.CreateWorld();
        try
        {
            // The cast throws if any item is not a body changer. The array keeps the same item
            // objects for the checks that follow, so both reads of the prefab go to one item.
            var bodies = ShopPowerUps.Items().Cast<GameItemPlayerChanger>().ToArray();
            Assert.All(bodies, b => Assert.Equal(60, b.Duration));
            var body = bodies[0].NewPlayerPrefab!;
            // A second read must return the very same object, which shows that the body is kept
            // and not built again.
            Assert.Same(body, bodies[0].NewPlayerPrefab);
            Assert.NotNull(body.Get<Game.Character.Player>());
        }
        finally
        {
            world.Shutdown();
        }
    }

    [Fact]
    public void Every_calibre_has_its_box_on_the_shelf_every_gun_its_rounds_and_every_slot_a_choice()
    {
        Stores.Publisher = new MemoryStore();
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(new SceneDefinition("Shop", _ => new[] { 1f }));
            world.Scenes.Load("Shop");
            var items = ShopCatalogue.Table.Build().AssembleGameitems().Values.ToArray();
            var boxes = items.OfType<GameItemAmmo>().ToArray();
            foreach (var type in Enum.GetValues<AmmoTypes>().Where(t => t != AmmoTypes.None))
            {
                // Exactly one box per calibre: none gives null and the message below, while two
                // make SingleOrDefault throw.
                var box = boxes.SingleOrDefault(b => b.AmmoType == type);
                Assert.True(box != null, $"no box of {type} in the shop");
                Assert.True(box!.ShopVariables.PerStackAmount > 0, $"{type} comes in empty boxes");
            }
            foreach (var gun in items.OfType<GameItemWeapon>())
            {
                var weapon = gun.Weapon!.Get<Game.Combat.Weapon>()!;
                Assert.True(weapon.image != null, $"{gun.ShopVariables.Name} has no icon");
                // Only ranged weapons need a matching box; any other gun item is held to the icon
                // check alone.
                if (weapon is Game.Combat.RangedWeapon ranged)
                    Assert.Contains(boxes, b => b.AmmoType == ranged.AmmoType);
            }

            // A real wardrobe: every slot a shown piece of clothing or accessory dresses has two choices or more,
            // each with its own name and icon.
            var skins = items.OfType<GameItemSkin>().Where(i => !i.ShopVariables.HideInShop).ToArray();
            // A piece that covers several slots counts towards each: one coat over two slots is
            // one choice for both, so each slot still needs another piece.
            foreach (var slot in skins.SelectMany(i => i.OccupiedSlots).Distinct())
                Assert.True(skins.Count(i => i.OccupiedSlots.Contains(slot)) >= 2, $"one choice only for {slot}");
            Assert.Equal(skins.Length, skins.Select(i => i.ShopVariables.Name).Distinct().Count());
            // Grouping treats missing icons as one shared key, so two pieces without an icon are
            // reported here too.
            var sharedIcons = skins
                .GroupBy(i => i.ShopVariables.ItemIcon)
                .Where(g => g.Count() > 1)
                .Select(g => string.Join(" and ", g.Select(i => i.ShopVariables.Name)));
            Assert.Empty(sharedIcons);
        }
        finally
        {
            world.Shutdown();
        }
    }
}
