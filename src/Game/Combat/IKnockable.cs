using System.Numerics;

namespace Highline.Game.Combat;

/// <summary>A person a blast can knock over into a ragdoll (the hero's body, the city NPCs' statuses).</summary>
public interface IKnockable
{
    /// <summary>Alive, standing and not immune to being blown over.</summary>
    bool CanBeKnockedOver { get; }

    /// <summary>Goes limp with this push and may get up later.</summary>
    void KnockOver(Vector3 push);
}
