using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>
/// The settings toggle for auto-aim. In a scene with a shot caster it switches the caster's auto-aim (which
/// stores the choice); elsewhere, in the menu, it only stores the choice for the next game.
/// </summary>
public sealed class AutoAimSwitch : Component
{
    Toggle? toggle;

    protected override void OnCreate()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null)
            toggle.OnValueChanged += Switched;
    }

    protected override void OnStart()
    {
        if (toggle == null)
            return;
        if (TargetManager.Instance is { } manager)
        {
            manager.AutoAimToggle = toggle;
            toggle.SetWithoutNotify(manager.UseAutoAim);
        }
        else
            toggle.SetWithoutNotify(BaseProfile.ResolveValue(TargetManager.AutoAimKey, true));
    }

    protected override void OnEnable()
    {
        if (toggle != null && TargetManager.Instance is { } manager)
            toggle.SetWithoutNotify(manager.UseAutoAim);
    }

    void Switched(bool on)
    {
        if (TargetManager.Instance is { } manager)
        {
            if (manager.UseAutoAim != on)
                manager.ChangeAutoAim();
        }
        else
            BaseProfile.StoreValue(on, TargetManager.AutoAimKey);
    }
}
