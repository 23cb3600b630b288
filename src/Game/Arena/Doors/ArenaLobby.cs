using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Quests;

namespace Highline.Game.Arena;

/// <summary>
/// The arena's front of house: entering its room opens the mode selection, a mode takes the hero into the
/// pit, the end of a run shows the result, going back returns him to the selection and leaving walks him
/// out of the door. The cards stop the world while they are up; the reel turns on real time.
/// </summary>
public sealed class ArenaLobby : Component
{
    public RoomAnimatableDoor? Door;
    public ClosedRoom? Room;
    public GameModeUI? Ui;
    public MenuPanelManager? Flow;
    public ChooseGameModePanel? Choose;
    public PanelAnimator? ChoosePanel;
    public PanelAnimator? RoulettePanelScreen;
    public Button? Start,
        Back,
        TutorialButton,
        ResultBack,
        ResultRestart,
        RouletteBack,
        SurvivalSpins,
        WaveSpins;
    public GameModeButton? TutorialMode;

    /// <summary>Where the hero stands in the doorway while he chooses, and comes back to from the pit.</summary>
    public SpatialPoint Inside;

    /// <summary>
    /// The way back from the pit behind a fade: on his feet again if the run ended in his death, and in the
    /// doorway. Without it he is set there at once.
    /// </summary>
    public Cutscenes.CutsceneManager? BackFromPit;

    public bool InRoom => Room != null && ReferenceEquals(ClosedRoom.Current, Room);

    /// <summary>The card that a conversation or a finished job's pay took down, to come back once they are over.</summary>
    PanelAnimator? heldCard;

    /// <summary>The story's words and pay card are up: they speak over the arena, and their keys are theirs alone.</summary>
    static bool StoryShowing =>
        (Dialogs.DialogManager.InstanceOrNull?.IsShowing ?? false)
        || (QwestCompletePanel.InstanceOrNull?.IsShown ?? false);

    protected override void OnCreate()
    {
        if (Room != null)
        {
            Room.m_OnEnterEvent.Add(Entered);
            Room.m_OnExitEvent.Add(Exited);
        }
        if (Ui != null)
            Ui.Shown += CardUp;
        Manager.OnDeactivate += Deactivated;
        Hook(Start, () => Fight(Choose?.Selected));
        Hook(TutorialButton, () => Fight(TutorialMode));
        Hook(Back, Leave);
        Hook(ResultRestart, Again);
        Hook(ResultBack, () => Manager.Deactivate());
        Hook(SurvivalSpins, () => OpenRoulette(SurvivalRouletteController.Instance));
        Hook(WaveSpins, () => OpenRoulette(WaveRouletteController.Instance));
        Hook(RouletteBack, () => ShowChoose());
    }

    protected override void OnDestroy()
    {
        Manager.OnDeactivate -= Deactivated;
        if (Ui != null)
            Ui.Shown -= CardUp;
    }

    static void Hook(Button? b, Action a)
    {
        if (b != null)
            b.OnClick += a;
    }

    protected override void OnFrame()
    {
        if (Flow == null)
            return;
        if (StoryShowing)
        {
            var card = Flow.GetCurrentPanel();
            if (card != null)
            {
                heldCard = card;
                Flow.OpenPanel(null);
            }
            return;
        }
        if (heldCard == null)
            return;
        var held = heldCard;
        heldCard = null;
        if (!InRoom || Manager.IsActivated)
            return;
        if (held == ChoosePanel)
            ShowChoose();
        else
        {
            Flow.OpenPanel(held);
            CardUp();
        }
    }

    void Entered() => ShowChoose();

    void ShowChoose()
    {
        if (!InRoom)
            return;
        KeepChoiceOnShownMode();
        if (Ui != null)
            Ui.ShowChoosePanel();
        else
            Flow?.OpenPanel(ChoosePanel);
    }

    /// <summary>A mode whose button is gone (the tutorial's, once it is done) is no choice: the first mode shown is.</summary>
    void KeepChoiceOnShownMode()
    {
        if (Choose == null || Choose.Selected is not { } chosen || chosen.Object.ActiveSelf)
            return;
        var shown = Choose.m_GameModeButtons.FirstOrDefault(b => b.Object.ActiveSelf);
        if (shown != null)
            Choose.SelectGameModeButton(shown);
    }

    /// <summary>The game's own screen (its pause button takes Esc) steps aside while a card is up.</summary>
    static MenuPanelManager? GameScreens => Hud.UIGame.Instance?.GetComponent<MenuPanelManager>();

    void CardUp()
    {
        Cursor.Locked = false;
        GameplayUtils.PauseGame();
        GameScreens?.OpenPanel(null);
    }

    void CloseCards()
    {
        Flow?.OpenPanel(null);
        GameplayUtils.ResumeGame();
        Cursor.Locked = true;
        var game = GameScreens;
        game?.OpenPanel(game.FirstOpen);
    }

    void Fight(GameModeButton? mode)
    {
        if (mode == null || Choose == null)
            return;
        Choose.SelectGameModeButton(mode);
        CloseCards();
        Choose.StartGame();
    }

    void Again()
    {
        CloseCards();
        Choose?.RestartGame();
    }

    void Leave()
    {
        Manager.Deactivate();
        CloseCards();
        if (Door != null && InRoom)
            Door.PlayerExit();
    }

    /// <summary>The run is over and the pit unloads: the hero is back in the doorway, choosing.</summary>
    void Deactivated()
    {
        if (!InRoom)
            return;
        if (BackFromPit != null)
        {
            // The result card goes and the world runs for the fade; the selection comes up once he stands
            // in the doorway (the sequence sets him there as it starts).
            Flow?.OpenPanel(null);
            GameplayUtils.ResumeGame();
            BackFromPit.Init(ShowChoose, ShowChoose);
            Camera.CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
            return;
        }
        // A run that ended in his death leaves him down: he walks out of the pit on his feet.
        if (Character.PlayerManager.Instance?.Player is { IsDead: true } hero)
            hero.Resurrect();
        QwestLinks.Player?.TeleportPlayerToPosition(Inside.position, Inside.rotation);
        Camera.CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
        ShowChoose();
    }

    void Exited() => CloseCards();

    void OpenRoulette(RouletteController? account)
    {
        if (account == null || RoulettePanelScreen == null)
            return;
        // The panel reads its account as it opens.
        account.SetCurrent();
        Flow?.OpenPanel(RoulettePanelScreen);
    }
}
