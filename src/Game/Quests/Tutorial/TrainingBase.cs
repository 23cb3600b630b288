using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Quests.Tutorial;

/// <summary>
/// One training of the first-steps tutorial: it explains the control <see cref="ObjectForActive"/>, and is
/// queued when that control appears. A plain training pauses the game until the player taps the overlay.
/// </summary>
public class TrainingBase : Component
{
    public const string TapToContinue = "Tap anywhere to continue.";

    /// <summary>The key stored once the training is done.</summary>
    public string TrainingName = "";
    public UiRect? ObjectForActive;
    public string ObjectDescription = "";

    /// <summary>The pointers are 1 + this times the control's size.</summary>
    public float AdditionalPointerScalling = 0.2f;

    protected bool timeWasFreezed;

    public virtual string GetContinueMessage() => TapToContinue;

    public virtual void StartTraining()
    {
        if (GameplayUtils.OnPause)
            return;
        GameplayUtils.PauseGame();
        timeWasFreezed = true;
    }

    public virtual void EndTraining()
    {
        if (timeWasFreezed)
            GameplayUtils.ResumeGame();
        timeWasFreezed = false;
        TrainingManager.Instance?.TrainingEnd();
    }

    public virtual void ClickOnPanel() => EndTraining();
}
