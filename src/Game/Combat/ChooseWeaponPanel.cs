using Highline.Engine.Animation;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>The in-game weapon chooser: the world slows while it is open.</summary>
public sealed class ChooseWeaponPanel : Component
{
    public const float SlowTimeScale = 0.3f;

    /// <summary>Seconds the closing animation plays before the panel goes.</summary>
    public const float CloseDelay = 0.5f;
    const string ClickedParameter = "Clicked";

    public SceneObject? Panel;
    public Animator? Animator;

    readonly Action baseFalse;

    public ChooseWeaponPanel() => baseFalse = BaseFalse;

    SceneObject Target => Panel ?? Object;

    public void OpenPanel()
    {
        if (WeaponLinks.PanelHost?.HeroInVehicle == true)
            return;
        CancelDelayed(baseFalse);
        Target.SetActive(true);
        Animator?.SetBool(ClickedParameter, true);
        App.GameplayUtils.SetPlayTimeScale(SlowTimeScale);
    }

    public void ClosePanel()
    {
        App.GameplayUtils.SetPlayTimeScale(1f);
        Animator?.SetBool(ClickedParameter, false);
        CancelDelayed(baseFalse);
        CallDelayed(baseFalse, CloseDelay);
    }

    /// <summary>
    /// Gone with the screen that holds it (the shop laid over the HUD, the scene left), the chooser closes:
    /// else the world would stay slowed with no chooser on screen to close.
    /// </summary>
    protected override void OnDisable()
    {
        if (Panel is not { ActiveSelf: true } shown)
            return;
        shown.SetActive(false);
        App.GameplayUtils.SetPlayTimeScale(1f);
    }

    void BaseFalse() => Target.SetActive(false);
}
