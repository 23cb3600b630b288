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
    public void Preset_files_read_nothing_when_missing_and_a_failed_write_keeps_the_old_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-io-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Null(IO.ReadTextFile(Path.Combine(dir, "missing.json")));
            Assert.False(IO.WriteTextFile(Path.Combine(dir, "no", "such", "folder.json"), "{}"));
            // A path that names no file at all is a failed write too, not an exception.
            Assert.False(IO.WriteTextFile("", "{}"));
            Assert.False(IO.WriteTextFile("bad\0name", "{}"));
            Assert.Null(IO.ReadTextFile(""));

            var file = Path.Combine(dir, "ThirdPersonConfig.json");
            Assert.True(IO.WriteTextFile(file, "{\"Default\":{}}"));
            Assert.Equal("{\"Default\":{}}", IO.ReadTextFile(file));
            var bytes = File.ReadAllBytes(file);
            Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark

            // The half-way file cannot be made: the write fails and the old file is left whole.
            Directory.CreateDirectory(file + ".tmp");
            Assert.False(IO.WriteTextFile(file, "{\"Default\":{\"Distance\":"));
            Assert.Equal("{\"Default\":{}}", IO.ReadTextFile(file));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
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
