namespace Highline.Engine.Physics;

/// <summary>How two surface values become the value of a contact; the higher-ranked mode of the pair wins.</summary>
public enum PhysicsCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
