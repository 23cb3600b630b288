using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// Every strike the hero can throw, one animator state each under the integer "Melee": seven punches,
/// three knife stabs, three two-handed swings, two axe blows, six kicks and the ground smash. The arms'
/// strikes play on the upper-body layer, so he can punch on the move; kicks and the smash take the whole
/// body. Each state carries the hit assistant that opens its weapon's hit volume.
/// </summary>
public static class HeroStrikes
{
    /// <summary>Seconds of each kind of strike at attack speed 1; the weapons' variants are timed to them.</summary>
    public const float PunchLength = 0.5f;
    public const float HookLength = 0.6f;
    public const float StabLength = 0.55f;
    public const float SwingLength = 0.8f;
    public const float ChopLength = 0.95f;
    public const float KickLength = 0.75f;
    public const float SpinKickLength = 0.8f;
    public const float SmashLength = 1.2f;

    public static Pose Guard =>
        Pose
            .Stand.With(LeftUpperArm: 40f, RightUpperArm: 40f, LeftLowerArm: 115f, RightLowerArm: 115f, Head: -2f)
            .Spread(LeftUpperArm: -4f, RightUpperArm: -4f);

    /// <summary>Feet planted for a kick: the stance leg soft, the fists up.</summary>
    static Pose Stance => Guard.With(LeftUpperLeg: 10f, RightUpperLeg: 10f, LeftLowerLeg: 18f, RightLowerLeg: 18f);

    // ---- punches: the fists ----

    static readonly Pose JabLeft = Guard
        .With(LeftUpperArm: 88f, LeftLowerArm: 4f)
        .Spread(LeftUpperArm: -8f)
        .Twist(Chest: 16f, Spine: 6f);

    static readonly Pose HookLeft = Guard
        .With(LeftUpperArm: 86f, LeftLowerArm: 40f, Spine: 8f)
        .Spread(LeftUpperArm: 22f)
        .Twist(Chest: 26f, Spine: 10f);

    static readonly Pose UppercutLeft = Guard
        .With(LeftUpperArm: 86f, LeftLowerArm: 48f, Spine: 8f)
        .Spread(LeftUpperArm: -6f)
        .Twist(Chest: 20f, Spine: 6f);

    static readonly Pose JabRight = JabLeft.Mirrored();
    static readonly Pose HookRight = HookLeft.Mirrored();
    static readonly Pose UppercutRight = UppercutLeft.Mirrored();

    /// <summary>A big overhand right, the whole back behind it.</summary>
    static readonly Pose OverhandRight = Guard
        .With(RightUpperArm: 105f, RightLowerArm: 25f, Spine: 10f)
        .Spread(RightUpperArm: 10f)
        .Twist(Chest: -32f, Spine: -12f);

    // ---- the knife, in the right hand ----

    static readonly Pose StabHigh = Guard
        .With(RightUpperArm: 84f, RightLowerArm: 0f, RightHand: -8f)
        .Spread(RightUpperArm: -6f)
        .Twist(Chest: -20f, Spine: -8f);

    static readonly Pose StabLow = Guard
        .With(RightUpperArm: 48f, RightLowerArm: 4f, Spine: 12f, RightHand: -12f)
        .Twist(Chest: -22f, Spine: -8f);

    static readonly Pose SlashOpen = Guard
        .With(RightUpperArm: 75f, RightLowerArm: 30f)
        .Spread(RightUpperArm: 70f)
        .Twist(Chest: 20f);

    static readonly Pose SlashShut = Guard
        .With(RightUpperArm: 80f, RightLowerArm: 10f)
        .Spread(RightUpperArm: -30f)
        .Twist(Chest: -30f, Spine: -10f);

    // ---- two hands on a bat or an axe ----

    static Pose BothHands(float upper, float lower, float spine, float twist, float spread = 0f) =>
        Guard
            .With(
                RightUpperArm: upper,
                LeftUpperArm: upper,
                RightLowerArm: lower,
                LeftLowerArm: lower + 10f,
                Spine: spine
            )
            .Spread(RightUpperArm: spread, LeftUpperArm: -spread - 20f)
            .Twist(Chest: twist, Spine: twist * 0.4f);

    static readonly Pose SwingBack = BothHands(60f, 70f, 4f, 45f, 30f);
    static readonly Pose SwingThrough = BothHands(80f, 20f, 6f, -45f, -10f);
    static readonly Pose RaisedHigh = BothHands(165f, 35f, -8f, 0f);
    static readonly Pose ChopDown = BothHands(55f, 5f, 28f, -6f);
    static readonly Pose LowBack = BothHands(-10f, 40f, 10f, 35f, 20f);
    static readonly Pose RisingThrough = BothHands(120f, 15f, -4f, -30f);
    static readonly Pose DiagonalHigh = BothHands(140f, 40f, -4f, 40f, 40f);
    static readonly Pose DiagonalLow = BothHands(50f, 10f, 22f, -40f, -20f);

