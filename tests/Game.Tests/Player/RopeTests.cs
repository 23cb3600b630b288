/*
 * Plays the rope, wall climbing and vaulting through simulated keys and mouse, and checks the
 * hero's motor, stamina, animation and position. City boots a scene, finds the hero and his
 * AnimationController, and offers the steps the tests are made of: move, face, aim, press and run.
 * A typical test turns the hero, runs frames so the camera follows, aims, presses Q and then steps
 * time until the outcome can be read. The wall shots use the city scene, while tests that need
 * exact sizes place their own colliders in the hero test scene. Disposing the City destroys the
 * scene objects and puts back the static story catalogue.
 */
using System.Numerics;
using Highline.Content;
using Highline.Content.Scenes;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Tests.App;
using HeroPlayer = Highline.Game.Character.Player;

namespace Highline.Game.Tests.Player;

/// <summary>The rope and the wall in the city's game scene, played through the real keys.</summary>
[Collection("World")]
public class RopeTests
{
    [Fact]
    public void AimedAtATowerHeFliesToTheWallClingsClimbsAndJumpsOff()
    {
        using var city = new City();
        var wall = city.AtTower();
        // FindTower has checked this face up to 12 m above eye level, so a point 8 m above the hit
        // still lies on it.
        city.Aim(wall.Point + Vector3.UnitY * 8f);
        var stamina = city.Hero.stats.stamina;
        var before = stamina.Current;

        city.Press(0.1f, Key.Q);
        // The shot from the street is a spring too, and a spring has its own price.
        Assert.Equal(before - city.Motor.staminaCost - city.Hero.StaminaPerJump, stamina.Current, 1);
        Assert.True(city.Motor.IsRopeFlying);
        Assert.True(city.Motor.Rope!.RopeEnabled, "no rope line on the shot");
        // Stays at −1 until the first frame in the Flying state, so the later check can tell a
        // pull that never began from one that did not arrive.
        var flewAt = -1f;
        // Steps one frame at a time, so the line is checked on each frame of the flight, and gives
        // up after 4 seconds.
        for (var t = 0f; t < 4f && !city.Motor.IsWallClimbing; t += City.Frame)
        {
            city.Run(City.Frame);
            if (city.Motor.RopeState == RopeShootState.Flying && flewAt < 0f)
                flewAt = t;
            if (city.Motor.RopeState == RopeShootState.Flying)
            {
                // Taut from the hand to the struck point all the way.
                Assert.True(city.Motor.Rope.RopeEnabled, $"no rope line {t:0.00} s into the pull");
                var line = city.Motor.Rope.Object.GetComponent<LineRenderer>()!;
                // A taut line is just two points; index 1 is the end that must sit on the rope's
                // target.
                Assert.Equal(2, line.PositionCount);
                Assert.True(
                    Vector3.Distance(line.GetPosition(1), city.Motor.Rope.target) < 0.1f,
                    "the line misses its end"
                );
            }
        }
        Assert.True(flewAt >= 0f, "never flew");
        Assert.True(
            city.Motor.IsWallClimbing,
            $"not on the wall after 4 s: at {city.Position}, {city.Motor.RopeState}"
        );
        // Waits half a second more, so that touching the wall for a moment does not count as
        // clinging.
        city.Run(0.5f);
        Assert.True(city.Motor.IsWallClimbing, "let go of the wall");
        Assert.True(city.Motor.HasWall);
        Assert.False(city.Motor.Rope.RopeEnabled, "rope line still drawn on the wall");
        // The offset projected on the wall normal is the distance from the face, whatever the
        // height or sideways position.
        Assert.InRange(Vector3.Dot(city.Position - wall.Point, wall.Normal), 0.2f, 0.8f);
        var cling = city.Position;
        Assert.True(cling.Y > 3f, $"clings at {cling.Y:0.0} m");
        Assert.Equal("WallClimb", city.Motor.MainAnimator!.GetCurrentStateInfo(0).State?.Name);
        Assert.Equal(Modes.Type.ThirdPerson, CameraManager.Instance!.GetCurrentCameraMode()!.Type);

        // The move keys climb; the hands stay on the face.
        city.Press(1f, Key.W);
        Assert.True(city.Motor.IsWallClimbing);
        // The key was held for one second, so the metres climbed compare directly with
        // climbingSpeed. The wide range leaves room for starting and stopping.
        Assert.InRange(city.Position.Y - cling.Y, 0.7f * city.Motor.climbingSpeed, 1.2f * city.Motor.climbingSpeed);
        Assert.InRange(Vector3.Dot(city.Position - wall.Point, wall.Normal), 0.2f, 0.8f);

        // Jump pushes off; he falls to the street and stands again.
        city.Press(0.1f, Key.Space);
        Assert.False(city.Motor.IsWallClimbing);
        // From this high the fall becomes a glide away from the wall, down to the street.
        city.Run(10f);
        Assert.True(city.Hero.Object.ActiveSelf && city.Hero.Enabled, "never got back up");
        Assert.True(city.Motor.AnimOnGround, $"still in the air at {city.Position}");
        // 0.8 m is the far end of the clinging range, so a larger distance means he came away from
        // the face.
        Assert.True(Vector3.Dot(city.Position - wall.Point, wall.Normal) > 0.8f, "fell along the face");
        Assert.Equal(0, city.Logged.Errors);
    }

