using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>One row of an achievement list: name, description, picture, progress bar and done or not-done mark.</summary>
public sealed class AchievementPanelItem : Component
{
    public Text? AchievName;
    public Text? AchievDescription;
    public Image? AchievIcon;
    public Slider? StatusSlider;
    public Text? StatusText;
    public SceneObject? DoneContrainer;
    public SceneObject? NotDoneContainer;

    /// <summary>From a live achievement of the game scene.</summary>
    public void Init(Achievement achievement)
    {
        var p = achievement.achiveParams;
        Fill(achievement.achievementName, achievement.achievementDiscription, achievement.achievementPicture);
        ShowProgress(p.isDone, p.achiveCounter, p.achiveTarget);
    }

    /// <summary>From the menu's stored record; without one only the texts and the picture.</summary>
    public void InitInfo(AchievmentInfo info)
    {
        Fill(info.id, info.description, info.icon);
        if (info.showFullInfo)
            ShowProgress(info.isDone, info.currentProgress, info.targetValue);
        else
        {
            StatusSlider?.Object.SetActive(false);
            StatusText?.Object.SetActive(false);
            DoneContrainer?.SetActive(false);
            NotDoneContainer?.SetActive(false);
        }
    }

    void Fill(string name, string description, Engine.Rendering.Texture? icon)
    {
        if (AchievName != null)
            AchievName.Value = name;
        if (AchievDescription != null)
            AchievDescription.Value = description;
        if (AchievIcon != null)
            AchievIcon.Texture = icon;
    }

    void ShowProgress(bool done, int counter, int target)
    {
        // A goal without a count (sink a tank) has no bar.
        var counted = target != 0;
        if (StatusSlider != null)
        {
            StatusSlider.Object.SetActive(counted);
            if (counted)
            {
                StatusSlider.Max = target;
                StatusSlider.SetWithoutNotify(counter);
                StatusSlider.Interactable = false;
            }
        }
        if (StatusText != null)
        {
            StatusText.Object.SetActive(counted);
            StatusText.Value =
                counter.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);
        }
        DoneContrainer?.SetActive(done);
        NotDoneContainer?.SetActive(!done);
    }
}
