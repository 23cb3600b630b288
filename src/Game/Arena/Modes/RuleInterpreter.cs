namespace Highline.Game.Arena;

/// <summary>
/// One behaviour of an arena mode. Interpreters are shared assets: one may serve several rules and modes,
/// and whatever a run needs to remember lives on the interpreter itself.
/// </summary>
public abstract class RuleInterpreter
{
    public virtual void RuleBegin() { }

    public virtual void RuleProcess() { }

    public virtual void RuleEnd() { }

    public virtual void RuleRestart() { }
}