    [Fact]
    public void WithoutStaminaForAPullTheRopeStaysPut()
    {
        using var city = new City();
        var wall = city.AtTower();
        city.Aim(wall.Point + Vector3.UnitY * 8f);
        var stamina = city.Hero.stats.stamina;
        // SetAmount adds its argument, so taking off all of Current and adding half the cost
        // leaves half a pull. With 100 stamina and a cost of 20 the change would be −90, leaving
        // 10.
        stamina.SetAmount(-stamina.Current + city.Motor.staminaCost * 0.5f);
        city.Press(0.1f, Key.Q);
        Assert.False(city.Motor.IsRopeFlying);
        Assert.False(city.Motor.Rope!.RopeEnabled);
        // One more second, so a pull that starts late is caught too.
        city.Run(1f);
        Assert.True(city.Motor.AnimOnGround);
        Assert.False(city.Motor.IsWallClimbing);
    }

    [Fact]
    public void AMissSnapsBackWithTheFailureAnimationAndCostsNoStamina()
    {
        using var city = new City();
        city.AimAtSky(city.AtTower());
        var stamina = city.Hero.stats.stamina.Current;
        city.Press(0.1f, Key.Q);
        Assert.False(city.Motor.IsRopeFlying);
        // A miss still draws a line, so RopeEnabled alone does not mean a hit; FailShoot tells the
        // two apart.
        Assert.True(city.Motor.Rope!.RopeEnabled, "no line thrown on a miss");
        Assert.True(city.Motor.Rope.FailShoot);
        city.Run(0.2f);
        Assert.Equal("Fail", city.Motor.MainAnimator!.GetCurrentStateInfo(0).State?.Name);
        Assert.Equal(stamina, city.Hero.stats.stamina.Current, 2);
        // Now about 0.9 seconds after the key went down, by which time the line must be gone.
        city.Run(0.6f);
        Assert.False(city.Motor.Rope.RopeEnabled, "the missed line never came back");
        city.Run(1f);
        Assert.Equal("Grounded", city.Motor.MainAnimator.GetCurrentStateInfo(0).State?.Name);
        Assert.True(city.Motor.AnimOnGround);
        Assert.Equal(0, city.Logged.Errors);
    }

