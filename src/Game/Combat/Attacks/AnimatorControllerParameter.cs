/*
 * Holds one parameter's name, type and possible values, and Apply writes the value that matches
 * the type to an animator.
 */
using Highline.Engine.Animation;

namespace Highline.Game.Combat;

/// <summary>One animator parameter and the value an attack gives it.</summary>
public sealed class AnimatorControllerParameter
{
    public string m_Name = "";
    public ParameterType m_Type = ParameterType.Bool;
    public float m_FloatValue;
    public int m_IntValue;
    public bool m_BoolValue;

    public string Name => m_Name;
    public ParameterType Type => m_Type;
    public float FloatValue => m_FloatValue;

    /// <summary>
    /// Without an animator this does nothing.
    /// </summary>
    public void Apply(Animator? animator)
    {
        if (animator == null)
            return;
        // The type alone picks the field that is read, so values left in the other fields have no
        // effect.
        switch (m_Type)
        {
            case ParameterType.Float:
                animator.SetFloat(m_Name, m_FloatValue);
                break;
            case ParameterType.Int:
                animator.SetInteger(m_Name, m_IntValue);
                break;
            case ParameterType.Bool:
                animator.SetBool(m_Name, m_BoolValue);
                break;
            // A trigger carries no value; only the name is used.
            case ParameterType.Trigger:
                animator.SetTrigger(m_Name);
                break;
        }
    }
}
