/*
 * Builds the level list once, on creation, and starts the game for the chosen level. OnCreate
 * makes sure level 1 is open, then clones the template once per level and gives each clone
 * SelectLevel as its callback. A chosen level is stored in MApplication, the loading panel opens,
 * and the game scene loads after LoadDelay.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>The level list: a button per level from the profile; choosing one loads the game.</summary>
public sealed class LevelSelectManager : Component
{
    public const float LoadDelay = 0.5f;

    public MenuPanelManager? MenuPanelManager;
    public PanelAnimator? LoadingPanel;
    public Template? LevelButtonPrefab;
    public int LevelsCount;

    /// <summary>Where the buttons go; this object when unset.</summary>
    public SceneObject? ListRoot;

    /// <summary>
    /// In level order from 1, so level n is at index n - 1.
    /// </summary>
    readonly List<LevelButtonController> buttons = new();

    public IReadOnlyList<LevelButtonController> Buttons => buttons;

    protected override void OnCreate()
    {
        var first = LevelsProfile.GetLevelInfo(1);
        if (!first.IsAvailable)
        {
            // Stored before the loop reads the profile, so the first button is already built as
            // open.
            first.IsAvailable = true;
            LevelsProfile.SetLevelInfo(1, first);
        }
        if (LevelButtonPrefab == null)
            return;
        var parent = ListRoot ?? Object;
        for (var level = 1; level <= LevelsCount; level++)
        {
            var o = LevelButtonPrefab.Spawn(parent);
            o.LocalScale = Vector3.One;
            var button =
                o.GetComponent<LevelButtonController>()
                ?? throw new InvalidOperationException(
                    $"Level button template '{LevelButtonPrefab.Name}' has no LevelButtonController."
                );
            button.Init(SelectLevel, LevelsProfile.GetLevelInfo(level), level);
            o.SetActive(true);
            buttons.Add(button);
        }
    }

    public void SelectLevel(int level)
    {
        if (GameManager.ShowDebugs)
            Log.Info("Selected level = " + level);
        // Set before the scene loads, as LevelWinRecorder files a win under this number.
        MApplication.CurrentLevel = level;
        MenuPanelManager?.OpenPanel(LoadingPanel);
        CallDelayed(LoadLevel, LoadDelay);
    }

    void LoadLevel() => World.Current?.Scenes.Load(nameof(Constants.Scenes.Game));
}
