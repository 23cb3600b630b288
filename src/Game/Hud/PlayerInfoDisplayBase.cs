using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Hud;

/// <summary>Shows one player value and redraws on every change of it.</summary>
public abstract class PlayerInfoDisplayBase : Component
{
    /// <summary>The last value shown.</summary>
    public int InfoValue;

    bool subscribed;

    public abstract PlayerInfoType GetInfoType();

    public abstract void Display();

    protected override void OnStart()
    {
        var info = PlayerInfoManager.Instance;
        if (info == null)
            return;
        info.AddOnValueChangedEvent(GetInfoType(), OnChangeValue);
        subscribed = true;
        InfoValue = info.GetInfoValue(GetInfoType());
        Display();
    }

    public void OnChangeValue(int newValue)
    {
        // The value store keeps its listeners for the scene's life; a display gone before it stays silent.
        if (IsDestroyed || !subscribed)
            return;
        InfoValue = newValue;
        Display();
    }
}
