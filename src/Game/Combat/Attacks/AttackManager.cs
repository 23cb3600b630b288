using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// The one schedule of timed hits: each frame the hits whose moment has come land in time order. It
/// lives for the whole run; a hit whose receiver went with its scene ends as a failure and the rest go on.
/// </summary>
public sealed class AttackManager : Component
{
    const string ObjectName = "AttackManager";

    static AttackManager? m_instance;

    [NotCloned]
    public readonly AttackStack NeedInvokeAttackStack = new();

    public static AttackManager Instance
    {
        get
        {
            if (m_instance == null || m_instance.IsDestroyed)
            {
                var o = new SceneObject(ObjectName);
                o.KeepAcrossScenes();
                m_instance = o.Add(new AttackManager());
            }
            return m_instance;
        }
    }

    public static Attack Create(IAttackReceiver receiver, IAttackSource source, float time)
    {
        var attack = new Attack(source.Damage, receiver, source, source.Modifiers.ToArray());
        var m = Instance;
        m.NeedInvokeAttackStack.Add(attack, time);
        return attack;
    }

    public static Attack Create(IAttackReceiver receiver, IAttackSource source) =>
        Create(receiver, source, AttackStack.GetCurrentTime());

    protected override void OnFrame()
    {
        var now = Time.FrameTime;
        foreach (var attack in NeedInvokeAttackStack.GetAttacksBefore(now))
        {
            attack.Invoke();
            NeedInvokeAttackStack.Remove(attack);
        }
    }
}
