/*
 * Puts a single respawn point on the test sidewalk and follows the person it sends: which brain he
 * gets, when a successor may come and what state he returns to the pool in. Post builds the point,
 * Person reads whoever it currently controls, and yard.Run moves time. After a death or a return
 * the tests call Wake themselves, since that is when the point decides whether to send somebody.
 */
using System.Numerics;
using Highline.Content.Scenes;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Npc;

namespace Highline.Game.Tests.Npc;

/// <summary>Respawn points that keep a person at their spot: who they send, when again, and what the pool gets back.</summary>
[Collection("World")]
public class GuardPostTests
{
    const float Respawn = 5f;

    /// <summary>
    /// A guard and a quiet person differ in this one flag, so the tests compare the two with the
    /// same place and respawn time.
    /// </summary>
    static ObjectRespawner Post(StreetFighters.Kind kind, bool guard, bool maniac = false, bool missionEnemy = false) =>
        new SceneObject("Post") { Position = new Vector3(5, 0, 5) }.Add(
            new ObjectRespawner
            {
                ObjectPrefab = StreetFighters.Of(kind)[0].Root,
                ObjectType = RespawnedObjectType.Entity,
                RespawnTime = Respawn,
                SpawnGuardNpc = guard,
                SpawnManiacNpc = maniac,
                isMissionEnemy = missionEnemy,
            }
        );

    /// <summary>
    /// Fails with a null reference when the post controls nobody, so calling it also checks that
    /// somebody was sent.
    /// </summary>
    static HumanoidNPC Person(ObjectRespawner post) => post.ControlledObject!.GetComponent<HumanoidNPC>()!;

    [Fact]
    public void A_post_sends_one_guard_while_he_lives_and_another_only_a_respawn_time_after_his_death()
    {
        using var yard = new SidewalkYard();
        var post = Post(StreetFighters.Soldier, guard: true);
        // Gives the post time to send its first person; the other tests wait the same way.
        yard.Run(1.5f);
        var guard = Person(post);
        var brain = Assert.IsType<SmartHumanoidController>(guard.CurrentController);
        Assert.True(brain.IsFCKingManiac);
        Assert.Equal(NPCControllerType.Simple, guard.QuietControllerType);

        // Woken again while he stands there: nobody new.
        post.Wake();
        Assert.Same(guard.Object, post.ControlledObject);

        // The killer stands far from the post, so that he does not get mixed up in what happens
        // there.
        guard.StatusNpc!.Die(yard.Attacker(new Vector3(40, 0, 40)));
        Assert.Null(post.ControlledObject);
        // Woken 4 s after the death, the post must still refuse; 1.2 s more makes 5.2 s, just past
        // the respawn time of 5 s.
        yard.Run(Respawn - 1f);
        post.Wake();
        Assert.Null(post.ControlledObject);
        yard.Run(1.2f);
        post.Wake();
        Assert.NotNull(post.ControlledObject);
        Assert.False(Person(post).StatusNpc!.Dead);

        // Sent away with his streets (not killed), he is back as soon as the post wakes.
        PoolManager.Instance.ReturnToPool(post.ControlledObject);
        post.Wake();
        Assert.NotNull(post.ControlledObject);
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void A_quiet_post_stands_its_person_on_the_simple_brain_and_the_pool_gets_him_back_as_he_was()
    {
        using var yard = new SidewalkYard();
        var template = StreetFighters.Of(StreetFighters.GangMember)[0].Root;
        // Read from the template before anyone is sent, because the post changes this type on the
        // person it places.
        var walkerType = template.GetComponent<HumanoidNPC>()!.QuietControllerType;
        var post = Post(StreetFighters.GangMember, guard: false, missionEnemy: true);
        yard.Run(1.5f);
        var person = Person(post);
        Assert.IsType<SimpleHumanoidController>(person.CurrentController);
        Assert.Same(person.Object, post.enemy);
        Assert.True(((HumanoidStatusNPC)person.StatusNpc!).isMissionGangster);

        // Hit, he turns to his combat brain, which must not leave that brain a maniac for the next taker.
        var hero = yard.Attacker(new Vector3(8, 0, 5));
        // One point of damage is enough to provoke him without killing him.
        person.StatusNpc.OnHit(
            Highline.Game.Combat.DamageType.MeleeHit,
            hero,
            1f,
            person.Object.Position,
            Vector3.UnitX,
            0f
        );
        var smart = Assert.IsType<SmartHumanoidController>(person.CurrentController);
        Assert.False(smart.IsFCKingManiac);

        PoolManager.Instance.ReturnToPool(person.Object);
        // The pooled person is reused elsewhere, so the post's quiet brain and the mission mark
        // must both be undone on return.
        Assert.Equal(walkerType, person.QuietControllerType);
        Assert.False(((HumanoidStatusNPC)person.StatusNpc).isMissionGangster);
    }

    [Fact]
    public void A_guards_combat_brain_goes_back_to_the_pool_with_its_own_temper()
    {
        using var yard = new SidewalkYard();
        var post = Post(StreetFighters.Soldier, guard: true);
        yard.Run(1.5f);
        // The brain is kept in a variable, because after the return the post can no longer be
        // asked for it.
        var brain = (SmartHumanoidController)Person(post).CurrentController!;
        Assert.True(brain.IsFCKingManiac);
        PoolManager.Instance.ReturnToPool(post.ControlledObject);
        Assert.False(brain.IsFCKingManiac);
    }

    [Fact]
    public void The_mechanic_by_the_start_stands_again_after_her_death_without_a_word_in_the_log()
    {
        using var yard = new SidewalkYard();
        var scene = yard.World.Scenes.ActiveScene;
        GarageSign.Build(scene);
        var post = yard.World.Scenes.FindComponent<ObjectRespawner>()!;
        // The built post is moved onto the test's sidewalk before time runs, and so before it
        // sends anyone.
        post.Object.Position = new Vector3(5, 0, 5);
        yard.Run(1.5f);
        var first = Person(post);
        first.StatusNpc!.Die(yard.Attacker(new Vector3(40, 0, 40)));
        // This post's respawn time comes from the garage scene and not from the constant above,
        // hence the much longer wait.
        yard.Run(61f);
        post.Wake();
        var again = Person(post);
        Assert.False(again.StatusNpc!.Dead);
        yard.Run(1f);
        // Warnings count here as well as errors, so a respawn that works but complains still
        // fails.
        Assert.Empty(yard.Logged.WarningLines);
        Assert.Equal(0, yard.Logged.Errors);
    }
}
