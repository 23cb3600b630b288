using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Street;
using Highline.Content.Templates;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Npc;
using Highline.Game.Stats;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>
/// The hero's moves on foot and by rope in the game scene, through the keys and the mouse: the jump and its
/// stamina, the rope to a tower and the climb, the yank of a passer-by, and a crossing of downtown over the roofs.
/// </summary>
[ScenarioGroup("hero")]
public static class HeroMoveScenarios
{
    static Player Hero => PlayerManager.Instance!.Player!;
    static AnimationController Motor => Hero.AnimController!;
    static Vector3 Position => Hero.Object.Position;

    static IEnumerator Ready()
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        // The first-steps tutorial pauses the game as each control appears: skipped, as its overlay lets a player.
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(1);
    }

    internal static void Place(Vector3 at)
    {
        var body = Hero.Object.GetComponent<Rigidbody>()!;
        body.Position = at + Vector3.UnitY * 0.1f;
        body.Velocity = Vector3.Zero;
        Hero.Object.Position = body.Position;
    }

    internal static void Face(Vector3 point)
    {
        var d = point - Position;
        d.Y = 0f;
        Hero.Object.GetComponent<Rigidbody>()!.Rotation = QuaternionX.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    // ---- the mouse ----

    static (float yaw, float pitch) Angles(Vector3 d) =>
        (MathF.Atan2(d.X, d.Z), MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)));

    /// <summary>Moves the mouse until the screen centre points at the point, as a player lines up a shot.</summary>
    internal static IEnumerator Aim(Play play, Vector3 point, int maxFrames = 180) => Aim(play, () => point, maxFrames);

    /// <summary>Lines the screen centre up on a point that moves, following it as a player follows a walker.</summary>
    static IEnumerator Aim(Play play, Func<Vector3> point, int maxFrames = 180)
    {
        var cam = CameraManager.Instance!.ViewCamera!.Object;
        return Sight(play, point, () => new Ray(cam.Position, cam.Forward), 0.005f, 1, () => true, maxFrames);
    }

    /// <summary>
    /// Moves the mouse until <paramref name="sight"/> points at the point within <paramref name="within"/>
    /// radians, and <paramref name="settled"/> holds, for <paramref name="holdFrames"/> frames in a row.
    /// </summary>
    internal static IEnumerator Sight(
        Play play,
        Func<Vector3> point,
        Func<Ray> sight,
        float within,
        int holdFrames,
        Func<bool> settled,
        int maxFrames
    )
    {
        var cam = CameraManager.Instance!.ViewCamera!.Object;
        var (y0, p0) = Angles(cam.Forward);
        play.Devices.AddPointerDelta(new Vector2(20f, 20f));
        yield return Play.Frames(12);
        var (y1, p1) = Angles(cam.Forward);
        var gx = 20f / MathX.DeltaAngle(y0 * MathX.Rad2Deg, y1 * MathX.Rad2Deg) * MathX.Rad2Deg;
        var gy = 20f / (p1 - p0);
        var steady = 0;
        for (var i = 0; i < maxFrames; i++)
        {
            var ray = sight();
            var (yaw, pitch) = Angles(ray.Direction);
            var (wy, wp) = Angles(point() - ray.Origin);
            var ey = MathX.DeltaAngle(yaw * MathX.Rad2Deg, wy * MathX.Rad2Deg) * MathX.Deg2Rad;
            var ep = wp - pitch;
            steady = MathF.Abs(ey) < within && MathF.Abs(ep) < within && settled() ? steady + 1 : 0;
            if (steady >= holdFrames)
                break;
            play.Devices.AddPointerDelta(
                new Vector2(float.IsFinite(gx) ? ey * gx * 0.3f : 0f, float.IsFinite(gy) ? ep * gy * 0.3f : 0f)
            );
            yield return Play.Frames(1);
        }
    }

    // ---- the city's faces ----

    const int Buildings = 1 << Layers.SimpleStaticObject;

    /// <summary>The nearest tall, flat building face seen from the hero's eye, between the distances.</summary>
    static RaycastHit? FindFace(float minDistance, float maxDistance, float minHeight = 12f, Vector3? away = null)
    {
        RaycastHit? best = null;
        var eye = Position + Vector3.UnitY * 1.5f;
        for (var a = 0; a < 72; a++)
        {
            var yaw = a * MathF.PI / 36f;
            var dir = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            if (away is { } back && Vector3.Dot(dir, back) > -0.3f)
                continue; // not back towards where he came from
            if (!Physics.Raycast(eye, dir, out var hit, maxDistance, Buildings) || hit.Distance < minDistance)
                continue;
            if (MathF.Abs(hit.Normal.Y) > 0.1f || Vector3.Dot(hit.Normal, -dir) < 0.9f)
                continue;
            if (!Physics.Raycast(eye + Vector3.UnitY * minHeight, dir, out var high, maxDistance, Buildings))
                continue;
            if (MathF.Abs(high.Distance - hit.Distance) > 0.5f)
                continue;
            if (best == null || hit.Distance < best.Value.Distance)
                best = hit;
        }
        return best;
    }

    /// <summary>The height of the roof just behind a face.</summary>
    static float RoofAbove(RaycastHit face)
    {
        var inside = face.Point - face.Normal * 1.5f;
        return Physics.Raycast(inside with { Y = 400f }, -Vector3.UnitY, out var roof, 400f, Buildings)
            ? roof.Point.Y
            : face.Point.Y;
    }

    /// <summary>Ground under a point, for "never below the street".</summary>
    static float GroundBelow(Vector3 p) =>
        Physics.Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, out var g, 500f, ~(1 << Layers.Player))
            ? g.Point.Y
            : float.NegativeInfinity;

    /// <summary>The street or the ground under a point, whatever stands on it: what he must never sink under.</summary>
    static float StreetBelow(Vector3 p)
    {
        const int things =
            (1 << Layers.Player)
            | (1 << Layers.Enemy)
            | (1 << Layers.Vehicle)
            | (1 << Layers.SimpleStaticObject)
            | (1 << Layers.ComplexStaticObject)
            | (1 << Layers.SmallDynamic)
            | (1 << Layers.BigDynamic)
            | (1 << Layers.Ragdoll)
            | (1 << Layers.WaterSensor)
            | (1 << Layers.IgnoreRaycast);
        return Physics.Raycast(p with { Y = 500f }, -Vector3.UnitY, out var g, 1000f, ~things, QueryTriggers.Ignore)
            ? g.Point.Y
            : float.NegativeInfinity;
    }

    // ---- the jump ----

    [Scenario("jump", "Game")]
    public static IEnumerator Jump(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var motor = Motor;
        var body = hero.Object.GetComponent<Rigidbody>()!;
        var stamina = hero.stats.stamina;
        yield return Play.WaitUntil(() => motor.AnimOnGround, 3, "the hero to stand");
        var before = stamina.Current;
        var ground = Position.Y;
        var rise = 0f;
        var top = ground;
        var jumps = 0;
        motor.JumpEvent += () => jumps++;
        play.Hold(Key.Space);
        for (var i = 0; i < 5; i++)
        {
            yield return Play.Frames(1);
            rise = MathF.Max(rise, body.Velocity.Y);
        }
        play.Release(Key.Space);
        var spent = before - stamina.Current;
        for (var i = 0; i < 90; i++)
        {
            yield return Play.Frames(1);
            top = MathF.Max(top, Position.Y);
            if (i == 12)
                play.Shot("jump");
        }
        Console.WriteLine($"jump: left at {rise:0.0} m/s, rose {top - ground:0.00} m, cost {spent:0.0} stamina");
        Play.Expect(
            MathF.Abs(rise - motor.jumpPower) < 0.6f,
            $"the jump to leave at {motor.jumpPower} m/s, not {rise:0.0}"
        );
        Play.Expect(
            MathF.Abs(spent - hero.StaminaPerJump) < 0.5f,
            $"a jump to cost {hero.StaminaPerJump} stamina, not {spent:0.0}"
        );
        Play.Expect(top - ground > 1f, $"him to leave the ground, he rose {top - ground:0.00} m");
        Play.Expect(jumps == 1, $"one press to jump once, it jumped {jumps} times");
        yield return Play.WaitUntil(() => motor.AnimOnGround, 3, "the jump to land");
        yield return Play.Seconds(0.5f);

        // Crouched, Space does not jump (aiming takes a gun in his hands: the motor's tests cover it).
        play.Hold(Key.LeftControl);
        yield return Play.Seconds(0.4f);
        before = stamina.Current;
        ground = Position.Y;
        yield return play.Press(Key.Space, frames: 3);
        yield return Play.Seconds(0.3f);
        play.Shot("crouch");
        Play.Expect(Position.Y - ground < 0.3f, $"no jump while crouching, he rose {Position.Y - ground:0.00} m");
        Play.Expect(stamina.Current >= before - 0.01f, "no stamina spent on a jump while crouching");
        play.Release(Key.LeftControl);
        yield return Play.Seconds(0.5f);

        // Nearly out of breath: the warning sounds and the bar blinks.
        var bar = play.Find("Hud/Game/" + HeroBars.Root + "/" + HeroBars.StaminaName).GetComponent<StatBar>()!;
        Play.Expect(!bar.Low && !hero.StaminaAduioSource!.IsPlaying, "no warning with stamina to spare");
        stamina.Set(stamina.Max * 0.1f);
        yield return Play.Frames(5);
        Play.Expect(bar.Low, "the stamina bar to count as low below 15 %");
        Play.Expect(hero.StaminaAduioSource!.IsPlaying, "the low-stamina warning to sound below 15 %");
        var dimmed = false;
        var lit = false;
        for (var i = 0; i < 60; i++)
        {
            yield return Play.Frames(1);
            if (bar.Dimmed && !dimmed)
                play.Shot("stamina-blink");
            dimmed |= bar.Dimmed;
            lit |= !bar.Dimmed;
        }
        Play.Expect(dimmed && lit, "the stamina bar to blink");
        // Out of breath, with nothing left to dim: the flash pulses over the empty bar.
        stamina.Set(0f);
        var flashed = false;
        var dark = false;
        for (var i = 0; i < 60; i++)
        {
            yield return Play.Frames(1);
            if (bar.BlinkingImage!.Color.A > 0.6f && !flashed)
                play.Shot("stamina-empty");
            flashed |= bar.BlinkingImage!.Color.A > 0.6f;
            dark |= !bar.Flashing;
        }
        Play.Expect(flashed && dark, "an empty stamina bar to pulse");
        stamina.Set(stamina.Max);
        yield return Play.Frames(5);
        Play.Expect(!hero.StaminaAduioSource!.IsPlaying && !bar.Dimmed, "the warning to stop with stamina back");
    }

    // ---- the rope ----

    [Scenario("rope", "Game")]
    public static IEnumerator Rope(Play play)
    {
        yield return Ready();
        var motor = Motor;
        Place(Places.RopeCourse[0].Position);
        yield return Play.Seconds(0.5f);
        var face = FindFace(8f, 60f) ?? throw new ScenarioFailure("no tall wall at the rope course");
        Face(face.Point);
        yield return Play.Seconds(1f);
        yield return Aim(play, face.Point + Vector3.UnitY * 8f);
        yield return Play.Seconds(0.2f);
        play.Shot("aimed");
        var ropeButtons = motor.ShootRopeButtons;
        var sprintButton = motor.SprintButton!;
        Play.Expect(ropeButtons.Count == 2 && ropeButtons.All(b => b.ActiveSelf), "the rope buttons to show");
        Play.Expect(sprintButton.ActiveSelf, "the sprint button to show before the shot");
        var shotAt = Play.Now;
        yield return play.Press(Key.Q, frames: 3);
        Play.Expect(motor.IsRopeFlying, "Q at a building to shoot the rope");
        yield return Play.WaitUntil(() => motor.RopeState == RopeShootState.Flying, 2, "the pull to start");
        var delay = Play.Now - shotAt;
        Console.WriteLine($"pull after {delay:0.00} s");
        Play.Expect(
            MathF.Abs(delay - motor.flyStartDelay) < 0.1f,
            $"the pull to start after {motor.flyStartDelay} s, not {delay:0.00}"
        );
        yield return Play.Seconds(0.3f);
        play.Shot("pulled");
        Play.Expect(!sprintButton.ActiveSelf, "the sprint button to hide while the rope pulls");
        yield return Play.WaitUntil(() => motor.IsWallClimbing, 5, "the pull to end on the wall");
        yield return Play.Seconds(0.3f);
        play.Shot("clinging");
        Play.Expect(
            motor.MainAnimator!.GetCurrentStateInfo(0).State?.Name == "WallClimb",
            "the wall-climb clip to play on the wall"
        );
        var cling = Position;
        play.Hold(Key.W);
        yield return Play.Seconds(1.5f);
        play.Shot("climbing");
        play.Release(Key.W);
        Play.Expect(motor.IsWallClimbing, "W to climb without letting go");
        Play.Expect(Position.Y - cling.Y > 1.5f, $"W to climb up the face, he climbed {Position.Y - cling.Y:0.0} m");
        play.Hold(Key.D);
        yield return Play.Seconds(1f);
        play.Release(Key.D);
        Play.Expect(Vector3.Distance(Position with { Y = 0 }, cling with { Y = 0 }) > 1f, "D to climb sideways");

        // Jump off: he cannot take the wall again for a second.
        yield return play.Press(Key.Space, frames: 3);
        Play.Expect(!motor.IsWallClimbing, "Space to let go of the wall");
        // Holding towards the wall, he does not take it again within a second.
        play.Hold(Key.W);
        var clung = false;
        for (var i = 0; i < 54; i++)
        {
            yield return Play.Frames(1);
            clung |= motor.IsWallClimbing;
            if (i == 18)
                play.Shot("off-the-wall");
        }
        play.Release(Key.W);
        Play.Expect(!clung, "no cling within a second of jumping off the wall");
        yield return Play.WaitUntil(() => motor.AnimOnGround, 15, "him to come down on the street");
        yield return Play.Seconds(0.5f);
        play.Shot("down");
        Play.Expect(Hero.Object.ActiveSelf && !Hero.Dead, "him to land on his feet");
        Play.Expect(Position.Y > GroundBelow(Position) - 0.3f, "him to stand on the street, not under it");
        Play.Expect(sprintButton.ActiveSelf, "the sprint button to come back off the wall");

        // Out of breath for a pull, the rope buttons hide; with stamina back they return half a second apart.
        var stamina = Hero.stats.stamina;
        stamina.SetAmount(-stamina.Current);
        yield return Play.Seconds(0.1f);
        Play.Expect(ropeButtons.All(b => !b.ActiveSelf), "the rope buttons to hide without the stamina for a pull");
        stamina.SetAmount(stamina.Max);
        yield return Play.Seconds(0.6f);
        Play.Expect(ropeButtons.Count(b => b.ActiveSelf) == 1, "the first rope button back after half a second");
        yield return Play.Seconds(0.5f);
        Play.Expect(ropeButtons.All(b => b.ActiveSelf), "the second rope button back half a second later");
    }

    /// <summary>Running close along a facade and climbing sideways across it: nothing on the face stops him.</summary>
    [Scenario("facade-run", "Game")]
    public static IEnumerator FacadeRun(Play play)
    {
        yield return Ready();
        var motor = Motor;
        Place(Places.RopeCourse[0].Position);
        yield return Play.Seconds(0.5f);
        var (face, along) = FlatFace() ?? throw new ScenarioFailure("no long flat face at the rope course");
        // A shoulder's width off the face, running along it.
        var start = face.Point + face.Normal * 0.45f;
        Place(start with { Y = GroundBelow(start) });
        Face(Position + along);
        yield return Aim(play, Position + along * 30f + Vector3.UnitY * 1.5f);
        play.Hold(Key.W);
        play.Hold(Key.LeftShift);
        var setOff = Position;
        var slowest = float.PositiveInfinity;
        for (var i = 0; i < 180; i++)
        {
            yield return Play.Frames(1);
            if (i > 40)
                slowest = MathF.Min(slowest, (motor.Velocity with { Y = 0 }).Length());
        }
        play.Shot("along-the-face");
        play.Release(Key.LeftShift);
        play.Release(Key.W);
        var ran = Vector3.Distance(Position with { Y = 0 }, setOff with { Y = 0 });
        Console.WriteLine($"ran {ran:0.0} m along the face, slowest {slowest:0.0} m/s");
        Play.Expect(ran > 10f, $"him to run on along the face, he ran {ran:0.0} m");
        Play.Expect(slowest > 2f, $"him never to stall against the face, he slowed to {slowest:0.0} m/s");

        // On the face three metres up: D climbs him sideways without catching.
        var cling = start with
        {
            Y = GroundBelow(start) + 3f,
        };
        Place(cling);
        Face(cling - face.Normal);
        yield return Until(() => motor.IsWallClimbing, 2, "him to take the wall");
        // The camera swings round behind him, as it is when he comes to a wall himself.
        yield return Aim(play, cling - face.Normal * 6f + Vector3.UnitY, 60);
        var onWall = Position;
        play.Hold(Key.D);
        yield return Play.Seconds(2f);
        play.Shot("across-the-face");
        play.Release(Key.D);
        var sideways = Vector3.Distance(Position with { Y = 0 }, onWall with { Y = 0 });
        Console.WriteLine($"climbed {sideways:0.0} m across the face");
        Play.Expect(motor.IsWallClimbing, "him to stay on the face");
        Play.Expect(
            sideways > motor.climbingSpeed * 1.2f,
            $"D to climb him across the face, he moved {sideways:0.0} m"
        );
    }

    /// <summary>Up onto the sidewalk and down off it again, walking and running: the kerb never stops him.</summary>
    [Scenario("kerb", "Game")]
    public static IEnumerator Kerb(Play play)
    {
        yield return Ready();
        var motor = Motor;
        var (road, up) = KerbNear(Places.HeroStart.Position) ?? throw new ScenarioFailure("no kerb near the start");
        foreach (var (sprint, name) in new[] { (false, "walk"), (true, "run") })
        {
            // Two metres out in the road, square to the kerb.
            var inRoad = road - up * 2f;
            Place(inRoad with { Y = GroundBelow(inRoad) });
            Face(Position + up);
            yield return Aim(play, Position + up * 20f + Vector3.UnitY * 1.5f, 60);
            play.Hold(Key.W);
            if (sprint)
                play.Hold(Key.LeftShift);
            var setOff = Position;
            var slowest = float.PositiveInfinity;
            for (var i = 0; i < 90; i++)
            {
                yield return Play.Frames(1);
                if (i > 30)
                    slowest = MathF.Min(slowest, (motor.Velocity with { Y = 0 }).Length());
            }
            play.Shot(name + "-up");
            play.Release(Key.LeftShift);
            play.Release(Key.W);
            var rise = Position.Y - setOff.Y;
            Console.WriteLine($"{name}: up the kerb by {rise:0.00} m, slowest {slowest:0.0} m/s");
            Play.Expect(
                MathF.Abs(rise - CityPlan.KerbHeight) < 0.06f,
                $"the {name} to take him up onto the sidewalk, he rose {rise:0.00} m"
            );
            Play.Expect(
                slowest > (sprint ? 3f : 1f),
                $"the {name} never to stall at the kerb, slowest {slowest:0.0} m/s"
            );
        }
        // And back down into the road.
        Face(Position - up);
        yield return Aim(play, Position - up * 20f + Vector3.UnitY * 1.5f, 60);
        var high = Position.Y;
        play.Hold(Key.W);
        for (var t = 0f; t < 4f && high - Position.Y < 0.1f; t += 0.1f)
            yield return Play.Seconds(0.1f);
        yield return Play.Seconds(0.5f);
        play.Shot("down");
        play.Release(Key.W);
        Play.Expect(high - Position.Y > 0.1f, $"him to step down off the kerb, he is at {Position.Y:0.00}");
        Play.Expect(motor.AnimOnGround, "him on his feet in the road");
    }

    /// <summary>A point at the foot of a kerb near a place, and the way up onto the sidewalk.</summary>
    static (Vector3 road, Vector3 up)? KerbNear(Vector3 near)
    {
        for (var a = 0; a < 8; a++)
        {
            var dir = new Vector3(MathF.Sin(a * MathF.PI / 4f), 0f, MathF.Cos(a * MathF.PI / 4f));
            var last = GroundBelow(near);
            for (var d = 0.5f; d < 30f; d += 0.25f)
            {
                var p = near + dir * d;
                var g = GroundBelow(p);
                // Stepping off the sidewalk by the kerb's height: the road lies beyond, the sidewalk back this way.
                if (MathF.Abs(last - g - CityPlan.KerbHeight) < 0.03f)
                {
                    var foot = p + dir * 0.5f;
                    var onRoad = GroundBelow(foot + dir * 2f);
                    if (MathF.Abs(onRoad - g) < 0.02f && MathF.Abs(GroundBelow(p - dir * 3f) - last) < 0.02f)
                        return (foot with { Y = g }, -dir);
                }
                last = g;
            }
        }
        return null;
    }

    /// <summary>
    /// The nearest street-level face met square on that runs on flat for 20 m one way along
    /// it (rays a few metres apart all meet it at the same depth), with that way.
    /// </summary>
    static (RaycastHit face, Vector3 along)? FlatFace()
    {
        (RaycastHit, Vector3)? best = null;
        var bestDistance = float.PositiveInfinity;
        var eye = Position + Vector3.UnitY * 1.5f;
        for (var a = 0; a < 72; a++)
        {
            var dir = new Vector3(MathF.Sin(a * MathF.PI / 36f), 0f, MathF.Cos(a * MathF.PI / 36f));
            if (!Physics.Raycast(eye, dir, out var hit, 80f, Buildings) || Vector3.Dot(hit.Normal, -dir) < 0.99f)
                continue;
            foreach (var side in new[] { 1f, -1f })
            {
                var along = Vector3.Cross(Vector3.UnitY, hit.Normal) * side;
                var flat = true;
                for (var k = 1; k <= 5 && flat; k++)
                {
                    var probeFrom = hit.Point + hit.Normal * 2f + along * (4f * k) + Vector3.UnitY * 2f;
                    flat =
                        Physics.Raycast(probeFrom, -hit.Normal, out var probe, 3f, Buildings)
                        && MathF.Abs(probe.Distance - 2f) < 0.05f;
                }
                if (flat && hit.Distance < bestDistance)
                {
                    best = (hit, along);
                    bestDistance = hit.Distance;
                }
            }
        }
        return best;
    }

    [Scenario("rope-yank", "Game")]
    public static IEnumerator RopeYank(Play play)
    {
        yield return Ready();
        var motor = Motor;
        // A passer-by on the sidewalk ahead, in the open: the hero stands 12 m from him.
        HumanoidStatusNPC? person = null;
        yield return Play.WaitUntil(
            () =>
            {
                person = play
                    .World.Scenes.FindComponents<HumanoidStatusNPC>()
                    .Where(p => p.Object.ActiveInHierarchy && !p.Dead && p.Ragdollable && p.CurrentRagdoll == null)
                    .OrderBy(p => Vector3.Distance(p.Object.Position, Position))
                    .FirstOrDefault();
                return person != null;
            },
            10,
            "a passer-by"
        );
        var target = person!;
        // He walks on: the stand is picked where he is, and the aim follows his chest.
        var at = target.Object.Position;
        var stand = at + Vector3.Normalize(new Vector3(1f, 0f, 0.3f)) * 12f;
        for (
            var tries = 0;
            tries < 8
                && Physics.Raycast(
                    at + Vector3.UnitY,
                    Vector3.Normalize(stand - at),
                    12f,
                    ~((1 << Layers.Player) | (1 << Layers.Enemy))
                );
            tries++
        )
        {
            var yaw = tries * MathF.PI / 4f;
            stand = at + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 12f;
        }
        Place(stand with { Y = GroundBelow(stand) });
        Face(at);
        yield return Play.Seconds(1f);
        yield return Aim(play, () => target.Object.Position + Vector3.UnitY * 1.1f);
        play.Shot("aimed");
        var ropeButtons = motor.ShootRopeButtons;
        var sprintButton = motor.SprintButton!;
        Play.Expect(ropeButtons.Count == 2 && ropeButtons.All(b => b.ActiveSelf), "the rope buttons to show");
        Play.Expect(sprintButton.ActiveSelf, "the sprint button to show before the shot");
        var shotAt = Play.Now;
        yield return play.Press(Key.Q, frames: 3);
        var camera = CameraManager.Instance!.ViewCamera!.Object;
        var seen = Physics.Raycast(camera.Position, camera.Forward, out var seenHit, 100f, ~(1 << Layers.Player));
        Console.WriteLine(
            $"shot: state {motor.RopeState}, fail {motor.Rope?.FailShoot}, camera sees {(seen ? seenHit.SceneObject?.Name + " layer " + seenHit.SceneObject?.Layer : "nothing")}, person {Vector3.Distance(target.Object.Position, Position):0.0} m"
        );
        var struck = seen ? seenHit.SceneObject?.GetComponentInParent<HumanoidStatusNPC>() : null;
        Console.WriteLine($"struck {struck?.Object.Name}, aimed at {target.Object.Name}");
        if (struck != null)
            target = struck;
        var brain = target.BaseNPC;
        yield return Play.WaitUntil(() => target.CurrentRagdoll != null, 2, "the passer-by to be yanked off his feet");
        var delay = Play.Now - shotAt;
        Console.WriteLine($"yanked after {delay:0.00} s");
        Play.Expect(
            MathF.Abs(delay - motor.dragDelay) < 0.12f,
            $"the yank to come after {motor.dragDelay} s, not {delay:0.00}"
        );
        var ragdoll = target.CurrentRagdoll!;
        var hips = ragdoll.FindDeep(HumanoidStatusNPC.HipsPath) ?? ragdoll;
        var start = Vector3.Distance(hips.Position, Position);
        yield return Play.Seconds(0.4f);
        play.Shot("yanked");
        var near = Vector3.Distance(hips.Position, Position);
        Console.WriteLine($"body from {start:0.0} m to {near:0.0} m");
        Play.Expect(near < start - 2f, $"the body to fly at the hero, {start:0.0} m to {near:0.0} m");
        Play.Expect(
            brain == null || brain.CurrentControllerType == NPCControllerType.Smart,
            "the yanked person to turn on the hero"
        );
        yield return Play.Seconds(1f);
        play.Shot("lying");
    }

    // ---- over the roofs ----

    /// <summary>The least height over the ground under him seen while waiting: below zero, he fell through.</summary>
    static float worst = float.PositiveInfinity;

    /// <summary>Waits as <see cref="Play.WaitUntil"/>, watching his height over the ground each frame.</summary>
    static IEnumerator Until(Func<bool> condition, float seconds, string what) =>
        Play.WaitUntil(
            () =>
            {
                worst = MathF.Min(worst, Position.Y - StreetBelow(Position));
                return condition();
            },
            seconds,
            what
        );

    /// <summary>
    /// Rope to the face, then climb with W until he is over the edge and standing on the roof. Returns through
    /// <paramref name="roof"/> the height of the roof he stands on.
    /// </summary>
    static IEnumerator RopeUp(Play play, RaycastHit face, string name, float[] roof)
    {
        var motor = Motor;
        var top = RoofAbove(face);
        // From the street, high on the face under the edge; from a glide, level with him, where a shot is quick.
        var aimY = motor.AnimOnGround ? MathF.Min(top - 3f, Position.Y + 60f) : Position.Y + 1f;
        var point = face.Point with { Y = MathF.Max(aimY, 2f) };
        yield return Aim(play, point);
        play.Shot(name + "-aim");
        yield return Shoot(play, name);
        yield return Until(() => motor.RopeState == RopeShootState.Flying, 2, "the pull to start");
        yield return Play.Seconds(0.25f);
        play.Shot(name + "-pull");
        yield return Until(() => motor.IsWallClimbing, 8, $"the rope to bring him to the face of {name}");
        play.Shot(name + "-cling");
        // High up the face, the rope again: quicker than climbing it all.
        for (var shots = 0; shots < 4 && top - Position.Y > 12f; shots++)
        {
            var cling = Position;
            var wall = -Hero.Object.Forward;
            var up = cling - wall * 0.6f;
            yield return Aim(play, up with { Y = MathF.Min(top - 3f, cling.Y + 50f) });
            yield return Shoot(play, name + " from the wall");
            yield return Until(
                () => motor.IsWallClimbing && !motor.IsRopeFlying,
                8,
                $"him to reach the face of {name} higher up"
            );
            Console.WriteLine($"{name}: roped up the face from {cling.Y:0} m to {Position.Y:0} m");
        }
        play.Hold(Key.W);
        var since = Play.Now;
        yield return Until(() => !motor.IsWallClimbing, 40, $"him to climb over the edge of {name}");
        yield return Until(() => motor.AnimOnGround, 3, $"him to stand on the roof of {name}");
        play.Release(Key.W);
        Console.WriteLine(
            $"{name}: climbed {Play.Now - since:0.0} s onto the roof at {Position.Y:0.0} m (top {top:0.0})"
        );
        yield return Play.Seconds(0.3f);
        play.Shot(name + "-roof");
        Play.Expect(Position.Y > top - 1f, $"him to stand on the roof of {name}, at {Position.Y:0.0} m of {top:0.0}");
        roof[0] = Position.Y;
    }

    static IEnumerator Shoot(Play play, string name)
    {
        var motor = Motor;
        var camera = CameraManager.Instance!.ViewCamera!.Object;
        var seen = Physics.Raycast(camera.Position, camera.Forward, out var hit, 300f, Buildings);
        yield return play.Press(Key.Q, frames: 3);
        if (!motor.IsRopeFlying)
            Console.WriteLine(
                $"{name}: no pull from {Position}: {motor.RopeState}, fail {motor.Rope?.FailShoot}, gliding {motor.IsGliding}, stamina {Hero.stats.stamina.Current:0}, state {motor.CurAnimState}, the camera sees {(seen ? hit.Point.ToString() + " " + hit.Normal : "no building")}"
            );
        Play.Expect(motor.IsRopeFlying, $"Q to shoot the rope at {name}");
    }

    /// <summary>
    /// From a roof, the face of another building across the street, looking level or down: one whose roof is within
    /// a few metres below his, so a rope to it is a crossing and not a drop.
    /// </summary>
    static RaycastHit? FindNeighbour(Vector3 roofCentre, float roofTop)
    {
        RaycastHit? best = null;
        var bestScore = float.MaxValue;
        var eye = Position + Vector3.UnitY * 1.5f;
        for (var a = 0; a < 72; a++)
        {
            var yaw = a * MathF.PI / 36f;
            for (var p = 0; p <= 8; p++)
            {
                var pitch = -p * 4f * MathX.Deg2Rad;
                var dir = new Vector3(
                    MathF.Sin(yaw) * MathF.Cos(pitch),
                    MathF.Sin(pitch),
                    MathF.Cos(yaw) * MathF.Cos(pitch)
                );
                if (!Physics.Raycast(eye, dir, out var hit, 120f, Buildings))
                    continue;
                var flat = Vector3.Normalize(dir with { Y = 0 });
                if (MathF.Abs(hit.Normal.Y) > 0.1f || Vector3.Dot(hit.Normal, -flat) < 0.85f)
                    continue;
                var across = Vector3.Distance(hit.Point with { Y = 0 }, roofCentre with { Y = 0 });
                if (across < 25f || across > 95f)
                    continue;
                var top = RoofAbove(hit);
                if (top > roofTop + 2f || top < roofTop - 35f || top - hit.Point.Y > 10f || top - hit.Point.Y < 2f)
                    continue;
                var score = across - 2f * top;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = hit;
                }
            }
        }
        return best;
    }

    [Scenario("rooftops", "Game", TimeoutSeconds = 240)]
    public static IEnumerator Rooftops(Play play)
    {
        yield return Ready();
        var motor = Motor;
        var start = Places.RopeCourse[0].Position;
        Place(start);
        yield return Play.Seconds(0.5f);
        var roof = new float[1];
        worst = float.PositiveInfinity;

        // 1. From the street up the first tower, by rope and climb.
        var first = FindFace(8f, 60f) ?? throw new ScenarioFailure("no tower at the rope course");
        Face(first.Point);
        yield return Play.Seconds(1f);
        yield return RopeUp(play, first, "tower-1", roof);
        var onFirst = Position;

        // 2. From its roof, the rope across the street to the next building's face, and over its edge.
        var next = FindNeighbour(onFirst, roof[0]);
        Play.Expect(next != null, $"a neighbouring roof in the rope's reach of {onFirst}");
        Console.WriteLine($"next: a face at {next!.Value.Point}, its roof at {RoofAbove(next.Value):0.0} m");
        yield return RopeAcross(play, next.Value, "tower-2", roof);
        var onSecond = Position;

        // 3. Across that roof and off its far edge: the fall becomes a glide down to the street.
        var away = Vector3.Normalize((onSecond - onFirst) with { Y = 0 });
        yield return Aim(play, Position + away * 40f + Vector3.UnitY * 2f);
        play.Hold(Key.W);
        play.Hold(Key.LeftShift);
        // The roof's parapet stops a run: at it, a jump vaults him onto it, and the run carries him off.
        // Frames the jump key has been down: a tap of three, once, when the parapet stands within reach.
        var tap = -1;
        yield return Until(
            () =>
            {
                if (
                    tap < 0
                    && motor.AnimOnGround
                    && Physics.Raycast(Position + Vector3.UnitY * 0.5f, away, out _, 1.5f)
                )
                {
                    play.Hold(Key.Space);
                    tap = 0;
                }
                else if (tap >= 0 && ++tap == 3)
                    play.Release(Key.Space);
                return !motor.AnimOnGround && Position.Y < roof[0] - 1.5f;
            },
            15,
            "him to vault the parapet and run off the far edge"
        );
        play.Release(Key.LeftShift);
        play.Shot("off-the-edge");
        yield return Until(() => motor.IsGliding, 4, "the fall to become a glide");
        yield return Play.Seconds(0.6f);
        play.Shot("glide");
        play.Release(Key.W);
        yield return Until(() => motor.AnimOnGround || motor.IsWallClimbing, 25, "the glide to come down");
        yield return Play.Seconds(1f);
        play.Shot("landed");
        var crossed = Vector3.Distance(Position with { Y = 0 }, start with { Y = 0 });
        Console.WriteLine($"crossed {crossed:0} m over the roofs; lowest clearance {worst:0.00} m; now at {Position}");
        Play.Expect(
            Vector3.Distance(onSecond with { Y = 0 }, onFirst with { Y = 0 }) > 20f,
            "the rope to have taken him to another roof"
        );
        Play.Expect(crossed > 50f, $"the crossing to cover ground, it covered {crossed:0} m");
        Play.Expect(worst > -0.3f, $"him never to sink under the world, he was {worst:0.00} m below the ground");
        Play.Expect(Hero.Object.ActiveSelf && !Hero.Dead, "him to arrive alive");
    }

    /// <summary>From a roof, the rope to a face across the street, then over its edge with W.</summary>
    static IEnumerator RopeAcross(Play play, RaycastHit face, string name, float[] roof)
    {
        var motor = Motor;
        var top = RoofAbove(face);
        // Well down the face, not at its lip: a ray that grazes the edge lands on the roof, which is no wall.
        yield return Aim(play, face.Point - Vector3.UnitY * MathF.Min(6f, MathF.Max(0f, face.Point.Y - 4f)));
        play.Shot(name + "-aim");
        yield return Shoot(play, name);
        yield return Until(() => motor.RopeState == RopeShootState.Flying, 2, "the pull to start");
        yield return Play.Seconds(0.5f);
        play.Shot(name + "-across");
        yield return Until(() => motor.IsWallClimbing, 8, $"the rope to bring him to the face of {name}");
        play.Shot(name + "-cling");
        play.Hold(Key.W);
        yield return Until(() => !motor.IsWallClimbing, 20, $"him to climb over the edge of {name}");
        yield return Until(() => motor.AnimOnGround, 3, $"him to stand on the roof of {name}");
        play.Release(Key.W);
        yield return Play.Seconds(0.3f);
        play.Shot(name + "-roof");
        Play.Expect(Position.Y > top - 1f, $"him to stand on the roof of {name}, at {Position.Y:0.0} m of {top:0.0}");
        roof[0] = Position.Y;
    }

    // ---- the vault ----

    /// <summary>The park's walls, with whether a jump at each goes over it.</summary>
    static readonly (Place wall, float height, bool vaults)[] Walls =
    {
        (Places.LowWall, ParkWalls.LowHeight, true),
        (Places.MediumWall, ParkWalls.MediumHeight, true),
        (Places.HighWall, ParkWalls.HighHeight, false),
    };

    [Scenario("vault", "Game")]
    public static IEnumerator Vault(Play play)
    {
        yield return Ready();
        var motor = Motor;
        foreach (var (wall, height, vaults) in Walls)
        {
            var name = wall.Name.ToLowerInvariant().Replace(' ', '-');
            // A step short of the wall, facing it and looking at its top, as a player lines up a vault.
            Place(wall.Position - wall.Forward * 1.4f);
            Face(wall.Position);
            yield return Play.WaitUntil(() => motor.AnimOnGround, 3, "the hero to stand before the " + wall.Name);
            yield return Aim(play, wall.Position + Vector3.UnitY * height);
            yield return Play.Seconds(0.3f);
            var ground = Position.Y;
            var vaulted = false;
            var ended = false;
            var jumped = false;
            yield return play.Press(Key.Space, frames: 3);
            for (var i = 0; i < 120 && !ended; i++)
            {
                yield return Play.Frames(1);
                var inVault = motor.CurAnimState == AnimState.Obstacle;
                ended = vaulted && !inVault;
                vaulted |= inVault;
                jumped |= motor.CurAnimState == AnimState.Jump;
                if (i == 20)
                    play.Shot(name);
            }
            yield return Play.Seconds(vaults ? 0.3f : 1f);
            if (vaults)
                play.Shot(name + "-on-top");
            var over = Vector3.Dot(Position - wall.Position, wall.Forward);
            var up = Position.Y - ground;
            Console.WriteLine(
                $"vault: {wall.Name} ({height} m): vaulted {vaulted}, ended {ended}, {over:0.0} m past its middle, {up:0.00} m up"
            );
            if (vaults)
            {
                Play.Expect(vaulted && ended, $"a jump at the {height} m {wall.Name} to vault it, start to end");
                Play.Expect(
                    MathF.Abs(up - height) < 0.25f && MathF.Abs(over) < 0.5f,
                    $"the vault to leave him standing on the {wall.Name}, {up:0.00} m up and {over:0.0} m off its middle"
                );
            }
            else
            {
                // A plain jump: at 12 m/s he may still land on top, but not by the vault.
                Play.Expect(!vaulted, $"no vault at the {height} m {wall.Name}");
                Play.Expect(jumped, $"a plain jump at the {wall.Name}");
            }
        }
    }

    // ---- levels and upgrades ----

    [Scenario("level-up", "Game")]
    public static IEnumerator LevelUp(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var levels = LevelManager.Instance!;
        var level = Highline.Game.Economy.PlayerInfoManager.Level;
        var points = Highline.Game.Economy.PlayerInfoManager.UpgradePoints;
        var experience = Highline.Game.Economy.PlayerInfoManager.Experience;
        // What 5000 experience makes by the thresholds (from level 0: level 4, 359 left over, 4 points).
        var expectLevel = level;
        var left = experience + 5000;
        while (left >= levels.CalculateExpForLvl(expectLevel, levels.ExpForFirstLevel))
        {
            left -= levels.CalculateExpForLvl(expectLevel, levels.ExpForFirstLevel);
            expectLevel++;
        }
        levels.AddExperience(5000, false);
        yield return Play.Seconds(0.5f);
        play.Shot("levelled");
        Console.WriteLine(
            $"from level {level}: level {Highline.Game.Economy.PlayerInfoManager.Level}, {Highline.Game.Economy.PlayerInfoManager.Experience} experience, {Highline.Game.Economy.PlayerInfoManager.UpgradePoints} points"
        );
        Play.Expect(
            Highline.Game.Economy.PlayerInfoManager.Level == expectLevel,
            $"5000 experience to reach level {expectLevel}"
        );
        Play.Expect(Highline.Game.Economy.PlayerInfoManager.Experience == left, $"{left} experience to be left over");
        Play.Expect(
            Highline.Game.Economy.PlayerInfoManager.UpgradePoints == points + expectLevel - level,
            "a point for every level"
        );
        if (level == 0)
            Play.Expect(expectLevel == 4 && left == 359, "from level 0: level 4 and 359 left");

        // A Health upgrade raises and refills his health and is stored for the next game.
        hero.Health.Set(hero.Health.Max * 0.5f);
        var before = hero.Health.Max;
        var row = new SceneObject("Health row").Add(new UpgradeElement { stat = StatsList.Health });
        UpgradeManager.Instance!.Upgrade(row);
        yield return Play.Frames(2);
        Play.Expect(hero.Health.Max > before, $"the upgrade to raise his health from {before}");
        Play.Expect(hero.Health.Current >= hero.Health.Max, "the upgrade to refill his health");
        Play.Expect(StatsManager.GetStat(StatsList.Health) == 1, "the upgrade to be stored");
        Play.Expect(
            Highline.Game.Economy.PlayerInfoManager.UpgradePoints == points + expectLevel - level - 1,
            "the upgrade to spend a point"
        );

        // The upgrade and the levels are kept for the next game.
        var upgraded = hero.Health.Max;
        yield return StartupScenarios.Restart(play, "Game");
        yield return Ready();
        Play.Expect(StatsManager.GetStat(StatsList.Health) == 1, "the Health upgrade to survive a restart");
        Play.Expect(
            Hero.Health.Max == upgraded && Hero.Health.Current == upgraded,
            $"his health to start at the upgraded {upgraded} after a restart, not {Hero.Health.Current} of {Hero.Health.Max}"
        );
        Play.Expect(
            Highline.Game.Economy.PlayerInfoManager.Level == expectLevel
                && Highline.Game.Economy.PlayerInfoManager.Experience == left,
            "his level and experience to survive a restart"
        );
    }

    [Scenario("upgrade-screen", "Game")]
    public static IEnumerator UpgradeScreenBuy(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var levelUp = play.Find("GameCanvas/Panels/Hud/" + Highline.Content.Scenes.GameOverlay.LevelUpButtonName);
        Play.Expect(
            Highline.Game.Economy.PlayerInfoManager.UpgradePoints > 0 || !levelUp.ActiveSelf,
            "no upgrade button without points"
        );
        // A few levels' worth of experience, as the street's fights would bring.
        LevelManager.Instance!.AddExperience(5000, false);
        yield return Play.Seconds(0.5f);
        Play.Expect(levelUp.IsLive, "the upgrade button to show once there are points to spend");
        play.Shot("level-up-button");
        yield return Play.Frames(1);
        // A quest's pay card dims the street: the button steps aside under it instead of shining on top.
        var chip = levelUp.GetComponent<Highline.Engine.Ui.CanvasGroup>()!;
        var pay = Highline.Game.Quests.QwestCompletePanel.Instance;
        pay.ShowCompletedQwestInfo("Mission complete", new Highline.Game.Quests.UniversalReward { MoneyReward = 1 });
        yield return Play.Frames(3);
        Play.Expect(
            pay.IsShown && chip.Alpha == 0f && !chip.Interactable,
            $"the upgrade button to step aside under the pay card, its alpha is {chip.Alpha}"
        );
        play.Shot("under-pay-card");
        yield return Play.Frames(1);
        yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        Play.Expect(
            !pay.IsShown && chip.Alpha == 1f && chip.Interactable,
            "the upgrade button back once the pay card is closed"
        );
        var points = Highline.Game.Economy.PlayerInfoManager.UpgradePoints;
        var stored = StatsManager.GetStat(StatsList.Health);
        var before = hero.Health.Max;
        Play.Expect(points > 0, "points to spend after the experience");

        const string screen = "GameCanvas/Panels/" + Highline.Content.Screens.UpgradeScreen.Name + "/";
        // Its key opens the upgrades straight from the street.
        yield return play.Press(Highline.Content.Scenes.GameOverlay.LevelUpKey);
        yield return Play.Seconds(0.5f);
        Play.Expect(play.Find(screen.TrimEnd('/')).ActiveSelf, "its key to open the upgrades");
        var view = play.Find(screen + "Card").GetComponent<Highline.Content.Screens.UpgradeScreenView>()!;
        // Every tab opens its own page.
        foreach (var (tab, _, rows) in Highline.Content.Screens.UpgradeScreen.Tabs)
        {
            yield return play.ClickButton(screen + Highline.Content.Screens.UpgradeScreen.TabPath(tab));
            yield return Play.Frames(3);
            Play.Expect(view.Current == tab, $"the {tab} tab to open its page");
            Play.Expect(
                play.Find(screen + Highline.Content.Screens.UpgradeScreen.UpgradePath(tab, rows[0].Stat)).IsLive,
                $"the {tab} page to show its rows"
            );
            if (tab == PanelsList.Defence)
                play.Shot("upgrades-defence");
        }
        yield return play.ClickButton(screen + Highline.Content.Screens.UpgradeScreen.TabPath(PanelsList.Personage));
        yield return Play.Frames(3);
        play.Shot("upgrades-hero");
        yield return play.ClickButton(
            screen + Highline.Content.Screens.UpgradeScreen.UpgradePath(PanelsList.Personage, StatsList.Health)
        );
        yield return Play.Frames(3);
        play.Shot("upgrades-bought");
        // The picture is of the frame this step ends in: a key pressed now would already be in it.
        yield return Play.Frames(1);
        Play.Expect(play.Find(screen.TrimEnd('/')).ActiveSelf, "the screen to stay open after a purchase");
        Play.Expect(
            StatsManager.GetStat(StatsList.Health) == stored + 1,
            "the button to raise the stored Health upgrade"
        );
        Play.Expect(
            Highline.Game.Economy.PlayerInfoManager.UpgradePoints == points - 1,
            "the upgrade to spend a point"
        );
        Play.Expect(hero.Health.Max > before, $"his health to grow from {before}");
        var label = play.Find(screen + "Card/Points").GetComponent<Text>()!.Value;
        Play.Expect(label.Contains($"{points - 1} point"), $"the screen to show the points left, it says '{label}'");

        // Esc goes back to the pause card, and again to the street.
        yield return play.Press(Key.Escape);
        yield return Play.Frames(5);
        Play.Expect(play.Find("GameCanvas/Panels/PausePanel").ActiveSelf, "Esc to go back to the pause card");
        Play.Expect(!play.Find(screen.TrimEnd('/')).ActiveSelf, "Esc to close the upgrades");
        yield return play.Press(Key.Escape);
        yield return Play.Frames(5);
        Play.Expect(Time.TimeScale == 1f, "Esc again to give the street its clock back");
        Play.Expect(Cursor.Locked, "the mouse to look around again, as before the upgrades");
    }
}
