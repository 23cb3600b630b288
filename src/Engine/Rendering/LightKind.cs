namespace Highline.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel rays along the object's forward axis: the sun.</summary>
    Directional,

    /// <summary>Falls off to nothing at <see cref="Light.Range"/>: a muzzle flash, a lamp.</summary>
    Point,
}