    [Fact]
    public void AtTheTopOfAWallHePullsHimselfOverOntoTheRoof()
    {
        using var yard = new City(HeroTestScene.Name);
        // A flat-topped block 4 m high, its face 8 m ahead.
        var block = new SceneObject("Block") { Layer = Layers.SimpleStaticObject };
        // The centre is 2 m up and 9.5 m ahead. With a size of 4 m high and 3 m deep that puts the
        // top 4 m above the hero's position and the near face at 9.5 − 1.5 = 8 m.
        block.Position = yard.Position + new Vector3(0f, 2f, 9.5f);
        block.Add(new BoxCollider { Size = new Vector3(8f, 4f, 3f) });
        var face = yard.Position.Z + 8f;
        var top = block.Position.Y + 2f;
        yard.Face(block.Position);
        // The camera needs this second to swing in behind him; aiming starts from where it ends
        // up.
        yard.Run(1f);
        yard.Aim(new Vector3(yard.Position.X, 2.5f, face));
        yard.Press(0.1f, Key.Q);
        yard.Run(2.5f);
        Assert.True(yard.Motor.IsWallClimbing, $"not on the block: at {yard.Position}");
        yard.Hold(Key.W);
        // The climb key stays down until he leaves the wall by himself, for at most 4 seconds.
        for (var t = 0f; t < 4f && yard.Motor.IsWallClimbing; t += City.Frame)
            yard.Run(City.Frame);
        // Let go before he settles, or he would keep walking across a roof only 3 m deep.
        yard.Hold(Key.W, false);
        yard.Run(1f);
        Assert.False(yard.Motor.IsWallClimbing, "still clinging above the edge");
        Assert.True(yard.Motor.AnimOnGround, $"not standing after the climb: at {yard.Position}");
        Assert.InRange(yard.Position.Y, top - 0.2f, top + 0.1f);
        // The roof runs from the face to 3 m behind it, so this range means he stands on the block
        // and has not fallen back or walked off.
        Assert.InRange(yard.Position.Z, face + 0.1f, face + 3f);
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void ALooseCrateIsYankedTowardsTheHero()
    {
        using var yard = new City(HeroTestScene.Name);
        var crate = new SceneObject("Crate") { Layer = Layers.SmallDynamic };
        // The box is 2 m tall, so a centre 1 m up stands it on the hero's ground level.
        crate.Position = yard.Position + new Vector3(0f, 1f, 15f);
        crate.Add(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
        var body = crate.Add(new Rigidbody { Mass = 20f });
        yard.Face(crate.Position);
        yard.Run(1f);
        yard.Aim(crate.Position + Vector3.UnitY * 0.5f);
        var stamina = yard.Hero.stats.stamina.Current;
        yard.Press(0.1f, Key.Q);
        Assert.Equal(RopeShootState.DragStarting, yard.Motor.RopeState);
        // Regeneration runs on: a tenth of a second of it is allowed.
        Assert.InRange(
            stamina - yard.Hero.stats.stamina.Current,
            yard.Motor.staminaCost - 0.5f,
            yard.Motor.staminaCost
        );
        Assert.True(yard.Motor.AnimOnGround, "a yank is not a pull: he stays on his feet");
        // Taken after the shot but before the yank, so both the direction and the lift are
        // measured from where the crate stood.
        var start = crate.Position;
        yard.Run(0.6f);
        Assert.Equal("RopeDrag", yard.Motor.MainAnimator!.GetCurrentStateInfo(0).State?.Name);
        yard.Run(0.3f);
        // The part of the crate's velocity that points at the hero, in metres per second; sideways
        // motion and lift do not raise it much.
        var towards = Vector3.Dot(body.Velocity, Vector3.Normalize(yard.Position - start));
        Assert.True(towards > 5f, $"crate moves {body.Velocity} after the yank");
        Assert.True(crate.Position.Y > start.Y, "no lift on the yank");
        yard.Run(0.5f);
        Assert.False(yard.Motor.Rope!.RopeEnabled, "the line stays out after the yank");
        Assert.Equal(0, yard.Logged.Errors);
    }

    /// <summary>
    /// The same jump has three outcomes by wall height: up to 1.3 m he vaults onto it, at 2 m he
    /// only jumps and lands again, and at 3.5 m he clings.
    /// </summary>
    [Theory]
    [InlineData(0.8f, "vault")]
    [InlineData(1.3f, "vault")]
    [InlineData(2f, "jump")]
    [InlineData(3.5f, "cling")]
    public void AJumpInFrontOfAWallVaultsALowOneAndClingsToATallOne(float height, string outcome)
    {
        using var yard = new City(HeroTestScene.Name);
        var ground = yard.Position.Y;
        var wall = new SceneObject("Wall") { Layer = Layers.SimpleStaticObject };
        // Half the height puts the foot of the wall on the ground. The wall is 2 m deep and
        // centred 2.5 m ahead, so its near face is 1.5 m away.
        wall.Position = new Vector3(yard.Position.X, ground + height * 0.5f, yard.Position.Z + 2.5f);
        wall.Add(new BoxCollider { Size = new Vector3(4f, height, 2f) });
        yard.Face(wall.Position);
        yard.Run(0.5f);
        yard.Press(0.1f, Key.Space);
        // Checks both ways: the Obstacle state must appear for a vault and must not appear for a
        // jump or a cling.
        Assert.Equal(outcome == "vault", yard.Motor.CurAnimState == AnimState.Obstacle);
        yard.Run(1.5f);
        Assert.NotEqual(AnimState.Obstacle, yard.Motor.CurAnimState);
        switch (outcome)
        {
            case "vault":
                Assert.True(yard.Motor.AnimOnGround, $"{height} m: in the air at {yard.Position}");
                Assert.InRange(yard.Position.Y, ground + height - 0.2f, ground + height + 0.2f);
                // Half the wall's depth on either side of its centre, so he must have ended on top
                // and not beyond it.
                Assert.InRange(yard.Position.Z, wall.Position.Z - 1f, wall.Position.Z + 1f);
                break;
            case "jump":
                Assert.True(yard.Motor.AnimOnGround, $"{height} m: in the air at {yard.Position}");
                Assert.True(yard.Position.Y < ground + 0.2f, $"{height} m: got up to {yard.Position.Y:0.00}");
                break;
            default:
                Assert.True(yard.Motor.IsWallClimbing, $"{height} m: not on the wall at {yard.Position}");
                break;
        }
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void APullThatMeetsSomethingOnTheWayLetsGoInsteadOfHanging()
    {
        using var yard = new City(HeroTestScene.Name);
        var block = new SceneObject("Block") { Layer = Layers.SimpleStaticObject };
        // 10 m tall and centred 5 m up, so it stands on the ground; its near face is at 15 − 1 =
        // 14 m, the depth aimed at below.
        block.Position = yard.Position + new Vector3(0f, 5f, 15f);
        block.Add(new BoxCollider { Size = new Vector3(8f, 10f, 2f) });
        // A sign the rope passes but the body does not.
        var sign = new SceneObject("Sign") { Layer = Layers.IgnoreRaycast };
        // Halfway to the block and from the ground up to 6 m, so a body pulled towards a point 4 m
        // high runs into it.
        sign.Position = yard.Position + new Vector3(0f, 3f, 7f);
        sign.Add(new BoxCollider { Size = new Vector3(6f, 6f, 0.3f) });
        yard.Face(block.Position);
        yard.Run(1f);
        yard.Aim(new Vector3(yard.Position.X, 4f, yard.Position.Z + 14f));
        yard.Press(0.1f, Key.Q);
        // The rope must have caught the block behind the sign; without this the test could pass on
        // a shot that never pulled him.
        Assert.True(yard.Motor.IsRopeFlying);
        yard.Run(3f);
        Assert.False(yard.Motor.IsRopeFlying, $"still pulling at {yard.Position}");
        Assert.True(yard.Motor.AnimOnGround, $"hangs at {yard.Position}");
        Assert.True(yard.Position.Z < sign.Position.Z, "went through the sign");
        Assert.Equal(0, yard.Logged.Errors);
    }

    /// <summary>
    /// The gap runs from one key press to the next: 0.9 seconds falls inside the cooldown and 1.1
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1)]
    [InlineData(1.1f, 2)]
    public void TheCooldownRefusesASecondShotWithinASecond(float gap, int shots)
    {
        using var city = new City();
        // A miss neither moves him nor costs stamina, so only the cooldown can refuse the second
        // shot.
        city.AimAtSky(city.AtTower());
        var count = 0;
        var last = city.Motor.cooldownStartTime;
        // An accepted shot restarts the cooldown, so a changed start time counts as one shot; a
        // refused press leaves it alone. It runs after each frame so that no change is missed.
        void Count()
        {
            if (city.Motor.cooldownStartTime != last)
                count++;
            last = city.Motor.cooldownStartTime;
        }
        city.Hold(Key.Q);
        city.Run(City.Frame, Count);
        city.Hold(Key.Q, false);
        // The first press already took one frame, which is subtracted so that the presses are
        // exactly the gap apart.
        city.Run(gap - City.Frame, Count);
        city.Hold(Key.Q);
        city.Run(City.Frame * 2f, Count);
        city.Hold(Key.Q, false);
        city.Run(0.1f, Count);
        Assert.Equal(shots, count);
    }
}

/// <summary>The game scene booted headless with the hero at his start, at 60 frames a second.</summary>
public sealed class City : IDisposable
{
    /// <summary>What this city's test logs once booted; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public const float Frame = 1f / 60f;

