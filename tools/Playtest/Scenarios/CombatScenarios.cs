using System.Collections;
using Highline.Engine.Input;
using Highline.Engine.Timing;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The hero's weapons in the game scene: the chooser, his guns and his fists, through the real keys.</summary>
[ScenarioGroup("combat")]
public static class CombatScenarios
{
    static IEnumerator HeroReady()
    {
        yield return Play.WaitUntil(
            () => WeaponLinks.DefaultController?.CurrentWeapon != null,
            10,
            "the hero to take his fists"
        );
        yield return Play.Seconds(0.5f);
    }

    static WeaponController Holder => WeaponLinks.DefaultController!;

    static IEnumerator Choose(Play play, Key slotKey)
    {
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(slotKey, 3);
        yield return Play.Seconds(0.3f);
    }

    [Scenario("chooser-and-pistol", "Game")]
    public static IEnumerator ChooserAndPistol(Play play)
    {
        yield return HeroReady();
        Play.Expect(Holder.CurrentWeaponName == WeaponController.FistsName, "the hero to start with bare fists");
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        play.Shot("chooser");
        Play.Expect(
            MathF.Abs(Time.TimeScale - ChooseWeaponPanel.SlowTimeScale) < 0.01f,
            "the chooser to slow time to 0.3"
        );
        yield return play.Press(Key.Digit3, 3);
        yield return Play.Seconds(0.3f);
        Play.Expect(MathF.Abs(Time.TimeScale - 1f) < 0.01f, "time to run at full pace once a weapon is chosen");
        Play.Expect(
            Holder.CurrentWeaponName == "Pistol",
            $"slot 3 to put the pistol in hand, not {Holder.CurrentWeaponName}"
        );
        var pistol = (RangedWeapon)Holder.CurrentWeapon!;
        Play.Expect(pistol.Object.ActiveInHierarchy, "the pistol to be seen in his hand");
        Play.Expect(Holder.AmmoText?.Value == "12 / 36", $"the counter to read 12 / 36, not {Holder.AmmoText?.Value}");

        Devices(play).SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.5f);
        yield return play.Press(MouseButton.Left, 40);
        play.Shot("fired");
        Devices(play).SetButton(MouseButton.Right, false);
        Play.Expect(pistol.AmmoInCartridgeCount < 12, "the left button to fire the pistol");
        Play.Expect(
            Holder.AmmoText!.Value == pistol.AmmoCountText,
            $"the counter to follow the shots, it reads {Holder.AmmoText.Value}"
        );
    }

    [Scenario("reload-on-draw", "Game")]
    public static IEnumerator ReloadOnDraw(Play play)
    {
        yield return HeroReady();
        yield return Choose(play, Key.Digit3);
        var pistol = (RangedWeapon)Holder.CurrentWeapon!;
        pistol.AmmoInCartridgeCount = 3;
        pistol.Reserve = 20;
        Holder.UpdateAmmoText();
        Play.Expect(Holder.AmmoText!.Value == "3 / 20", $"the counter to read 3 / 20, not {Holder.AmmoText.Value}");
        yield return Choose(play, Key.Digit1);
        Play.Expect(Holder.CurrentWeaponName == WeaponController.FistsName, "slot 1 to put the gun away");
        yield return Choose(play, Key.Digit3);
        play.Shot("drawn");
        Play.Expect(
            Holder.AmmoText!.Value == "12 / 11",
            $"the drawn gun to be loaded, 12 / 11, not {Holder.AmmoText.Value}"
        );
    }

    [Scenario("punch", "Game")]
    public static IEnumerator Punch(Play play)
    {
        yield return HeroReady();
        var fists = (MeleeWeapon)Holder.CurrentWeapon!;
        var before = fists.LastAttackTime;
        yield return play.Press(MouseButton.Left, 6);
        yield return Play.Seconds(0.15f);
        play.Shot("punch");
        Play.Expect(fists.LastAttackTime > before, "the left button to throw a punch with bare fists");
        yield return Play.Seconds(1f);
    }

    [Scenario("combo", "Game")]
    public static IEnumerator Combo(Play play)
    {
        yield return HeroReady();
        yield return Choose(play, Key.Digit3);
        var pistol = Holder.CurrentWeapon!;
        var hero = CombatLinks.Player!;
        var combos = ComboManager.Instance!;
        for (var i = 0; i < 3; i++)
        {
            // A thug before the hero, dropped by his pistol's own damage sink.
            var thug = new Engine.Scenes.SceneObject("Thug " + i)
            {
                Position = hero.Object.Position + hero.Object.Forward * (4f + i) + System.Numerics.Vector3.UnitY,
            };
            thug.Add(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(0.6f, 1.8f, 0.6f) });
            var entity = thug.Add(new HitEntity { Faction = Game.Npc.Faction.Gang });
            entity.Initialization(true);
            for (var shot = 0; shot < 20 && !entity.Dead; shot++)
                Holder.InflictDamageEvent(pistol, hero, entity, thug.Position, hero.Object.Forward, 0f);
            Play.Expect(entity.Dead, "the thug to drop");
            yield return Play.Seconds(i < 2 ? 2f : 0.2f);
        }
        play.Shot("combo");
        var text = combos.ComboMeterText!;
        Play.Expect(
            text.Value == "X3 COMBO with Pistol",
            $"the meter to read X3 COMBO with Pistol, not '{text.Value}'"
        );
        Play.Expect(combos.ComboPanel!.ActiveInHierarchy, "the combo meter to show");
        yield return Play.Seconds(3.2f);
        Play.Expect(!combos.ComboPanel.ActiveInHierarchy, "the meter to hide 3 s after the last kill");
    }

    [Scenario("props", "Game")]
    public static IEnumerator Props(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        var gate = play.Find("Hazards/Crusher Gate").GetComponent<DeadPlane>()!;
        var rest = gate.m_Rigidbody!.Position;
        // What the rope's yank does to everything it can set going.
        gate.Activate(hero.Object);
        yield return Play.Seconds(2.1f);
        var travelled = System.Numerics.Vector3.Distance(gate.m_Rigidbody.Position, rest);
        Play.Expect(travelled > 3.8f, $"the roped gate to slide its 4 m out in 2 s, it went {travelled:0.00} m");
        yield return Play.Seconds(2.1f);
        Play.Expect(
            gate.State == DeadPlane.ActiveState.Deactivate,
            $"the gate to be home 2 s later, it is {gate.State}"
        );

        var barrel = play.Find("Hazards/Fire Barrel");
        var body = hero.Object.GetComponent<Engine.Physics.Rigidbody>()!;
        var before = hero.Health.Current;
        body.Position = barrel.Position + barrel.Right * 0.9f;
        yield return Play.Seconds(1.2f);
        play.Shot("burning");
        Play.Expect(hero.Health.Current < before, "the barrel's flames to burn the hero standing in them");
    }

    [Scenario("eye-beams", "Game")]
    public static IEnumerator EyeBeams(Play play)
    {
        yield return HeroReady();
        yield return Choose(play, Key.Digit6);
        Play.Expect(Holder.CurrentWeapon is FireEyes, $"slot 6 to be the eye beams, not {Holder.CurrentWeaponName}");
        var stamina = WeaponLinks.Hero!.Stamina!;
        var before = stamina.Current;
        var tracer = Holder.CurrentWeapon!.Object.GetComponent<FireEyesTracer>()!;
        Devices(play).SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.4f);
        Devices(play).SetButton(MouseButton.Left, true);
        var drawn = false;
        for (var i = 0; i < 40; i++)
        {
            yield return null;
            drawn |= tracer.Line is { PositionCount: > 1 };
            if (i == 20)
                play.Shot("beams");
        }
        Devices(play).SetButton(MouseButton.Left, false);
        Devices(play).SetButton(MouseButton.Right, false);
        Play.Expect(drawn, "the beams to be drawn from his eyes");
        Play.Expect(stamina.Current < before, $"the beams to cost stamina, {before:0} then {stamina.Current:0}");
    }

    static Engine.Input.Devices Devices(Play play) => play.Devices;
}
