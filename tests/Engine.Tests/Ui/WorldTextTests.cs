using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Engine.Tests.Ui;

[Collection("World")]
public class WorldTextTests
{
    [Theory]
    // Metres from the camera, the near distance, the share of its size the text is drawn at.
    [InlineData(1f, 6f, 1f / 6f)]
    [InlineData(3f, 6f, 0.5f)]
    [InlineData(6f, 6f, 1f)]
    [InlineData(20f, 6f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void A_text_near_the_camera_shrinks_so_it_keeps_its_size_on_screen(float distance, float near, float share)
    {
        var ui = new UiFixture();
        var tag = new SceneObject("Tag") { Position = new Vector3(0, 2, 10) };
        tag.Add(new WorldText { Value = "Diesel", NearDistance = near });
        var eye = tag.Position - new Vector3(0, 0, distance);
        ui.Ui.CameraSource = () =>
            new UiCameraView(
                Matrix4x4.CreateLookAt(eye, tag.Position, Vector3.UnitY),
                Matrix4x4.Identity,
                eye,
                Quaternion.Identity
            );
        ui.Frame();
        var item = Assert.Single(ui.Ui.WorldTexts);
        var drawn = new Vector3(item.World.M11, item.World.M12, item.World.M13).Length();
        Assert.Equal(share, drawn, 3);
        Assert.Equal(tag.Position, item.World.Translation);
    }

    [Theory]
    // Where a name stands before a camera at the origin looking along -Z (60 degrees high, 16:9), its near
    // distance, and whether it is drawn: a label must not be cut at the screen's edge; a sign of the world may.
    [InlineData(0f, 0f, -5f, 6f, true)]
    [InlineData(0f, -1.2f, -2.5f, 6f, true)]
    [InlineData(0f, -1.4f, -2.5f, 6f, false)]
    [InlineData(2.6f, 0f, -1.5f, 6f, false)]
    [InlineData(0f, 0f, 2f, 6f, false)]
    [InlineData(0f, -1.4f, -2.5f, 0f, true)]
    public void A_label_is_drawn_only_while_wholly_in_view(float x, float y, float z, float near, bool drawn)
    {
        var ui = new UiFixture();
        var tag = new SceneObject("Tag") { Position = new Vector3(x, y, z) };
        tag.Add(new WorldText { Value = "Announcer", NearDistance = near });
        ui.Ui.CameraSource = () =>
            new UiCameraView(
                Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY),
                Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 1000f),
                Vector3.Zero,
                Quaternion.Identity
            );
        ui.Frame();
        Assert.Equal(drawn, ui.Ui.WorldTexts.Count == 1);
    }
}
