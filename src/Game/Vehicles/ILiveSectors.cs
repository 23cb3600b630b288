using System.Numerics;

namespace Highline.Game.Vehicles;

/// <summary>The streamed part of the city: vehicles outside it leave the world.</summary>
public interface ILiveSectors
{
    bool IsInActiveSector(Vector3 position);
}
