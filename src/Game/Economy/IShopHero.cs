using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>What items need of the hero's manager: his body, whether another body fits, and swapping bodies.</summary>
public interface IShopHero
{
    /// <summary>The hero wears his own body (no body-changing power-up is on).</summary>
    bool PlayerIsDefault { get; }

    bool PlayerIsDead { get; }

    /// <summary>No obstacle within <paramref name="size"/> metres along the hero's right, up and forward axes.</summary>
    bool HasRoomFor(Vector3 size);

    void SwitchPlayer(Template body);

    void ResetPlayer();
}
