using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Career;

/// <summary>
/// The career's level screen: ten mission buttons, those up to the newest mission reached open, the rest
/// behind a lock. A mission button chooses it; "Select" opens the mission scene on that mission.
/// </summary>
public sealed class CustomLevelSelectionManager : Component
{
    public const string SelectName = "Select";

    public static CustomLevelSelectionManager? instance;

    /// <summary>The chosen mission, 0-based; the newest one reached until a button is pressed.</summary>
    public static int levelNum;

    public SceneObject? loadingPanel;
    public Image[] levelLocks = [];
    public int missionSceneIndex;
    public int previousSceneIndex;

    public static CustomLevelSelectionManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    CustomLoading? Loading => loadingPanel?.GetComponent<CustomLoading>();

    protected override void OnCreate()
    {
        // One working screen: a newcomer takes over from the one before it.
        if (Instance is { } old && old != this)
            old.Destroy();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStart()
    {
        Loading?.SetSceneIndex(missionSceneIndex);
        if (!CareerProgress.Exists)
            CareerProgress.LevelNumber = 0;
        levelNum = CareerProgress.LevelNumber;
        for (var i = 0; i < levelLocks.Length; i++)
            SetOpen(i, i <= levelNum);
    }

    void SetOpen(int mission, bool open)
    {
        var lockImage = levelLocks[mission];
        if (lockImage == null)
            return;
        lockImage.Object.SetActive(!open);
        var button = lockImage.Object.Parent?.GetComponent<Button>();
        if (button != null)
            button.Interactable = open;
    }

    /// <summary>Every mission button and "Select" call this with themselves.</summary>
    public void Level(SceneObject btn)
    {
        if (btn.Name == SelectName)
        {
            CareerStart.Choose(levelNum);
            loadingPanel?.SetActive(true);
            return;
        }
        if (int.TryParse(btn.Name, out var n) && n >= 1 && n <= CareerProgress.MissionCount)
            levelNum = n - 1;
    }

    public void Back() => Loading?.SetSceneIndex(previousSceneIndex);
}
