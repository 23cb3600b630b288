namespace Highline.Engine.Physics;

/// <summary>
/// Surface values of a collider. Shared between colliders; a change or a swap is picked up by contacts that
/// begin afterwards (touching pairs keep the values they began with).
/// </summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name = "Material") => Name = name;

    public string Name { get; }
    public float DynamicFriction = 0.6f;
    public float StaticFriction = 0.6f;

    /// <summary>0 no bounce, 1 fully elastic.</summary>
    public float Bounciness;
    public PhysicsCombine FrictionCombine = PhysicsCombine.Average;
    public PhysicsCombine BounceCombine = PhysicsCombine.Average;

    /// <summary>Used by colliders that have none.</summary>
    public static readonly PhysicsMaterial Default = new("Default");

    internal static float Combine(float a, float b, PhysicsCombine ma, PhysicsCombine mb) =>
        (PhysicsCombine)Math.Max((int)ma, (int)mb) switch
        {
            PhysicsCombine.Minimum => MathF.Min(a, b),
            PhysicsCombine.Multiply => a * b,
            PhysicsCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}
