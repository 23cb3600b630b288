using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Hud;

/// <summary>The way to the stat upgrades, shown only while upgrade points are left.</summary>
public sealed class LevelUpedButton : Component
{
    protected override void OnStart()
    {
        var info = PlayerInfoManager.Instance;
        if (info == null)
            return;
        Activator(info.GetInfoValue(PlayerInfoType.UpgradePoints));
        info.AddOnValueChangedEvent(PlayerInfoType.UpgradePoints, Activator);
    }

    public void Activator(int upgradePoints)
    {
        if (!IsDestroyed)
            Object.SetActive(upgradePoints > 0);
    }
}
