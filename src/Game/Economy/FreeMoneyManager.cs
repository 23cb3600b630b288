using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>The HUD's free-money button: what a press gives is the offer's business; the button only switches itself off.</summary>
public class FreeMoneyManager : Component
{
    const float SlowUpdatePeriod = 1f;

    /// <summary>The offer pays gems instead of money.</summary>
    public bool ByGems;
    public SceneObject? MoneyButton;
    protected SlowUpdateProc slowUpdateProc = null!;

    protected override void OnCreate() => slowUpdateProc = new SlowUpdateProc(SlowUpdate, SlowUpdatePeriod);

    protected override void OnPhysicsStep() => slowUpdateProc.ProceedOnFixedUpdate();

    public virtual void ButtonClick() { }

    protected virtual void SlowUpdate() { }
}
