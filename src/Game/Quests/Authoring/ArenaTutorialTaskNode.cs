/*
 * Builds an ArenaTutorialTask that waits for ResultState, with the shared task fields filled in.
 */
namespace Highline.Game.Quests.Authoring;

public sealed class ArenaTutorialTaskNode : TaskNode
{
    public ArenaTutorialState ResultState;

    public override BaseTask ToPo() => Fill(new ArenaTutorialTask { State = ResultState });
}
