using Highline.Content.Scenes.Game;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Content.Traffic;

/// <summary>Holds a seated driver model in the sitting pose for as long as it is shown.</summary>
public sealed class SeatedPose : Component
{
    protected override void OnEnable()
    {
        var animator = Object.GetComponent<Animator>();
        if (animator == null)
            return;
        animator.ApplyRootMotion = false;
        animator.SetExternalPose(DriverPose.Sit, 0f, 1f);
    }
}
