using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>A settings slider of one kind of sound: it starts at the current volume and sets it.</summary>
public sealed class SoundSliderController : Component
{
    public SoundManager.SoundType SoundType;

    protected override void OnCreate()
    {
        var slider = GetComponent<Slider>();
        if (slider == null)
            return;
        slider.SetWithoutNotify(SoundManager.instance.GetValueByType(SoundType));
        slider.OnValueChanged += v => SoundManager.instance.SetValueByType(v, SoundType);
    }
}
