using System.Numerics;

namespace Highline.Game.Vehicles;

/// <summary>One step of a mech pilot's controls: the stick (x turn, y forward), the side turns and the trigger.</summary>
public struct MechInputs
{
    public Vector3 camMove;
    public Vector2 move;
    public Vector3 lookPos;
    public bool right90;
    public bool left90;
    public bool rotate180;
    public bool fire;
}
