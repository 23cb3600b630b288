using System.Collections;
using System.Numerics;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>Where the hero's shots land: a careful click with the crosshair on a passer-by's chest hits him.</summary>
[ScenarioGroup("hero")]
public static class HeroShotScenarios
{
    static Player Hero => PlayerManager.Instance!.Player!;
    static Camera View => CameraManager.Instance!.ViewCamera!;

    static IEnumerator Ready()
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 10, "the hero to be set up");
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(1.5f);
    }

    static Ray CrosshairRay => View.ScreenPointToRay(TargetManager.Instance!.CurrCrosshairPosition);

    /// <summary>
    /// Moves the mouse until the drawn crosshair sits on the point and has stopped sliding (the auto-aim eases it
    /// about), as a careful player lines up a shot.
    /// </summary>
    static IEnumerator AimCrosshair(Play play, Func<Vector3> point)
    {
        var drawn = TargetManager.Instance!.CurrCrosshairPosition;
        bool Settled()
        {
            var now = TargetManager.Instance!.CurrCrosshairPosition;
            var slide = Vector2.Distance(drawn, now);
            drawn = now;
            return slide < 0.1f;
        }
        return HeroMoveScenarios.Sight(play, point, () => CrosshairRay, 0.003f, 6, Settled, 300);
    }

    /// <summary>A way along the ground from the point with nothing in it for the distance, at knee and head height.</summary>
    static Vector3 ClearHeading(Vector3 from, float metres)
    {
        var mask = TargetManager.Instance!.ShootingLayerMask;
        for (var a = 0; a < 72; a++)
        {
            var yaw = a * MathF.PI / 36f;
            var way = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            bool Clear(float up, float back) =>
                !Physics.Raycast(from + Vector3.UnitY * up - way * back, way, out _, metres + back, mask);
            if (Clear(0.5f, 0f) && Clear(1.5f, 0f) && Clear(2.5f, 4f))
                return way;
        }
        throw new InvalidOperationException($"no clear {metres:0} m line from {from}");
    }

    /// <summary>Metres a rocket may rise or sag off the line from where it left to the crosshair's point.</summary>
    const float RocketStray = 0.15f;

    static Vector3? InFlight(Play play)
    {
        foreach (var p in play.World.Scenes.FindComponents<BallisticProjectile>())
            if (p.Object.ActiveInHierarchy)
                return p.Object.Position;
        return null;
    }

    static Vector3 Chest(HumanoidNPC npc) =>
        npc.Object.Find(Content.Kits.People.HumanRig.Path(Engine.Animation.HumanBone.Chest))!.Position;

    /// <summary>Half-second waits for a passer-by to leave the line of fire, and his distance from it, metres.</summary>
    const int ClearLineTries = 20;
    const float LineRoom = 1f;

    /// <summary>Whether somebody other than the hero and the target stands near the line from the camera to him.</summary>
    static bool SomeoneInTheLine(Play play, HumanoidNPC target)
    {
        var from = View.Object.Position;
        var to = Chest(target);
        foreach (var other in play.World.Scenes.FindComponents<HumanoidNPC>())
        {
            if (ReferenceEquals(other, target) || !other.Object.ActiveInHierarchy)
                continue;
            var at = other.Object.Position + Vector3.UnitY * 1.2f;
            var ab = to - from;
            var t = Math.Clamp(Vector3.Dot(at - from, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector3.Distance(at, from + ab * t) < LineRoom)
                return true;
        }
        return false;
    }

    /// <summary>Metres the crosshair's point may stray from his chest bone and still count as on him.</summary>
    const float OnChest = 0.12f;

    /// <summary>Metres a round's line may pass beside the scatter cone: the crosshair's own settling.</summary>
    const float ConeSlack = 0.1f;

    /// <summary>
    /// A passer-by of the city's crowd stands 40, 20, 10 and 3 m ahead; the crosshair goes onto his chest, from the
    /// hip and with the aim button held, standing still and after a quarter turn of the mouse away and back, and
    /// one click of the pistol, the rifle and the launcher goes off. Each round flies within its gun's scatter of
    /// the crosshair's point, one through his chest hurts him, a rocket always does, and at 10 m or nearer every
    /// click hits whose gun's scatter there stays on his chest.
    /// </summary>
    [Scenario("shots-land", "Game", TimeoutSeconds = 300)]
    public static IEnumerator ShotsLand(Play play)
    {
        yield return Ready();
        var weapons = Hero.WeaponController!;
        var start = Hero.Object.Position;
        var ahead = ClearHeading(start, 45f);
        HeroMoveScenarios.Face(start + ahead);
        var quarter = HeroAimScenarios.QuarterTurn;
        var faults = new List<string>();
        // Each passer-by shot is a crime: a standing with the police as high as a quest can leave it keeps the
        // stars, and the police who would spoil the next shot, away.
        FactionsManager.Instance!.ChangePlayerRelations(Faction.Police, 100f);
        foreach (var (slot, name) in new[] { (Key.Digit3, "pistol"), (Key.Digit4, "rifle"), (Key.Digit5, "launcher") })
        {
            yield return play.Press(Key.Tab, 3);
            yield return Play.Seconds(0.2f);
            yield return play.Press(slot, 3);
            yield return Play.Seconds(0.8f);
            var gun = weapons.CurrentWeapon as RangedWeapon;
            Play.Expect(gun != null, $"the {name}'s key to put it in hand, not {weapons.CurrentWeaponName}");
            var rocket = gun is RangeWeaponProjectile;
            var hits = 0;
            // Farthest first: whoever falls lies beyond the next man, not in the line of fire.
            foreach (var metres in new[] { 40f, 20f, 10f, 3f })
            foreach (var aimed in new[] { false, true })
            foreach (var turned in new[] { false, true })
            {
                HeroMoveScenarios.Place(start);
                Hero.Health.Set(Hero.Health.Max);
                var at = start + ahead * metres;
                if (Physics.Raycast(at + Vector3.UnitY * 3f, -Vector3.UnitY, out var ground, 10f))
                    at = ground.Point;
                // Made outside the pool, so that the street crowd never takes him back mid-shot.
                var npc = Civilians
                    .Crowd(1)[0]
                    .Spawn(at, QuaternionX.LookRotation(-ahead))
                    .GetComponent<HumanoidNPC>()!;
                npc.ChangeController(NPCControllerType.Simple);
                var victim = npc.StatusNpc!;
                yield return Play.Seconds(0.5f);
                play.Devices.SetButton(MouseButton.Right, aimed);
                yield return AimCrosshair(play, () => Chest(npc));
                if (turned)
                {
                    yield return play.MoveMouse(new Vector2(quarter, 0f), 6);
                    yield return Play.Seconds(0.6f);
                    yield return play.MoveMouse(new Vector2(-quarter, 0f), 6);
                    yield return AimCrosshair(play, () => Chest(npc));
                }
                // A passer-by of the street crowd who steps into the line takes the round, as he should; the click
                // waits for the line to be clear, and the crosshair is set again.
                for (var wait = 0; wait < ClearLineTries && SomeoneInTheLine(play, npc); wait++)
                {
                    yield return Play.Seconds(0.5f);
                    yield return AimCrosshair(play, () => Chest(npc));
                }
                var way =
                    $"the {name} at {metres:0} m, {(aimed ? "aimed" : "from the hip")}{(turned ? ", after a turn" : "")}";
                Play.Expect(!SomeoneInTheLine(play, npc), $"{way}: nobody else in the line of fire");
                var chest = Chest(npc);
                var ray = CrosshairRay;
                var aimPoint = ray.GetPoint(Vector3.Dot(chest - ray.Origin, ray.Direction));
                Play.Expect(
                    Vector3.Distance(aimPoint, chest) < OnChest,
                    $"{way}: the crosshair to be on his chest, {Vector3.Distance(aimPoint, chest):0.00} m off"
                );
                if (gun!.IsCartridgeEmpty)
                {
                    gun.ChangeAmmo(gun.AmmoCartridgeCapacity);
                    gun.RechargeFinish();
                }
                var health = victim.Health.Current;
                var rounds = gun.AmmoInCartridgeCount;
                yield return play.Press(MouseButton.Left, 2);
                var hurt = false;
                Vector3? launched = null;
                var strayed = 0f;
                for (var f = 0; f < (rocket ? 90 : 24); f++)
                {
                    yield return Play.Frames(1);
                    hurt |= victim.IsDead || victim.Health.Current < health;
                    if (rocket && InFlight(play) is { } r)
                    {
                        launched ??= r;
                        strayed = MathF.Max(strayed, HeroAimScenarios.OffLine(r, launched.Value, aimPoint));
                    }
                }
                play.Devices.SetButton(MouseButton.Right, false);
                if (metres == 10f && aimed && !turned)
                    play.Shot($"{name}-at-10-m");
                Play.Expect(gun.AmmoInCartridgeCount < rounds, $"{way}: the click to fire");
                var line = "";
                // Metres the gun's scatter may take a round off the crosshair's point at this range.
                var spread = 0f;
                if (!rocket)
                {
                    // Where the round's line passes the crosshair's point, hit or miss.
                    var dir = Vector3.Normalize(gun.LastHitDirectionVector);
                    var off = Vector3.Cross(dir, aimPoint - gun.LastHitPosition).Length();
                    var through = Vector3.Cross(dir, chest - gun.LastHitPosition).Length();
                    spread =
                        metres * MathF.Tan(gun.ScatterAngle * MathF.PI / 180f) * ((IWeaponHero)Hero).ScatterBullets;
                    line = $", the round {off:0.00} m off the crosshair's point";
                    if (off > spread + ConeSlack)
                        faults.Add(
                            $"{way}: the round passed {off:0.00} m off the crosshair's point, its scatter allows {spread:0.00}"
                        );
                    if (through < OnChest && !hurt)
                        faults.Add($"{way}: a round through his chest ({through:0.00} m) left him unhurt");
                }
                else
                {
                    line = $", the rocket at most {strayed:0.00} m off its line";
                    if (launched == null)
                        faults.Add($"{way}: no rocket flew");
                    if (strayed > RocketStray)
                        faults.Add($"{way}: the rocket strayed {strayed:0.00} m off the line to the crosshair's point");
                    if (!hurt)
                        faults.Add($"{way}: the rocket left him unhurt");
                }
                // Near enough that the scatter keeps every round on his chest, a careful click cannot miss; farther
                // a round may leave by the cone's edge, and the checks above judge its line instead.
                if (metres <= 10f && spread <= OnChest && !hurt)
                    faults.Add($"{way}: a careful click missed him");
                Console.WriteLine($"{way}: {(hurt ? "hit" : "missed")}{line}");
                if (hurt)
                    hits++;
                npc.Object.Destroy();
                yield return Play.Seconds(0.3f);
            }
            Console.WriteLine($"{name}: {hits} of 16 clicks hit");
        }
        Play.Expect(faults.Count == 0, $"every click to go where the crosshair shows: {string.Join("; ", faults)}");
    }
}
