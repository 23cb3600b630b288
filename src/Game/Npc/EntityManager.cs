using System.Collections;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Stats;

namespace Highline.Game.Npc;

/// <summary>
/// The registry of every damageable thing alive in the world. Pays the hero for his kills, tells listeners
/// of them, spreads alarms to the city people who can see the hero, and clears an area of NPCs, vehicles
/// and bodies. Made on first use and kept for the whole boot, across scenes; the entries of a scene are
/// dropped when it unloads, and every query skips what no longer exists.
/// </summary>
public sealed class EntityManager
{
    public delegate void PlayerKill(HitEntity killed);

    /// <summary>Seconds between two wide alarms of the same disturber.</summary>
    public const float CallOverallReloadTime = 2f;
    const float RagdollEndDelay = 0.2f;

    static EntityManager? instance;
    static World? instanceWorld;

    /// <summary>Raised for each kill whose last hit came from the hero, friendly victims too.</summary>
    public PlayerKill? PlayerKillEvent;

    /// <summary>Every registered live entity, friend or foe.</summary>
    readonly HashSet<HitEntity> enemies = new();

    /// <summary>Every registered entity, friend or foe, pooled ones included; readers skip what they must and change nothing.</summary>
    public HashSet<HitEntity> Enemies => enemies;
    readonly HashSet<HitEntity> players = new();
    readonly HashSet<HitEntity> killedEntities = new();
    readonly HashSet<HitEntity> livingRagdolls = new();
    readonly Dictionary<HitEntity, float> overallCallers = new();
    readonly List<HitEntity> found = new();

    /// <summary>The registry of this boot, made on first use.</summary>
    public static EntityManager Instance
    {
        get
        {
            // A new world is a new boot and starts from a clean registry.
            if (instance == null || instanceWorld != World.Current)
            {
                var made = new EntityManager();
                instance = made;
                instanceWorld = World.Current;
                // Entries of an unloaded scene would keep that whole scene in memory.
                if (instanceWorld != null)
                    instanceWorld.Scenes.SceneUnloaded += _ => made.ForgetDestroyed();
            }
            return instance;
        }
    }

    public void Register(HitEntity enemy)
    {
        enemies.Add(enemy);
        killedEntities.Remove(enemy);
    }

    public void RegisterPlayer(HitEntity player) => players.Add(player);

    /// <summary>Drops every entry whose object is gone.</summary>
    public void ForgetDestroyed()
    {
        enemies.RemoveWhere(static e => e.IsDestroyed);
        players.RemoveWhere(static e => e.IsDestroyed);
        killedEntities.RemoveWhere(static e => e.IsDestroyed);
        livingRagdolls.RemoveWhere(static e => e.IsDestroyed);
        foreach (var gone in overallCallers.Keys.Where(static e => e.IsDestroyed).ToList())
            overallCallers.Remove(gone);
    }

    public void RegisterLivingRagdoll<T>(T ragdoll)
        where T : HitEntity, ILivingRagdoll => livingRagdolls.Add(ragdoll);

    public void UnregisterRagdoll(HitEntity ragdoll) => livingRagdolls.Remove(ragdoll);

    /// <summary>The first registered hero that still exists and is a local human; null when there is none.</summary>
    public HitEntity? Player
    {
        get
        {
            foreach (var p in players)
                if (!p.IsDestroyed && p is IHumanEntity { Remote: false })
                    return p;
            return null;
        }
    }

    public bool EntityWasKilled(HitEntity entity) => killedEntities.Contains(entity);

    public bool IsRegistered(HitEntity entity) => enemies.Contains(entity);

    /// <summary>
    /// Kill bookkeeping, once per death: the hero earns the victim's experience (VIP bonus included) when he
    /// dealt the last hit and the victim's faction is not his friend; his kill is announced either way.
    /// </summary>
    public void OnDeath(HitEntity enemy)
    {
        var hero = CombatLinks.Player;
        var byHero = hero != null && ReferenceEquals(enemy.LastHitOwner, hero);
        if (byHero && FactionsManager.Instance.GetRelations(hero!.Faction, enemy.Faction) != Relations.Friendly)
            LevelManager.Required.AddExperience((int)enemy.ExperienceForAKill, true);
        if (byHero)
            PlayerKillEvent?.Invoke(enemy);
        killedEntities.Add(enemy);
        enemies.Remove(enemy);
    }