    // ---- kicks ----

    static Pose Kick(bool left, float thigh, float knee, float lean, float spread = 0f, float hips = 0f)
    {
        var p = Stance.With(
            RightUpperLeg: thigh,
            RightLowerLeg: knee,
            RightFoot: -15f,
            LeftUpperLeg: 6f,
            LeftLowerLeg: 14f,
            Spine: -lean,
            Head: lean * 0.6f
        );
        p = p.Spread(RightUpperLeg: spread).Twist(Hips: hips);
        return left ? p.Mirrored() : p;
    }

    static Pose Chamber(bool left, float thigh) => Kick(left, thigh, 100f, 4f);

    static AnimationClip KickClip(string name, float length, bool left, Pose strike, float chamber) =>
        Clip.Once(name, length)
            .Key(0f, Stance)
            .Key(length * 0.18f, Chamber(left, chamber))
            .Key(length * 0.32f, strike)
            .Key(length * 0.6f, strike)
            .Key(length * 0.8f, Chamber(left, chamber * 0.7f))
            .Key(length, Stance)
            .Build();

    /// <summary>
    /// A full turn on the standing foot, whipped round in a third of the clip: the leg goes out behind him and
    /// sweeps round, still straight, until it is square before him and lands on whoever stands there, held a
    /// moment and drawn in. A passer-by who sees the blow coming starts to run at once; a slower turn would
    /// bring the foot round to where he has stood.
    /// </summary>
    static AnimationClip SpinKick()
    {
        var l = SpinKickLength;
        var blow = Kick(false, 90f, 6f, 14f, 0f, 360f);
        return Clip.Once("HighKick360Right1", l)
            .Key(0f, Stance)
            .Key(l * 0.08f, Chamber(false, 60f).Twist(Hips: 90f))
            .Key(l * 0.16f, Kick(false, 90f, 8f, 14f, 40f, 180f))
            .Key(l * 0.24f, Kick(false, 88f, 8f, 14f, 30f, 270f))
            .Key(l * 0.32f, blow)
            .Key(l * 0.5f, blow)
            .Key(l * 0.75f, Chamber(false, 40f).Twist(Hips: 360f))
            .Key(l, Stance)
            .Build();
    }

    /// <summary>Up on the toes with both fists high, then down on one knee into the ground.</summary>
    static AnimationClip Smash()
    {
        var l = SmashLength;
        var up = Guard.With(
            RightUpperArm: 170f,
            LeftUpperArm: 170f,
            RightLowerArm: 30f,
            LeftLowerArm: 30f,
            Spine: -10f
        );
        var down = Pose
            .Stand.With(
                Spine: 35f,
                Chest: 10f,
                RightUpperArm: 70f,
                LeftUpperArm: 70f,
                RightLowerArm: 10f,
                LeftLowerArm: 10f,
                LeftUpperLeg: 80f,
                LeftLowerLeg: 100f,
                RightUpperLeg: 10f,
                RightLowerLeg: 110f,
                RightFoot: 40f
            )
            .Shift(y: -0.45f, z: 0.1f);
        return Clip.Once("GroundSmash", l)
            .Key(0f, Stance)
            .Key(l * 0.3f, up)
            .Key(l * 0.45f, down)
            .Key(l * 0.7f, down)
            .Key(l, Stance)
            // The fists meet the pavement.
            .Event(l * 0.45f, "Smash")
            .Build();
    }

    // ---- the clips ----

    /// <summary>
    /// Guard, wind-up, the blow held a moment, and back: the hit volume is live from a fifth on. The blow is
    /// out within a third of the clip: the one struck at starts to run as soon as it is thrown.
    /// </summary>
    static AnimationClip Strike(string name, float length, Pose from, Pose windUp, Pose blow) =>
        Clip.Once(name, length)
            .Key(0f, from)
            .Key(length * 0.15f, windUp)
            .Key(length * 0.3f, blow)
            .Key(length * 0.6f, blow)
            .Key(length, from)
            .Build();

    static AnimationClip Punch(MeleeAttackState s, float length, Pose blow) =>
        Strike(s.ToString(), length, Guard, Guard.Towards(blow, 0.3f), blow);

