using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>The posed figure of an NPC behind a wheel, as its seat entity needs it.</summary>
public interface IDriverFigure
{
    /// <summary>The person the figure stands for; his health, defence and faction ride with the seat.</summary>
    HitEntity? DriverNPC { get; }

    /// <summary>The seat was killed: the figure dies in the car.</summary>
    void DriverDie();
}
