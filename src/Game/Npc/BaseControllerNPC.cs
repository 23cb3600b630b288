using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Npc;

/// <summary>
/// One exchangeable brain of a city person. Brains are pooled objects of their own that the body takes,
/// parents to itself and hands back when it switches to another.
/// </summary>
public abstract class BaseControllerNPC : Component
{
    /// <summary>When set, its graph replaces the body's: each brain brings its own animation graph.</summary>
    public Animator? AnimatorWithController;

    /// <summary>The graph the brain brings, without an animator of its own to carry it; wins over the animator's.</summary>
    public AnimatorGraph? ControllerGraph;

    public BaseNPC? CurrentControlledNpc;

    public bool IsInited { get; private set; }

    public virtual void Init(BaseNPC controlledNPC)
    {
        CurrentControlledNpc = controlledNPC;
        IsInited = true;
        var graph = ControllerGraph ?? AnimatorWithController?.Graph;
        if (graph != null && controlledNPC.NPCAnimator != null && controlledNPC.NPCAnimator.Graph != graph)
            controlledNPC.NPCAnimator.Graph = graph;
    }

    public virtual void DeInit()
    {
        CurrentControlledNpc = null;
        IsInited = false;
    }

    protected override void OnFrame()
    {
        if (IsInited && CurrentControlledNpc != null)
            OnControlledFrame();
    }

    /// <summary>Runs every frame while the brain drives a body.</summary>
    protected virtual void OnControlledFrame() { }
}
