/*
 * Plays the hero's moves through the running game with simulated keys and mouse, then checks what
 * came of them. A scenario is an iterator that yields steps (a key press, a wait in seconds or
 * frames, a condition with a limit) and hands its checks to Play.Expect between them. The
 * scenarios first run Ready, or ReadyOnLiveStreet where a pooled vehicle is set down, since the
 * hero does not exist before that. They then set a stage with Place, the pool or a direct write to
 * physics, record a baseline, act and compare. State sits in the game's singletons, so the order
 * of baseline, action and check within a scenario matters.
 */
using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Story;
using Highline.Content.Templates;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The hero's own moves in the game scene: flight, the glide, the kick, death and waking up.</summary>
[ScenarioGroup("hero")]
public static class HeroScenarios
{
    /// <summary>
    /// Looked up afresh on each use, so it gives the new body after SwitchPlayer, while a local
    /// copy keeps the old one. It throws if read before the manager and its player exist, which is
    /// what Ready waits for.
    /// </summary>
    static Player Hero => PlayerManager.Instance!.Player!;

    /// <summary>
    /// Must be the first step of a scenario: it waits for the player, skips the training and lets
    /// the scene run for a second, so that baselines taken afterwards are not disturbed by the
    /// start-up.
    /// </summary>
    static IEnumerator Ready()
    {
        // Both the manager and its player may still be null in the first frames, so the condition
        // tolerates either. The Hero property does not.
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        // The first-steps tutorial pauses the game as each control appears: these tests skip it, as its overlay lets a player.
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(1);
    }

    /// <summary>Ready, for a test that sets a vehicle down beside the hero.</summary>
    static IEnumerator ReadyOnLiveStreet()
    {
        // The order counts: StreetLive reads the player's position without a null check, so the
        // hero has to be set up before it is polled.
        yield return Ready();
        yield return StreetLive();
    }

    /// <summary>
    /// Waits for the city around the hero to go live. The live streets follow the camera, which reaches the hero
    /// only after the first frame; a vehicle set down before they follow is cleared away on its first step, and
    /// the pool hands that very car to the garage's parking spot.
    /// </summary>
    internal static IEnumerator StreetLive() =>
        Play.WaitUntil(
            () =>
                Highline.Game.Vehicles.VehicleLinks.Sectors?.IsInActiveSector(
                    PlayerManager.Instance!.Player!.Object.Position
                ) == true,
            5,
            "the streets around the hero to be live"
        );

