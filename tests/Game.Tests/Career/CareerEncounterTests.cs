/*
 * Runs the career's encounter pieces on bare scene objects: drums and their counter, kill
 * counting, the club's reaction to attacks, cutscene managers, and the hero's driving, shooting
 * and flying state. A test registers a builder for the Game scene, loads it and lets frames pass,
 * because much of the outcome is worked out in the objects' own updates. The counters, the club
 * and the gun are linked through shared static hooks, so a call on one object is checked by its
 * effect on another.
 */
using Highline.Engine.Animation;
using Highline.Engine.Scenes;
using Highline.Game.Career;
using Highline.Game.Career.Dialogue;
using Highline.Game.Career.Enemies;
using Highline.Game.Career.Goals;
using Highline.Game.Combat;
using Highline.Game.Tests.App;
using Companion = Highline.Game.Career.Companion;

namespace Highline.Game.Tests.Career;

/// <summary>The career's goal counters, drums, club hook and cutscene manager on bare scene objects.</summary>
[Collection("World")]
public class CareerEncounterTests : FlowFixture
{
    /// <summary>
    /// Registers the builder, loads the scene and runs one frame, so components have started before
    /// the test touches them. The result is captured while the scene loads and is only valid
    /// afterwards; build must return what the test needs, as a tuple if it is several things.
    /// </summary>
    T Boot<T>(Func<Scene, T> build)
    {
        T made = default!;
        contents["Game"] = s => made = build(s);
        world.Scenes.Load("Game");
        Frames(1);
        return made;
    }

    [Fact]
    public void A_drum_staying_in_the_gun_area_blows_up_and_counts_once()
    {
        var (drum, counter) = Boot(s =>
        {
            var goal = new SceneObject("Goal", s).Add(new DrumBlastCounter { BlastsToDo = 5 });
            var o = new SceneObject("Drum", s);
            var model = new SceneObject("Model", o);
            return (o.Add(new BarrelBlast { models = [model] }), goal);
        });
        // Stands for a drum that stays in the area and is reported again and again. The model
        // hides at once, but the blast is counted later and only once, so the counter still reads
        // 0 right after the loop.
        for (var i = 0; i < 30; i++)
            drum.DestroyBarrel();
        Assert.False(drum.models[0].ActiveSelf);
        Assert.Equal(0, counter.currentBlasts);
        // Enough frames for the delayed part to run: the count goes up and the whole drum object
        // is switched off.
        Frames(150);
        Assert.Equal(1, counter.currentBlasts);
        Assert.False(drum.Object.ActiveSelf);
        // Set out again with its mission, the drum is whole and can go up once more.
        drum.Object.SetActive(true);
        Assert.True(drum.models[0].ActiveSelf);
        Assert.False(drum.Exploded);
    }

    [Fact]
    public void Counters_count_only_while_counting_and_never_past_their_goal()
    {
        var (kills, blasts) = Boot(s =>
        {
            var o = new SceneObject("Hero", s);
            return (o.Add(new KillCounter()), o.Add(new DrumBlastCounter { BlastsToDo = 2 }));
        });
        kills.NeededKills(2);
        // The needed number is set but counting has not been switched on, so this kill is dropped.
        kills.KillCount();
        Assert.Equal(0, kills.currentKills);
        kills.CanCountKills();
        // Five calls against a goal of two: both counters stop at 2. The drum counter needs no
        // switch to start counting.
        for (var i = 0; i < 5; i++)
        {
            kills.KillCount();
            blasts.KillCount();
        }
        Assert.Equal(2, kills.currentKills);
        Assert.Equal(2, blasts.currentBlasts);
        Assert.Equal(DrumBlastCounter.DefaultBlastsToDo, new DrumBlastCounter().BlastsToDo);
    }

    [Fact]
    public void The_blast_goal_finishes_the_standing_gunmen_but_counts_no_death_twice()
    {
        var (blasts, kills, men) = Boot(s =>
        {
            var hero = new SceneObject("Hero", s);
            var k = hero.Add(new KillCounter());
            var b = new SceneObject("Goal", s).Add(new DrumBlastCounter { BlastsToDo = 3 });
            var list = new List<CustomEnemy>();
            for (var i = 0; i < 2; i++)
                list.Add(new SceneObject("Gunman " + i, s).Add(new CustomEnemy()));
            b.enemies = list.ToArray();
            return (b, k, list);
        });
        // Ten is well above the two gunmen, so the cap of the counter cannot hide a death counted
        // twice.
        kills.NeededKills(10);
        kills.CanCountKills();
        men[0].Dead();
        Assert.Equal(1, kills.currentKills);
        // Set directly in place of three blasts. The goal notices it in its next frame and
        // finishes the gunmen. The first is already dead and adds nothing, so the count goes from
        // 1 to 2, not 3.
        blasts.currentBlasts = 3;
        Frames(1);
        Assert.True(blasts.once);
        Assert.True(men[1].isDead);
        Assert.Equal(2, kills.currentKills);
    }

