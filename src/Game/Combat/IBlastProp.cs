using System.Numerics;

namespace Highline.Game.Combat;

/// <summary>A loose street prop that stands still until something hits it; the street props implement it.</summary>
public interface IBlastProp
{
    /// <summary>Turns the prop into a physical body with this push (an impulse, no spin).</summary>
    void ReplaceOnDynamic(Vector3 push);
}
