using System.Numerics;
using Highline.Content.Templates;
using Highline.Engine;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Combat;

namespace Highline.Content.Tests.Kits;

[Collection("World")]
public class HeroArsenalTests
{
    [Fact]
    public void The_hero_carries_his_own_guns_and_points_the_one_in_hand_where_he_aims()
    {
        using var log = Log.Count();
        Stores.Publisher = new MemoryStore();
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(new SceneDefinition("Range", _ => new[] { 1f }));
            world.Scenes.Load("Range");
            new SceneObject("Pool").Add(new PoolManager());
            new SceneObject("Ground").Add(
                new BoxCollider { Size = new Vector3(40, 1, 40), Center = new Vector3(0, -0.5f, 0) }
            );
            var hero = Hero.Template.Spawn(Vector3.Zero, Quaternion.Identity);
            new SceneObject("PlayerManager").Add(new PlayerManager());
            for (var i = 0; i < 5; i++)
                world.Frame(World.FixedStep);
            var holder = hero.GetComponent<WeaponController>()!;
            Assert.Same(holder, WeaponLinks.DefaultController);
            Assert.Equal(WeaponController.FistsName, holder.CurrentWeaponName);

            // The copy's slots are its own: the grip is in this hero's hand, not the template's.
            var grip = holder.WeaponSet.Slots[2].Placeholder!;
            Assert.Same(hero, grip.Root);
            Assert.Same(hero, holder.WeaponSet.Slots[0].WeaponInstance!.Object.Root);

            holder.ChooseSlot(2);
            var pistol = (RangedWeapon)holder.CurrentWeapon!;
            Assert.Same(grip, pistol.Object.Parent);
            var animator = hero.GetComponent<Animator>()!;
            animator.SetInteger("RangedWeaponType", (int)RangedWeaponType.Pistol);
            animator.SetBool("Strafe", true);
            for (var i = 0; i < 60; i++)
            {
                animator.SetBool("Strafe", true);
                world.Frame(World.FixedStep);
            }
            var along = Vector3.Normalize(pistol.Muzzle!.Position - pistol.Object.Position);
            Assert.True(Vector3.Dot(along, hero.Forward) > 0.8f, $"barrel points {along}, hero faces {hero.Forward}");
            Assert.Equal(0, log.Errors);
        }
        finally
        {
            foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
                root.Destroy();
            world.Shutdown();
        }
    }
}
