/*
 * Builds a ReachPointTask at PointPosition, or at the node itself when that is empty.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Quests.Authoring;

public sealed class ReachPointTaskNode : TaskNode
{
    public SceneObject? PointPosition;
    public float AdditionalPointRadius;

    protected override Color DebugColor => new(0.2f, 1f, 0.3f, 0.5f);

    /// <summary>
    /// The added 1 keeps the debug sphere visible at an additional radius of 0; 3 gives 4.
    /// </summary>
    protected override float DebugRadius => AdditionalPointRadius + 1f;

    public override BaseTask ToPo() =>
        Fill(
            new ReachPointTask
            {
                PointPosition = PositionOf(PointPosition),
                AdditionalPointRadius = AdditionalPointRadius,
            }
        );
}
