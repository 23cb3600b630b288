using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Career;

/// <summary>
/// Moves the icons under it onto the minimap's layer once the scene has settled: all but the first after
/// 2 s of real time, the first 8 s later.
/// </summary>
public sealed class MiniMapIconsManager : Component
{
    public const float FirstWait = 2f;
    public const float SecondWait = 8f;

    /// <summary>The minimap's layer.</summary>
    public int Layer = Hud.MiniMap.DefaultMiniMapLayer;

    protected override void OnStart() => StartSequence(MoveIcons());

    IEnumerator MoveIcons()
    {
        yield return Wait.RealSeconds(FirstWait);
        for (var i = 1; i < Object.ChildCount; i++)
            SetLayer(Object.GetChild(i));
        yield return Wait.RealSeconds(SecondWait);
        if (Object.ChildCount > 0)
            SetLayer(Object.GetChild(0));
    }

    void SetLayer(SceneObject o) => o.Layer = Layer;
}
