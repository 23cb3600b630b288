using Highline.Engine.Timing;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Arena;

/// <summary>
/// The zombie mode's poison: <see cref="IncreaseTime"/> seconds after the hero's last hit or kill the gauge
/// fills a unit a second up to <see cref="MaxTime"/>; while it is full he loses health. Fighting lowers it.
/// </summary>
public sealed class ZombiePosionInterpreter : RuleInterpreter
{
    public float IncreaseTime = 3;
    public float DecreaseTime = 4;
    public float MaxTime = 10;

    /// <summary>Fraction of the hero's maximum health lost a second while the gauge is full.</summary>
    public float PercentDamagePerSecond = 0.05f;
    public NPCGeneratorInterpreter? ZombieGenerator;
    Player? m_Player;

    /// <summary>Game time of the last hit or death that eased the gauge; the grace time runs from it.</summary>
    public float LastDamageTime { get; private set; }
    readonly Dictionary<HitEntity, (HitEntity.AliveStateChagedEvent Died, HitEntity.ApplyDamage Hit)> handlers = new();

    Player? Hero => m_Player is { IsDestroyed: false } ? m_Player : m_Player = PlayerManager.Instance?.Player;

    public override void RuleBegin()
    {
        ZombiePosionTimer.ActivateValue = MaxTime;
        ZombiePosionTimer.Value = 0;
        LastDamageTime = Time.Now;
        if (ZombieGenerator == null)
            return;
        ZombieGenerator.OnEntityGenerate += GenerateHandler;
        ZombieGenerator.OnEntityDegenerate += DegenerateHandler;
    }

    public override void RuleProcess()
    {
        if (Time.Now - LastDamageTime > IncreaseTime)
            ZombiePosionTimer.Value += Time.DeltaTime;
        var hero = Hero;
        if (ZombiePosionTimer.Activate && hero is { IsDead: false })
            hero.Health.Change(-(hero.Health.Max * PercentDamagePerSecond * Time.DeltaTime));
    }

    public override void RuleRestart() => ZombiePosionTimer.Value = 0;

    public override void RuleEnd()
    {
        ZombiePosionTimer.Value = 0;
        LastDamageTime = Time.Now;
        if (ZombieGenerator != null)
        {
            ZombieGenerator.OnEntityGenerate -= GenerateHandler;
            ZombieGenerator.OnEntityDegenerate -= DegenerateHandler;
        }
        foreach (var (e, h) in handlers)
        {
            e.DiedEvent -= h.Died;
            e.DamageEvent -= h.Hit;
        }
        handlers.Clear();
    }

    void GenerateHandler(HitEntity? entity)
    {
        if (entity == null || handlers.ContainsKey(entity))
            return;
        var h = (Died: (HitEntity.AliveStateChagedEvent)DieHandler, Hit: (HitEntity.ApplyDamage)DamageHandler);
        handlers[entity] = h;
        entity.DiedEvent += h.Died;
        entity.DamageEvent += h.Hit;
    }

    void DegenerateHandler(HitEntity? entity)
    {
        if (entity == null || !handlers.Remove(entity, out var h))
            return;
        entity.DiedEvent -= h.Died;
        entity.DamageEvent -= h.Hit;
    }

    /// <summary>Only the hero's hits (or a hit without an owner) ease the poison; a brawl among NPCs does not.</summary>
    public void DamageHandler(float damage, HitEntity? owner)
    {
        if (owner != null && owner.Faction != Faction.Player)
            return;
        Ease();
    }

    public void DieHandler() => Ease();

    void Ease()
    {
        ZombiePosionTimer.Value -= DecreaseTime;
        LastDamageTime = Time.Now;
    }
}
