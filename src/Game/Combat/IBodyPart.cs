namespace Highline.Game.Combat;

/// <summary>A collider of a person's body that passes its damage on to his status.</summary>
public interface IBodyPart
{
    HitEntity? RerouteEntity { get; }
}
