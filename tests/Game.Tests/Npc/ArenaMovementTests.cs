using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Npc.Arena;

namespace Highline.Game.Tests.Npc;

/// <summary>An arena enemy's feet: a grounded body falling onto the ground closes on it instead of backing away.</summary>
[Collection("World")]
public class ArenaMovementTests
{
    [Theory]
    [InlineData(0.3f, -3f)]
    [InlineData(0.03f, -3f)]
    public void A_grounded_body_falling_closes_on_the_ground(float height, float vertical)
    {
        using var yard = new SidewalkYard();
        var o = new SceneObject("Feet") { Position = new Vector3(40, height, 40) };
        var body = o.Add(new Rigidbody { UseGravity = false });
        o.Add(new GroundSensor());
        o.Add(new NPCMovable { m_Rigidbody = body });
        body.Velocity = new Vector3(0, vertical, 0);
        Assert.Equal(vertical, body.Velocity.Y);
        yard.Run(SidewalkYard.Frame);
        Assert.InRange(o.Position.Y, -0.06f, height);
        Assert.True(o.Position.Y < height, $"{o.Position.Y}");
        yard.Run(1f, () => body.Velocity = new Vector3(0, vertical, 0));
        // The body's own fall takes it a step under between two checks; the check lifts it back.
        Assert.InRange(o.Position.Y, -0.06f, 0.001f);
    }
}
