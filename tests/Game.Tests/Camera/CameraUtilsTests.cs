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
