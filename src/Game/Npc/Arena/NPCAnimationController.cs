/*
 * Passes movement and death to the animator and offers its root pose to others. NPCMovable sets
 * Forward on its physics step; the value goes into ForwardSetting, and OnFrame copies what that
 * yields to the animator on each frame. Without an animator the setters do nothing and the getters
 * fall back to neutral values.
 */
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Npc.Arena;

/// <summary>Drives an arena enemy's animator: a smoothed "Forward", "Run", a random "Offset" so that nobody walks in step.</summary>
public sealed class NPCAnimationController : Component
{
    static readonly int OnAttackId = Animator.StringToHash("OnAttack");
    static readonly int OnDeadId = Animator.StringToHash("OnDead");
    static readonly int ForwardId = Animator.StringToHash("Forward");
    static readonly int RunId = Animator.StringToHash("Run");
    static readonly int OffsetId = Animator.StringToHash("Offset");

    public Animator? m_animator;
    public float m_MaxCicleOffset = 1f;

    [NotCloned]
    public SmoothValue ForwardSetting = new();
    public bool m_isRun;

    public static int OnAttack => OnAttackId;

    protected override void OnCreate()
    {
        m_animator ??= Object.GetComponent<Animator>();
        // Drawn once on creation, between 0 and m_MaxCicleOffset, so each enemy keeps its own
        // offset.
        m_animator?.SetFloat(OffsetId, Rand.Range(0f, m_MaxCicleOffset));
    }

    protected override void OnFrame()
    {
        if (m_animator != null && m_animator.Object.ActiveInHierarchy)
            m_animator.SetFloat(ForwardId, ForwardSetting.Value);
    }

    public float Forward
    {
        get => m_animator?.GetFloat(ForwardId) ?? 0f;
        // Writes the smoother, not the animator, so reading Forward straight afterwards still
        // gives what the last frame sent.
        set => ForwardSetting.Value = value;
    }

    public bool IsRun
    {
        get => m_animator?.GetBool(RunId) ?? false;
        set => m_animator?.SetBool(RunId, value);
    }

    /// <summary>
    /// With no animator the root pose is the object's own, so a caller applying it stays in place.
    /// </summary>
    public System.Numerics.Vector3 RootPosition => m_animator?.RootPosition ?? Object.Position;
    public System.Numerics.Quaternion RootRotation => m_animator?.RootRotation ?? Object.Rotation;

    public void Dead()
    {
        // The trigger is dropped, not saved up, while the animator's object is inactive.
        if (m_animator != null && m_animator.Object.ActiveInHierarchy)
            m_animator.SetTrigger(OnDeadId);
    }
}
