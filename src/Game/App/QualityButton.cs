/*
 * Turns a click into a quality change and redraws from the stored level whenever QualityManager
 * raises its static event, so buttons stay in step without knowing each other.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>A settings button for one quality choice, with an "on" look while it is the current one.</summary>
public sealed class QualityButton : Component
{
    public bool ApplyNow = true;
    public QualityLvls QualityLvl;
    public SceneObject? OnStateObject;
    public SceneObject? OffStateObject;

    protected override void OnCreate()
    {
        QualityManager.updateQuality += UpdateButtonState;
        if (GetComponent<Button>() is { } b)
            b.OnClick += SetQualityLvl;
        UpdateButtonState();
    }

    /// <summary>
    /// The static event outlives this button and would keep calling it if left subscribed.
    /// </summary>
    protected override void OnDestroy() => QualityManager.updateQuality -= UpdateButtonState;

    /// <summary>
    /// With ApplyNow false the choice is stored and announced, but rendering level, fog and camera
    /// stay unchanged.
    /// </summary>
    public void SetQualityLvl() => QualityManager.ChangeQuality(QualityLvl, ApplyNow);

    public void UpdateButtonState()
    {
        var on = QualityManager.QualityLvl == QualityLvl;
        OnStateObject?.SetActive(on);
        OffStateObject?.SetActive(!on);
    }
}
