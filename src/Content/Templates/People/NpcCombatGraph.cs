/*
 * Builds one animator graph, once, that fighting city people can share. Make declares the
 * parameters first, then fills a "Base" layer for the whole body and an "Arms" layer masked to the
 * upper chest and what hangs from it. The layers have no transitions between them and meet only
 * through the parameters, so a person can walk or fall while his arms aim or strike. States and
 * conditions find parameters by string, so a renamed one has to change here and wherever it is
 * set.
 */
using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The animator graph of a fighting city person, written for his motor. "Forward" is the speed factor
/// (0 stands, 0.5 walks, 1 runs, 2.5 sprints), "StrafeDir" steps sideways while "Strafe" (aiming) holds;
/// a masked upper-body layer aims, shoots (its rate set by "ShootSpeed"), reloads, throws blows and
/// smashes over the legs. The shot and blow states carry the behaviours that fire them.
/// </summary>
public static class NpcCombatGraph
{
    public const float WalkForward = 0.5f;
    public const float RunForward = 1f;
    public const float SprintForward = 2.5f;

    static readonly string[] Floats = { "Forward", "Turn", "StrafeDir" };
    static readonly string[] Ints = { "Melee", "RangedWeaponType", "MeleeWeaponType", "VehicleType" };
    static readonly string[] Bools =
    {
        "Strafe",
        "DoMelee",
        "DoSmash",
        "RangedWeaponShoot",
        "RangedWeaponRecharge",
        "ForceGet",
        "IsMoving",
        "DeadInCar",
    };

    /// <summary>"RangedWeaponType" values up to this are aimed with one hand; longer guns are shouldered.</summary>
    const float OneHandedUpTo = (float)RangedWeaponType.Revolver + 0.5f;

    /// <summary>The upper body from the upper chest out: arms, neck and head.</summary>
    static readonly string[] ArmsMask = { HumanRig.Path(HumanBone.UpperChest) };

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay below the name arrays and
    /// ArmsMask; placed above them, Make would read nulls.
    /// </summary>
    public static AnimatorGraph Graph { get; } = Make();

    static AnimatorGraph Make()
    {
        var g = new AnimatorGraph("NPC Combat");
        foreach (var f in Floats)
            g.Float(f);
        // Starts at 1 so that the shot states play at their clips' own speed until a gun's rate is
        // set.
        g.Float("ShootSpeed", 1f);
        foreach (var i in Ints)
            g.Int(i);
        foreach (var b in Bools)
            g.Bool(b);
        // Starts true, or Grounded would leave for Fall before the first ground check.
        g.Bool("OnGround", true);
        g.Trigger("StartInCar");

        var legs = g.Layer("Base");
        legs.IKPass = true;
        // StrafeDir is the horizontal axis and Forward the vertical: Forward 0.75 with no strafe
        // lies midway between Walk and Run. The side steps sit at Forward 0.
        var moves = new BlendTree("Moves", "StrafeDir", "Forward")
            .Add(0f, 0f, PeopleClips.Idle)
            .Add(0f, WalkForward, PeopleClips.Walk)
            .Add(0f, RunForward, PeopleClips.Run)
            .Add(0f, SprintForward, PeopleClips.Sprint)
            .Add(-1f, 0f, PeopleClips.StrafeLeft)
            .Add(1f, 0f, PeopleClips.StrafeRight);
        var grounded = legs.State("Grounded", moves);
        var fall = legs.State("Fall", PeopleClips.Fall);
        var land = legs.State("Land", PeopleClips.Land);
        var getOut = legs.State("GetOut", NpcCombatClips.GetOut).With(new ForceGetOutReset());
        grounded.To(fall).WhenNot("OnGround").Blend(0.25f);
        fall.To(land).When("OnGround").Blend(0.06f);
        land.To(grounded).After(0.7f).Blend(0.2f);
        // A second way out of Land: someone already moving need not wait for the 0.7 mark.
        land.To(grounded).Above("Forward", 0.3f).Blend(0.15f);
        legs.FromAny(getOut).When("StartInCar").Blend(0.1f);
        getOut.To(grounded).After(0.95f).Blend(0.2f);
        PeopleGraphs.AddGetUp(g, legs, grounded);

        var arms = g.Layer("Arms");
        arms.Mask = ArmsMask;
        var free = arms.State("Free");
        var aim = arms.State("Aim", NpcCombatClips.Aim);
        var shoot = arms.State("Shoot", NpcCombatClips.Shoot).With(new NPCShootingAssistant());
        shoot.SpeedParameter = "ShootSpeed";
        var reload = arms.State("Reload", NpcCombatClips.Reload);
        var punch = arms.State("Melee", NpcCombatClips.Punch).With(new NPCMeleeHitAssistant());
        var hook = arms.State("MeleeLeft", NpcCombatClips.PunchLeft).With(new NPCMeleeHitAssistant());
        var smash = arms.State("Smash", NpcCombatClips.Smash);
        var rifleAim = arms.State("RifleAim", NpcCombatClips.RifleAim);
        var rifleShoot = arms.State("RifleShoot", NpcCombatClips.RifleShoot).With(new NPCShootingAssistant());
        rifleShoot.SpeedParameter = "ShootSpeed";
        // The half added to Revolver keeps the whole-numbered weapon type off the limit, so Below
        // and Above never both fail: Revolver goes to Aim, the next value to RifleAim.
        free.To(aim).When("Strafe").Below("RangedWeaponType", OneHandedUpTo).Blend(0.15f);
        free.To(rifleAim).When("Strafe").Above("RangedWeaponType", OneHandedUpTo).Blend(0.15f);
        foreach (var (up, fire) in new[] { (aim, shoot), (rifleAim, rifleShoot) })
        {
            up.To(free).WhenNot("Strafe").Blend(0.25f);
            up.To(fire).When("RangedWeaponShoot").Blend(0.05f);
            // Both conditions must hold, so releasing the trigger early still lets the shot play
            // to 0.9, while a held one keeps the looping clip firing. Reloading has no such wait
            // and cuts in at once.
            fire.To(up).WhenNot("RangedWeaponShoot").After(0.9f).Blend(0.1f);
            fire.To(reload).When("RangedWeaponRecharge").Blend(0.1f);
            up.To(reload).When("RangedWeaponRecharge").Blend(0.1f);
        }
        // Reload ends when the flag clears, not when its clip does. It returns to an aim even if
        // "Strafe" has dropped, and the aim then goes on to Free.
        reload.To(aim).WhenNot("RangedWeaponRecharge").Below("RangedWeaponType", OneHandedUpTo).Blend(0.15f);
        reload.To(rifleAim).WhenNot("RangedWeaponRecharge").Above("RangedWeaponType", OneHandedUpTo).Blend(0.15f);
        // "Melee" is an integer, so the overlapping limits split cleanly: 2 gives the left hook, 3
        // the right punch.
        arms.FromAny(hook).When("DoMelee").Below("Melee", 3f).Blend(0.06f);
        arms.FromAny(punch).When("DoMelee").Above("Melee", 2.5f).Blend(0.06f);
        arms.FromAny(smash).When("DoSmash").Blend(0.08f);
        // Blows end in Free even for someone aiming; "Strafe", if still set, raises the gun again
        // from there.
        punch.To(free).After(0.95f).Blend(0.15f);
        hook.To(free).After(0.95f).Blend(0.15f);
        smash.To(free).After(0.95f).Blend(0.2f);
        return g;
    }
}
