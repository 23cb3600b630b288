using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>
/// The answer of a shot cast. The caster owns one instance and overwrites it on every cast, so read it
/// before casting again.
/// </summary>
public sealed class CastResult
{
    /// <summary>What the ray hit; null on a miss.</summary>
    public SceneObject? TargetObject;

    /// <summary>The hit point; on a miss the ray's end at full length.</summary>
    public Vector3 HitPosition;
    public TargetType TargetType = TargetType.None;

    /// <summary>The entity on the hit object, dead or friendly too; null when it has none or is the shooter.</summary>
    public HitEntity? HitEntity;
    public Vector3 HitVector;

    /// <summary>Metres from the ray's origin to the hit point; the full length on a miss.</summary>
    public float RayLength;
}
