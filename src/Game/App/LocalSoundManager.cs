using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>A settings screen's receiver for its volume controls; it tells the screen's listeners once.</summary>
public sealed class LocalSoundManager : Component
{
    protected override void OnStart()
    {
        var m = SoundManager.instance;
        SetSoundVolume(m.GetSoundValue());
        SetMusicVolume(m.GetMusicValue());
    }

    public void SetSoundVolume(float value) => SoundManager.instance.SetSoundValue(value);

    public void SetMusicVolume(float value) => SoundManager.instance.SetMusicValue(value);
}
