using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Career.Dialogue;

/// <summary>Plays a cutscene when switched on: its own timeline, or the manager's cutscene of its index.</summary>
public sealed class ManualStartCutScene : Component
{
    public int index;
    public bool extraCutScene;

    protected override void OnEnable()
    {
        var manager = GetComponentInParent<CutSceneManagerClass>() ?? CutSceneManagerClass.Instance;
        if (manager == null)
            return;
        if (extraCutScene)
        {
            if (GetComponent<TimelinePlayer>() is { } own)
                manager.StartCutScene(own);
            return;
        }
        manager.index = index;
        manager.StartCutScene();
    }
}
