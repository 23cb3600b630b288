using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>One scheduled hit: its damage and modifiers as they were when it was scheduled, its receiver and source.</summary>
public sealed class Attack
{
    readonly float m_Damage;
    readonly AttackModifier[] m_ModifierCollection;
    readonly ValidateFunction? m_ValidateInvokeFunction;
    readonly IAttackReceiver? m_Receiver;
    readonly IAttackSource? m_Source;
    bool m_IsInvoked;

    public Attack(float damage, IAttackReceiver? receiver, IAttackSource? source, AttackModifier[] modifiers)
        : this(damage, null, false, receiver, source, modifiers) { }

    public Attack(
        float damage,
        ValidateFunction? validate,
        IAttackReceiver? receiver,
        IAttackSource? source,
        AttackModifier[] modifiers
    )
        : this(damage, validate, false, receiver, source, modifiers) { }

    public Attack(
        float damage,
        ValidateFunction? validate,
        bool invoked,
        IAttackReceiver? receiver,
        IAttackSource? source,
        AttackModifier[] modifiers
    )
    {
        m_Damage = damage;
        m_ValidateInvokeFunction = validate;
        m_IsInvoked = invoked;
        m_Receiver = receiver;
        m_Source = source;
        m_ModifierCollection = modifiers;
    }

    public float Damage => m_Damage;
    public IReadOnlyList<AttackModifier> Modifiers => m_ModifierCollection;
    public IAttackReceiver? Receiver => m_Receiver;
    public IAttackSource? Source => m_Source;
    public bool IsInvoked => m_IsInvoked;
    public bool IsValidateInvoke => m_ValidateInvokeFunction?.Invoke() ?? true;

    static bool Gone(object? o) => o is Component c && c.IsDestroyed;

    /// <summary>
    /// Lands the hit once. A receiver gone with its scene, or a refusing check, makes it a <see cref="AttackResult.Fail"/>;
    /// a source gone with its scene is not told.
    /// </summary>
    public void Invoke()
    {
        if (m_IsInvoked)
            return;
        m_IsInvoked = true;
        var result = AttackResult.Fail;
        try
        {
            if (m_Receiver != null && !Gone(m_Receiver) && IsValidateInvoke)
                result = m_Receiver.ProcessDamage(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Scheduled hit");
            result = AttackResult.Fail;
        }
        if (m_Source != null && !Gone(m_Source))
            m_Source.ResultHandler(this, result);
    }
}
