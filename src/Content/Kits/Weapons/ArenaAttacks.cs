using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// The arena fighters' timed hits: a haymaker and a heavy two-handed smash, played in place of a fighter's
/// idle, and the chances that the wave or the survival clock makes them hit harder.
/// </summary>
public static class ArenaAttacks
{
    /// <summary>The graph slot the attack clip takes over while it plays.</summary>
    public static string Slot => Templates.StreetPeople.NpcCombatClips.Punch.Name;
    public const string AttackingParameter = "DoMelee";

    /// <summary>Waves 1 to 10 take the damage from 1 to 2 times; past ten, a tenth more each wave.</summary>
    public static readonly WaveAttackModifier Wave = new()
    {
        MultiplayCurve = Curve.Linear(0f, 1f, 10f, 2f),
        InfiniteCoef = 0.1f,
        InfiniteOffset = 1f,
    };

    /// <summary>Within each minute of survival the fighters warm up from 1 to 1.5 times.</summary>
    public static readonly SurvivalAttackModifier Survival = new()
    {
        MultiplayCurve = Curve.Linear(0f, 1f, 59f, 1.5f),
        InfiniteCoef = 0f,
        InfiniteOffset = 1.5f,
    };

    static Pose Guard =>
        Pose.Stand.With(LeftUpperArm: 40f, RightUpperArm: 40f, LeftLowerArm: 115f, RightLowerArm: 115f);

    static readonly AnimationClip HaymakerClip = Clip.Loop("Haymaker", 2f)
        .Key(0f, Guard)
        .Key(0.35f, Guard.With(RightUpperArm: 60f, RightLowerArm: 90f).Twist(Chest: 20f))
        .Key(0.5f, Guard.With(RightUpperArm: 88f, RightLowerArm: 10f).Twist(Chest: -22f, Spine: -8f))
        .Key(0.9f, Guard)
        .Build();

    static readonly AnimationClip SmashClip = Clip.Loop("Smash", 2.4f)
        .Key(0f, Guard)
        .Key(
            0.5f,
            Guard.With(RightUpperArm: 170f, LeftUpperArm: 170f, RightLowerArm: 20f, LeftLowerArm: 20f, Spine: -8f)
        )
        .Key(0.8f, Guard.With(RightUpperArm: 60f, LeftUpperArm: 60f, RightLowerArm: 10f, LeftLowerArm: 10f, Spine: 30f))
        .Key(1.4f, Guard)
        .Build();

    public static readonly AnimatedAttackData Haymaker = Attack(HaymakerClip, 0.5f, 8f, 14f);
    public static readonly AnimatedAttackData Smash = Attack(SmashClip, 0.8f, 18f, 26f);

    static AnimatedAttackData Attack(AnimationClip clip, float delay, float min, float max)
    {
        var data = new AnimatedAttackData
        {
            m_AttackClip = clip,
            m_AttackDelay = delay,
            m_NormalizeDelay = delay / clip.Length,
            m_OverrideName = Slot,
            m_MinDamage = min,
            m_MaxDamage = max,
            m_EnterConditions = [Flag(true)],
            m_StayConditions = [Flag(true)],
            m_ExitConditions = [Flag(false)],
        };
        data.m_ModifierCollection.ModifierProbabilities.Add(new AttackModifierProbability(Wave, 60f));
        data.m_ModifierCollection.ModifierProbabilities.Add(new AttackModifierProbability(Survival, 40f));
        return data;
    }

    static AnimatorControllerParameter Flag(bool on) =>
        new()
        {
            m_Name = AttackingParameter,
            m_Type = ParameterType.Bool,
            m_BoolValue = on,
        };
}
