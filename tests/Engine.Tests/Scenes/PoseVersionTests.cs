using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Scenes;

[Collection("World")]
public class PoseVersionTests
{
    /// <summary>
    /// A watcher keeps the version it saw and must see it move after any change of the world pose, by
    /// the object itself, an ancestor, or a new parent, however the changes and the reads interleave.
    /// </summary>
    [Fact]
    public void A_watcher_sees_every_change_of_the_world_pose_however_reads_and_moves_interleave()
    {
        var w = new World();
        try
        {
            var root = new SceneObject("Root");
            var hips = new SceneObject("Hips", root);
            var spine = new SceneObject("Spine", hips);
            var hand = new SceneObject("Hand", spine);
            var other = new SceneObject("Other") { Position = new Vector3(5, 0, 0) };

            var seen = hand.PoseVersion;
            void Moved(string what)
            {
                Assert.True(hand.PoseVersion != seen, what);
                seen = hand.PoseVersion;
            }
            void Still(string what) => Assert.True(hand.PoseVersion == seen, what);

            root.Position = new Vector3(1, 0, 0);
            Moved("the root moved");
            Still("nothing moved since the last look");

            // Several changes down the chain before anyone looks: one move is enough to tell.
            hips.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
            spine.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.2f, 0);
            hips.LocalPosition = new Vector3(0, 1, 0);
            Moved("the chain above moved");

            // The hand looked at, then an ancestor already dirty but not looked at since moves again.
            spine.LocalPosition = new Vector3(0, 0.5f, 0);
            _ = spine.PoseVersion;
            Moved("the spine moved");
            hips.LocalPosition = new Vector3(0, 2, 0);
            Moved("the hips moved again after the hand was looked at");

            // Its world pose was read in between: the cached matrix must follow too.
            var before = hand.Position;
            root.Position = new Vector3(2, 0, 0);
            Moved("the root moved again");
            Assert.Equal(before.X + 1, hand.Position.X, 4);

            hand.SetParent(other, keepWorldPose: false);
            Moved("a new parent");
            other.Position = new Vector3(9, 0, 0);
            Moved("the new parent moved");
            root.Position = Vector3.Zero;
            Still("the old parent is none of its business");
        }
        finally
        {
            w.Shutdown();
        }
    }
}
