using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>The tank's panel: as a car's, with the reload indicator of its gun.</summary>
public sealed class TankControlPanel : BikeControlPanel
{
    static TankControlPanel? instance;

    public Engine.Ui.Image? ReloadIndicator;

    public static TankControlPanel? Instance => instance;

    protected override void OnCreate() => instance = this;
}
