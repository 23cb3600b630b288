using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// The menu's achievement list: the achievements of the game's template, each with the progress stored
/// under its name, when there is one.
/// </summary>
public sealed class AchievmentsViewController : Component
{
    public SceneObject? achievHolder;
    public Template? AchievPanelItem;

    /// <summary>The quest hub's achievements as the game scene makes them; only read, never spawned.</summary>
    public Template? GameEventManagerPrefab;

    protected override void OnEnable()
    {
        if (achievHolder == null || AchievPanelItem == null || GameEventManagerPrefab == null)
            return;
        achievHolder.DestroyChildrens();
        foreach (var a in GameEventManagerPrefab.Root.GetComponentsInChildren<Achievement>(includeInactive: true))
        {
            var row = AchievPanelItem.Spawn(achievHolder);
            row.GetComponent<AchievementPanelItem>()?.InitInfo(InfoOf(a));
        }
    }

    public static AchievmentInfo InfoOf(Achievement a)
    {
        var info = new AchievmentInfo
        {
            id = a.achievementName,
            description = a.achievementDiscription,
            icon = a.achievementPicture,
        };
        if (!BaseProfile.HasKey(a.achievementName))
            return info;
        var stored = BaseProfile.ResolveValue(a.achievementName, default(Achievement.SaveLoadAchievmentStruct));
        info.showFullInfo = true;
        info.isDone = stored.isDone;
        info.currentProgress = stored.achiveCounter;
        info.targetValue = stored.achiveTarget;
        return info;
    }
}
