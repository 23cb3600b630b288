/*
 * Spawns the hero in a small physics world and checks how he holds a series of guns. His own three
 * come from slots 2 to 4, and kit guns are swapped one after another into slot 6. For each gun the
 * test lets the animation run, then measures barrel direction, grip, bounding box and left hand in
 * the hero's own frame. A final pass turns on the strafe pose with the pistol and compares the
 * barrel with the way he faces. Error logs are counted throughout and must stay at zero.
 */
using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Weapons;
using Highline.Content.Templates;
using Highline.Engine;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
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
    public void The_hero_carries_his_own_guns_ready_at_rest_and_points_the_one_in_hand_where_he_aims()
    {
        using var log = Log.Count();
        Stores.Publisher = new MemoryStore();
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(new SceneDefinition("Range", _ => new[] { 1f }));
            world.Scenes.Load("Range");
            new SceneObject("Pool").Add(new PoolManager());
            // The box is 1 m thick and centred at -0.5, so its top lies at height 0, where the
            // hero is spawned.
            new SceneObject("Ground").Add(
                new BoxCollider { Size = new Vector3(40, 1, 40), Center = new Vector3(0, -0.5f, 0) }
            );
            var hero = Hero.Template.Spawn(Vector3.Zero, Quaternion.Identity);
            new SceneObject("PlayerManager").Add(new PlayerManager());
            // The frames run after the hero and the manager both exist, so start-up work is done
            // before the controller and its links are read.
            for (var i = 0; i < 5; i++)
                world.Frame(World.FixedStep);
            var holder = hero.GetComponent<WeaponController>()!;
            Assert.Same(holder, WeaponLinks.DefaultController);
            Assert.Equal(WeaponController.FistsName, holder.CurrentWeaponName);

            // The copy's slots are its own: the grip is in this hero's hand, not the template's.
            var grip = holder.WeaponSet.Slots[2].Placeholder!;
            Assert.Same(hero, grip.Root);
            Assert.Same(hero, holder.WeaponSet.Slots[0].WeaponInstance!.Object.Root);

            // Held at rest: a pistol or a rifle in the right hand with its barrel ahead, a launcher's tube
            // upright; a long gun in both hands; nothing of the gun standing up behind his shoulders.
            var animator = hero.GetComponent<Animator>()!;
            // The shoulder height is taken once, in the hero's frame, and serves as the limit for
            // the guns below.
            var shoulder = hero.InverseTransformPoint(hero.Find(HumanRig.Path(HumanBone.RightUpperArm))!.Position).Y;
            var carried = new (Template? Gun, bool Upright)[]
            {
                (null, false), // his own pistol, rifle and launcher in slots 2 to 4
                (null, false),
                (null, true),
                (WeaponKit.Minigun, false),
                (WeaponKit.Shotgun, false),
                (WeaponKit.MarksmanRifle, false),
                (WeaponKit.GrenadeLauncher, false),
                (WeaponKit.HomingLauncher, true),
            };
            for (var row = 0; row < carried.Length; row++)
            {
                var (template, upright) = carried[row];
                // Rows 0 to 2 use the hero's slots 2, 3 and 4; later rows share slot 6, whose
                // prefab is replaced just before it is chosen.
                var slot = template == null ? 2 + row : 6;
                if (template != null)
                {
                    holder.WeaponSet.Slots[6].WeaponPrefab = template.Root;
                    // The slot has to be refreshed after its prefab changes and before ChooseSlot,
                    // so that the gun in hand is the new one.
                    holder.UpdateWeaponSlotPlaceholder(6);
                }
                holder.ChooseSlot(slot);
                var gun = (RangedWeapon)holder.CurrentWeapon!;
                Assert.Same(grip, gun.Object.Parent);
                // Gives the change of weapon and the arm pose time to settle before anything is
                // measured.
                for (var i = 0; i < 60; i++)
                    world.Frame(World.FixedStep);
                var name = gun.Object.Name;
                // For his own guns the template is null, so the name is compared with itself; only
                // kit guns have a name to match.
                Assert.Equal(template?.Name ?? name, name);
                // The direction has length 1, so its parts are cosines: Z above 0.75 keeps a
                // barrel within about 41 degrees of straight ahead, and Y above 0.7 keeps a tube
                // within about 46 degrees of upright.
                var along = Vector3.Normalize(
                    hero.InverseTransformDirection(gun.Muzzle!.Position - gun.Object.Position)
                );
                if (upright)
                    Assert.True(along.Y > 0.7f && along.Z > 0.2f, $"at rest the {name} stands {along} in his frame");
                else
                    Assert.True(along.Z > 0.75f && along.Y < 0.1f, $"at rest the {name} points {along} in his frame");
                var at = hero.InverseTransformPoint(gun.Object.Position);
                Assert.True(at.X > 0.03f, $"the {name}'s grip sits at {at}, not in his right hand");
                var model = gun.Object.GetComponentInChildren<MeshRenderer>()!;
                // The mesh bounds are in the model's own space, so the corners are carried through
                // the world into the hero's frame one by one. A corner fails only if it is both
                // behind him and above the shoulder.
                foreach (var corner in Corners(model.Mesh!.BoundsMin, model.Mesh.BoundsMax))
                {
                    var c = hero.InverseTransformPoint(model.Object.TransformPoint(corner));
                    Assert.False(
                        c.Z < 0f && c.Y > shoulder,
                        $"at rest the {name} stands up behind his shoulder at {c}"
                    );
                }
                // Only guns with a point for the supporting hand are held to the left-hand check.
                if (gun.Object.GetComponentInChildren<IKPointOnGun>() == null)
                    continue;
                var wrist = hero.Find(HumanRig.Path(HumanBone.LeftHand))!.Position;
                var off = OffLine(wrist, gun.Object.Position, gun.Muzzle.Position);
                Assert.True(off < 0.1f, $"at rest his left hand is {off:0.00} m off the {name}");
            }

            holder.ChooseSlot(2);
            var pistol = (RangedWeapon)holder.CurrentWeapon!;
            animator.SetInteger("RangedWeaponType", (int)RangedWeaponType.Pistol);
            animator.SetBool("Strafe", true);
            for (var i = 0; i < 60; i++)
            {
                // Set again before each frame so that the strafe pose still holds if something in
                // the frame clears it.
                animator.SetBool("Strafe", true);
                world.Frame(World.FixedStep);
            }
            var aimed = Vector3.Normalize(pistol.Muzzle!.Position - pistol.Object.Position);
            // A dot product of 0.8 between unit vectors allows about 37 degrees between barrel and
            // hero.
            Assert.True(Vector3.Dot(aimed, hero.Forward) > 0.8f, $"barrel points {aimed}, hero faces {hero.Forward}");
            Assert.Equal(0, log.Errors);
        }
        finally
        {
            // The list is copied first because destroying a root can change the collection being
            // walked.
            foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
                root.Destroy();
            world.Shutdown();
        }
    }

    static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        // The three low bits of i pick min or max for X, Y and Z; i = 5 gives max X, min Y, max Z.
        for (var i = 0; i < 8; i++)
            yield return new Vector3(
                (i & 1) == 0 ? min.X : max.X,
                (i & 2) == 0 ? min.Y : max.Y,
                (i & 4) == 0 ? min.Z : max.Z
            );
    }

    /// <summary>How far a point lies from the segment between two others, metres.</summary>
    static float OffLine(Vector3 p, Vector3 a, Vector3 b)
    {
        // Projects p on the line and clamps the result to the ends. With a at 0, b at 2 along X
        // and p at (3, 0, 0), t is 1.5, clamped to 1, and the distance is 1. The two ends must
        // differ, as their squared distance is the divisor.
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
