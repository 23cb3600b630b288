using System.Numerics;
using Highline.Game.Camera;
using Highline.Game.Camera.Utils;

namespace Highline.Game.Tests.Camera;

public class CameraUtilsTests
{
    [Theory]
    [InlineData("LerpS", 0.5f, 5f)]
    [InlineData("LerpS2", 0.5f, 6.25f)]
    [InlineData("LerpS3", 0.5f, 3.75f)]
    [InlineData("LerpS3", 0f, 10f)]
    [InlineData("LerpS3", 1f, 0f)]
    [InlineData("Lerp", 2f, 20f)]
    public void Easing_curves_hit_their_marks(string curve, float t, float expected)
    {
        var v = curve switch
        {
            "LerpS" => Interpolation.LerpS(0f, 10f, t),
            "LerpS2" => Interpolation.LerpS2(0f, 10f, t),
            "LerpS3" => Interpolation.LerpS3(0f, 10f, t),
            _ => Interpolation.Lerp(0f, 10f, t),
        };
        Assert.Equal(expected, v, 4);
    }

    /// <summary>A car body 2 m wide, 4.4 m long and 1.9 m tall; the lens rises 0.5 m over it, fading out 0.6 m off its sides.</summary>
    [Theory]
    [InlineData(0f, 1.5f, -1.75f, 2.4f)] // over the tail, inside the cabin: up over the roof
    [InlineData(0.3f, 0.4f, 1.9f, 2.4f)] // low in the bonnet
    [InlineData(1.3f, 1.5f, 0f, 1.95f)] // 0.3 m off the flank: half way up
    [InlineData(1.6f, 1.5f, 0f, 1.5f)] // clear of the band beside it
    [InlineData(0f, 1.5f, -2.8f, 1.5f)] // clear of the band behind it
    [InlineData(0f, 2.6f, 0f, 2.6f)] // already over the roof
    public void The_lens_rises_over_the_vehicle_body(float x, float y, float z, float expectedY)
    {
        var lifted = BodyClearance.Lift(
            new Vector3(x, y, z),
            new Vector3(-1f, 0.3f, -2.2f),
            new Vector3(1f, 1.9f, 2.2f)
        );
        Assert.Equal(expectedY, lifted.Y, 3);
        Assert.Equal(x, lifted.X);
        Assert.Equal(z, lifted.Z);
    }

    [Fact]
    public void Spherical_angles_and_flat_vectors()
    {
        CameraMath.ToSpherical(Vector3.UnitY, out var yaw, out var pitch);
        Assert.Equal(MathF.PI / 2, pitch, 4);
        Assert.Equal(0f, yaw, 4);
        Assert.Equal(Vector3.UnitZ, CameraMath.ToCartesian(0f, 0f));
        Assert.Equal(Vector3.Zero, CameraMath.VectorXZ(new Vector3(0, 3, 0)));
    }

    [Fact]
    public void A_vector_field_that_does_not_parse_keeps_its_component()
    {
        var v = new Vector3(1, 2, 3);
        v = GUIUtils.ParseComponent(v, 0, "7");
        v = GUIUtils.ParseComponent(v, 1, "abc");
        Assert.Equal(new Vector3(7, 2, 3), v);
    }
}
