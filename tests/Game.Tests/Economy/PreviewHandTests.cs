/*
 * Builds a dummy with a left-hand IK handler and a gun parented to its hand, then checks that the
 * handler follows the gun's grip and elbow hint. PreviewHandTarget finds its dummy through the
 * parents, so where the gun hangs decides whether the hand is taken.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Economy;
using Highline.Game.Tests.Hud;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class PreviewHandTests : HudFixture
{
    [Fact]
    public void A_two_handed_gun_in_the_dummys_hand_takes_its_left_hand_until_it_is_put_away()
    {
        var dummy = new SceneObject("Dummy");
        var handler = dummy.Add(
            new PreviewIKHandler
            {
                leftIKHandTarget = new SceneObject("Left Hand Target", dummy),
                leftIKHandHint = new SceneObject("Left Elbow Hint", dummy),
            }
        );
        // Every offset is different, so the position checks cannot pass merely because all the
        // objects share one point.
        var hand = new SceneObject("Hand", dummy) { LocalPosition = new Vector3(0.3f, 1.2f, 0.2f) };
        var gun = new SceneObject("Gun", hand);
        var hint = new SceneObject("Hint", gun) { LocalPosition = new Vector3(-0.2f, -0.1f, 0f) };
        var grip = new SceneObject("Left Hand", gun) { LocalPosition = new Vector3(0f, 0f, 0.3f) };
        grip.Add(new PreviewHandTarget { LeftHandHintOnWeapon = hint });
        Frames(2);

        Assert.True(handler.DoIKAnimation);
        Assert.Equal(grip.Position, handler.leftIKHandTarget!.Position);
        Assert.Equal(hint.Position, handler.leftIKHandHint!.Position);

        // No frames run between hiding the gun and the check, so hiding it must free the hand at
        // once.
        gun.SetActive(false);
        Assert.False(handler.DoIKAnimation);

        // A gun shown away from the dummy (on the counter) leaves the hand alone.
        var counterGun = new SceneObject("Counter gun");
        new SceneObject("Left Hand", counterGun).Add(new PreviewHandTarget());
        Frames(2);
        Assert.False(handler.DoIKAnimation);
    }
}
