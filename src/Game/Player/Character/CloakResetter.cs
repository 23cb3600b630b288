using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// Restarts the cloak's swing from its rest shape when the hero is shown again (after a car, a ragdoll or a
/// change of body): the simulation stays off for <see cref="Frames"/> frames, then runs on from rest.
/// </summary>
public sealed class CloakResetter : Component
{
    public bool DebugLog;

    /// <summary>The cloak's simulation; the one on this object when unset.</summary>
    public SpringChain? cloak;

    public int Frames = 1;
    public int framesToWait;
    public bool reseted;

    protected override void OnStart() => cloak ??= Object.GetComponent<SpringChain>();

    protected override void OnEnable()
    {
        cloak ??= Object.GetComponent<SpringChain>();
        if (cloak == null)
            return;
        cloak.Enabled = false;
        reseted = false;
        framesToWait = Frames;
    }

    protected override void OnFrame()
    {
        if (reseted || cloak == null)
            return;
        if (framesToWait > 0)
        {
            framesToWait--;
            return;
        }
        cloak.Enabled = true;
        reseted = true;
        if (DebugLog)
            Log.Info("Cloak reseted");
    }
}