    /// <summary>Seconds of one frame of this city.</summary>
    public readonly float FrameTime;

    public readonly World World;
    public readonly HeroPlayer Hero;
    public readonly AnimationController Motor;
    readonly Devices devices;

    // The boot installs the story catalogue process-wide; quest tests build their own and must not see it.
    readonly Func<List<Highline.Game.Quests.Qwest>>? storyCatalogue;

    /// <summary>
    /// The order matters. The catalogue is saved before the boot replaces it, the hero is looked up
    /// after a second of frames has let the scene settle, and log counting starts last so that
    /// messages from the boot are left out.
    /// </summary>
    public City(string scene = Highline.Content.Scenes.Game.GameScene.Name, float frameTime = Frame)
    {
        FrameTime = frameTime;
        storyCatalogue = Highline.Game.Quests.GameEventManager.NewLevelsSource;
        World = CityBoot.Start(scene);
        devices = World.Get<InputSystem>()!.Devices;
        Run(1f);
        Hero = World.Scenes.FindComponent<HeroPlayer>()!;
        Motor = Hero.Object.GetComponent<AnimationController>()!;
        Logged = Log.Count();
    }

    public Vector3 Position => Hero.Object.Position;

    public void Run(float seconds, Action? eachFrame = null)
    {
        // The small margin absorbs rounding. Adding 1/60 repeatedly can end just under the wanted
        // time and would then run one frame too many; with it, 0.1 seconds is 6 frames.
        for (var t = 0f; t < seconds - 1e-4f; t += FrameTime)
        {
            World.Frame(FrameTime);
            eachFrame?.Invoke();
        }
    }