    /// <summary>
    /// Turns a direction into a rotation about the vertical axis alone, measured from +Z: forward
    /// (0, 0, 1) gives 0 degrees and (1, 0, 0) gives 90. The Y part is ignored, so a sloping
    /// direction still gives an upright pose, and a zero vector gives no turn.
    /// </summary>
    static Quaternion Yaw(Vector3 forward) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));

    /// <summary>Puts the hero somewhere to start from, as a teleport would.</summary>
    static void Place(Vector3 at)
    {
        // Object and body are written to the same point so that scene and physics agree at once.
        // Clearing the velocity keeps an earlier fall or flight from carrying on at the new place.
        // Rotation is left alone, so callers that need a facing set it themselves, on both object
        // and body.
        var o = Hero.Object;
        o.Position = at;
        var body = o.GetComponent<Rigidbody>()!;
        body.Position = at;
        body.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Follows one flight from take-off to landing: hover, forward flight, sprint, the ceiling, the
    /// fall, the glide and the touch-down. The stages build on each other, since each begins in the
    /// state the last one left.
    /// </summary>
    [Scenario("fly", "Game")]
    public static IEnumerator Fly(Play play)
    {
        yield return Ready();
        var motor = Hero.AnimController!;
        // Starting 40 m above the start point leaves air below him for the hover and, later, for
        // the fall to turn into a glide.
        var up = Places.HeroStart.Position + new Vector3(0f, 40f, 0f);
        Place(up);
        yield return play.Press(Key.F, frames: 6);
        yield return Play.Seconds(1);
        Console.WriteLine($"after F: flying={motor.IsSuperFlying} y={Hero.Object.Position.Y:0.0}");
        Play.Expect(motor.IsSuperFlying, "F to start super-flight");
        // Taken a second after the key, once the start of the flight has settled. Only the height
        // is compared afterwards, so a sideways drift does not count as falling.
        var hover = Hero.Object.Position;
        yield return Play.Seconds(1);
        play.Shot("hover");
        Play.Expect(MathF.Abs(Hero.Object.Position.Y - hover.Y) < 0.5f, "the hero to hover without falling");
        play.Hold(Key.W);
        yield return Play.Seconds(2);
        // Straight-line distance over 2 seconds of holding W. The limit of 10 m checked further
        // down therefore asks for an average above 5 m/s.
        var flown = Vector3.Distance(Hero.Object.Position, hover);
        Console.WriteLine($"forward: {flown:0.0} m");
        play.Shot("forward");
        play.Hold(Key.LeftShift);
        // W is still held, so this measures both keys together from a fresh point. More than 40 m
        // in 2 seconds means an average above 20 m/s.
        var sprintFrom = Hero.Object.Position;
        yield return Play.Seconds(2);
        var sprinted = Vector3.Distance(Hero.Object.Position, sprintFrom);
        Console.WriteLine($"sprint: {sprinted:0.0} m");
        play.Shot("sprint");
        // The picture is of the frame this step ends in: the climb above the ceiling below would be in it.
        yield return Play.Frames(1);
        // The wind rushes louder and higher the faster he flies.
        var source = Hero.AudioSource!;
        Console.WriteLine($"wind: playing={source.IsPlaying} pitch={source.Pitch:0.00} volume={source.Volume:0.00}");
        Play.Expect(
            Hero.FlyingSound && source.IsPlaying && source.Clip == Hero.FlySounds[0],
            "the wind to play in flight"
        );
        Play.Expect(source.Pitch > 0.9f, $"the wind to rise with the speed, pitch {source.Pitch:0.00}");
        // Looked at while both keys are still down, because the wind's pitch and the streaks are
        // to be judged at speed. The same component is used again later to see that the streaks
        // stop.
        var streaks = Hero.Object.Find("FlightStreaks")!.GetComponent<Highline.Engine.Rendering.ParticleSystem>()!;
        Play.Expect(streaks.IsPlaying && streaks.ParticleCount > 0, "wind streaks to peel off him in flight");
        play.Release(Key.LeftShift);
        play.Release(Key.W);
        Play.Expect(flown > 10f, $"W to fly the hero forward, he flew {flown:0.0} m");
        Play.Expect(sprinted > 40f, $"Shift to sprint flat out, he flew {sprinted:0.0} m");
        // Over the ceiling the air hurts, and the warning says so.
        var below = Hero.Object.Position;
        // Only the height changes, to 10 m above the motor's own limit. The point below is kept
        // because he is put back there once the damage has been measured.
        Place(below with { Y = motor.maxHigh + 10f });
        var health = Hero.Health.Current;
        yield return Play.Seconds(1f);
        var danger = play.Find("Hud/Game/Danger/Panel");
        play.Shot("too-high");
        Play.Expect(danger.ActiveInHierarchy, "the warning to show above the ceiling");
        Play.Expect(
            danger.Find("Text")!.GetComponent<Highline.Engine.Ui.Text>()!.Value == Player.TooHighMessage,
            "the warning to say the hero is too high"
        );
        // Compares a second's loss with the configured cost, allowing a difference of less than 3
        // either way for timing. With a cost of 5, for example, a loss of 4 leaves a difference of
        // 1 and passes, while a loss of 9 leaves 4 and fails.
        Play.Expect(
            MathF.Abs(health - Hero.Health.Current - motor.overHighDamagePerTic) < 3f,
            $"the height to cost {motor.overHighDamagePerTic} health a second, it cost {health - Hero.Health.Current:0.0}"
        );
        // He goes back under the ceiling before the flight ends, otherwise the height would go on
        // costing him health during the fall and could spoil the check that he lands alive.
        Place(below);
        yield return Play.Seconds(0.3f);
        yield return play.Press(Key.F, frames: 6);
        yield return Play.Seconds(0.2f);
        Play.Expect(!motor.IsSuperFlying, "F again to end the flight");
        Play.Expect(!streaks.IsPlaying, "the streaks to stop with the flight");
        // Ending the flight does not start the glide at once: he falls first, and the motor
        // changes over on the way down. That is why this is a wait and not an immediate check.
        yield return Play.WaitUntil(() => motor.IsGliding, 4, "the fall to become a glide");
        yield return Play.Seconds(0.5f);
        play.Shot("glide");
        yield return Play.WaitUntil(() => motor.AnimOnGround, 20, "the glide to land");
        Console.WriteLine($"landed at {Hero.Object.Position}");
        yield return Play.Seconds(1);
        play.Shot("landed");
        Play.Expect(!Hero.Dead && Hero.Object.ActiveSelf, "a glide to land on his feet");
        // The same audio source also serves his footsteps, so a playing source is no failure in
        // itself. Only the wind clip still playing on it is.
        Play.Expect(
            !Hero.FlyingSound && !(Hero.AudioSource!.IsPlaying && Hero.AudioSource.Clip == Hero.FlySounds[0]),
            "the wind to stop out of flight"
        );
        // An exact comparison: the pitch that rose with the flying speed has to be set back to 1,
        // and a value merely near it fails.
        Play.Expect(Hero.AudioSource!.Pitch == 1f, "the footsteps to play at their own pitch again");
    }

    /// <summary>
    /// Knocks the hero over without killing him and follows the whole recovery: the ragdoll, the
    /// start of the get-up, its end, the fit of his boots and gloves, and walking on.
    /// </summary>
    [Scenario("knockdown", "Game")]
    public static IEnumerator Knockdown(Play play)
    {
        yield return Ready();
        var hero = Hero;
        hero.ReplaceOnRagdoll(true, new Vector3(0f, 4f, 6f), false);
        // Kept now, because the player's own reference goes back to null when the get-up ends, and
        // the wake-up component has to be found on this body.
        var ragdoll = hero.CurrentRagdoll;
        Play.Expect(ragdoll != null && !hero.Object.ActiveSelf, "a knock to leave the hero lying as a ragdoll");
        yield return Play.Seconds(0.6f);
        play.Shot("lying");
        var wake = ragdoll!.GetComponentInChildren<RagdollWakeUper>();
        Play.Expect(wake != null, "the ragdoll to carry its wake-up");
        // Leaving the Ragdolled state marks the beginning of the get-up only. Its end is awaited
        // separately below, through the hero himself.
        yield return Play.WaitUntil(
            () => wake!.CurrentState != RagdollState.Ragdolled,
            12,
            "the body to start getting up"
        );
        yield return Play.Seconds(0.3f);
        play.Shot("getting-up");
        Play.Expect(hero.Object.ActiveSelf, "the hero's own body to stand up where he lay");
        // The hero's object is already active while he is still rising, so that alone would not
        // show he has finished. Being enabled again and having no ragdoll left are both asked for.
        yield return Play.WaitUntil(() => hero.Enabled && hero.CurrentRagdoll == null, 5, "the get-up to end");
        yield return Play.Seconds(0.5f);
        play.Shot("up");
        Play.Expect(!hero.Dead, "the hero to be alive and on his feet");
        // The boots and gloves ride on their bones as they were dressed: the get-up turned the left pair
        // (each shares its name with the right one) and left the boot lying beside his foot.
        foreach (var side in new[] { "Left", "Right" })
        foreach (var (bone, piece) in new[] { ("LowerLeg", "Boot"), ("Hand", "Glove") })
        {
            // The bone's name is built from side and part, such as LeftLowerLeg, and the piece is
            // then sought directly under that bone. Searching the whole body for Boot would not
            // tell left from right, as the two share the name.
            var worn = hero.Object.FindDeep(side + bone)!.Find(piece)!;
            // The W of a unit rotation is the cosine of half its angle, so W = 1 gives 0 degrees
            // and W = 0.7071 gives 90. The absolute value is taken because a quaternion and its
            // negative are the same turn. The cap at 1 keeps rounding from making Acos return NaN.
            var off = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(worn.LocalRotation.W))) * 180f / MathF.PI;
            Play.Expect(
                off < 1f,
                $"the {side.ToLowerInvariant()} {piece.ToLowerInvariant()} to sit as dressed, it is turned {off:0} deg"
            );
        }
        // The height before walking off. A body whose collision did not come back would sink away
        // from it, whereas 1 m of difference leaves room for kerbs and slopes.
        var y = hero.Object.Position.Y;
        play.Hold(Key.W);
        yield return Play.Seconds(1.5f);
        play.Release(Key.W);
        Play.Expect(MathF.Abs(hero.Object.Position.Y - y) < 1f, "him to walk on after getting up, not fall through");
    }

    /// <summary>Killed again behind the black screen, once already woken: he wakes again, not dead for good.</summary>
    [Scenario("death-twice", "Game", TimeoutSeconds = 90)]
    public static IEnumerator DeathTwice(Play play)
    {
        yield return Ready();
        var hero = Hero;
        hero.Die();
        // He is revived while the screen is still black, before the death sequence is over. The
        // second death has to fall into that gap, so the wait is for the revival and not for the
        // end of the sequence.
        yield return Play.WaitUntil(() => !hero.Dead, 10, "the hero to be woken behind the black screen");
        yield return Play.Seconds(0.5f);
        // Guards the stage itself: if the sequence had already finished, the next death would be
        // an ordinary first one and the scenario would prove nothing.
        Play.Expect(PlayerDieManager.Instance!.DeadEventTriggered, "the death sequence still running");
        hero.Die();
        Play.Expect(hero.Dead, "the second death to take");
        // Both conditions are needed. Alive alone could be true again in the middle of the
        // sequence, as it was after the first death.
        yield return Play.WaitUntil(
            () => !hero.Dead && !PlayerDieManager.Instance!.DeadEventTriggered,
            40,
            "the hero to wake again and the sequence to end"
        );
        Play.Expect(hero.Health.Current >= hero.Health.Max, "him to wake at full health");
    }

    /// <summary>
    /// Follows one death with no one to blame for it: the event, the fade to black, the typed
    /// message, the revival in the dark, the camera on waking and the hospital as the place.
    /// </summary>
    [Scenario("death", "Game")]
    public static IEnumerator Death(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var dying = Hero.Object.Position;
        var died = 0;
        // Subscribed before the killing blow, so that a second report of the same death would be
        // counted too and fail the check for exactly one.
        hero.DiedEvent += () => died++;
        var traffic = Highline.Game.Traffic.TrafficManager.InstanceOrNull;
        if (traffic != null)
            traffic.lastTransformerSpawnTime = -1000f;
        // Read before he dies. The spawn time has just been pushed far into the past, so finding
        // it at or after this moment shows that waking restarted the cooldown. Without a traffic
        // manager that check passes by default.
        var diedAt = Highline.Engine.Timing.Time.Now;
        hero.Die();
        Play.Expect(hero.Dead, "an instant hit of twice his health to kill the hero");
        Play.Expect(died == 1, "the death to be told once");
        var black = play.Find(HeroDeath.ScreenName + "/Panel").GetComponent<Highline.Engine.Ui.Image>()!;
        // The wait accepts 0.99 instead of full opacity, so it does not hang on the last rounding
        // step of the fade.
        yield return Play.WaitUntil(() => black.Color.A >= 0.99f, 3, "the screen to fade to black");
        yield return Play.Seconds(1.5f);
        play.Shot("black");
        var text = play.Find(HeroDeath.ScreenName + "/Panel/Message").GetComponent<Highline.Engine.Ui.Text>()!;
        // The text appears letter by letter, so any beginning of the message will do. The length
        // is checked as well because every string starts with an empty one, and a message that
        // never began to type would otherwise pass.
        Play.Expect(
            text.Value.Length > 0 && HeroDeath.Message.StartsWith(text.Value),
            "the message to type itself out"
        );
        Play.Expect(!hero.Dead && hero.Object.ActiveSelf, "the hero to be alive again behind the black screen");
        Play.Expect(
            traffic == null || traffic.lastTransformerSpawnTime >= diedAt,
            "waking to restart the transformer cars' cooldown"
        );
        // A player turning the mouse in the dark swings the view round to the hero's front.
        yield return play.MoveMouse(new Vector2(1800f, 0f), 30);
        yield return Play.WaitUntil(() => black.Color.A <= 0f, 20, "the fade to lift");
        yield return Play.Seconds(0.5f);
        play.Shot("risen");
        var view = Highline.Game.Camera.CameraManager.Instance!.ViewCamera!.Object;
        // The directions are flattened to the ground plane so that the camera's downward tilt and
        // its height above the hero do not lower the scores.
        var facing = hero.Object.Forward with { Y = 0f };
        var look = view.Forward with { Y = 0f };
        // Points from the camera to the hero. When it runs the same way as his facing, the camera
        // stands behind him; a camera in front of him gives a negative score.
        var back = (hero.Object.Position - view.Position) with { Y = 0f };
        // The dot product of two unit vectors is the cosine of the angle between them, so the
        // limit of 0.95 allows about 18 degrees. This score alone would accept a camera that looks
        // his way from beside or before him, hence the second one below.
        var along = Vector3.Dot(Vector3.Normalize(look), Vector3.Normalize(facing));
        var behind = Vector3.Dot(Vector3.Normalize(back), Vector3.Normalize(facing));
        Play.Expect(
            along > 0.95f && behind > 0.95f,
            $"the view to open behind the risen hero, looking his way: along {along:0.00}, behind {behind:0.00}"
        );
        var hospital = PlayerDieManager.Instance!.HospitalRessurectPoint!.Position;
        Play.Expect(
            Vector3.Distance(hero.Object.Position, hospital) < 3f,
            $"an ownerless death to wake him at the hospital, he is {Vector3.Distance(hero.Object.Position, hospital):0} m off"
        );
        // Makes the distance check above mean something: had he died next to the hospital, he
        // would be found there without having been moved.
        Play.Expect(Vector3.Distance(dying, hospital) > 5f, "the hospital to be somewhere else than where he died");
        Play.Expect(hero.Health.Current >= hero.Health.Max, "him to wake at full health");
    }

    /// <summary>Killed by a blast, the hero and a passer-by both lie charred, not in their own colours.</summary>
    [Scenario("charred", "Game")]
    public static IEnumerator Charred(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var near = hero.Object.Position;
        // Picks the living, visible person nearest to the hero, so that both bodies are close
        // enough together to be caught in one picture.
        var passerBy = play
            .World.Scenes.FindComponents<HumanoidStatusNPC>()
            .Where(n => !n.Dead && n.Object.ActiveInHierarchy)
            .OrderBy(n => Vector3.Distance(n.Object.Position, near))
            .FirstOrDefault();
        Play.Expect(passerBy != null, "someone on the street near the hero");
        // A blast at their side throws them up and away.
        var away = Vector3.Normalize(new Vector3(0.6f, 0.8f, 0f));
        // The damage is set far above ordinary health so that the single hit kills. The direction
        // already has unit length, as 0.6 squared plus 0.8 squared is 1.
        passerBy!.OnHit(DamageType.Explosion, null, 10000f, passerBy.Object.Position, away, 0f);
        hero.OnHit(DamageType.Explosion, null, 10000f, hero.Object.Position, away, 0f);
        yield return Play.Seconds(0.5f);
        play.Shot("charred");
        var body = hero.CurrentRagdoll;
        Play.Expect(hero.Dead && body != null, "a blast to lay the hero down dead");
        // Only the beginning of the name is compared, so a suffix added to the spawned body's name
        // does no harm.
        Play.Expect(body!.Name.StartsWith("CharredRagdoll"), $"the hero to lie charred, he lies as {body.Name}");
        // Down before the screen has faded to black.
        yield return Play.Seconds(0.7f);
        play.Shot("lying");
        // Bodies are found through the mark they carry, and the name is read from the mark's
        // parent. A mark without a parent yields an empty name, which simply does not match.
        var charred = play.World.Scenes.FindComponents<RagdollMark>().Select(m => m.Object.Parent?.Name ?? "");
        Play.Expect(
            charred.Any(n => n.StartsWith("CharredRagdoll")),
            $"the passer-by to lie charred, the bodies are {string.Join(", ", charred)}"
        );
    }

    /// <summary>Where the hero wakes by how he died: drowned at the nearest port, shot by the police at their station.</summary>
    [Scenario("respawn-points", "Game", TimeoutSeconds = 120)]
    public static IEnumerator RespawnPoints(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var dies = PlayerDieManager.Instance!;
        var black = play.Find(HeroDeath.ScreenName + "/Panel").GetComponent<Highline.Engine.Ui.Image>()!;
        // An officer on the beat: the police are who shot him.
        BaseStatusNPC? officer = null;
        // The condition also assigns: the local is captured by the lambda, so the officer found on
        // the successful poll is still there afterwards. The limit is generous because there may
        // be no officer in the streets at the start.
        yield return Play.WaitUntil(
            () =>
                (
                    officer = play
                        .World.Scenes.FindComponents<BaseStatusNPC>()
                        .FirstOrDefault(n => n.Object.ActiveInHierarchy && n.Faction == Faction.Police)
                ) != null,
            40,
            "a police officer in the streets"
        );
        // Built only after the officer is found, since his reference is copied into the tuple
        // here. The expected place is a function of the point of death because the nearest port
        // depends on it: the drowning is played from wherever the police case left the hero.
        var cases = new (string Name, HitEntity? Owner, DamageType Type, Func<Vector3, SceneObject> Expected)[]
        {
            ("police", officer, DamageType.Bullet, _ => dies.PoliceRessurectPoint!),
            (
                "drowned",
                null,
                DamageType.Water,
                from => dies.Ports.OrderBy(p => Vector3.Distance(p.Position, from)).First()
            ),
        };
        foreach (var (name, owner, type, expected) in cases)
        {
            // Relations are spoiled anew before each death. Without this the police could be
            // neutral to begin with, and the check at the end of the loop would not show that
            // dying reset them.
            FactionsManager.Instance.ChangePlayerRelations(Faction.Police, -10f);
            // The point of death and the expected waking place are both fixed before the hit,
            // because the hero is moved during the black screen.
            var at = hero.Object.Position;
            var point = expected(at);
            hero.OnHit(type, owner, hero.Health.Max * 10f, at, Vector3.UnitZ, 0f);
            Play.Expect(hero.Dead, $"the {name} death to kill him");
            // The two waits belong in this order. The screen is also clear before the fade begins,
            // so waiting only for a clear screen would succeed at once, before he had been moved.
            yield return Play.WaitUntil(() => black.Color.A >= 0.99f, 3, "the screen to fade to black");
            yield return Play.WaitUntil(() => black.Color.A <= 0f, 25, "the fade to lift");
            yield return Play.Seconds(0.5f);
            play.Shot("risen-" + name);
            // The picture is of the frame this step ends in: the next case's death would already be in it.
            yield return Play.Frames(1);
            Play.Expect(
                Vector3.Distance(hero.Object.Position, point.Position) < 3f,
                $"a {name} death to wake him at {point.Name}, he is {Vector3.Distance(hero.Object.Position, point.Position):0} m off"
            );
            Play.Expect(
                FactionsManager.Instance.GetPlayerRelations(Faction.Police) == Relations.Neutral,
                $"the police to be neutral after the {name} death"
            );
        }
    }

    /// <summary>
    /// One kick at a standing car: the button has to appear beside it, the car has to move, stamina
    /// has to be spent and no second kick may be offered straight away.
    /// </summary>
    [Scenario("kick", "Game")]
    public static IEnumerator Kick(Play play)
    {
        yield return ReadyOnLiveStreet();
        var hero = Hero;
        // A car parked across the hero's way on the open grass by his start; he stands facing its flank.
        var forward = hero.Object.Forward;
        var facing = Yaw(hero.Object.Forward);
        // A quarter turn on top of the hero's own heading, so the car stands with its flank and
        // not its nose towards him. Both turns are about the vertical axis, so their order makes
        // no difference.
        var across = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var c = Highline.Game.App.PoolManager.Instance.GetFromPool(
            Highline.Content.Kits.Vehicles.Cars.Sedan,
            hero.Object.Position + forward * 3.4f + Vector3.UnitY * 0.3f,
            across
        )!;
        yield return Play.Seconds(1);
        // The pool parks the car at the kerb: the hero walks up to its flank wherever that is.
        var side = c.Right;
        // 2.5 m from the car's centre, out along its right side. Measuring from the car as it
        // stands now, and not from the spawn point, keeps the hero at its flank wherever the pool
        // has put it.
        var at = c.Position + side * 2.5f;
        Place(at with { Y = hero.Object.Position.Y });
        // The side vector points from the car to him, so its opposite makes him face the car. The
        // turn is written to object and body alike, as Place handles position only.
        var towards = Yaw(-side);
        hero.Object.Rotation = towards;
        hero.GetComponent<Rigidbody>()!.Rotation = towards;
        var button = play.Find(HeroButtons.KickPath);
        yield return Play.WaitUntil(() => button.ActiveSelf, 3, "the kick button to show beside the car");
        play.Shot("button");
        // The car's place and the stamina are read just before the key, after the car has settled,
        // so that only the kick's own effect is measured.
        var carFrom = c.Position;
        var stamina = hero.stats.stamina.Current;
        yield return play.Press(Key.V, frames: 3);
        yield return Play.Seconds(0.35f);
        play.Shot("kicking");
        yield return Play.Seconds(1f);
        play.Shot("kicked");
        var moved = Vector3.Distance(c.Position, carFrom);
        Play.Expect(moved > 1f, $"the kick to shove the car, it moved {moved:0.0} m");
        // Stamina comes back while the car flies: a little of the 50 is regained by now.
        Play.Expect(hero.stats.stamina.Current <= stamina - 40f, "the kick to cost 50 stamina");
        Play.Expect(!SuperKick.isInKickState, "the kick to be over");
        Play.Expect(!button.ActiveSelf, "no second kick while the first cools down");
    }

    /// <summary>
    /// A kick at a passer-by lying in the street finishes him: a blow on a watched bone kills him where he lies,
    /// one on a forearm or thigh ends him and shoves the body once from the hips. Either way he stays down.
    /// </summary>
    [Scenario("kick-lying", "Game")]
    public static IEnumerator KickLying(Play play)
    {
        yield return Ready();
        var hero = Hero;
        HumanoidStatusNPC? person = null;
        // Looks for the nearest person who can be knocked down: visible, alive, allowed to become
        // a ragdoll and not one already. It is polled because nobody suitable may be there in the
        // first frame.
        yield return Play.WaitUntil(
            () =>
                (
                    person = play
                        .World.Scenes.FindComponents<HumanoidStatusNPC>()
                        .Where(p => p.Object.ActiveInHierarchy && !p.Dead && p.Ragdollable && p.CurrentRagdoll == null)
                        .OrderBy(p => Vector3.Distance(p.Object.Position, hero.Object.Position))
                        .FirstOrDefault()
                ) != null,
            10,
            "a passer-by"
        );
        // Knocked down before the hero comes: that sets the stage; the kick is what is played.
        person!.ReplaceOnRagdoll(person.Health.Current, out var ragdoll);
        Play.Expect(ragdoll != null, "the passer-by to lie as a ragdoll");
        // Positions are measured at the hips, as the limbs may lie in any direction. If the hips
        // are not found by their path, the root of the ragdoll stands in for them.
        var hips = ragdoll!.FindDeep(HumanoidStatusNPC.HipsPath) ?? ragdoll;
        yield return Play.Seconds(0.5f);
        var away = hero.Object.Position - hips.Position;
        away.Y = 0f;
        // Within 0.1 m of the hips (0.01 squared) there is no usable direction, and normalising a
        // zero vector would give NaN. A fixed direction is used then.
        away = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitZ;
        // Puts him 1.4 m from the hips on the side he was already on. With the hips at (10, 0.2,
        // 5) and the hero at (14, 1, 5), the direction is (1, 0, 0) and he lands at (11.4, 0.5,
        // 5).
        Place((hips.Position + away * 1.4f) with { Y = hips.Position.Y + 0.3f });
        var towards = Yaw(-away);
        hero.Object.Rotation = towards;
        hero.GetComponent<Rigidbody>()!.Rotation = towards;
        var button = play.Find(HeroButtons.KickPath);
        yield return Play.WaitUntil(() => button.ActiveSelf, 3, "the kick button to show over the lying man");
        play.Shot("over-him");
        var lay = hips.Position;
        var kicker = hero.Object.GetComponentInChildren<SuperKick>()!;
        var bones = ragdoll.GetComponentsInChildren<Rigidbody>();
        // The weight of the whole body, used twice: to turn the bones' momentum into one speed,
        // and to work out what a single push should give.
        var mass = bones.Sum(b => b.Mass);
        SceneObject? struck = null;
        var fastest = 0f;
        yield return play.Press(Key.V, frames: 3);
        // Sampled frame by frame, since the peak speed comes shortly after the blow and would be
        // missed by a single reading at the end.
        for (var f = 0; f < 60; f++)
        {
            // The target is read only while a kick is under way, and a null does not overwrite an
            // earlier find. What remains is the last bone the kick is known to have aimed at.
            if (SuperKick.isInKickState)
                struck = kicker.LastTarget ?? struck;
            // Adds up mass times velocity over the bones and divides by the total mass, which
            // gives the speed of the body as a whole. A 10 kg limb at 6 m/s with 30 kg at rest
            // counts as 1.5 m/s, so one flailing arm is not taken for a shove.
            var momentum = Vector3.Zero;
            foreach (var b in bones)
                momentum += b.Velocity * b.Mass;
            fastest = MathF.Max(fastest, (momentum / mass).Length());
            yield return Play.Frames(1);
        }
        play.Shot("kicked");
        Play.Expect(person.Dead, "the kick to finish the man on the ground");
        var moved = Vector3.Distance(hips.Position, lay);
        var hipsBody = hips.GetComponent<Rigidbody>()!;
        Console.WriteLine($"kicked on the {struck?.Name}: moved {moved:0.0} m, body at up to {fastest:0.0} m/s");
        // Which bone was struck depends on how the body fell, so the scenario accepts both
        // outcomes and picks the check to match. A bone with the damage receiver means a kill on
        // the spot; any other bone, or none recorded, is judged by the speed of the shove.
        if (struck?.GetComponent<RagdollDamageReciever>() != null)
            Play.Expect(
                moved < 3f,
                $"a blow on his {struck.Name} to finish him where he lies; he moved {moved:0.0} m at {fastest:0.0} m/s"
            );
        else
        {
            // One physics step of the push, taken by the hips and shared out by the joints.
            var push = new Vector2(kicker.HorizontalPushForce, kicker.VerticalPushForce).Length();
            // Force on the hips times one fixed step, shared over the whole body. With invented
            // numbers: a push of 100, hips of 10 kg, a multiplier of 1, a step of 0.02 s and a
            // body of 50 kg give 0.4 m/s.
            var once =
                push * hipsBody.Mass * kicker.multipliers.ragdoll * Highline.Engine.Scenes.World.FixedStep / mass;
            // The 30 percent margin covers motion the body already had, yet stays well under
            // double, so a push applied over two steps would fail.
            Play.Expect(
                fastest < once * 1.3f,
                $"a blow on his {struck?.Name} to shove him once: {fastest:0.0} m/s, one push gives {once:0.0}"
            );
        }
        yield return Play.Seconds(5f);
        // After 5 seconds the body may have been cleared from the street, may still lie as a
        // ragdoll, or may be marked dead. Any of the three counts as staying down.
        Play.Expect(
            !person.Object.ActiveInHierarchy || person.CurrentRagdoll != null || person.Dead,
            "him to stay down"
        );
        Play.Expect(!SuperKick.isInKickState, "the kick to be over");
    }

    /// <summary>
    /// The full round of an ordinary car ride at a standstill: the button, the door clip, the seat,
    /// the model's name in the feed, the way out and the pause before the button returns.
    /// </summary>
    [Scenario("car-doors", "Game")]
    public static IEnumerator CarDoors(Play play)
    {
        yield return ReadyOnLiveStreet();
        var hero = Hero;
        // A car parked ahead of the hero, side on, a few steps away.
        var forward = hero.Object.Forward;
        var across = Yaw(hero.Object.Forward) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var car = Highline.Game.App.PoolManager.Instance.GetFromPool(
            Highline.Content.Kits.Vehicles.Cars.Sedan,
            hero.Object.Position + forward * 4f + Vector3.UnitY * 0.3f,
            across
        )!;
        yield return Play.Seconds(1.5f);
        var cars = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        var getIn = play.Find(GetInButtonPath);
        // Compares two truth values, so it holds in both directions: near the car the button must
        // show, farther off it must not. The scenario therefore need not know where the pool
        // finally parked the car.
        Play.Expect(
            getIn.ActiveInHierarchy == Vector3.Distance(hero.Object.Position, car.Position) < 6f,
            "the get-in button to show within 6 m of the car, and only there"
        );
        Play.Expect(
            cars.GetInPicture!.Texture == Highline.Content.Screens.Hud.HudIcons.CarSide,
            "the get-in button to show a car"
        );
        yield return play.Press(Key.E, frames: 3);
        var animator = hero.AnimController!.MainAnimator!;
        // Either door is accepted, because which one he uses depends on the side he comes from.
        // The limit of 12 leaves time for the walk to the car before the clip begins.
        yield return Play.WaitUntil(
            () =>
                animator.GetCurrentStateInfo(0).IsName("GetInLeftDoor")
                || animator.GetCurrentStateInfo(0).IsName("GetInRightDoor"),
            12,
            "the get-in clip at the door"
        );
        yield return Play.Seconds(0.5f);
        play.Shot("getting-in");
        yield return Play.WaitUntil(() => cars.sitInVehicle, 5, "the hero to take the seat");
        var feed = Highline.Game.Hud.InGameLogManager.Instance;
        // The feed may still be busy with earlier messages, so the lines waiting their turn are
        // searched along with those on screen.
        yield return Play.WaitUntil(
            () =>
                feed
                    .ShownLines.Concat(feed.WaitingLines)
                    .Any(l =>
                        Highline.Game.Hud.InGameLogManager.TextOf(l).Value
                        == nameof(Highline.Game.Vehicles.VehicleList.Universal)
                    ),
            2,
            "the feed to name the car's model"
        );
        yield return Play.Seconds(1f);
        play.Shot("seated");
        // The picture is of the coming frame: it is drawn before E opens the door.
        yield return Play.Frames(1);
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(
            () =>
                animator.GetCurrentStateInfo(0).IsName("GetOutLeftDoor")
                || animator.GetCurrentStateInfo(0).IsName("GetOutRightDoor"),
            3,
            "the get-out clip"
        );
        yield return Play.Seconds(0.4f);
        play.Shot("getting-out");
        // The grounded state alone is not enough: the player must be enabled again as well, or the
        // walking keys below would have no effect.
        yield return Play.WaitUntil(
            () => hero.Enabled && animator.GetCurrentStateInfo(0).IsName("Grounded"),
            4,
            "the hero to stand and walk again"
        );
        Play.Expect(!cars.InVehicle && hero.Object.Parent == null, "the hero to be out of the car");
        var y = hero.Object.Position.Y;
        play.Hold(Key.S);
        yield return Play.Seconds(1f);
        play.Release(Key.S);
        play.Shot("out");
        Play.Expect(MathF.Abs(hero.Object.Position.Y - y) < 0.6f, "him to walk off on the ground");
        // Read while he is still close to the car, so it is the pause after the exit that hides
        // the button and not the distance. The wait that follows shows that the pause ends.
        Play.Expect(!getIn.ActiveSelf, "the get-in button to stay away right after he got out");
        yield return Play.WaitUntil(() => getIn.ActiveInHierarchy, 6, "the get-in button back 5 s after the exit");
        _ = car;
    }

    /// <summary>
    /// The inner button of the walking controls' get-in slot. HeroTransformer looks at the slot one
    /// level above it, which is switched off as a whole for the shifter.
    /// </summary>
    const string GetInButtonPath = "UI/" + PlayerSetuper.OnGroundControls + PlayerSetuper.GetInButton + "/Button";

    /// <summary>
    /// Replaces the player's body, so it must run after Ready, and callers must read Hero after it:
    /// a reference taken earlier would point at the previous body. The second at the end lets the
    /// new body settle.
    /// </summary>
    static IEnumerator WearShifterBody()
    {
        // The shop's shifter body, worn as its equip button would.
        var item = (Highline.Game.Economy.GameItemPlayerChanger)
            Highline.Game.Economy.ItemsManager.Instance!.GetItem(Highline.Content.Economy.ShopPowerUps.Shifter)!;
        PlayerManager.Instance!.SwitchPlayer(item.NewPlayerPrefab!);
        yield return Play.Seconds(1f);
    }

    /// <summary>
    /// The refusal case of the shifter: with a car close beside him, the key must bring the failure
    /// sound and leave his form as it was.
    /// </summary>
    [Scenario("transformer-tight", "Game")]
    public static IEnumerator TransformerTight(Play play)
    {
        yield return ReadyOnLiveStreet();
        yield return WearShifterBody();
        var hero = Hero;
        var shifter = hero.GetComponent<Transformer>()!;
        // A car parked against his side: no room for the car he would become.
        var car = Highline.Game.App.PoolManager.Instance.GetFromPool(
            Highline.Content.Kits.Vehicles.Cars.Sedan,
            hero.Object.Position + hero.Object.Right * 1.6f + Vector3.UnitY * 0.3f,
            Yaw(hero.Object.Forward)
        )!;
        // Time for the car to drop the 0.3 m it was spawned above the ground and come to rest, so
        // that it really blocks the space when the key is pressed.
        yield return Play.Seconds(1.5f);
        // His Action button changes his form: the hint strip does not offer him the car beside him.
        var carHint = play.Find(
            TutorialScreen.CanvasName + "/Root/" + TutorialScreen.StripName + "/" + TutorialScreen.CarTraining
        );
        Play.Expect(!carHint.ActiveSelf, "no 'Get in' hint for the shifter by a car");
        var fail = Highline.Content.Kits.Sound.SoundBank.FailSting;
        yield return play.Press(Key.E, frames: 3);
        yield return Play.Frames(2);
        // Checked only two frames after the key, while the sound is still playing. The state is
        // looked at again later, so a change that started late would be caught too.
        Play.Expect(
            play.World.Get<Highline.Engine.Audio.AudioSystem>()!.IsSounding(fail) && !shifter.transformating,
            "the failure sound in a space too tight for the car"
        );
        yield return Play.Seconds(1.5f);
        // Three signs that nothing happened: no change running, still the robot's form, and no
        // parent, which he would have if he had been put into a vehicle.
        Play.Expect(
            !shifter.transformating && shifter.currentForm == TransformerForm.Robot && hero.Object.Parent == null,
            "nothing else to happen"
        );
        play.Shot("refused");
        _ = car;
    }

    /// <summary>
    /// Leaving a fast car goes in two stages, and both are checked: first the jump-out clip with
    /// the hero still whole, then the tumble as a ragdoll, from which he has to get up alive.
    /// </summary>
    [Scenario("car-jump-out", "Game")]
    public static IEnumerator CarJumpOut(Play play)
    {
        yield return ReadyOnLiveStreet();
        var hero = Hero;
        // The car on the street ahead, along it, the hero at its driver's door (the far side faces the garage's
        // own car, too close to walk round).
        var across = Yaw(hero.Object.Forward) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var car = Highline
            .Game.App.PoolManager.Instance.GetFromPool(
                Highline.Content.Kits.Vehicles.Cars.Sedan,
                hero.Object.Position + hero.Object.Forward * 5f + Vector3.UnitY * 0.3f,
                across
            )!
            .GetComponent<Highline.Game.Vehicles.DrivableVehicle>()!;
        yield return Play.Seconds(1.5f);
        var cars = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(() => cars.sitInVehicle, 15, "the hero to take the seat");
        play.Hold(Key.W);
        yield return Play.Seconds(1f);
        // A shove to street-chase speed sets the stage; getting out at it is what is played.
        car.MainRigidbody.Velocity = car.Object.Forward * 18f;
        // One frame passes so that the speed is read from a car the physics has already stepped.
        // It was set to 18, and the check asks for 15, which leaves room for what the wheels and
        // drag take off.
        yield return Play.Frames(1);
        var speed = car.MainRigidbody.Velocity.Length();
        play.Release(Key.W);
        Play.Expect(speed >= 15f, $"the car at 15 m/s or more, it does {speed:0.0}");
        yield return play.Press(Key.E, frames: 3);
        // The interactions manager counts him as out as soon as the key is handled, while his body
        // is still playing the clip. The ragdoll is therefore awaited separately below.
        Play.Expect(!cars.InVehicle, "E to let the hero out at speed");
        yield return Play.Seconds(0.5f);
        Play.Expect(hero.CurrentRagdoll == null, "the jump-out clip to play before he lets go");
        // A driverless car brakes itself to a halt; it is not stopped dead as at a standstill exit.
        Play.Expect(car.MainRigidbody.Velocity.Length() > 3f, "the car to roll on without him, not stop at once");
        play.Shot("jumping");
        yield return Play.WaitUntil(() => hero.CurrentRagdoll != null, 2, "the hero to tumble out as a ragdoll");
        var lying = hero.CurrentRagdoll!;
        yield return Play.Seconds(0.3f);
        play.Shot("tumbling");
        Play.Expect(
            Vector3.Distance(lying.Position, car.Object.Position) < 25f,
            "the ragdoll to land by the road, not thrown across the city"
        );
        // A ragdoll that has gone, an enabled player and a living one are asked for together: the
        // first alone could also come about if he had died and been moved.
        yield return Play.WaitUntil(
            () => hero.CurrentRagdoll == null && hero.Enabled && !hero.Dead,
            15,
            "the hero to get up again"
        );
        yield return Play.Seconds(1f);
        play.Shot("up");
        Play.Expect(hero.Object.Parent == null, "the hero to be on his own feet, out of the car");
    }

    /// <summary>
    /// 12 m/s lies between the two limits of 7 and 20, so he is expected to land on his feet.
    /// </summary>
    [Scenario("bike-jump-out", "Game")]
    public static IEnumerator BikeJumpOut(Play play) => LeaveMovingBike(play, 12f, tumbles: false);

    /// <summary>
    /// 24 m/s is above the limit of 20, with some to spare for speed lost before the key is
    /// handled, so he is expected to tumble.
    /// </summary>
    [Scenario("bike-tumble-out", "Game")]
    public static IEnumerator BikeTumbleOut(Play play) => LeaveMovingBike(play, 24f, tumbles: true);

    /// <summary>
    /// The hero mounts a motorcycle on the street ahead and gets off at speed: from 7 m/s he jumps off on his feet,
    /// from 20 m/s he tumbles off as a ragdoll; either way the bike runs on without him.
    /// </summary>
    static IEnumerator LeaveMovingBike(Play play, float speed, bool tumbles)
    {
        yield return ReadyOnLiveStreet();
        var hero = Hero;
        var bike = MotorcycleAhead(hero);
        yield return Play.Seconds(1.5f);
        var cars = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(() => cars.sitInVehicle, 10, "the hero to mount the bike");
        play.Hold(Key.W);
        yield return Play.Seconds(1f);
        // A shove to the speed under test sets the stage; getting off at it is what is played.
        bike.MainRigidbody.Velocity = bike.Object.Forward * speed;
        yield return Play.Frames(1);
        play.Release(Key.W);
        var at = bike.MainRigidbody.Velocity.Length();
        // Confirms that the bike is still in the band under test after a frame of physics. A bike
        // that had slowed below the limit would give the other kind of exit and a misleading
        // failure further down.
        Play.Expect(at >= (tumbles ? 20f : 7f), $"the bike at speed, it does {at:0.0} m/s");
        yield return play.Press(Key.E, frames: 3);
        Play.Expect(!cars.InVehicle, "E to let the hero off at speed");
        yield return Play.Seconds(0.15f);
        Play.Expect(
            bike.MainRigidbody.Velocity.Length() > 3f,
            "the bike to run on without him, not be stopped dead as at a standstill"
        );
        play.Shot("jumping");
        yield return Play.Seconds(0.4f);
        // Compares the presence of a ragdoll with the expected outcome, so one line serves both
        // scenarios: a missing tumble and an unwanted one both fail.
        Play.Expect(
            (hero.CurrentRagdoll != null) == tumbles,
            tumbles ? "him to tumble off as a ragdoll" : "him to jump off on his feet"
        );
        Play.Expect(hero.Object.Parent == null, "the hero to be off the bike");
        play.Shot(tumbles ? "tumbling" : "landed");
        // Both outcomes end here. After a tumble the wait covers the whole get-up; after a clean
        // jump there is no ragdoll to begin with, and it covers the landing only.
        yield return Play.WaitUntil(
            () => hero.CurrentRagdoll == null && hero.Enabled && !hero.Dead && hero.AnimController!.AnimOnGround,
            15,
            "the hero to stand on his feet again"
        );
    }

    /// <summary>A motorcycle from the pool, set down on the street 3 m ahead of the hero.</summary>
    static Highline.Game.Vehicles.DrivableVehicle MotorcycleAhead(Player hero) =>
        Highline
            .Game.App.PoolManager.Instance.GetFromPool(
                Highline.Content.Kits.Vehicles.Bikes.Motorcycle,
                hero.Object.Position + hero.Object.Forward * 3f + Vector3.UnitY * 0.2f,
                Yaw(hero.Object.Forward)
            )!
            .GetComponent<Highline.Game.Vehicles.DrivableVehicle>()!;

    /// <summary>A motorcycle lying on its side in the road is stood up as the hero mounts it.</summary>
    [Scenario("bike-lying", "Game")]
    public static IEnumerator BikeLying(Play play)
    {
        yield return ReadyOnLiveStreet();
        var hero = Hero;
        var bike = MotorcycleAhead(hero);
        yield return Play.Seconds(1f);
        // Knocked over: laid on its side with nothing holding its roll, it lies where it dropped.
        var body = bike.MainRigidbody;
        // The bike's rotation constraints would keep it from staying on its side, so they are
        // lifted before it is turned.
        body.Constraints = RigidbodyConstraints.None;
        // The quarter turn stands on the right of the product, so it is made about the bike's own
        // lengthwise axis and the bike rolls over whichever way it is heading. The lift of 0.5 m
        // keeps its side from starting inside the road.
        body.Rotation = bike.Object.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        body.Position = bike.Object.Position + Vector3.UnitY * 0.5f;
        yield return Play.Seconds(2f);
        // The cosine of the tilt: 1 is upright and 0 is flat on the side. The limits used here are
        // 0.2, about 78 degrees or more over, 0.9, within about 26 degrees of upright, and 0.8
        // while riding, within about 37.
        var lying = Vector3.Dot(bike.Object.Up, Vector3.UnitY);
        Play.Expect(lying < 0.2f, $"the bike to lie on its side, its up at {lying:0.00}");
        play.Shot("lying");
        var cars = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        // The key acts on whichever vehicle the manager holds as the last one in reach, so the
        // scenario waits until that is this bike before pressing it.
        yield return Play.WaitUntil(() => cars.LastDrivableVehicle == bike, 3, "the bike to be his to take");
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(() => cars.sitInVehicle, 10, "the hero to mount the bike");
        yield return Play.Seconds(0.5f);
        play.Shot("mounted");
        var up = Vector3.Dot(bike.Object.Up, Vector3.UnitY);
        Play.Expect(up > 0.9f, $"the bike to stand upright under him, its up at {up:0.00}");
        play.Hold(Key.W);
        yield return Play.Seconds(1.5f);
        play.Release(Key.W);
        up = Vector3.Dot(bike.Object.Up, Vector3.UnitY);
        Play.Expect(up > 0.8f, $"the bike to ride off upright, its up at {up:0.00}");
    }

    /// <summary>
    /// Out of a helicopter in the air: E lets the hero drop from the cabin door after the airborne exit, turned
    /// back towards the machine; the helicopter is not set down first.
    /// </summary>
    [Scenario("helicopter-jump-out", "Game", TimeoutSeconds = 150)]
    public static IEnumerator HelicopterJumpOut(Play play)
    {
        yield return Ready();
        var hero = Hero;
        // The helicopter on its pad; the hero walks up to its door.
        var pad = Places.HelicopterBase.Position;
        // He is first set down 12 m from the pad's centre, clear of the machine, and moved to the
        // door only once the helicopter has been found and its entry point can be read.
        Place(pad + new Vector3(0f, 0.2f, -12f));
        Highline.Game.Vehicles.DrivableHelicopter? heli = null;
        // Matched by its distance to the pad, so that another helicopter somewhere in the city is
        // not picked up. It is polled because the one on the pad may appear only after the hero
        // comes near.
        yield return Play.WaitUntil(
            () =>
                (
                    heli = play
                        .World.Scenes.FindComponents<Highline.Game.Vehicles.DrivableHelicopter>()
                        .FirstOrDefault(h => Vector3.Distance(h.Object.Position, pad) < 3f)
                ) != null,
            10,
            "the helicopter to wait on its pad"
        );
        yield return Play.Seconds(1f);
        // Just outside the first entry point, 0.4 m towards the machine's left, and slightly
        // raised so that he does not start inside the ground.
        Place(heli!.EnterFromPositions[0].Position - heli.Object.Right * 0.4f + Vector3.UnitY * 0.05f);
        yield return Play.Seconds(1.5f);
        var cars = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        Play.Expect(cars.LastDrivableVehicle == heli, "the helicopter beside him to be the one he can take");
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(() => cars.sitInVehicle, 12, "the hero to climb into the cabin");
        // Height on the pad. The climb has to pass 12 m above it, while the later check asks for
        // 8, so the machine may sink a little without its pilot but may not be landed.
        var ground = heli.Object.Position.Y;
        play.Hold(Key.Space);
        yield return Play.WaitUntil(() => heli.Object.Position.Y > ground + 12f, 40, "the helicopter to climb");
        play.Release(Key.Space);
        Play.Expect(!heli.IsGrounded, "the helicopter to be in the air");
        // Recorded before he leaves, since the empty helicopter may turn. His facing on the drop
        // is compared with this, and a score below -0.5 means more than 120 degrees away from it.
        var facing = heli.Object.Forward;
        yield return play.Press(Key.E, frames: 3);
        Play.Expect(!cars.InVehicle, "E to let the hero out in the air");
        yield return Play.Seconds(1f);
        play.Shot("at-the-door");
        Play.Expect(heli.Object.Position.Y > ground + 8f, "the helicopter not to be set down for him");
        // While the exit clip plays he is still attached to the helicopter. Losing the parent
        // marks the moment he lets go, and the drop is measured from his height at that point.
        yield return Play.WaitUntil(() => hero.Object.Parent == null, 4, "the hero to let go of the cabin");
        var from = hero.Object.Position.Y;
        Play.Expect(
            Vector3.Dot(hero.Object.Forward, facing) < -0.5f,
            "the hero to face back towards the helicopter as he drops"
        );
        yield return Play.Seconds(0.6f);
        play.Shot("dropping");
        // If the fall has made him a ragdoll, that body is the one that moves, so its position is
        // used. Otherwise his own is.
        var body = hero.CurrentRagdoll?.Position ?? hero.Object.Position;
        Play.Expect(body.Y < from - 1f, $"the hero to drop from the door, he went from {from:0.0} to {body.Y:0.0}");
    }

    /// <summary>
    /// The shifter's full cycle: robot to car, a drive, back to robot, and finally back to the
    /// scene's own hero. At each stage the buttons, the camera or the shared health must match the
    /// form.
    /// </summary>
    [Scenario("hero-transformer", "Game")]
    public static IEnumerator HeroTransformer(Play play)
    {
        yield return Ready();
        yield return WearShifterBody();
        var hero = Hero;
        var shifter = hero.GetComponent<Transformer>()!;
        Play.Expect(hero.IsTransformer, "the shifter body to be the hero now");
        const string walk = "UI/" + PlayerSetuper.OnGroundControls;
        // The hidden slot is checked by its own switch, not by what is visible, so it must have
        // been turned off itself and not merely lie under a hidden parent.
        Play.Expect(
            play.Find(walk + PlayerSetuper.Transformation).ActiveInHierarchy
                && !play.Find(walk + PlayerSetuper.GetInButton).ActiveSelf,
            "his Shift button in place of the get-in button"
        );
        play.Shot("robot");
        var cars = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        // Taken before the key goes down, so the measured time includes the frames of the press.
        // That is one reason why a window from 3.5 to 4.5 is accepted around 3.84.
        var from = Highline.Engine.Timing.Time.Now;
        yield return play.Press(Key.E, frames: 3);
        yield return Play.Seconds(1.5f);
        Play.Expect(shifter.transformating, "E to start the change to a car");
        // The plates unfold to a car's length round him: the walking camera's 3.2 m would sit inside them.
        var watch = Vector3.Distance(
            Highline.Game.Camera.CameraManager.Instance!.ViewCamera!.Object.Position,
            hero.Object.Position
        );
        Play.Expect(watch > 4.5f, $"the change to be watched from clear of the plates, {watch:0.0} m off");
        play.Shot("changing");
        yield return Play.WaitUntil(() => cars.inVehicle, 6, "the hero to sit in the car he became");
        var took = Highline.Engine.Timing.Time.Now - from;
        Play.Expect(took is > 3.5f and < 4.5f, $"the change to take about 3.84 s, it took {took:0.00}");
        var car = shifter.Car!;
        var status = car.GetComponentInChildren<Highline.Game.Vehicles.VehicleStatus>(true)!;
        // Asks for the very same object and not just equal numbers, so that damage to the car is
        // damage to him. The search includes inactive children, so the status is found even if its
        // object is switched off.
        Play.Expect(ReferenceEquals(status.Health, hero.Health), "the car to share his health");
        var start = car.Position;
        play.Hold(Key.W);
        yield return Play.Seconds(2.5f);
        play.Release(Key.W);
        play.Shot("driving");
        const string carButtons = Highline.Content.Controls.ControlsScreen.CarPath + "/Buttons/";
        Play.Expect(
            play.Find(carButtons + PlayerSetuper.Transformation).ActiveInHierarchy
                && !play.Find(carButtons + PlayerSetuper.GetOutButton).ActiveSelf,
            "the car's Shift button in place of its get-out button"
        );
        Play.Expect(Vector3.Distance(car.Position, start) > 3f, "W to drive the car he became");
        // Lets the car roll out with no key held before he changes back.
        yield return Play.Seconds(2f);
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(
            () => !cars.inVehicle && shifter.currentForm == TransformerForm.Robot && !shifter.transformating,
            6,
            "E to fold him back into the robot"
        );
        yield return Play.Seconds(0.5f);
        play.Shot("back");
        // The picture is of the frame this step ends in: the reset below would already be in it.
        yield return Play.Frames(1);
        Play.Expect(
            Highline.Game.Camera.CameraManager.Instance!.GetCurrentCameraMode()?.Type
                == Highline.Game.Camera.Modes.Type.ThirdPerson,
            "the walking camera back once he stands"
        );
        Play.Expect(hero.Object.Parent == null && !hero.Dead, "him to stand on his own feet again");
        Play.Expect(
            play.Find("UI/Canvas/Game/Controls/Character").ActiveInHierarchy
                && !play.Find("UI/Canvas/Game/Controls/Car").ActiveInHierarchy,
            "the walking controls back in place of the car's"
        );
        // From here the player is the scene's own hero again, and the local references to the
        // shifter and his car are no longer used.
        PlayerManager.Instance!.ResetPlayer();
        yield return Play.Frames(2);
        // The buttons are tested by their own switches because the car controls as a whole are
        // hidden while he walks, so the get-out button could not be visible even when it is
        // correctly turned back on.
        Play.Expect(
            !play.Find(walk + PlayerSetuper.Transformation).ActiveSelf
                && play.Find(walk + PlayerSetuper.GetInButton).ActiveSelf
                && play.Find(carButtons + PlayerSetuper.GetOutButton).ActiveSelf,
            "the scene's hero to get his get-in and get-out buttons back"
        );
    }

    /// <summary>
    /// Leaves the hero without input until he plays one of his idle variants, then checks that a
    /// short step forward breaks it off.
    /// </summary>
    [Scenario("idle-variants", "Game")]
    public static IEnumerator IdleVariants(Play play)
    {
        yield return Ready();
        var animator = Hero.AnimController!.MainAnimator!;
        yield return Play.WaitUntil(
            () => animator.GetCurrentStateInfo(0).IsTag(AnimationController.IdleVariantTag),
            15,
            "a hero left standing to do something on his own"
        );
        Play.Expect(animator.GetInteger(RandomAnimations.IdleIndex) >= 0, "an idle variant picked while he stands");
        yield return Play.Seconds(1.2f);
        play.Shot("idle-variant");
        play.Hold(Key.W);
        yield return Play.Seconds(0.4f);
        play.Release(Key.W);
        Play.Expect(
            !animator.GetCurrentStateInfo(0).IsTag(AnimationController.IdleVariantTag),
            "a step to end the variant at once"
        );
    }

    /// <summary>
    /// Follows the bar over a fighter through three states: hidden at full health, shown with the
    /// right share when hurt, hidden again when dead.
    /// </summary>
    [Scenario("world-health-bar", "Game")]
    public static IEnumerator WorldHealthBar(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var t = Highline.Content.Templates.StreetPeople.StreetFighters.Of(
            Highline.Content.Templates.StreetPeople.StreetFighters.GangMember
        )[0];
        var npc = Highline.Game.App.PoolManager.Instance.GetFromPool<HumanoidNPC>(
            t,
            hero.Object.Position + hero.Object.Forward * 4f + hero.Object.Right * 1.5f,
            Yaw(-hero.Object.Forward)
        );
        npc.ChangeController(NPCControllerType.Simple);
        var status = npc.StatusNpc!;
        yield return Play.Seconds(0.5f);
        // The search includes inactive children. The bar's object is there from the start; it is
        // its Front child that is switched on and off.
        var bar = npc.Object.GetComponentInChildren<Highline.Game.Stats.WorldStatBar>(true)!;
        Play.Expect(!bar.Object.Find("Front")!.ActiveSelf, "no bar over a fighter at full health");
        // A quarter of the maximum, enough to show the bar without killing. With 100 health he is
        // left with 75, and the bar should read 0.75 to within 0.01.
        var hurt = status.Health.Max * 0.25f;
        status.OnHit(DamageType.MeleeHit, hero, hurt, status.Object.Position, Vector3.UnitX, 0f);
        yield return Play.Frames(2);
        var text = bar.TextMesh!.Value;
        Play.Expect(
            bar.Object.Find("Front")!.ActiveSelf
                && MathF.Abs(bar.percentage - status.Health.Current / status.Health.Max) < 0.01f,
            "the bar over a hurt fighter, at his share of health"
        );
        Play.Expect(text.EndsWith("/100"), $"its text out of 100, read '{text}'");
        yield return Play.Seconds(0.3f);
        var list = play.World.Get<Highline.Engine.Rendering.RenderSystem>()!.DrawList;
        // An active object might still not be drawn, so the pieces are counted in the renderer's
        // own draw list, opaque and transparent together, by the beginning of their material's
        // name.
        var drawn = list
            .Views.SelectMany(v => v.Opaque.Concat(v.Transparent))
            .Count(b => b.Material.Name.StartsWith("World bar"));
        Play.Expect(drawn >= 2, $"the bar drawn, {drawn} pieces in the draw list");
        play.Shot("hurt-fighter");
        // The picture is of a coming frame, so time has to pass before the killing hit, which
        // would otherwise hide the bar in it.
        yield return Play.Frames(2);
        status.OnHit(DamageType.MeleeHit, hero, status.Health.Max * 2f, status.Object.Position, Vector3.UnitX, 0f);
        yield return Play.Frames(2);
        Play.Expect(!bar.Object.Find("Front")!.ActiveSelf, "no bar over a dead one");
    }

    [Scenario("level-up-effect", "Game")]
    public static IEnumerator LevelUpEffect(Play play)
    {
        yield return Ready();
        // The effect sits on the hero from the start, switched off. After the experience is
        // granted it has to be active and also have live particles, as an active but empty system
        // would show nothing.
        var sparks = Hero.Object.Find("LevelUpEffect")!.GetComponent<Highline.Engine.Rendering.ParticleSystem>()!;
        Play.Expect(!sparks.Object.ActiveSelf, "no sparks before a level-up");
        var levels = Highline.Game.Stats.LevelManager.Instance!;
        levels.AddExperience(levels.ExpForNextLevel, false);
        yield return Play.Seconds(0.4f);
        Play.Expect(
            sparks.Object.ActiveInHierarchy && sparks.ParticleCount > 0,
            "golden sparks round him at the new level"
        );
        play.Shot("level-up");
    }

    [Scenario("cloak-swing", "Game")]
    public static IEnumerator CloakSwing(Play play)
    {
        yield return Ready();
        var chain = Hero.Object.FindDeep("Cloak")!.GetComponent<Highline.Engine.Animation.SpringChain>()!;
        play.Hold(Key.W);
        play.Hold(Key.LeftShift);
        yield return Play.Seconds(1.5f);
        // The first link of the chain is measured. The limits, above 15 degrees in the sprint and
        // below 8 at rest, lie well apart, so a cloak stuck at one angle cannot pass both.
        Play.Expect(chain.AngleOf(0) > 15f, $"the cloak lifting back as he sprints, at {chain.AngleOf(0):0} degrees");
        play.Shot("sprinting");
        play.Release(Key.LeftShift);
        play.Release(Key.W);
        yield return Play.Seconds(2f);
        Play.Expect(chain.AngleOf(0) < 8f, $"the cloak hanging again when he stands, at {chain.AngleOf(0):0} degrees");
        play.Shot("standing");
    }

    [Scenario("landing-thud", "Game")]
    public static IEnumerator LandingThud(Play play)
    {
        yield return Ready();
        var animator = Hero.GetComponent<Highline.Engine.Animation.Animator>()!;
        // A drop of 2.5 m, high enough to take him through the landing state. The clip is looked
        // for two frames after that state is entered, on any audio source in the scene.
        Place(Hero.Object.Position + Vector3.UnitY * 2.5f);
        yield return Play.WaitUntil(
            () => animator.GetCurrentStateInfo(0).IsName("Land"),
            4,
            "the hero to come down into his landing"
        );
        yield return Play.Frames(2);
        var landing = Highline.Content.Kits.Sound.SoundBank.Landing;
        Play.Expect(
            play.World.Scenes.FindComponents<Highline.Engine.Audio.AudioSource>()
                .Any(a => a.Clip == landing && a.IsPlaying),
            "his feet to thud on the pavement"
        );
    }

    /// <summary>
    /// Goes through a stay in the sea from dropping in to drowning: treading water, the view from
    /// under the surface, the crawl, stamina running out, death and waking at a port.
    /// </summary>
    [Scenario("swim", "Game")]
    public static IEnumerator Swim(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var beach = Places.SouthBeach;
        // Off the south beach, over open sea: the island's south shore is the line z = 0.
        var sea = new Vector3(beach.Position.X, 0f, -40f);
        // Released 2 m above the surface, so he enters the water by falling and the game itself
        // has to notice the change to swimming.
        Place(new Vector3(sea.X, CityPlan.SeaLevel + 2f, sea.Z));
        yield return Play.WaitUntil(() => hero.IsSwiming, 5, "the hero to swim in the sea");
        yield return Play.Seconds(1f);
        play.Shot("treading");
        Play.Expect(
            hero.WeaponController?.CurrentWeaponName == WeaponController.FistsName,
            "swimming to put the gun away for the fists"
        );
        // Looking up at the sky from the water takes the camera under the surface: the sea closes in.
        var cam = Highline.Game.Camera.CameraManager.Instance!.ViewCamera!.Object;
        // Tilts the view a little each frame and stops once the camera is 0.2 m under. The cap of
        // 40 steps, 600 units of movement in all, ends the loop if the camera never gets there,
        // and the check below then reports its height.
        for (var i = 0; i < 40 && cam.Position.Y > CityPlan.SeaLevel - 0.2f; i++)
        {
            play.Devices.AddPointerDelta(new Vector2(0f, -15f));
            yield return Play.Frames(1);
        }
        yield return Play.Frames(3);
        Console.WriteLine($"camera at {cam.Position.Y:0.00} m, sea at {CityPlan.SeaLevel:0.00} m");
        play.Shot("under");
        Play.Expect(
            cam.Position.Y < CityPlan.SeaLevel && UnderwaterEffect.Instance!.EffectEnabled,
            $"a camera under the surface to show the fog of the sea, the camera at {cam.Position.Y:0.00} m"
        );
        var stamina = hero.stats.stamina.Current;
        var startedAt = hero.Object.Position;
        play.Hold(Key.W);
        yield return Play.Seconds(2f);
        play.Shot("crawl");
        // The picture is of the frame this step ends in: the emptied stamina below would be in it.
        yield return Play.Frames(1);
        play.Release(Key.W);
        // Height is taken out of both points so that bobbing on the surface is not counted as
        // distance swum.
        var swum = Vector3.Distance(hero.Object.Position with { Y = 0 }, startedAt with { Y = 0 });
        Play.Expect(swum > 2f, $"W to swim him forward, he swam {swum:0.0} m");
        Play.Expect(
            MathF.Abs(hero.Object.Position.Y - (CityPlan.SeaLevel + hero.SwimOffset)) < 0.5f,
            "him to keep at the surface"
        );
        Play.Expect(hero.stats.stamina.Current < stamina, "swimming to drain stamina");
        // Worn out: the sea takes him.
        hero.stats.stamina.Set(0f);
        // Read after the stamina has been emptied, so the loss over the following second is the
        // sea's doing. It has to be more than 5.
        var health = hero.Health.Current;
        yield return Play.Seconds(0.5f);
        play.Shot("drowning");
        yield return Play.Seconds(0.5f);
        Play.Expect(hero.Health.Current < health - 5f, "a swimmer without stamina to lose health");
        // Shortens the wait: at the rate just checked, more than 5 a second, the last 3 points are
        // gone in under a second.
        hero.Health.Set(3f);
        yield return Play.WaitUntil(() => hero.Dead, 3, "the hero to drown");
        var ports = PlayerDieManager.Instance!.Ports;
        yield return Play.WaitUntil(() => !hero.Dead && hero.Object.ActiveSelf, 10, "him to wake again");
        yield return Play.Seconds(0.5f);
        // The nearest port is worked out from the point where he was put into the sea, not from
        // where he stands now, which would pick whatever port he woke at.
        var nearest = ports.OrderBy(p => Vector3.Distance(p.Position, sea)).First();
        Play.Expect(
            Vector3.Distance(hero.Object.Position, nearest.Position) < 3f,
            $"a drowned hero to wake at the nearest port, {nearest.Name}"
        );
        Play.Expect(!hero.IsSwiming, "him to stand on dry land");
    }

    /// <summary>
    /// Ends a flight over four depths of water and checks both the state he comes to, swimming or
    /// standing, and the height he settles at.
    /// </summary>
    [Scenario("sea-landing", "Game")]
    public static IEnumerator SeaLanding(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var motor = hero.AnimController!;
        var x = Places.SouthBeach.Position.X;
        // Out of flight over the sea: deep water takes him swimming, the shallows off the beach leave him wading.
        var cases = new[]
        {
            (
                at: new Vector3(x, CityPlan.SeaLevel + 1f, -60f),
                swims: true,
                what: "a flight ended just over deep water"
            ),
            (at: new Vector3(x, CityPlan.SeaLevel + 25f, -60f), swims: true, what: "a glide down onto deep water"),
            (at: new Vector3(x, 0f, -8f), swims: false, what: "a flight ended over the shallows"),
            // The beach's own wet sand, below the sea but inside the island's edge.
            (at: new Vector3(x, 0.5f, 10.5f), swims: false, what: "a flight ended over the wet sand"),
        };
        foreach (var (at, swims, what) in cases)
        {
            Place(at);
            yield return play.Press(Key.F, frames: 6);
            yield return Play.Seconds(1.5f);
            Play.Expect(motor.IsSuperFlying, $"F to start super-flight for {what}");
            yield return play.Press(Key.F, frames: 6);
            // For the dry cases the ground contact is needed as well: he is not swimming in the
            // air either, so without it the wait would end before he had come down.
            yield return Play.WaitUntil(
                () => hero.IsSwiming == swims && (swims || motor.AnimOnGround),
                10,
                $"the hero to {(swims ? "swim" : "stand")} after {what}"
            );
            // Looks again after 2 seconds, so that a hero who flickers between swimming and
            // wading, or keeps sinking, is not passed on his first good frame.
            yield return Play.Seconds(2f);
            var p = hero.Object.Position;
            // Asked for at the spot where he actually stands, since the seabed slopes and he may
            // have drifted from where he was set down.
            var seabed = CityPlan.Highline.GroundHeight(p.X, p.Z);
            Console.WriteLine($"{what}: y={p.Y:0.00} sea={CityPlan.SeaLevel:0.00} seabed={seabed:0.00}");
            Play.Expect(hero.IsSwiming == swims, $"him still to {(swims ? "swim" : "wade")} after {what}");
            // A swimmer is held at the sea level plus his own offset, whatever the depth, while a
            // wader stands on the bottom. Either way he must be within 0.3 m of that height.
            var depth = swims ? CityPlan.SeaLevel + hero.SwimOffset : seabed;
            Play.Expect(MathF.Abs(p.Y - depth) < 0.3f, $"him at {depth:0.00} m after {what}, he is at {p.Y:0.00} m");
            // Swimming drains stamina and an exhausted swimmer loses health, as Swim shows, so it
            // is set up afresh before the next case.
            hero.stats.stamina.Setup();
        }
        play.Shot("wading");
    }
}
