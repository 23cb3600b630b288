using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Npc.Arena;

/// <summary>An arena enemy that blows up where it dies, crediting whoever killed it (nobody when it blew itself up).</summary>
public class EffectDyingHitEntity : HitEntity, IInitable
{
    public SceneObject? m_DeadEffectPrefab;
    public Vector3 m_Offset;
    public Explosion? m_DeadEffect;

    public virtual void Init() => Initialization(true);

    public virtual void DeInit() { }

    public override void OnDie()
    {
        if (Dead)
            return;
        base.OnDie();
        if (m_DeadEffectPrefab != null)
        {
            var blast = PoolManager.Instance.GetFromPool(
                m_DeadEffectPrefab,
                Object.Position + m_Offset,
                Object.Rotation
            );
            m_DeadEffect = blast.GetComponent<Explosion>();
            m_DeadEffect?.Init(LastHitOwner, [Object]);
        }
        PoolManager.Instance.ReturnToPool(Object);
    }
}