    public void Hold(Key key, bool down = true) => devices.SetKey(key, down);

    /// <summary>At the first corner of the rope course, turned to the nearest tall face, the camera behind him.</summary>
    public RaycastHit AtTower()
    {
        // Moving comes first because the search for a face starts from the hero's position.
        MoveTo(Highline.Content.City.Places.RopeCourse[0].Position);
        var wall = FindTower();
        Face(wall.Point);
        Run(1f);
        return wall;
    }

    /// <summary>Up and away from the wall, where the rope finds nothing.</summary>
    public void AimAtSky(RaycastHit wall)
    {
        var cam = CameraManager.Instance!.ViewCamera!.Object;
        // 30 m out along the wall normal and 60 m up is about 63 degrees above the horizon,
        // heading away from the building.
        Aim(cam.Position + wall.Normal * 30f + Vector3.UnitY * 60f);
        // Casts the same line itself, on all layers but the player's, so an obstacle in the sky
        // fails here with its name and not later as a strange rope result.
        var hit = Physics.Raycast(cam.Position, cam.Forward, out var h, 300f, ~(1 << Layers.Player));
        Assert.False(
            hit,
            $"the sky shot meets {h.SceneObject?.Name} on layer {h.SceneObject?.Layer} at {h.Point}, from {cam.Position}"
        );
    }

    /// <summary>
    /// The keys are released after the last frame, so the game first sees the release in the next
    /// frame that is run.
    /// </summary>
    public void Press(float seconds, params Key[] keys)
    {
        foreach (var k in keys)
            devices.SetKey(k, true);
        Run(seconds);
        foreach (var k in keys)
            devices.SetKey(k, false);
    }

    /// <summary>The nearest tall, flat building face around the hero, 8 to 80 m away.</summary>
    public RaycastHit Find(float minDistance, float maxDistance)
    {
        var best = default(RaycastHit);
        // Marks that nothing is found yet, and lets the first accepted hit win the distance
        // comparison.
        best.Distance = float.MaxValue;
        var mask = 1 << Layers.SimpleStaticObject;
        var eye = Position + Vector3.UnitY * 1.5f;
        // 72 steps of 5 degrees (π/36) cover the full circle at eye height.
        for (var a = 0; a < 72; a++)
        {
            var yaw = a * MathF.PI / 36f;
            var dir = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            // The ray stops at the first surface, so something too close rules out its direction
            // even if a tall wall stands behind it.
            if (!Physics.Raycast(eye, dir, out var hit, maxDistance, mask) || hit.Distance < minDistance)
                continue;
            // Drops faces that lean more than about 6 degrees from upright, and those the ray
            // meets more than about 26 degrees off square.
            if (MathF.Abs(hit.Normal.Y) > 0.1f || Vector3.Dot(hit.Normal, -dir) < 0.9f)
                continue;
            // Tall: the same face is there 12 m up.
            if (!Physics.Raycast(eye + Vector3.UnitY * 12f, dir, out var high, maxDistance, mask))
                continue;
            // A clearly different distance 12 m higher means another building or a set-back
            // storey, not the same flat face.
            if (MathF.Abs(high.Distance - hit.Distance) > 0.5f)
                continue;
            if (hit.Distance < best.Distance)
                best = hit;
        }
        Assert.True(best.Distance < float.MaxValue, $"no tall wall within {maxDistance} m of {Position}");
        return best;
    }

