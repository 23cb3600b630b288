using Highline.Engine.Physics;

namespace Highline.Game.Combat;

/// <summary>A limb of a lying ragdoll; a blast pushes its body.</summary>
public interface IRagdollPart
{
    Rigidbody? Body { get; }
}