    [Fact]
    public void Attacking_in_a_scene_without_a_club_or_cutscenes_does_nothing()
    {
        // The hero counts as inside the club although the scene has no dance manager, so the
        // attack handler runs into the missing instance and must not throw.
        var kills = Boot(s => new SceneObject("Hero", s).Add(new KillCounter { inTheClub = true }));
        var hero = kills.Object.Add(new HitEntity());
        WeaponLinks.RaiseAttacking(hero);
        Assert.Null(PoleDanceManager.Instance);
    }

    [Fact]
    public void An_attack_in_the_club_scares_the_dancers_and_in_its_cutscene_brings_the_fighters()
    {
        var (kills, club, cutscenes) = Boot(s =>
        {
            var hero = new SceneObject("Hero", s);
            var k = hero.Add(new KillCounter());
            hero.Add(new HitEntity());
            var floor = new SceneObject("Club", s);
            // The graph has to declare the scared flag, as the manager sets it on the dancer's
            // animator and the test reads it back there.
            var dancer = new SceneObject("Dancer", floor).Add(
                new Animator { Graph = new AnimatorGraph("Dancer").Bool(PoleDanceManager.ScaredFlag) }
            );
            var posing = new SceneObject("Posing", floor);
            var fighting = new SceneObject("Fighting", floor);
            // The fighters start hidden and the posing gangsters visible, so the swap at the end
            // can be seen on both.
            fighting.SetActive(false);
            var c = floor.Add(
                new PoleDanceManager
                {
                    Dancers = [dancer],
                    cutSceneGangsters = posing,
                    originalGangsters = fighting,
                }
            );
            var m = new SceneObject("Cutscenes", s).Add(new CutSceneManagerClass());
            return (k, c, m);
        });
        var hero = kills.GetComponent<HitEntity>()!;
        // First attack, outside the club: the hero is the right one, but inTheClub is still false
        // and the dancers stay calm.
        WeaponLinks.RaiseAttacking(hero);
        Assert.False(club.Scared);
        kills.inTheClub = true;
        WeaponLinks.RaiseAttacking(hero);
        Assert.True(club.Scared);
        Assert.True(club.Dancers[0].GetBool(PoleDanceManager.ScaredFlag));
        // Being scared alone does not bring the fighters. That also takes the club's cutscene
        // index, set next.
        Assert.True(club.cutSceneGangsters!.ActiveSelf);
        cutscenes.index = KillCounter.ClubCutsceneIndex;
        WeaponLinks.RaiseAttacking(hero);
        Assert.False(club.cutSceneGangsters.ActiveSelf);
        Assert.True(club.originalGangsters!.ActiveSelf);
    }

    /// <summary>
    /// The loser is only disabled, and the static links keep pointing to the first. If the later
    /// one took over, the cutscene under way would lose its manager.
    /// </summary>
    [Fact]
    public void A_second_cutscene_manager_stands_down_and_the_first_keeps_playing()
    {
        var (first, second) = Boot(s =>
            (
                new SceneObject("A", s).Add(new CutSceneManagerClass()),
                new SceneObject("B", s).Add(new CutSceneManagerClass())
            )
        );
        Assert.Same(first, CutSceneManagerClass.Instance);
        Assert.Same(first, CareerLinks.Cutscenes);
        Assert.True(first.Enabled);
        Assert.False(second.Enabled);
        Assert.False(first.IsDestroyed);
    }
}

/// <summary>The hero's drive state in a helicopter: flying while aboard, not once he is out.</summary>
[Collection("World")]
public class CareerDriveTests : FlowFixture
{
    /// <summary>
    /// Says nothing but that it is a helicopter, which is enough for the drive state to tell flying
    /// from driving.
    /// </summary>
    sealed class Copter : Highline.Game.Vehicles.DrivableVehicle
    {
        public override Highline.Game.Vehicles.VehicleType GetVehicleType() =>
            Highline.Game.Vehicles.VehicleType.Helicopter;
    }

