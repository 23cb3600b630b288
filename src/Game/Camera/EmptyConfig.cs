namespace Highline.Game.Camera;

/// <summary>Presets of the still camera.</summary>
public sealed class EmptyConfig : Config
{
    protected override void BuildPresets()
    {
        AddPreset(DefaultPreset, ("Orthographic", Bool(false)));
    }
}
