using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class TunnellingTests : IDisposable
{
    sealed class Feet : Component, IGroundedBody
    {
        public bool Grounded;

        public bool IsGrounded => Grounded;
    }

    readonly CombatWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_body_that_crossed_a_thin_wall_in_one_step_is_put_back_in_front_of_it(bool grounded, bool stopped)
    {
        var wall = new SceneObject("Wall") { Position = new Vector3(0, 0, 6) };
        wall.Add(new BoxCollider { Size = new Vector3(10, 10, 0.2f) });
        var o = new SceneObject("Flyer") { Position = Vector3.Zero, Layer = Layers.Player };
        o.Add(new SphereCollider { Radius = 0.3f });
        var body = o.Add(new Rigidbody { UseGravity = false, Mass = 80f });
        o.Add(new Feet { Grounded = grounded });
        o.Add(new TunnellingGuard { offset = Vector3.Zero });
        w.World.Frame(CombatWorld.Dt);
        body.Velocity = new Vector3(0, 0, 12f / CombatWorld.Dt); // 12 m a step

        w.Seconds(0.06f);

        Assert.Equal(stopped, o.Position.Z < 6f);
        if (stopped)
            Assert.True(body.Velocity.Length() <= TunnellingGuard.CappedSpeed + 1e-3f);
    }
}
