using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>Opens the next mission trigger when a cutscene ends, with the statement that goes with it.</summary>
public sealed class TaskManager : Component
{
    public static int index;

    public SceneObject[] missionTriggers = [];
    public string[] missionStartStatements = [];

    public void ActiveTrigger()
    {
        index = (CareerLinks.Cutscenes?.index ?? -1) + 1;
        if (index < 0 || index >= missionTriggers.Length)
            return;
        missionTriggers[index]?.SetActive(true);
        ShowStatement();
    }

    public void ShowStatement()
    {
        if (index >= 0 && index < missionStartStatements.Length)
            CareerLinks.ShowStatement(missionStartStatements[index]);
    }
}
