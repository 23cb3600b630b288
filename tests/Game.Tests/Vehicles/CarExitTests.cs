using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>Where the hero gets out of a parked car: never into a wall or the car beside it.</summary>
[Collection("World")]
public class CarExitTests
{
    const int HeroMask =
        1 << Layers.Default
        | 1 << Layers.SimpleStaticObject
        | 1 << Layers.ComplexStaticObject
        | 1 << Layers.BigDynamic
        | 1 << Layers.Vehicle;

    public enum Beside
    {
        Nothing,
        Kerb,
        WallLeft,
        WallAtLeftDoorOnly,
        CarLeft,
        WallsBothSides,
    }

    [Theory]
    [InlineData(Beside.Nothing, false, -1)]
    [InlineData(Beside.Kerb, false, -1)]
    [InlineData(Beside.WallLeft, true, 1)]
    [InlineData(Beside.WallAtLeftDoorOnly, true, 1)]
    [InlineData(Beside.CarLeft, true, 1)]
    [InlineData(Beside.WallsBothSides, true, 0)]
    public void The_hero_gets_out_on_a_free_side_or_over_the_roof(Beside beside, bool blocked, int side)
    {
        using var g = new DriveGround();
        // Facing +z: the car's left is -x.
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.05f, 0), drive: false);
        g.Seconds(1f);
        var hw = Bodies.Sedan.HalfWidth;
        var door = car.EnterFromPositions[0].Position;
        void Block(string name, int layer, Vector3 at, Vector3 size) =>
            new SceneObject(name) { Layer = layer, Position = at }.Add(new BoxCollider { Size = size });
        switch (beside)
        {
            case Beside.Kerb:
                Block("Kerb", Layers.SimpleStaticObject, new Vector3(-hw - 1.5f, 0.07f, 0), new Vector3(2f, 0.14f, 8f));
                break;
            case Beside.WallLeft:
                Block("Wall", Layers.SimpleStaticObject, new Vector3(-hw - 0.5f, 1.5f, 0), new Vector3(0.3f, 3f, 12f));
                break;
            case Beside.WallAtLeftDoorOnly:
                // A post by the door, clear of the ray out of the car's middle.
                var along = door.Z >= 0f ? 0.4f : -0.4f;
                Block(
                    "Post",
                    Layers.ComplexStaticObject,
                    door + new Vector3(0f, 1f, along),
                    new Vector3(0.3f, 2f, 0.3f)
                );
                break;
            case Beside.CarLeft:
                g.Spawn(Cars.Van, new Vector3(-2 * hw - 0.9f, 0.05f, 0), drive: false);
                g.Seconds(1f);
                break;
            case Beside.WallsBothSides:
                Block("Wall", Layers.SimpleStaticObject, new Vector3(-hw - 0.5f, 1.5f, 0), new Vector3(0.3f, 3f, 12f));
                Block("Wall", Layers.SimpleStaticObject, new Vector3(hw + 0.5f, 1.5f, 0), new Vector3(0.3f, 3f, 12f));
                break;
        }
        g.Step();

        Assert.Equal(blocked, car.IsDoorBlockedOffset(new LayerMask(HeroMask), out var offset));
        var right = car.Object.Right;
        if (side == 0)
            Assert.Equal(car.ExitUpMinDistance, offset.Y, 3);
        else
        {
            Assert.Equal(side * car.ExitRightMinDistance, Vector3.Dot(offset, right), 2);
            // Where a forced exit sets him down is clear of the body: out past the door.
            Assert.True(MathF.Abs(Vector3.Dot(offset, right)) >= hw + 0.5f, $"{offset}");
        }
        // Only the horizontal check, as the police use for their officer: a post by the door does not count.
        if (beside == Beside.WallAtLeftDoorOnly)
            Assert.False(car.IsDoorBlockedOffset(new LayerMask(HeroMask), out _, horizontalCheckOnly: true));
    }
}
