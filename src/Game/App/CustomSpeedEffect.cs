using Highline.Engine.Animation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;

namespace Highline.Game.App;

/// <summary>
/// Watches for the hero at speed: moving faster than its threshold while sprinting on the ground, away
/// from a wall. It reads the state every frame and shows nothing of its own.
/// </summary>
public sealed class CustomSpeedEffect : Component
{
    public float velocityForEnableEffect = 7f;
    public Animator? playerAnimator;

    static readonly int Sprint = Animator.StringToHash("Sprint");
    static readonly int OnGround = Animator.StringToHash("OnGround");
    static readonly int NearWall = Animator.StringToHash("NearWall");

    /// <summary>The last frame's reading: the hero at speed.</summary>
    public bool AtSpeed { get; private set; }

    protected override void OnFrame()
    {
        var body = PlayerManager.Instance?.Player?.GetComponent<Rigidbody>();
        if (body == null || playerAnimator == null)
        {
            AtSpeed = false;
            return;
        }
        AtSpeed =
            body.Velocity.Length() > velocityForEnableEffect
            && playerAnimator.GetBool(Sprint)
            && playerAnimator.GetBool(OnGround)
            && !playerAnimator.GetBool(NearWall);
    }
}