    public RaycastHit FindTower() => Find(8f, 60f);

    /// <summary>Puts the hero down at a point and lets him settle.</summary>
    public void MoveTo(Vector3 point)
    {
        // Body and scene object are both moved so that they agree at once, and the speed is
        // cleared so no earlier motion carries over. He starts 0.1 m up and drops the rest while
        // the second runs.
        var rb = Hero.Object.GetComponent<Rigidbody>()!;
        rb.Position = point + Vector3.UnitY * 0.1f;
        rb.Velocity = Vector3.Zero;
        Hero.Object.Position = rb.Position;
        Run(1f);
    }

    /// <summary>Steers the camera with the mouse until the screen centre points at the point.</summary>
    public void Aim(Vector3 point)
    {
        var cam = CameraManager.Instance!.ViewCamera!.Object;
        // Gains found by a probe: pixels of mouse per radian of camera turn, sign included.
        static (float yaw, float pitch) Angles(Vector3 d) =>
            (MathF.Atan2(d.X, d.Z), MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)));
        var (y0, p0) = Angles(cam.Forward);
        // A probe: moves the mouse by a known 20 pixels on each axis and lets the camera settle,
        // so the turn it causes can be measured.
        devices.AddPointerDelta(new Vector2(20f, 20f));
        Run(0.2f);
        var (y1, p1) = Angles(cam.Forward);
        // Pixels per radian. A probe that turns the camera 2 degrees gives 20 / 2 × 57.3 = 573.
        // DeltaAngle takes the short way round, so crossing from 179 to −179 degrees counts as 2
        // and not 358.
        var gx = 20f / MathX.DeltaAngle(y0 * MathX.Rad2Deg, y1 * MathX.Rad2Deg) * MathX.Rad2Deg;
        var gy = 20f / (p1 - p0);
        // At most 240 small corrections, 4 seconds at 60 frames a second. The wanted angles are
        // worked out anew each time because the camera's position shifts as it turns.
        for (var i = 0; i < 240; i++)
        {
            var (yaw, pitch) = Angles(cam.Forward);
            var (wy, wp) = Angles(point - cam.Position);
            var ey = MathX.DeltaAngle(yaw * MathX.Rad2Deg, wy * MathX.Rad2Deg) * MathX.Deg2Rad;
            var ep = wp - pitch;
            // 0.005 radians is about 0.3 degrees, or 5 cm at a distance of 10 m.
            if (MathF.Abs(ey) < 0.005f && MathF.Abs(ep) < 0.005f)
                break;
            // Corrects only 30% of the error per frame, so a camera that lags behind the mouse
            // does not swing past the point. If the probe did not turn an axis its gain is
            // infinite, and that axis is left alone.
            devices.AddPointerDelta(
                new Vector2(float.IsFinite(gx) ? ey * gx * 0.3f : 0f, float.IsFinite(gy) ? ep * gy * 0.3f : 0f)
            );
            World.Frame(FrameTime);
        }
        Run(0.3f);
    }

    /// <summary>Turns the hero to the point; the camera swings in behind him.</summary>
    public void Face(Vector3 point)
    {
        var d = point - Position;
        // Keeps him upright by turning only around the vertical. The point must not be straight
        // above or below him, since there would be no direction left to normalise.
        d.Y = 0f;
        var rb = Hero.Object.GetComponent<Rigidbody>()!;
        // Sets the rotation and runs no frames, so callers run some afterwards before they rely on
        // the camera.
        rb.Rotation = QuaternionX.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    public void Dispose()
    {
        foreach (var scene in World.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        World.Shutdown();
        // Put back once the world is down. The tests hold the City in a using statement, so this
        // also happens after a failed assertion.
        Highline.Game.Quests.GameEventManager.NewLevelsSource = storyCatalogue;
        Logged.Dispose();
    }
}
