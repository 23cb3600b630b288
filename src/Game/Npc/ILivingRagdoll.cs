namespace Highline.Game.Npc;

/// <summary>A lying body that may still get up; the ragdoll's status implements it.</summary>
public interface ILivingRagdoll
{
    /// <summary>Ends the body as dead for good: the wake-up's de-initialisation with death and its event.</summary>
    void EndAsDead();
}