    /// <summary>The nearest entity strictly within the radius; on a tie the one met first stays.</summary>
    public HitEntity? Find(Vector3 pos, float radius, string ignoreTag)
    {
        HitEntity? best = null;
        var bestSq = radius * radius;
        foreach (var e in enemies)
        {
            // Parked in the pool is not alive in the world.
            if (e.IsDestroyed || !e.Object.ActiveInHierarchy || e.Object.Tag == ignoreTag)
                continue;
            var sq = Vector3.DistanceSquared(e.Object.Position, pos);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = e;
            }
        }
        return best;
    }

    void CollectClosestNpcs(Vector3 aroundPosition, float radius, bool onPlayerSignlineOnly)
    {
        found.Clear();
        foreach (var e in enemies)
        {
            if (e is not ICityNpcStatus || e.IsDestroyed || !e.Object.ActiveInHierarchy || e.Faction == Faction.Player)
                continue;
            if (Vector3.Distance(e.Object.Position, aroundPosition) > radius)
                continue;
            // Without a hero manager nobody can see the hero.
            if (onPlayerSignlineOnly && !SeesHero(e, radius))
                continue;
            found.Add(e);
        }
    }

    /// <summary>The hero manager's sight line; a link set by the combat wins where there is one.</summary>
    static bool SeesHero(HitEntity e, float radius) =>
        CombatLinks.Signline?.OnPlayerSignline(e, radius)
        ?? Character.PlayerManager.Instance?.OnPlayerSignline(e, radius)
        ?? false;

    /// <summary>
    /// A noise or an attack: the city people within range who can see the hero hear it. Cowards and police
    /// react to the disturber, and so does every friend of the victim (twice for a cowardly or police friend).
    /// A disturber is heard at most once every 2 s; its first alarm always goes out.
    /// </summary>
    public void OverallAlarm(HitEntity? disturber, HitEntity? victim, Vector3 position, float range)
    {
        if (disturber == null)
            return;
        if (!overallCallers.TryGetValue(disturber, out var last))
        {
            last = Time.Now - CallOverallReloadTime;
            overallCallers[disturber] = last;
            var pool = PoolManager.Instance;
            pool.AddBeforeReturnEvent(disturber, _ => overallCallers.Remove(disturber));
        }
        if (Time.Now < last + CallOverallReloadTime)
            return;
        CollectClosestNpcs(position, range, true);
        var factions = victim != null ? FactionsManager.Instance : null;
        for (var i = 0; i < found.Count; i++)
        {
            var npc = found[i];
            if (ReferenceEquals(npc, disturber))
                continue;
            var status = (ICityNpcStatus)npc;
            if (status.IsCoward || npc.Faction == Faction.Police)
                status.OnStatusAlarm(disturber);
            if (
                victim != null
                && !ReferenceEquals(npc, victim)
                && factions!.GetRelations(npc.Faction, victim.Faction) == Relations.Friendly
            )
                status.OnStatusAlarm(disturber);
        }
        found.Clear();
        overallCallers[disturber] = Time.Now;
    }

    /// <summary>City people and vehicles within the radius go back to the pool; then the bodies there end.</summary>
    public void ReturnToPoolAllEnemiesAroundPoint(Vector3 point, float radius)
    {
        // Collected first: a return runs callbacks that may register or unregister entities.
        found.Clear();
        foreach (var e in enemies)
            if (!e.IsDestroyed && e.Object.ActiveInHierarchy && Vector3.Distance(e.Object.Position, point) <= radius)
                if (e is ICityNpcStatus or IVehicleEntity)
                    found.Add(e);
        var pool = found.Count > 0 ? PoolManager.Instance : null;
        for (var i = 0; i < found.Count; i++)
        {
            var e = found[i];
            if (e is ICityNpcStatus)
                pool!.ReturnToPool(e);
            else if (e.Object.Parent != null)
                pool!.ReturnToPool(e.Object.Parent);
        }
        found.Clear();
        ReturnAllLivingRagdollsAroundPoint(point, radius);
    }

    /// <summary>
    /// Each active living body farther than the radius ends as dead 0.2 s later, on its own sequence,
    /// which stops if the body is put away first.
    /// </summary>
    public void ReturnAllLivingRagdollsAroundPoint(Vector3 point, float radius)
    {
        foreach (var r in livingRagdolls)
        {
            if (r.IsDestroyed || !r.Object.ActiveInHierarchy)
                continue;
            // The bodies near the point stay; those left behind far away end.
            if (Vector3.Distance(r.Object.Position, point) <= radius)
                continue;
            r.StartSequence(EndRagdollLater((ILivingRagdoll)r));
        }
    }

    static IEnumerator EndRagdollLater(ILivingRagdoll ragdoll)
    {
        yield return Wait.Seconds(RagdollEndDelay);
        ragdoll.EndAsDead();
    }
}
