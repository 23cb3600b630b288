using Highline.Engine.Animation;
using Highline.Engine.Audio;

namespace Highline.Game.App;

/// <summary>A clip that sounds where the animated body is whenever its animation state begins.</summary>
public sealed class PlaySoundOnAnimation : StateBehaviour
{
    public AudioClip? sound;

    public override bool Shared => true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!PointSoundManager.HasInstance)
            return;
        var points = PointSoundManager.Instance!;
        points.PlaySound(sound, animator.Object.Position, points.CurrentVolume, null);
    }
}
