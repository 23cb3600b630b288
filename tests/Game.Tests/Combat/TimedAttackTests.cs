using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class TimedAttackTests
{
    sealed class Source : IAttackSource
    {
        public float Value = 12f;
        public readonly List<(Attack, AttackResult)> Results = new();

        public bool CanAttack(IAttackReceiver receiver) => true;

        public float Damage => Value;

        public IEnumerable<AttackModifier> Modifiers => [];

        public void ResultHandler(Attack attack, AttackResult result) => Results.Add((attack, result));
    }

    sealed class Recorder : IAttackReceiver
    {
        public readonly List<float> Landed = new();

        public bool CanBeAttaked(IAttackSource source) => true;

        public AttackResult ProcessDamage(Attack attack)
        {
            Landed.Add(attack.Damage);
            return AttackResult.Damage;
        }
    }

    [Fact]
    public void The_stack_keeps_time_order_moves_a_readded_hit_and_answers_what_is_due()
    {
        var stack = new AttackStack();
        var a = new Attack(1, null, null, []);
        var b = new Attack(2, null, null, []);
        var c = new Attack(3, null, null, []);
        stack.Add(a, 1f);
        stack.Add(b, 0.5f);
        stack.Add(c, 2f);
        Assert.Equal([b, a, c], stack.GetAttacksBefore(float.MaxValue));
        stack.Add(b, 3f);
        Assert.Equal(3, stack.Count);
        Assert.Equal([a, c, b], stack.GetAttacksBefore(float.MaxValue));
        Assert.Equal([a, c], stack.GetAttacksBefore(2f));
        Assert.Equal(AttackStack.ErrorTime, stack.GetTime(new Attack(0, null, null, [])));
        // The walk is a copy: the stack may change while it is walked.
        foreach (var x in stack.GetAttacksBefore(float.MaxValue))
            stack.Remove(x);
        Assert.Equal(0, stack.Count);
    }

    [Fact]
    public void Hits_land_in_time_order_with_the_damage_of_their_scheduling_and_a_gone_receiver_fails_alone()
    {
        using var w = new CombatWorld();
        var source = new Source();
        var receiver = new Recorder();
        var now = Time.FrameTime;
        var late = AttackManager.Create(receiver, source, now + 1f);
        source.Value = 30f;
        var early = AttackManager.Create(receiver, source, now + 0.5f);
        source.Value = 99f;
        var gone = new SceneObject("Gone").Add(new AttackableHitEntity());
        var lost = AttackManager.Create(gone, source, now + 0.7f);
        gone.Object.Destroy();
        w.Seconds(1.2f);
        Assert.Equal([30f, 12f], receiver.Landed);
        Assert.Equal([early, lost, late], source.Results.Select(r => r.Item1));
        Assert.Equal(AttackResult.Fail, source.Results[1].Item2);
        Assert.True(late.IsInvoked);
        // A second invocation changes nothing.
        late.Invoke();
        Assert.Equal(2, receiver.Landed.Count);
    }

    [Fact]
    public void An_arena_attack_with_a_two_second_clip_and_half_a_second_delay_hits_at_half_two_and_a_half_and_four_and_a_half()
    {
        using var w = new CombatWorld();
        var hero = CombatWorld.Entity("Hero", Vector3.Zero);
        hero.Health.Setup(1000f, 1000f);
        var target = hero.Object.Add(new AttackableHitEntity());
        var landed = new List<float>();
        hero.DamageEvent += (_, _) => landed.Add(Time.FrameTime);
        var thug = new SceneObject("Thug");
        var graph = new AnimatorGraph("Thug");
        var idle = Clip("Idle", 1f);
        graph.Layer("Base").State("Idle", idle);
        var animator = thug.Add(new Animator { Graph = graph });
        var clip = Clip("Swing", 2f);
        var data = new AnimatedAttackData
        {
            m_MinDamage = 10,
            m_MaxDamage = 10,
            m_AttackClip = clip,
            m_AttackDelay = 0.5f,
            m_OverrideName = "Idle",
        };
        var attacker = thug.Add(new AnimatedAttackBehaviour { m_Animator = animator, m_Attacks = [data] });
        attacker.CurrentAttackIndex = 5;
        Assert.Equal(AnimatedAttackBehaviour.ErrorAttackIndex, attacker.CurrentAttackIndex);
        var start = Time.FrameTime;
        attacker.Attack(target, 0);
        Assert.Same(clip, attacker.AnimatorController!["Idle"]);
        w.Seconds(5f);
        Assert.Equal(3, landed.Count);
        for (var i = 0; i < 3; i++)
            Assert.Equal(0.5f + 2f * i, landed[i] - start, 0.1f);
        Assert.Equal(970f, hero.Health.Current, 1);
        attacker.Stop();
        w.Seconds(2.5f);
        Assert.Equal(3, landed.Count);
    }

    [Fact]
    public void Modifier_chances_normalise_and_roll()
    {
        var wave = new WaveAttackModifier
        {
            MultiplayCurve = Curve.Linear(0, 1, 10, 2),
            InfiniteCoef = 0.5f,
            InfiniteOffset = 1f,
        };
        var survival = new SurvivalAttackModifier();
        var c = new AttackModifierCollection();
        c.ModifierProbabilities.Add(new AttackModifierProbability(wave, 0f));
        c.ModifierProbabilities.Add(new AttackModifierProbability(survival, 100f));
        Assert.Equal([survival], c.GenerateModifiers());

        var n = new AttackModifierCollection();
        n.ModifierProbabilities.Add(new AttackModifierProbability(wave, 10f));
        n.ModifierProbabilities.Add(null!);
        n.ModifierProbabilities.Add(new AttackModifierProbability(survival, 30f));
        n.Normalize();
        Assert.Equal([25f, 75f], n.ModifierProbabilities.Select(p => p.Probability));

        try
        {
            ArenaLinks.WaveNumber = () => 12;
            Assert.Equal(0.5f * 12 + 1f, wave.Scale);
            ArenaLinks.WaveNumber = () => -1;
            Assert.Equal(1f, wave.Scale);
        }
        finally
        {
            ArenaLinks.WaveNumber = null;
        }
    }

    static AnimationClip Clip(string name, float length) => new(name, length, loop: true);
}
