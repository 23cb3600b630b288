using System.Collections;
using System.Numerics;
using Highline.Content.Economy;
using Highline.Engine.Animation;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>
/// The left button on each of the hero's guns, fired from the hip with the gun lowered: a quick click fires one
/// shot, a held button fires on at the gun's rate and stops when let go, and a click that he cannot follow up
/// (the gun swapped, a car door, a knock-down) fires nothing later.
/// </summary>
[ScenarioGroup("hero")]
public static class HeroTriggerScenarios
{
    static Player Hero => PlayerManager.Instance!.Player!;
    static WeaponController Holder => Hero.WeaponController!;

    /// <summary>
    /// The shortest press the hero is sure to read: his steps read the controls of the frame before, and at 60
    /// frames a second one frame in six has no physics step.
    /// </summary>
    const int TapFrames = 2;

    /// <summary>A player's ordinary click, 0.1 s.</summary>
    const int ClickFrames = 6;

    /// <summary>Long enough for the slowest gun's raise and first shot, and then some.</summary>
    const float AfterClick = 0.8f;

    const float HoldSeconds = 1.2f;

    static readonly string[] RaisedStates = ["PistolAim", "RifleAim", "EyesAim"];

    static IEnumerator Ready()
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 10, "the hero to be set up");
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(1f);
    }

    static int shots;

    /// <summary>Every shot is seen and heard through the holder's shot event; the test counts them on the way.</summary>
    static void Count(Weapon gun)
    {
        var holder = gun.PerformAttackEvent;
        gun.PerformAttackEvent = w =>
        {
            shots++;
            holder?.Invoke(w);
        };
    }

    /// <summary>Tab, then the slot's key; a shop item is first put into the slot as a purchase would.</summary>
    static IEnumerator Take(Play play, int slot, int? item)
    {
        if (item is { } id)
            Play.Expect(
                Holder.EquipWeapon((GameItemWeapon)ItemsManager.Instance!.GetItem(id)!, slot, false) >= 0,
                $"item {id} to go into slot {slot + 1}"
            );
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(Key.Digit1 + slot, 3);
        yield return Play.Seconds(0.4f);
        Play.Expect(
            Holder.CurrentSlotIndex == slot && Holder.CurrentWeapon is RangedWeapon,
            $"slot {slot + 1} to put a gun in hand, not {Holder.CurrentWeaponName}"
        );
    }

    static int ArmsLayer(Animator a)
    {
        var layers = a.Graph!.Original.Layers;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].Name == "Arms")
                return i;
        Play.Fail("the hero's graph to have an arms layer");
        return -1;
    }

    /// <summary>The gun carried low, not raised to fire or aim, and not blending either way.</summary>
    static bool Lowered()
    {
        var a = Hero.AnimController!.MainAnimator!;
        var arms = ArmsLayer(a);
        return !a.IsInTransition(arms) && Array.IndexOf(RaisedStates, a.GetCurrentStateInfo(arms).State?.Name) < 0;
    }

    static IEnumerator LoweredAndReady(RangedWeapon gun, string name) =>
        Play.WaitUntil(
            () => Lowered() && !gun.IsOnCooldown && !gun.IsRecharging && gun.AmmoInCartridgeCount > 0,
            8,
            $"the {name} to be lowered and ready"
        );

    /// <summary>A press of the left button for so many frames; the shots are counted from its start.</summary>
    static IEnumerator Click(Play play, int frames)
    {
        shots = 0;
        yield return play.Press(MouseButton.Left, frames);
        yield return Play.Seconds(AfterClick);
    }

    /// <summary>
    /// Each kind of gun: a quick click and an ordinary one each fire one shot; held, the button fires on at
    /// most at the gun's rate and stops when let go. The minigun must spin up first, so a click with its
    /// barrels at rest only spins them; once they turn, a click fires.
    /// </summary>
    [Scenario("gun-clicks", "Game", TimeoutSeconds = 150)]
    public static IEnumerator GunClicks(Play play)
    {
        yield return Ready();
        var guns = new (int Slot, int? Item, string Name)[]
        {
            (2, null, "pistol"),
            (3, null, "rifle"),
            (4, null, "rocket launcher"),
            (5, null, "eye beams"),
            (3, ShopCatalogue.Shotgun, "shotgun"),
            (3, ShopCatalogue.LaserGun, "laser gun"),
            (4, ShopCatalogue.Minigun, "minigun"),
        };
        var failures = new List<string>();
        foreach (var (slot, item, name) in guns)
        {
            yield return Take(play, slot, item);
            var gun = (RangedWeapon)Holder.CurrentWeapon!;
            Count(gun);
            var hold = HoldSeconds;
            if (gun is MinigunRangedWeapon minigun)
            {
                yield return LoweredAndReady(gun, name);
                yield return Click(play, ClickFrames);
                if (shots != 0)
                    failures.Add($"the minigun to fire only once its barrels turn, a click at rest fired {shots}");
                hold += minigun.RotateToShooting / minigun.CrankingCounter;
            }
            yield return LoweredAndReady(gun, name);
            shots = 0;
            play.Devices.SetButton(MouseButton.Left, true);
            yield return Play.Seconds(hold);
            play.Devices.SetButton(MouseButton.Left, false);
            // The controls hear the button a frame late, so a shot may still leave in that frame.
            yield return Play.Frames(1);
            var held = shots;
            yield return Play.Seconds(AfterClick);
            var most = (int)(hold / gun.AttackDelay) + 1;
            var least = gun.AmmoCartridgeCapacity > 1 || gun.EnergyCost > 0f || gun is EnergyAmmoRangedWeapon ? 2 : 1;
            Console.WriteLine($"{name}: held {hold:0.0} s, {held} shots");
            if (held < least || held > most)
                failures.Add($"the held button to fire the {name} {least} to {most} times, it fired {held}");
            if (shots != held)
                failures.Add($"the {name} to stop when the button is let go, {shots - held} more shots");
            foreach (var frames in new[] { TapFrames, ClickFrames })
            {
                yield return LoweredAndReady(gun, name);
                yield return Click(play, frames);
                Console.WriteLine($"{name}: a {frames}-frame click, {shots} shots");
                if (shots != 1)
                    failures.Add($"a {frames}-frame click to fire the lowered {name} once, it fired {shots}");
            }
        }
        Play.Expect(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>
    /// A quick click on the rocket launcher, whose raise takes longest, cut off before the rocket leaves: by a
    /// swap to the rifle, by walking to a car's door, by a knock-down. Nothing fires, neither then nor when he
    /// next raises a gun to aim.
    /// </summary>
    [Scenario("click-lapses", "Game", TimeoutSeconds = 120)]
    public static IEnumerator ClickLapses(Play play)
    {
        yield return Ready();
        yield return HeroScenarios.StreetLive();
        const int launcherSlot = 4;
        SceneObject? car = null;
        var cuts = new (string Name, Func<IEnumerator>? Set, Func<Play, IEnumerator> Cut, Func<bool> Over)[]
        {
            // First, while he still faces the way he started: the car then stands clear of the street lamp.
            ("a walk to a car", () => CarAhead(c => car = c), GetInAndOut, () => !Cars.InVehicle && Hero.Enabled),
            ("a swap to the rifle", null, SwapToRifle, () => true),
            ("a knock-down", null, KnockDown, () => Hero.Enabled && Hero.CurrentRagdoll == null),
        };
        var failures = new List<string>();
        foreach (var (name, set, cut, over) in cuts)
        {
            yield return Take(play, launcherSlot, null);
            var launcher = (RangedWeapon)Holder.CurrentWeapon!;
            if (set != null)
                yield return set();
            yield return LoweredAndReady(launcher, "rocket launcher");
            Count(launcher);
            shots = 0;
            yield return play.Press(MouseButton.Left, TapFrames);
            yield return cut(play);
            yield return Play.WaitUntil(over, 15, $"the hero to be back on his feet after {name}");
            yield return Play.Seconds(1f);
            play.Devices.SetButton(MouseButton.Right, true);
            yield return Play.Seconds(1f);
            play.Devices.SetButton(MouseButton.Right, false);
            // A gun taken in hand is loaded full: what it lacks, it fired.
            if (Holder.CurrentWeapon is RangedWeapon other && other != launcher)
                shots += other.AmmoCartridgeCapacity - other.AmmoInCartridgeCount;
            Console.WriteLine($"a click cut off by {name}: {shots} shots");
            if (shots != 0)
                failures.Add($"a click cut off by {name} to fire nothing, {shots} shots");
            if (car != null)
                Highline.Game.App.PoolManager.Instance.ReturnToPool(car);
            car = null;
            yield return Play.Seconds(0.5f);
        }
        Play.Expect(failures.Count == 0, string.Join("; ", failures));
    }

    static Highline.Game.Interactions.PlayerInteractionsManager Cars =>
        Highline.Game.Interactions.PlayerInteractionsManager.instance!;

    static IEnumerator SwapToRifle(Play play) => Take(play, 3, null);

    /// <summary>A car across his way, a few steps ahead, settled on its wheels.</summary>
    static IEnumerator CarAhead(Action<SceneObject> placed)
    {
        var forward = Hero.Object.Forward;
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z) + MathF.PI / 2f);
        placed(
            Highline.Game.App.PoolManager.Instance.GetFromPool(
                Highline.Content.Kits.Vehicles.Cars.Sedan,
                Hero.Object.Position + forward * 4f + Vector3.UnitY * 0.3f,
                across
            )
        );
        yield return Play.Seconds(1.5f);
    }

    /// <summary>E to get in, and E again to get out once seated.</summary>
    static IEnumerator GetInAndOut(Play play)
    {
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(() => Cars.sitInVehicle, 12, "the hero to take the seat");
        yield return Play.Seconds(0.5f);
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(() => Hero.Enabled && !Cars.InVehicle, 5, "the hero to get out");
    }

    static IEnumerator KnockDown(Play play)
    {
        Hero.ReplaceOnRagdoll(true, new Vector3(0f, 4f, 6f), false);
        yield return null;
    }
}
