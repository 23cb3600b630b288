namespace Highline.Game.Npc;

/// <summary>A human-shaped city person.</summary>
public class HumanoidNPC : BaseNPC
{
    /// <summary>
    /// A robot's smash blast, owned by the robot and sparing the robot itself. The smash clip calls it at the
    /// moment its fists meet the ground.
    /// </summary>
    public void Smash()
    {
        if (CurrentController is SmartHumanoidController { AnimationController: { } motor } && StatusNpc != null)
            motor.Smash(StatusNpc, [Object]);
    }
}
