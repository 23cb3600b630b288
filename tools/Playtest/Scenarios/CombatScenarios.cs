/*
 * Plays through the hero's weapons, aiming, health kits and some street hazards with simulated
 * keys and mouse buttons, and compares the game's state with what a player should get. A scenario
 * is an iterator: it sets input or places objects, yields so that frames pass, and only then reads
 * the result, so the order of waits and checks is part of the test. HeroReady comes before the
 * first use of the weapon controller, and Choose changes weapons through the chooser. Thug builds
 * the stationary targets that the fists, shots and blasts are tried on. Buttons set down with
 * SetButton are held across yields until the scenario lets them go.
 */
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
    /// <summary>
    /// Waits up to 10 s for a controller that holds a weapon, then half a second more. The
    /// null-conditional read lets the wait begin before the controller exists. The scenarios below
    /// rely on this when they use Holder and cast its CurrentWeapon without a null check.
    /// </summary>
    static IEnumerator HeroReady()
    {
        yield return Play.WaitUntil(
            () => WeaponLinks.DefaultController?.CurrentWeapon != null,
            10,
            "the hero to take his fists"
        );
        yield return Play.Seconds(0.5f);
    }

    /// <summary>
    /// Looked up afresh at each use and not null-checked, so it is for use after HeroReady has
    /// finished.
    /// </summary>
    static WeaponController Holder => WeaponLinks.DefaultController!;

    /// <summary>
    /// Opens the chooser with Tab, then presses the slot's digit, with a pause after each so the
    /// panel and the weapon change can follow. Digits count from one where slot indices count from
    /// zero: Digit4 takes what EquipWeapon put in index 3. Nothing here checks that the weapon
    /// changed, so callers check the weapon or its counter themselves.
    /// </summary>
    static IEnumerator Choose(Play play, Key slotKey)
    {
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(slotKey, 3);
        yield return Play.Seconds(0.3f);
    }

    /// <summary>Paused with the chooser open and back: the world runs at full pace again, not stuck slowed.</summary>
    [Scenario("chooser-then-pause", "Game")]
    public static IEnumerator ChooserThenPause(Play play)
    {
        yield return HeroReady();
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        // The pause comes from the HUD's button because Esc would shut the chooser instead. This
        // leaves both the slowed chooser and the stopped pause card in force at once, which is the
        // case under test.
        yield return play.ClickButton("GameCanvas/Panels/Hud/Pause");
        Play.Expect(Time.TimeScale == 0f, "the pause card to stop the clock");
        // Each Esc shuts one: the chooser, then the pause card.
        yield return play.Press(Key.Escape, 2);
        yield return Play.Seconds(0.5f);
        // The clock must still read zero here: shutting the chooser may not put the pace back to 1
        // while the pause card is up.
        Play.Expect(Time.TimeScale == 0f, "the first Esc to leave the pause card up");
        yield return play.Press(Key.Escape, 2);
        yield return Play.Seconds(0.5f);
        Play.Expect(!play.Find("GameCanvas/Panels/PausePanel").ActiveSelf, "the second Esc to close the pause card");
        // Catches a time scale left behind by either panel: a clock still at the pause card's 0 or
        // at the chooser's slow pace is far outside the 0.01 tolerance.
        Play.Expect(
            MathF.Abs(Time.TimeScale - 1f) < 0.01f,
            $"the clock to run at full pace once the pause card and the chooser are closed, not at {Time.TimeScale}"
        );
    }

    /// <summary>Esc shuts the open chooser and that is all: the pause card stays down and the world runs on.</summary>
    [Scenario("chooser-esc", "Game")]
    public static IEnumerator ChooserEsc(Play play)
    {
        yield return HeroReady();
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        // Proves the chooser really opened. Without this the checks after Esc would also pass if
        // Tab had done nothing.
        Play.Expect(Time.TimeScale < 1f, "Tab to open the chooser and slow the world");
        yield return play.Press(Key.Escape, 2);
        yield return Play.Seconds(0.5f);
        Play.Expect(
            !play.Find("GameCanvas/Panels/PausePanel").ActiveSelf,
            "one Esc to close the chooser, not pause too"
        );
        Play.Expect(
            MathF.Abs(Time.TimeScale - 1f) < 0.01f,
            $"the world to run at full pace again, not at {Time.TimeScale}"
        );
    }

    /// <summary>
    /// Goes through the chooser step by step instead of calling Choose, so that the slowed clock
    /// can be checked while the panel is open, then follows the pistol from the slot key to its
    /// first shots.
    /// </summary>
    [Scenario("chooser-and-pistol", "Game")]
    public static IEnumerator ChooserAndPistol(Play play)
    {
        yield return HeroReady();
        Play.Expect(Holder.CurrentWeaponName == WeaponController.FistsName, "the hero to start with bare fists");
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        play.Shot("chooser");
        // The check follows the panel's constant, while the 0.3 in the message is plain text and
        // has to be changed along with it.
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
        // The cast is sound only after the name check above: it would throw if slot 3 held a
        // weapon that is not a RangedWeapon.
        var pistol = (RangedWeapon)Holder.CurrentWeapon!;
        Play.Expect(pistol.Object.ActiveInHierarchy, "the pistol to be seen in his hand");
        // The counter shows rounds in the cartridge, then the reserve: 12 loaded and 36 spare.
        Play.Expect(Holder.AmmoText?.Value == "12 / 36", $"the counter to read 12 / 36, not {Holder.AmmoText?.Value}");

        // The right button goes down half a second before the trigger and stays down until the
        // picture is taken, so the shots and the picture both fall while he aims.
        Devices(play).SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.5f);
        yield return play.Press(MouseButton.Left, 40);
        play.Shot("fired");
        Devices(play).SetButton(MouseButton.Right, false);
        Play.Expect(pistol.AmmoInCartridgeCount < 12, "the left button to fire the pistol");
        // Compared with the pistol's own text and not a fixed number, since how many rounds go off
        // in 40 frames depends on its rate of fire.
        Play.Expect(
            Holder.AmmoText!.Value == pistol.AmmoCountText,
            $"the counter to follow the shots, it reads {Holder.AmmoText.Value}"
        );
    }

    /// <summary>
    /// Drawing a partly empty gun must fill it from the reserve. With 3 rounds loaded and 20 spare,
    /// 9 move across: 12 loaded and 11 spare, 23 in total before and after.
    /// </summary>
    [Scenario("reload-on-draw", "Game")]
    public static IEnumerator ReloadOnDraw(Play play)
    {
        yield return HeroReady();
        yield return Choose(play, Key.Digit3);
        var pistol = (RangedWeapon)Holder.CurrentWeapon!;
        pistol.AmmoInCartridgeCount = 3;
        pistol.Reserve = 20;
        // The two counts were written straight into the weapon, so the text is refreshed by hand
        // before it is read.
        Holder.UpdateAmmoText();
        Play.Expect(Holder.AmmoText!.Value == "3 / 20", $"the counter to read 3 / 20, not {Holder.AmmoText.Value}");
        // The gun has to leave his hand first, so that the next choice is a fresh draw and not the
        // weapon he already holds.
        yield return Choose(play, Key.Digit1);
        Play.Expect(Holder.CurrentWeaponName == WeaponController.FistsName, "slot 1 to put the gun away");
        yield return Choose(play, Key.Digit3);
        play.Shot("drawn");
        Play.Expect(
            Holder.AmmoText!.Value == "12 / 11",
            $"the drawn gun to be loaded, 12 / 11, not {Holder.AmmoText.Value}"
        );
    }

    /// <summary>
    /// Checks the crosshair around one punch: shown before, hidden in the swing, shown again
    /// afterwards. The button is held for 0.15 s so that the middle checks land while the swing is
    /// still going on.
    /// </summary>
    [Scenario("punch", "Game")]
    public static IEnumerator Punch(Play play)
    {
        yield return HeroReady();
        var fists = (MeleeWeapon)Holder.CurrentWeapon!;
        var crosshair = TargetManager.Instance!.CrosshairImage!;
        Play.Expect(crosshair.Visible, "the crosshair to show before the punch");
        // Kept as a baseline: a thrown punch shows as a later LastAttackTime, whatever the clock
        // read at the start.
        var before = fists.LastAttackTime;
        Devices(play).SetButton(MouseButton.Left, true);
        yield return Play.Seconds(0.15f);
        play.Shot("punch");
        Play.Expect(fists.LastAttackTime > before, "the left button to throw a punch with bare fists");
        Play.Expect(!crosshair.Visible, "the crosshair to hide while he swings");
        // Let go before the one-second wait, so the wait runs out the punch already thrown and not
        // a button still held.
        Devices(play).SetButton(MouseButton.Left, false);
        yield return Play.Seconds(1f);
        Play.Expect(crosshair.Visible, "the crosshair to come back once the punch is over");
    }

    /// <summary>
    /// Measures a single punch frame by frame: when its hit volumes open and close, how near an
    /// open one comes to the thug, and whom it hurts. The open time is then compared with the
    /// length of the strike that was actually played.
    /// </summary>
    [Scenario("punch-window", "Game")]
    public static IEnumerator PunchWindow(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        var fists = (MeleeWeapon)Holder.CurrentWeapon!;
        var up = System.Numerics.Vector3.UnitY;
        // A thug before his fists and a friend at his side: a punch reaches both.
        var foe = Thug("Foe", hero.Object.Position + hero.Object.Forward * 0.6f + up * 1.2f);
        // Takes the hero's own faction and stands 0.3 m to the side of the foe. The two boxes are
        // 0.8 m wide and so overlap, which puts both in reach of the same fist.
        var friend = Thug(
            "Friend",
            hero.Object.Position + hero.Object.Forward * 0.6f + hero.Object.Right * 0.3f + up * 1.2f,
            hero.Faction
        );
        // Checked beforehand because the friend's full health at the end proves something only if
        // the game really counts him as friendly.
        var relation = Game.Npc.FactionsManager.Instance!.GetRelations(hero.Faction, friend.Faction);
        Play.Expect(relation == Game.Npc.Relations.Friendly, $"the friend to be friendly, he is {relation}");
        var hits = 0;
        // Counts damage events and not lost health, so a strike that hurts twice is seen even if
        // the amounts are small.
        foe.DamageEvent += (_, _) => hits++;
        var triggers = hero.Object.GetComponentsInChildren<MeleeDamageTrigger>(true);
        var before = fists.LastAttackTime;
        Devices(play).SetButton(MouseButton.Left, true);
        // The button is held until the punch is recorded, then released straight away, so that one
        // click gives one punch however many frames it takes to register.
        yield return Play.WaitUntil(() => fists.LastAttackTime > before, 2, "the punch to be thrown");
        Devices(play).SetButton(MouseButton.Left, false);
        var start = fists.LastAttackTime;
        var nearest = float.MaxValue;
        // Minus one means not seen yet. Real values are times since the strike began and so cannot
        // be negative, which lets the checks below tell the two apart.
        float opened = -1f,
            closed = -1f;
        var length = 0f;
        MeleeAttackState? thrown = null;
        // The 90 frames must cover the whole opening. If the volume is still open when they run
        // out, closed stays at -1 and the check on it fails.
        for (var i = 0; i < 90; i++)
        {
            yield return null;
            var open = triggers.Exists(t => t.IsOpen);
            foreach (var t in triggers)
            {
                // Distance from the trigger's centre to the thug's box: the part of the offset
                // beyond the half extents, floored at zero. An offset of (0.5, 0.2, 0.1) leaves
                // (0.1, 0, 0), so 0.1 m, and a point inside gives 0. The half extents are half of
                // the box size in Thug and must change with it; no rotation is undone because Thug
                // sets none.
                var local = t.Object.Position - foe.Object.Position;
                var outside = System.Numerics.Vector3.Max(
                    System.Numerics.Vector3.Abs(local) - new System.Numerics.Vector3(0.4f, 0.9f, 0.4f),
                    System.Numerics.Vector3.Zero
                );
                // Only open volumes count, so a fist that passes close before or after its live
                // time does not satisfy the reach check.
                if (t.IsOpen)
                    nearest = MathF.Min(nearest, outside.Length());
            }
            // Measured from the strike itself, which the arms' state starts a moment after the click.
            if (open && opened < 0f)
            {
                start = fists.LastAttackTime;
                opened = Play.Now - start;
                // Read in the same frame the volume opens, while the strike's state is still on
                // the animator; by the end of the loop it may have blended away.
                thrown = Strike(hero.Object.GetComponent<Engine.Animation.Animator>()!);
            }
            // The volumes are also shut before the strike, so closing counts only once an opening
            // was seen, and only the first closing is kept.
            if (!open && opened >= 0f && closed < 0f)
                closed = Play.Now - start;
            if (i == 15)
                play.Shot("strike");
        }
        Play.Expect(thrown != null, "a strike's state to play as its hit volume opens");
        // Finds the length of the strike that was thrown, since the fists have several. With no
        // match the length stays 0 and the upper bound below cannot be met.
        foreach (var anim in fists.MeleeAnimations)
            if (anim.AnimationState == thrown)
                length = anim.AnimationLength;
        Play.Expect(opened >= 0f, "the punch to open its hit volume");
        var live = closed - opened;
        // For a strike of 1.0 s the live time must lie between 0.65 s and 1.0 s, so a volume open
        // for 0.8 s passes, while one open from the very start to the end does not.
        Play.Expect(
            closed > 0f && live > 0.7f * length - 0.05f && live < length,
            $"the blow to stay live for the last four fifths of its strike, {live:0.00} s of {length:0.0} s"
        );
        // The volume stays live for many frames and there may be several triggers, yet one strike
        // may hurt the same person only once.
        Play.Expect(hits == 1, $"the thug to be hurt once by one {thrown}, {hits} times");
        Play.Expect(nearest < 0.05f, $"the open fist to reach the thug, it came {nearest:0.00} m from him");
        Play.Expect(friend.Health.Current == friend.Health.Max, "the friend to be unhurt");
    }

    /// <summary>The strike the hero's layers are playing, if any.</summary>
    static MeleeAttackState? Strike(Engine.Animation.Animator animator)
    {
        // Searches the layers from the bottom and takes the first whose state name is a member of
        // the enum. Other states fail to parse, and members with a negative value are passed over,
        // so null means no layer is playing a strike.
        for (var layer = 0; layer < animator.Graph!.Layers.Count; layer++)
            if (Enum.TryParse<MeleeAttackState>(animator.GetCurrentStateInfo(layer).Name, out var s) && s >= 0)
                return s;
        return null;
    }

    /// <summary>
    /// Times the hits of one brawler's repeated attack against its clip length and delay, leaving
    /// out whatever the other brawlers do to the hero.
    /// </summary>
    [Scenario("arena-timing", "ArenaTest")]
    public static IEnumerator ArenaTiming(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        // The brawlers come up and square up; the first to start his haymaker is timed.
        AnimatedAttackBehaviour? attacker = null;
        // The condition also stores what it finds: Find gives null until some active brawler has
        // an attack index of zero or more, and the wait ends with attacker set.
        yield return Play.WaitUntil(
            () =>
                (
                    attacker = play
                        .World.Scenes.FindComponents<AnimatedAttackBehaviour>()
                        .Find(a => a.Object.ActiveInHierarchy && a.CurrentAttackIndex >= 0)
                ) != null,
            25,
            "a brawler to start his attack"
        );
        // Zero for the hit times below, taken as soon as the wait ends so that it lies close to
        // the true start of the attack.
        var start = Play.Now;
        var data = attacker!.CurrentAttackData!;
        var owner = attacker.Object.GetComponent<HitEntity>();
        var hits = new List<float>();
        // Only hits dealt by the timed brawler are noted. The others may strike the hero too and
        // would spoil the sequence.
        hero.DamageEvent += (_, by) =>
        {
            if (ReferenceEquals(by, owner))
                hits.Add(Play.Now - start);
        };
        // Ends early if he stops attacking, in which case fewer than three hits are collected and
        // the count check reports it.
        for (var i = 0; i < 300 && attacker.CurrentAttackIndex >= 0; i++)
        {
            yield return null;
            if (i == 30)
                play.Shot("haymaker");
        }
        Play.Expect(
            MathF.Abs(data.Length - 2f) < 0.01f && MathF.Abs(data.Delay - 0.5f) < 0.01f,
            $"the haymaker to be a 2 s clip with a 0.5 s delay, it is {data.Length:0.00} s and {data.Delay:0.00} s"
        );
        var times = string.Join(", ", hits.ConvertAll(t => t.ToString("0.00")));
        // Comes before the comparison loop because that loop reads the first three entries by
        // index.
        Play.Expect(hits.Count >= 3, $"three hits in 5 s of attacking, at {times}");
        // The delay plus whole clip lengths: 0.5, then 0.5 + 2, then 0.5 + 4.
        float[] expected = [0.5f, 2.5f, 4.5f];
        for (var i = 0; i < 3; i++)
            Play.Expect(
                MathF.Abs(hits[i] - expected[i]) < 0.1f,
                $"the hits at 0.5, 2.5 and 4.5 s, they came at {times}"
            );
    }

    /// <summary>
    /// Three kills with the same weapon, close enough together to count as one chain, must build
    /// the meter's text, and the meter must go away once the chain has lapsed.
    /// </summary>
    [Scenario("combo", "Game")]
    public static IEnumerator Combo(Play play)
    {
        yield return HeroReady();
        yield return Choose(play, Key.Digit3);
        var pistol = Holder.CurrentWeapon!;
        var hero = CombatLinks.Player!;
        var combos = ComboManager.Instance!;
        Play.Expect(
            combos.Object.Find("Overall Combo") != null,
            "the level's overall combo rewards to hang under the combo manager"
        );
        for (var i = 0; i < 3; i++)
        {
            // A thug before the hero, dropped by his pistol's own damage sink.
            var thug = new Engine.Scenes.SceneObject("Thug " + i)
            {
                Position = hero.Object.Position + hero.Object.Forward * (4f + i) + System.Numerics.Vector3.UnitY,
            };
            thug.Add(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(0.6f, 1.8f, 0.6f) });
            var entity = thug.Add(new HitEntity { Faction = Game.Npc.Faction.Gang });
            // Called by hand, before the first damage, as Thug does for its targets.
            entity.Initialization(true);
            // Damage goes directly into the holder's handler with the pistol as its source, so the
            // kill is credited to that weapon without aiming. The limit of 20 keeps the loop from
            // running on if the damage has no effect.
            for (var shot = 0; shot < 20 && !entity.Dead; shot++)
                Holder.InflictDamageEvent(pistol, hero, entity, thug.Position, hero.Object.Forward, 0f);
            Play.Expect(entity.Dead, "the thug to drop");
            // Two seconds between kills stays inside the 3 s the meter lasts. After the third only
            // 0.2 s pass, enough for the text to update while the meter is still up.
            yield return Play.Seconds(i < 2 ? 2f : 0.2f);
        }
        play.Shot("combo");
        var text = combos.ComboMeterText!;
        Play.Expect(
            text.Value == "X3 COMBO with Pistol",
            $"the meter to read X3 COMBO with Pistol, not '{text.Value}'"
        );
        Play.Expect(combos.ComboPanel!.ActiveInHierarchy, "the combo meter to show");
        // With the 0.2 s already waited this makes 3.4 s since the last kill, just past the 3 s
        // limit.
        yield return Play.Seconds(3.2f);
        Play.Expect(!combos.ComboPanel.ActiveInHierarchy, "the meter to hide 3 s after the last kill");
    }

    /// <summary>
    /// Two hazards in turn: the gate is set moving by the rope and timed out and back, then the
    /// hero is put beside the fire barrel. The gate's part has to finish first because the barrel's
    /// part moves the hero away.
    /// </summary>
    [Scenario("props", "Game")]
    public static IEnumerator Props(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var gate = play.Find("Hazards/Crusher Gate").GetComponent<DeadPlane>()!;
        // The starting place, kept before anything moves; the hero's position, the aim and the
        // distance travelled are all measured from it.
        var rest = gate.m_Rigidbody!.Position;
        // The hero on the sidewalk beside the gate's path, the crosshair on its flank: Q ropes it.
        var along = gate.Object.Forward;
        var heroBody = hero.Object.GetComponent<Engine.Physics.Rigidbody>()!;
        // The body is moved with its speed cleared so that he does not carry on sliding, and the
        // scene object is set to the same place so that the two agree at once.
        heroBody.Position = rest + along * 4.5f + gate.Object.Right * 2.5f + System.Numerics.Vector3.UnitY * 0.1f;
        heroBody.Velocity = System.Numerics.Vector3.Zero;
        hero.Object.Position = heroBody.Position;
        yield return Play.Seconds(0.5f);
        yield return HeroMoveScenarios.Aim(play, rest + along * 1f + System.Numerics.Vector3.UnitY * 1.2f);
        yield return play.Press(Key.Q, 3);
        yield return Play.WaitUntil(
            () => gate.State != DeadPlane.ActiveState.Deactivate,
            2,
            "the rope's yank to set the gate going"
        );
        yield return Play.Seconds(1f);
        play.Shot("gate-out");
        yield return Play.Seconds(1.1f);
        // About 2.1 s after the gate started, it must be more than 3.8 m from rest, which allows
        // 0.2 m short of its full 4 m. Another 2.1 s then cover the way home.
        var travelled = System.Numerics.Vector3.Distance(gate.m_Rigidbody.Position, rest);
        Play.Expect(travelled > 3.8f, $"the roped gate to slide its 4 m out in 2 s, it went {travelled:0.00} m");
        yield return Play.Seconds(2.1f);
        Play.Expect(
            gate.State == DeadPlane.ActiveState.Deactivate,
            $"the gate to be home 2 s later, it is {gate.State}"
        );

        var barrel = play.Find("Hazards/Fire Barrel");
        var body = hero.Object.GetComponent<Engine.Physics.Rigidbody>()!;
        // Read after the gate's part, so that only health lost beside the barrel counts.
        var before = hero.Health.Current;
        body.Position = barrel.Position + barrel.Right * 0.9f;
        yield return Play.Seconds(1.2f);
        play.Shot("burning");
        Play.Expect(hero.Health.Current < before, "the barrel's flames to burn the hero standing in them");
    }

    /// <summary>
    /// The beams have no rounds to count, so firing is proved in two other ways: a line is drawn
    /// from the weapon's tracer, and the hero's stamina drops.
    /// </summary>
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
            // One frame with a line of at least two points is enough, since the beam need not be
            // up in each of the 40 frames.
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

    /// <summary>A thug of the gangs standing where the tests put him: a box the shots and blasts can find.</summary>
    internal static HitEntity Thug(
        string name,
        System.Numerics.Vector3 at,
        Game.Npc.Faction faction = Game.Npc.Faction.Gang
    )
    {
        // The position is the middle of the 1.8 m box, so its foot lies 0.9 m lower. Callers that
        // start from the hero's position add about a metre of height for this reason.
        var thug = new Engine.Scenes.SceneObject(name) { Position = at, Layer = Engine.Scenes.Layers.Enemy };
        thug.Add(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(0.8f, 1.8f, 0.8f) });
        thug.Add(
            new Engine.Rendering.MeshRenderer
            {
                Mesh = new Engine.Rendering.MeshBuilder()
                    .Box(
                        System.Numerics.Vector3.Zero,
                        new System.Numerics.Vector3(0.8f, 1.8f, 0.8f),
                        Engine.Rendering.Color.Hex("#7A3B3B")
                    )
                    .ToMesh(name),
                Material = new Engine.Rendering.Material(name, Engine.Rendering.Shaders.Lit),
            }
        );
        // Held in place like a person's body: contacts and trigger touches are reported for it.
        thug.Add(new Engine.Physics.Rigidbody { IsKinematic = true, UseGravity = false });
        var entity = thug.Add(new HitEntity { Faction = faction });
        // Called by hand once the collider, mesh, body and entity are on the object, so the target
        // has its health set up when the caller gets it.
        entity.Initialization(true);
        return entity;
    }

    /// <summary>
    /// Prefers the camera the targeting uses, so that a point from Ahead lies under the crosshair,
    /// and falls back to the main camera if there is none.
    /// </summary>
    static Engine.Rendering.Camera Camera => TargetManager.Instance!.Camera ?? Engine.Rendering.Camera.Main!;

    /// <summary>A point straight ahead of the camera, through the middle of the screen.</summary>
    static System.Numerics.Vector3 Ahead(float metres) => Camera.Object.Position + Camera.Object.Forward * metres;

    [Scenario("health-kit-key", "Game")]
    public static IEnumerator HealthKitKey(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        var shop = Game.Economy.ShopManager.Instance!;
        var kit = Game.Economy.ItemsManager.Instance!.GetItem(Game.Economy.StarterCatalogue.HealthKit)!;
        var gems = kit.ShopVariables.gemPrice;
        // Gives him exactly one kit, whatever he owned before. The gem price goes with both the
        // write and the later reads, so the same value has to be passed to each.
        shop.SetBIValue(kit.ID, 1, gems);
        // Well below full health, so that the healing shows, but far enough from death that only
        // the key can set the kit off.
        hero.Health.Set(hero.Health.Max * 0.4f);
        // H is the layout's named "HealthKit" button; the HUD's kit button answers it.
        yield return play.Press(Key.H, frames: 2);
        yield return Play.Frames(2);
        Play.Expect(
            MathF.Abs(hero.Health.Current - hero.Health.Max) < 0.01f,
            $"H to use the kit and heal him, {hero.Health.Current:0.0} of {hero.Health.Max:0}"
        );
        Play.Expect(shop.GetBIValue(kit.ID, gems) == 0, "the kit to be used up");
    }

    /// <summary>
    /// A kit is spent by itself when a bullet would kill the hero, but not when an explosion does.
    /// The two halves share one stock of kits, so their order matters.
    /// </summary>
    [Scenario("health-kit", "Game")]
    public static IEnumerator HealthKit(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        var shop = Game.Economy.ShopManager.Instance!;
        var kit = Game.Economy.ItemsManager.Instance!.GetItem(Game.Economy.StarterCatalogue.HealthKit)!;
        var gems = kit.ShopVariables.gemPrice;
        // Two kits: the bullet should use one, and the other must still be there for the blast to
        // leave alone. With a single kit the second half would prove nothing.
        shop.SetBIValue(kit.ID, 2, gems);
        var thug = Thug("Shooter", hero.Object.Position + hero.Object.Forward * 6f + System.Numerics.Vector3.UnitY);
        // A hit of 20 against 5 health would be fatal, so surviving it shows that the kit stepped
        // in.
        hero.Health.Set(5f);
        hero.OnHit(Game.Combat.DamageType.Bullet, thug, 20f, hero.Object.Position, hero.Object.Forward, 0f);
        yield return null;
        Play.Expect(!hero.Dead, "a health kit to save the hero from the bullet");
        Play.Expect(
            MathF.Abs(hero.Health.Current - hero.Health.Max) < 0.01f,
            $"the kit to heal him fully, {hero.Health.Current:0.0} of {hero.Health.Max:0}"
        );
        Play.Expect(shop.GetBIValue(kit.ID, gems) == 1, $"one kit to be used, {shop.GetBIValue(kit.ID, gems)} left");
        yield return Play.Seconds(0.3f);
        play.Shot("saved");
        // A blast is no bullet: no kit helps.
        hero.Health.Set(5f);
        var died = false;
        // Attached only now, after the bullet, so that the flag can be raised by the blast alone.
        hero.DiedEvent += () => died = true;
        var blast = Game.App.PoolManager.Instance.GetFromPool<Explosion>(
            Content.Kits.Weapons.WeaponKit.RocketBlast.Root,
            hero.Object.Position + hero.Object.Forward * 1.5f + System.Numerics.Vector3.UnitY,
            System.Numerics.Quaternion.Identity
        )!;
        blast.Init(thug);
        yield return Play.Seconds(0.3f);
        play.Shot("blown");
        Play.Expect(died, "the blast to kill him");
        Play.Expect(shop.GetBIValue(kit.ID, gems) == 1, "the blast to use no kit");
    }

    [Scenario("auto-aim", "Game")]
    public static IEnumerator AutoAim(Play play)
    {
        // A returning player: no benchmark, no consent card over the pause menu.
        Game.App.BaseProfile.StoreValue(true, nameof(Game.App.SystemSettingsList.PerformanceDetected));
        Engine.Storage.Stores.BuiltIn.SetInt(Game.App.PrivacyPolicy.AcceptKey, 1);
        yield return HeroReady();
        var targets = TargetManager.Instance!;
        Play.Expect(targets.UseAutoAim, "auto-aim to be on for a new player");
        // The point is worked out once, so the thug stays under the crosshair only as long as the
        // camera is left alone; no aiming input follows.
        var thug = Thug("Target", Ahead(9f));
        yield return Play.Seconds(0.6f);
        play.Shot("aimed");
        Play.Expect(targets.AutoAimTarget == thug.Object, "the probe to find the thug under the crosshair");
        var red = new Engine.Rendering.Color(1f, 0f, 0f, 1f);
        Play.Expect(targets.CrosshairImage!.Color == red, "the crosshair to turn red on a living thug");
        var redFrames = 0;
        // Looks at 20 frames in a row and wants red in each, because a single check could miss a
        // tint that flickers as the probe repeats.
        for (var i = 0; i < 20; i++)
        {
            yield return null;
            if (targets.CrosshairImage.Color == red)
                redFrames++;
        }
        play.Shot("aimed-later");
        Play.Expect(redFrames == 20, $"the crosshair to stay red while the thug is under it, {redFrames} of 20 frames");
        // What the settings' auto-aim switch does.
        targets.ChangeAutoAim();
        Play.Expect(!targets.UseAutoAim, "the switch to turn auto-aim off");
        yield return Play.Seconds(1f);
        Play.Expect(targets.CrosshairImage.Color != red, "the crosshair to rest untinted with auto-aim off");
        // The choice is stored: a new game's caster reads it off as it starts.
        targets.UseAutoAim = true;
        // The flag was forced on just before, so only the stored choice can turn it off again. If
        // loading did nothing, the check below would find it still on.
        targets.LoadAutoAim();
        yield return Play.Seconds(1f);
        play.Shot("off");
        Play.Expect(!targets.UseAutoAim, "auto-aim to stay off for the next game");
        Play.Expect(targets.CrosshairImage.Color != red, "the crosshair to stay untinted");
    }

    /// <summary>
    /// The chooser must refuse to open while he sits in a car, and on foot its locked seventh slot
    /// must offer a purchase instead of a weapon.
    /// </summary>
    [Scenario("chooser-locks", "Game")]
    public static IEnumerator ChooserLocks(Play play)
    {
        yield return HeroReady();
        yield return HeroScenarios.StreetLive();
        // In a car the chooser stays shut. The car stands across the street ahead, its driver's door towards him:
        // the far side faces the garage's own car, too close to walk round.
        var hero = CombatLinks.Player!;
        // Both turns are about the vertical axis, so the angles add: the hero's heading less a
        // quarter turn. If he faces +X the heading is 90 degrees and the car gets 0, its own Z
        // axis along the world's.
        var across =
            System.Numerics.Quaternion.CreateFromAxisAngle(
                System.Numerics.Vector3.UnitY,
                MathF.Atan2(hero.Object.Forward.X, hero.Object.Forward.Z)
            ) * System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, -MathF.PI / 2f);
        Game.App.PoolManager.Instance.GetFromPool(
            Content.Kits.Vehicles.Cars.Sedan,
            hero.Object.Position + hero.Object.Forward * 5f + System.Numerics.Vector3.UnitY * 0.3f,
            across
        );
        // The car is placed 0.3 m up and needs this time to drop onto its wheels before he walks
        // to it.
        yield return Play.Seconds(1.5f);
        var cars = Game.Interactions.PlayerInteractionsManager.instance!;
        yield return play.Press(Key.E, 3);
        yield return Play.WaitUntil(() => cars.sitInVehicle, 15, "the hero to take the seat");
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.3f);
        play.Shot("in-car");
        // An open chooser slows the clock, so full pace is the sign that Tab did nothing.
        Play.Expect(MathF.Abs(Time.TimeScale - 1f) < 0.01f, "the chooser to stay shut in a car");
        yield return play.Press(Key.E, 3);
        yield return Play.WaitUntil(() => !cars.InVehicle, 10, "the hero to get out");
        yield return Play.Seconds(1f);
        // The seventh slot opens for gems: its button offers the purchase.
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.3f);
        yield return play.Press(Key.Digit7, 3);
        yield return Play.Seconds(0.3f);
        play.Shot("locked-slot");
        // Slot indices start at zero, so index 6 is the slot of Digit7.
        var slot7 = play.World.Scenes.FindComponents<UIWeaponHelper>().Find(h => h.RelatedSlotIndex == 6);
        Play.Expect(slot7 is { SlotIsLocked: true }, "the seventh slot to be locked until bought");
        Play.Expect(slot7!.Button!.Interactable, "the locked slot's button to take a click, to buy it");
        var offer = Game.Hud.UniversalYesNoPanel.Instance!;
        Play.Expect(
            offer.IsShown && offer.MessageText.Value.Contains("buy", StringComparison.Ordinal),
            $"the locked slot's key to offer its purchase, the dialog reads '{offer.MessageText.Value}'"
        );
        yield return Play.Seconds(0.5f);
        play.Shot("offer");
        // Being marked as shown does not put the panel on screen if a parent is inactive. The
        // message names the parents and their state to show where the chain breaks.
        Play.Expect(
            offer.Content!.ActiveInHierarchy,
            $"the offer to be on screen, {offer.Content.Path}: {offer.Content.Parent?.ActiveInHierarchy}, {offer.Content.Parent?.Parent?.Path} {offer.Content.Parent?.Parent?.ActiveInHierarchy}"
        );
        yield return play.Press(Key.Escape, 3);
        yield return Play.Seconds(0.3f);
        Play.Expect(!offer.IsShown, "Esc to turn the offer down");
    }

    [Scenario("shotgun", "Game")]
    public static IEnumerator Shotgun(Play play)
    {
        yield return HeroReady();
        var item = (Game.Economy.GameItemWeapon)
            Game.Economy.ItemsManager.Instance!.GetItem(Content.Economy.ShopCatalogue.Shotgun)!;
        // Index 3 is the slot Digit4 picks, and a result of zero or more is taken as success.
        Play.Expect(Holder.EquipWeapon(item, 3, false) >= 0, "the shotgun to go into the main slot");
        yield return Choose(play, Key.Digit4);
        Play.Expect(
            Holder.CurrentWeaponName == "Shotgun",
            $"slot 4 to hold the shotgun, not {Holder.CurrentWeaponName}"
        );
        var gun = (RangedWeapon)Holder.CurrentWeapon!;
        var targets = TargetManager.Instance!;
        var thug = Thug("Target", Ahead(7f));
        Devices(play).SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.6f);
        // Both counters are read after aiming has settled and just before the trigger, so their
        // change belongs to the shot.
        var casts = targets.CastCount;
        var rounds = gun.AmmoInCartridgeCount;
        Devices(play).SetButton(MouseButton.Left, true);
        // Waits for the cartridge to drop, not for a fixed time, and lets go at once, so that a
        // held trigger does not spend a second shell.
        yield return Play.WaitUntil(() => gun.AmmoInCartridgeCount < rounds, 2, "the shotgun to fire");
        Devices(play).SetButton(MouseButton.Left, false);
        // Taken before any further frame passes, so that later casts are not added to the pellets.
        var pellets = targets.CastCount - casts;
        yield return Play.Frames(2);
        play.Shot("blast");
        Devices(play).SetButton(MouseButton.Right, false);
        Play.Expect(gun.AmmoInCartridgeCount == rounds - 1, "one shell to be spent");
        Play.Expect(pellets == 8, $"one shell to cast 8 rays, it cast {pellets}");
        Play.Expect(thug.Health.Current < thug.Health.Max, "the pellets to hit the thug ahead");
    }

    [Scenario("laser-and-minigun", "Game")]
    public static IEnumerator LaserAndMinigun(Play play)
    {
        yield return HeroReady();
        var items = Game.Economy.ItemsManager.Instance!;
        var laserItem = (Game.Economy.GameItemWeapon)items.GetItem(Content.Economy.ShopCatalogue.LaserGun)!;
        var minigunItem = (Game.Economy.GameItemWeapon)items.GetItem(Content.Economy.ShopCatalogue.Minigun)!;
        // Indices 3 and 4 are the slots that Digit4 and Digit5 choose further down.
        Play.Expect(Holder.EquipWeapon(laserItem, 3, false) >= 0, "the laser gun to go into the main slot");
        Play.Expect(Holder.EquipWeapon(minigunItem, 4, false) >= 0, "the minigun to go into the heavy slot");
        Thug("Target", Ahead(12f));

        yield return Choose(play, Key.Digit4);
        Play.Expect(
            Holder.CurrentWeapon is EnergyAmmoRangedWeapon,
            $"slot 4 to hold the laser gun, not {Holder.CurrentWeaponName}"
        );
        var stamina = WeaponLinks.Hero!.Stamina!;
        var before = stamina.Current;
        var laser = Holder.CurrentWeapon!.Object.GetComponent<LaserTracer>()!;
        Devices(play).SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.5f);
        Devices(play).SetButton(MouseButton.Left, true);
        var drawn = false;
        for (var i = 0; i < 30; i++)
        {
            yield return null;
            // As with the eye beams, a line of two or more points in a single frame is enough.
            drawn |= laser.Line is { PositionCount: > 1 };
            if (i == 4)
                play.Shot("laser");
        }
        Devices(play).SetButton(MouseButton.Left, false);
        Play.Expect(drawn, "the laser's beam to be drawn");
        Play.Expect(stamina.Current < before, $"the beam to cost stamina, {before:0} then {stamina.Current:0}");

        yield return Choose(play, Key.Digit5);
        var minigun = Holder.CurrentWeapon as MinigunRangedWeapon;
        Play.Expect(minigun != null, $"slot 5 to hold the minigun, not {Holder.CurrentWeaponName}");
        var barrels = minigun!.RotatedObject!;
        // The starting turn of the barrels, compared at the end to show that they spun.
        var turn = barrels.LocalRotation;
        var rounds = minigun.AmmoInCartridgeCount;
        Devices(play).SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.4f);
        Devices(play).SetButton(MouseButton.Left, true);
        // Three frames with the trigger held must cost no round. This is what tells a gun that
        // spins up from one that fires at once.
        yield return Play.Frames(3);
        Play.Expect(minigun.AmmoInCartridgeCount == rounds, "the barrels to spin up before the first round");
        yield return Play.Seconds(1.5f);
        play.Shot("minigun");
        Devices(play).SetButton(MouseButton.Left, false);
        Devices(play).SetButton(MouseButton.Right, false);
        Play.Expect(barrels.LocalRotation != turn, "the barrels to turn");
        // Asks for at least six rounds in the 1.5 s, so a few single shots would not pass as a
        // steady stream: from 100, a count of 94 passes and 95 does not.
        Play.Expect(
            minigun.AmmoInCartridgeCount < rounds - 5,
            $"the minigun to hose rounds once spun up, {rounds} then {minigun.AmmoInCartridgeCount}"
        );
    }

    /// <summary>
    /// With a wall right before the muzzle the rocket must explode there and then, instead of
    /// appearing beyond the wall or flying on.
    /// </summary>
    [Scenario("rocket-at-wall", "Game")]
    public static IEnumerator RocketAtWall(Play play)
    {
        yield return HeroReady();
        yield return Choose(play, Key.Digit5);
        Play.Expect(
            Holder.CurrentWeapon is RangeWeaponProjectile,
            $"slot 5 to be the launcher, not {Holder.CurrentWeaponName}"
        );
        var hero = CombatLinks.Player!;
        Devices(play).SetButton(MouseButton.Right, true);
        // He has to be in his aiming pose before the muzzle's position is read, or the wall would
        // be placed for a gun that then moves.
        yield return Play.Seconds(0.6f);
        // A wall half a metre before the muzzle, across the line of fire.
        var muzzle = Holder.CurrentWeapon!.Object.Find(RangedWeapon.MuzzleName)!;
        var look = Camera.Object.Forward;
        // Its middle is 0.6 m from the muzzle and it is 0.2 m thick, so the near face is 0.5 m
        // away. It takes the camera's rotation so that its broad side lies across the view.
        var wall = new Engine.Scenes.SceneObject("Wall")
        {
            Position = muzzle.Position + look * 0.6f,
            Rotation = Camera.Object.Rotation,
            Layer = Engine.Scenes.Layers.SimpleStaticObject,
        };
        wall.Add(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(6f, 6f, 0.2f) });
        yield return Play.Frames(2);
        var health = hero.Health.Current;
        var rounds = ((RangedWeapon)Holder.CurrentWeapon).AmmoInCartridgeCount;
        yield return play.Press(MouseButton.Left, 3);
        yield return Play.Frames(2);
        play.Shot("point-blank");
        Devices(play).SetButton(MouseButton.Right, false);
        Play.Expect(((RangedWeapon)Holder.CurrentWeapon).AmmoInCartridgeCount < rounds, "the rocket to be fired");
        // Only active projectiles count, as inactive ones may remain in the scene without flying.
        var flying = play.World.Scenes.FindComponents<BallisticProjectile>().FindAll(p => p.Object.ActiveInHierarchy);
        Play.Expect(flying.Count == 0, $"no rocket to fly, {flying.Count} do");
        Play.Expect(hero.Health.Current < health, "the blast at the wall to go off at once and hurt the hero");
    }

    /// <summary>
    /// One explosion between two thugs on opposite sides shows both how damage falls with distance
    /// and that a solid wall stops it.
    /// </summary>
    [Scenario("blast", "Game")]
    public static IEnumerator Blast(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        var up = System.Numerics.Vector3.UnitY;
        // Away from the hero, on open ground: a thug 3 m from the blast, another behind a wall.
        var centre = hero.Object.Position + hero.Object.Forward * 25f + up;
        var side = hero.Object.Right;
        // Measured to the nearest point of his box, 0.4 m nearer than his middle.
        var open = Thug("In the open", centre + side * 3.4f);
        // Only 3 m out, well inside the blast's range of 6, so it can only be the wall that keeps
        // him unhurt.
        var sheltered = Thug("Sheltered", centre - side * 3f);
        // Halfway between the blast and the thug. Turned with the hero, its 0.3 m thickness lies
        // along the line to the thug and its 4 m sides across it.
        var wall = new Engine.Scenes.SceneObject("Blocker")
        {
            Position = centre - side * 1.5f,
            Rotation = hero.Object.Rotation,
            Layer = Engine.Scenes.Layers.SimpleStaticObject,
        };
        wall.Add(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(0.3f, 4f, 4f) });
        yield return Play.Frames(2);
        var taken = 0f;
        var hits = 0;
        // The sum and the count are kept apart, so that two hits of 37.5 cannot pass for one of
        // 75.
        open.DamageEvent += (d, _) =>
        {
            taken += d;
            hits++;
        };
        var blast = Game.App.PoolManager.Instance.GetFromPool<Explosion>(
            Content.Kits.Weapons.WeaponKit.RocketBlast.Root,
            centre,
            System.Numerics.Quaternion.Identity
        )!;
        // Our rocket's blast: range 6, damage 150; 3 m out is half of it.
        blast.Init(hero);
        yield return Play.Seconds(0.2f);
        play.Shot("blast");
        Play.Expect(hits == 1, $"the thug in the open to be hurt once, {hits} times");
        // Half of 150, with 2 either way for small differences in the measured distance.
        Play.Expect(MathF.Abs(taken - 75f) < 2f, $"the thug 3 m out to take 75, he took {taken:0.0}");
        Play.Expect(sheltered.Health.Current == sheltered.Health.Max, "the wall to shelter the other thug");
    }
}
