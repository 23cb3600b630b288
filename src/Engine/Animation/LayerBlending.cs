namespace Highline.Engine.Animation;

public enum LayerBlending
{
    /// <summary>Replaces the layers below for the bones its clips animate, by the layer's weight.</summary>
    Override,

    /// <summary>Adds its clips' offsets from the rest pose on top of the layers below.</summary>
    Additive,
}