    /// <summary>
    /// Counts its deaths and marks itself dead without calling the base method, so the test sees
    /// exactly how often the gun's hits killed it.
    /// </summary>
    sealed class Target : HitEntity
    {
        public int deaths;

        public override void OnDie()
        {
            deaths++;
            Dead = true;
        }
    }

    [Fact]
    public void The_shot_that_empties_the_hero_drops_him_and_a_gun_set_out_again_fires_again()
    {
        CustomWeapon gun = null!;
        Target target = null!;
        contents["Game"] = s =>
        {
            // Five units in front of the pistol, with a solid box on the player layer for the shot
            // to hit.
            var hero = new SceneObject("Hero", s) { Position = new(0f, 0f, 5f), Layer = Layers.Player };
            hero.Add(new Engine.Physics.BoxCollider { Size = new(1f, 2f, 1f) });
            target = hero.Add(new Target());
            // Only 2 health left, so the first shot that lands is also the deadly one. One shot
            // and one death after three frames show that the gun stops at a dead hero.
            target.Health.Setup(2f, 100f);
            var pistol = new SceneObject("Pistol", s);
            gun = pistol.Add(new CustomWeapon { weaponKnob = pistol });
        };
        world.Scenes.Load("Game");
        Frames(3);
        Assert.Equal(1, gun.ShotsLanded);
        Assert.Equal(1, target.deaths);
        Assert.True(gun.playerDead);
        // Raised and with the gun pooled and placed again, the hero is shot at once more.
        target.Health.Setup(100f, 100f);
        target.Dead = false;
        // Switching the object off and on is what clears playerDead. Raising the hero's health
        // alone is not relied on here.
        gun.Object.SetActive(false);
        gun.Object.SetActive(true);
        Frames(2);
        Assert.False(gun.playerDead);
        Assert.Equal(2, gun.ShotsLanded);
    }

    [Fact]
    public void The_companion_offers_the_job_only_to_a_hero_on_foot()
    {
        Companion.CustomFriend friend = null!;
        Companion.DriveHandler drive = null!;
        contents["Game"] = s =>
        {
            var hero = new SceneObject("Hero", s) { Position = new(2f, 0f, 0f) };
            // Standing for the hero's drive state; left to its own frame it would read "on foot" at once.
            drive = hero.Add(new Companion.DriveHandler { isDriving = true, Enabled = false });
            friend = new SceneObject("Nico", s).Add(
                new Companion.CustomFriend
                {
                    target = hero,
                    driveHandler = drive,
                    canFollow = false,
                }
            );
        };
        world.Scenes.Load("Game");
        Frames(10);
        // Ten frames with the hero two units away but driving: the offer stays open and is not
        // made. Once he is on foot, two frames make it, which sets partnerFound and clears
        // canTalk.
        Assert.True(friend.canTalk);
        Assert.False(friend.partnerFound);
        drive.isDriving = false;
        Frames(2);
        Assert.False(friend.canTalk);
        Assert.True(friend.partnerFound);
    }

    [Fact]
    public void Leaving_the_helicopter_clears_flying_and_its_panel_shows_once()
    {
        Companion.DriveHandler drive = null!;
        SceneObject copter = null!;
        SceneObject panel = null!;
        contents["Game"] = s =>
        {
            var hero = new SceneObject("Hero", s);
            panel = new SceneObject("Panel", s);
            panel.SetActive(false);
            hero.Add(new KillCounter { CompletePanel = panel, enemiestoKill = -1 });
            drive = hero.Add(new Companion.DriveHandler());
            copter = new SceneObject("Copter", s);
            copter.Add(new Copter());
        };
        world.Scenes.Load("Game");
        Frames(1);
        // Boarding is modelled by parenting the hero to the helicopter, and getting out by
        // removing the parent. The drive state reads this in its own frame, hence the frames after
        // both.
        drive.Object.SetParent(copter);
        Frames(2);
        Assert.True(drive.isFlying);
        Frames(200);
        Assert.True(panel.ActiveSelf);
        drive.Object.SetParent(null);
        Frames(2);
        Assert.False(drive.isFlying);
        // Hidden by hand, so that a second showing would be noticed. Boarding again for just as
        // many frames must leave it hidden.
        panel.SetActive(false);
        drive.Object.SetParent(copter);
        Frames(200);
        Assert.False(panel.ActiveSelf);
    }
}
