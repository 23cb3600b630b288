using Highline.Engine.Animation;

namespace Highline.Game.App;

/// <summary>Plays a sound of the scene's sound table, by kind, where the character is as its state starts.</summary>
public sealed class PlaySoundTypeOnAnimation : StateBehaviour
{
    public TypeOfSound soundType = TypeOfSound.None;

    public override bool Shared => true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (soundType != TypeOfSound.None && PointSoundManager.HasInstance)
            PointSoundManager.Instance!.PlaySoundAtPoint(animator.Object.Position, soundType);
    }
}
