/*
 * Builds a MassacreTask from a weapon item number, a victim count and mark settings; left
 * untouched, the node passes 50 victims and 5 marks of type "Kill".
 */
namespace Highline.Game.Quests.Authoring;

public sealed class MassacreTaskNode : TaskNode
{
    public int WeaponItemID;
    public int RequiredVictimsCount = 50;
    public int MarksCount = 5;
    public string MarksTypeNPC = "Kill";

    public override BaseTask ToPo() =>
        Fill(
            new MassacreTask
            {
                WeaponItemID = WeaponItemID,
                RequiredVictimsCount = RequiredVictimsCount,
                MarksCount = MarksCount,
                MarksTypeNPC = MarksTypeNPC,
            }
        );
}