    /// <summary>The strikes of the arms, for the upper-body layer.</summary>
    public static readonly (MeleeAttackState State, AnimationClip Clip)[] UpperBody =
    [
        (MeleeAttackState.PunchLeft1, Punch(MeleeAttackState.PunchLeft1, PunchLength, JabLeft)),
        (MeleeAttackState.PunchLeft2, Punch(MeleeAttackState.PunchLeft2, HookLength, HookLeft)),
        (MeleeAttackState.PunchLeft3, Punch(MeleeAttackState.PunchLeft3, HookLength, UppercutLeft)),
        (MeleeAttackState.PunchRight1, Punch(MeleeAttackState.PunchRight1, PunchLength, JabRight)),
        (MeleeAttackState.PunchRight2, Punch(MeleeAttackState.PunchRight2, HookLength, HookRight)),
        (MeleeAttackState.PunchRight3, Punch(MeleeAttackState.PunchRight3, HookLength, UppercutRight)),
        (MeleeAttackState.PunchRight4, Punch(MeleeAttackState.PunchRight4, HookLength, OverhandRight)),
        (MeleeAttackState.StabRight1, Strike("StabRight1", StabLength, Guard, Guard.Towards(StabHigh, 0.2f), StabHigh)),
        (MeleeAttackState.StabRight2, Strike("StabRight2", StabLength, Guard, Guard.Towards(StabLow, 0.2f), StabLow)),
        (MeleeAttackState.StabRight3, Strike("StabRight3", StabLength, Guard, SlashOpen, SlashShut)),
        (MeleeAttackState.DoubleArmHit1, Strike("DoubleArmHit1", SwingLength, Guard, SwingBack, SwingThrough)),
        (MeleeAttackState.DoubleArmHit2, Strike("DoubleArmHit2", SwingLength, Guard, RaisedHigh, ChopDown)),
        (MeleeAttackState.DoubleArmHit3, Strike("DoubleArmHit3", SwingLength, Guard, LowBack, RisingThrough)),
        (MeleeAttackState.BattleAxeHit1, Strike("BattleAxeHit1", ChopLength, Guard, RaisedHigh, ChopDown)),
        (MeleeAttackState.BattleAxeHit2, Strike("BattleAxeHit2", ChopLength, Guard, DiagonalHigh, DiagonalLow)),
    ];

    /// <summary>The strikes of the whole body: the kicks and the ground smash, for the base layer.</summary>
    public static readonly (MeleeAttackState State, AnimationClip Clip)[] WholeBody =
    [
        (MeleeAttackState.LowKickLeft1, KickClip("LowKickLeft1", KickLength, true, Kick(true, 55f, 4f, 6f), 40f)),
        (MeleeAttackState.LowKickRight1, KickClip("LowKickRight1", KickLength, false, Kick(false, 55f, 4f, 6f), 40f)),
        (MeleeAttackState.HighKickLeft1, KickClip("HighKickLeft1", KickLength, true, Kick(true, 95f, 4f, 14f), 80f)),
        (
            MeleeAttackState.HighKickRight1,
            KickClip("HighKickRight1", KickLength, false, Kick(false, 95f, 4f, 14f), 80f)
        ),
        (
            MeleeAttackState.HighKickRight2,
            KickClip("HighKickRight2", KickLength, false, Kick(false, 80f, 10f, 16f, 45f, -30f), 70f)
        ),
        (MeleeAttackState.HighKick360Right1, SpinKick()),
        (MeleeAttackState.GroundSmash, Smash()),
    ];

    /// <summary>The arms' strikes on the upper-body layer; each returns to <paramref name="rest"/>.</summary>
    public static void AddUpperBody(AnimatorLayer layer, AnimatorState rest)
    {
        foreach (var (state, clip) in UpperBody)
        {
            var s = layer.State(state.ToString(), clip).With(new MeleeHitAssistant { AttackState = (int)state });
            layer.FromAny(s).When("DoMelee").Equal("Melee", (int)state).Blend(0.06f);
            s.To(rest).After(1f).Blend(0.15f);
        }
    }

    /// <summary>Kicks on the ground, and the smash on "DoSmash"; both go back to <paramref name="grounded"/>.</summary>
    public static void AddWholeBody(AnimatorLayer layer, AnimatorState grounded)
    {
        foreach (var (state, clip) in WholeBody)
        {
            var s = layer.State(state.ToString(), clip).With(new MeleeHitAssistant { AttackState = (int)state });
            if (state == MeleeAttackState.GroundSmash)
                layer.FromAny(s).When("DoSmash").When("OnGround").Blend(0.08f);
            else
                layer.FromAny(s).When("DoMelee").Equal("Melee", (int)state).When("OnGround").Blend(0.08f);
            s.To(grounded).After(1f).Blend(0.15f);
        }
    }
}
