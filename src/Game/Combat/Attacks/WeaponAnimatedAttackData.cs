using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>An animated attack with a hand weapon's template; the weapon itself is not made.</summary>
public sealed class WeaponAnimatedAttackData : AnimatedAttackData
{
    public SceneObject? m_WeaponPrefab;
    public readonly Dictionary<Animator, SceneObject> CreatedWeapon = new();

    public override void EnterConditions(Animator animator) => base.EnterConditions(animator);

    public override void ExitCondition(Animator animator) => base.ExitCondition(animator);
}

/// <summary>A hand weapon's looks for an animated attack: model, attack sound, tracer and scatter.</summary>
public sealed class WeaponData
{
    public SceneObject? m_Model;
    public AudioClip? m_SoundAttack;
    public SceneObject? m_Tracer;
    public float m_ScatterAngle;

    public SceneObject? Model => m_Model;
    public AudioClip? SoundAttack => m_SoundAttack;
    public SceneObject? Tracer => m_Tracer;
    public float ScatterAngle => m_ScatterAngle;
}
