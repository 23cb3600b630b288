/*
 * Shows the inverse of the profile's skip flag and writes a change back, to the profile first and
 * then to a live manager.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Quests.Tutorial;

/// <summary>The settings switch of the tutorial; turning it back on shows every training again.</summary>
public sealed class TrainingToggle : Component
{
    public Toggle? toggle;

    protected override void OnEnable() => toggle?.SetWithoutNotify(!BaseProfile.SkipTraining);

    public void ToggleAction(bool isChecked)
    {
        BaseProfile.SkipTraining = !isChecked;
        if (isChecked)
            TrainingManager.ClearCompletedTrainingsInfo();
        var manager = TrainingManager.Instance;
        // Without a manager the stored flag is enough, since TrainingManager reads it in OnStart.
        if (manager == null)
            return;
        manager.SetTrainingStatus(isChecked);
        manager.ClearLocalCompletedTrainingsInfo();
    }
}
