using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using UniversalYesNoPanel = Highline.Game.Hud.UniversalYesNoPanel;

namespace Highline.Game.Hud;

/// <summary>The game screen: pause and resume, exit to the menu after a question, end panels, bars and counters.</summary>
public sealed class UIGame : Component
{
    public const string MenuScene = "Menu";

    /// <summary>A development aid: writes a screenshot.</summary>
    public Key ScreenshotKey = Key.Keypad0;
    public bool HDScreenshots;

    public SceneObject? GamePanel,
        PausePanel,
        LoosePanel,
        WinPanel;
    public Text? Timer,
        Score;
    public Slider? ProgeressBar,
        HpBar;

    /// <summary>Stars shown on the win panel, in order; the first n light up.</summary>
    public Image[] WinStars = [];

    /// <summary>The win panel's stars, lit up to the stars earned.</summary>
    public WinnerStarsController? StarsController;

    /// <summary>
    /// How Yes to the exit question leaves (the loader screen), raising <see cref="OnExitInMenu"/> on its way;
    /// without it the menu loads at once.
    /// </summary>
    public Action? LeaveToMenu;

    public event Action? OnPausePanelOpen;
    public event Action? OnExitInMenu;

    /// <summary>Raised once with the stars of a won level; the level list keeps the record.</summary>
    public static event Action<int>? LevelWon;

    static bool _isCompleted;
    public static bool IsCompleted => _isCompleted;
    public static bool DrawOnGUI = true;
    public static UIGame? Instance { get; private set; }

    protected override void OnCreate()
    {
        GameplayUtils.StartPlay();
        Instance = this;
        _isCompleted = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame()
    {
        if (World.Current?.Get<InputSystem>()?.Devices.WentDown(ScreenshotKey) == true)
            GameplayUtils.PerformScreenshot(HDScreenshots ? 2 : 1);
    }

    public void Pause() => Pause(false);

    public void Pause(bool isFromRewardBtn)
    {
        OnPausePanelOpen?.Invoke();
        GameplayUtils.PauseGame();
    }

    public void Resume() => GameplayUtils.ResumeGame();

    /// <summary>Tells the listeners the menu is about to load (the won card's way out asks nothing).</summary>
    public void NotifyExitInMenu() => OnExitInMenu?.Invoke();

    /// <summary>Asks first; on Yes the menu loads, on No the game stays as it was.</summary>
    public void ExitInMenu() =>
        UniversalYesNoPanel.Instance?.DisplayOffer(
            "Exit game",
            "Are you sure?",
            () =>
            {
                // The scene's way out tells the listeners itself.
                if (LeaveToMenu != null)
                {
                    LeaveToMenu();
                    return;
                }
                NotifyExitInMenu();
                World.Current?.Scenes.Load(MenuScene);
            },
            null
        );

    public void Win() => Complete(true, 2);

    public void Loose() => Complete(false, 0);

    /// <summary>Only the first call of a scene counts.</summary>
    public void Complete(bool won, int starsCount)
    {
        if (_isCompleted)
            return;
        _isCompleted = true;
        GameplayUtils.PauseGame();
        var panel = won ? WinPanel : LoosePanel;
        if (panel == null)
            return;
        panel.SetActive(true);
        panel.GetComponent<AudioSource>()?.Play();
        if (!won)
            return;
        for (var i = 0; i < WinStars.Length; i++)
            WinStars[i].Color = WinStars[i].Color.WithAlpha(i < starsCount ? 1f : 0.25f);
        StarsController?.SetStarts(starsCount);
        LevelWon?.Invoke(starsCount);
    }
}
