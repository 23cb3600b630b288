using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Game.Character;

namespace Highline.Game.App;

/// <summary>A development build's button and key that kill the hero, for trying the death screen.</summary>
public sealed class PlayerKiller : Component
{
    public SceneObject? KillButton;
    public Key KillKey = Key.KeypadMinus;

    protected override void OnCreate() => KillButton?.SetActive(BuildInfo.IsDebugBuild);

    protected override void OnFrame()
    {
        // A release build never listens for the key.
        if (!BuildInfo.IsDebugBuild)
            return;
        var devices = World.Current?.Get<InputSystem>()?.Devices;
        if (devices != null && devices.WentDown(KillKey))
            KillPlayer();
    }

    public void KillPlayer() => PlayerManager.Instance?.PlayerAsTarget?.Die();
}
