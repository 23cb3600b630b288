using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>A pedal axis that exists only while its panel shows: buttons write +1, -1 or 0 into it.</summary>
public sealed class ControlButtonManager : Component
{
    public string AxisName = Controls.Vertical;

    protected override void OnEnable() => VirtualInput.RegisterAxis(AxisName);

    protected override void OnDisable() => VirtualInput.RemoveAxis(AxisName);

    public void SetAxis(float value) => VirtualInput.SetAxis(AxisName, value);
}
