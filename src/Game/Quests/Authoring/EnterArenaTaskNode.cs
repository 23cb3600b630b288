/*
 * Builds an EnterArenaTask whose highlight position is read from HighlightPoint when ToPo runs, or
 * from the node itself when that is empty.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Quests.Authoring;

public sealed class EnterArenaTaskNode : TaskNode
{
    public SceneObject? HighlightPoint;
    public float AdditionalPointRadius;

    public override BaseTask ToPo() =>
        Fill(
            new EnterArenaTask
            {
                HighlightPoint = PositionOf(HighlightPoint),
                AdditionalPointRadius = AdditionalPointRadius,
            }
        );
}
