namespace Highline.Game.Combat;

/// <summary>How hard a blast or a kick pushes each kind of target.</summary>
public sealed class ForceMultipliers
{
    public float none;
    public float car = 1f;
    public float motorcycle = 1f;
    public float human = 1f;
    public float ragdoll = 1f;
    public float PDO = 1f;
    public float hevyVehicle = 1f;
}
