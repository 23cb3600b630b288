using Highline.Engine.Scenes;
using Highline.Game.Interactions;

namespace Highline.Game.Character;

/// <summary>
/// Hides its models while the hero sits in a vehicle and shows them again once he is out: on-foot things
/// that would only be in the way at the wheel.
/// </summary>
public sealed class HideMe : Component
{
    public SceneObject[] Models = [];
    public bool isHiden;

    protected override void OnFrame()
    {
        if (Models.Length == 0)
            return;
        var seated = PlayerInteractionsManager.HasInstance && PlayerInteractionsManager.instance!.sitInVehicle;
        if (isHiden && !seated)
            Show(true);
        else if (!isHiden && seated)
            Show(false);
    }

    void Show(bool on)
    {
        foreach (var m in Models)
            if (m != null && !m.IsDestroyed)
                m.SetActive(on);
        isHiden = !on;
    }
}
