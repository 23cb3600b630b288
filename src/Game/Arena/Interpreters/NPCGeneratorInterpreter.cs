using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc.Arena;

namespace Highline.Game.Arena;

/// <summary>
/// Fills the arena: every <see cref="m_GenerateTime"/> seconds the next enemy of the generator is cloned at
/// a random spawn point, modified and tracked until it dies; the end or a restart of a run gives every
/// clone and its corpse back to the pool.
/// </summary>
public abstract class NPCGeneratorInterpreter : RuleInterpreter
{
    /// <summary>Kept for the designer; the generator does not wait for it.</summary>
    public float StartDelay;
    public float m_GenerateTime = 1;
    public SpatialPoint[] m_SpawnPoints = [];
    public LayerMask m_SpawnMask = LayerMask.Nothing;
    public float m_SpawnRadius = 1;

    public readonly List<HitEntity> Entities = new();
    public readonly List<SceneObject> DeadRagdolls = new();
    readonly Dictionary<HitEntity, HitEntity.AliveStateChagedEvent> deathHandlers = new();
    static readonly Collider[] touching = new Collider[16];
    float time;

    public event Action<HitEntity?>? OnEntityGenerate;
    public event Action<HitEntity?>? OnEntityDegenerate;

    public int EntityCount => Entities.Count;

    public abstract Generator? Generator { get; }

    public override void RuleBegin()
    {
        time = 0;
        Entities.Clear();
        deathHandlers.Clear();
    }

    public override void RuleProcess()
    {
        time += Time.DeltaTime;
        if (time <= m_GenerateTime)
            return;
        Generate();
        time = 0;
    }

    public override void RuleRestart()
    {
        time = 0;
        ClearAllEntity();
    }

    public override void RuleEnd() => ClearAllEntity();

    public virtual HitEntity? Generate(SceneObject origin, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var clone = PoolManager.Instance.GetFromPool(origin, position, rotation);
        if (parent != null)
            clone.SetParent(parent);
        return clone.GetComponent<HitEntity>() ?? clone.GetComponentInChildren<HitEntity>();
    }

    public virtual void OnGenerate(HitEntity? entity) => OnEntityGenerate?.Invoke(entity);

    public virtual void OnDegenerate(HitEntity? entity) => OnEntityDegenerate?.Invoke(entity);

    /// <summary>A point counts when the sphere touches something outside the masked layers (the floor).</summary>
    public virtual bool CheckPosition(Vector3 position, Quaternion rotation)
    {
        var n = Physics.OverlapSphere(position, m_SpawnRadius, touching);
        for (var i = 0; i < n; i++)
            if (!m_SpawnMask.Contains(touching[i].Object.Layer))
                return true;
        return false;
    }

    /// <summary>One attempt: a refused point or an exhausted generator spawns nothing this period.</summary>
    public void Generate()
    {
        // An arena without spawn points, or data without enemies, is content that spawns nothing.
        if (m_SpawnPoints.Length == 0)
            return;
        var point = m_SpawnPoints[Rand.Range(0, m_SpawnPoints.Length)];
        var generator = Generator;
        if (generator == null || !generator.HasCurrent || !CheckPosition(point.position, point.rotation))
            return;
        var pair = generator.CurrentSpawnPair;
        HitEntity? clone = null;
        if (pair.Entity != null)
        {
            try
            {
                clone = Generate(pair.Entity, point.position, point.rotation, null);
                if (clone != null)
                    pair.Modifier?.Modify(clone);
            }
            catch (Exception e)
            {
                Log.Warning($"Arena: no clone of '{pair.Entity.Name}': {e.Message}");
                clone = null;
            }
        }
        generator.Next();
        if (clone != null)
        {
            Entities.Add(clone);
            HitEntity.AliveStateChagedEvent handler = () => Died(clone);
            deathHandlers[clone] = handler;
            clone.DiedEvent += handler;
        }
        OnGenerate(clone);
    }

    void Died(HitEntity enemy)
    {
        if (enemy is RagdollableHitEntity { CurrentRagdoll: { } ragdoll })
        {
            DeadRagdolls.Add(ragdoll);
            PoolManager.Instance.AddBeforeReturnEvent(ragdoll, r => DeadRagdolls.Remove(r));
        }
        Entities.Remove(enemy);
        if (deathHandlers.Remove(enemy, out var handler))
            enemy.DiedEvent -= handler;
        OnDegenerate(enemy);
    }

    public void ClearAllEntity()
    {
        var pool = PoolManager.HasInstance ? PoolManager.Instance : null;
        for (var i = Entities.Count - 1; i >= 0; i--)
        {
            var e = Entities[i];
            Entities.RemoveAt(i);
            if (deathHandlers.Remove(e, out var handler))
                e.DiedEvent -= handler;
            if (pool == null || e.IsDestroyed)
                continue;
            var ragdoll = (e as RagdollableHitEntity)?.CurrentRagdoll;
            pool.ReturnToPool(e.Object);
            if (ragdoll != null && !ragdoll.IsDestroyed)
                pool.ReturnToPool(ragdoll);
        }
        for (var i = DeadRagdolls.Count - 1; i >= 0; i--)
        {
            if (i >= DeadRagdolls.Count)
                continue;
            var r = DeadRagdolls[i];
            DeadRagdolls.RemoveAt(i);
            if (pool != null && !r.IsDestroyed)
                pool.ReturnToPool(r);
        }
    }

    /// <summary>
    /// The data set that covers an index: finite entries use up CycleCount x their data sets each, an
    /// endless one covers every index left; none when all are used up.
    /// </summary>
    public static DataGenerator? Choose(CycleGenerableDataArray[] dataArrays, int index)
    {
        var r = index;
        foreach (var entry in dataArrays)
        {
            var db = entry.Database ?? [];
            if (db.Length == 0)
                continue;
            if (entry.CycleCount > 0 && r >= entry.CycleCount * db.Length)
            {
                r -= entry.CycleCount * db.Length;
                continue;
            }
            var at = ((r % db.Length) + db.Length) % db.Length;
            return db[at] == null ? null : new DataGenerator(db[at]);
        }
        return null;
    }
}
