/*
 * Checks the camera's mapping between world, viewport and screen, its box culling and the choice
 * of the main camera. Each test builds a render fixture and works on the camera it supplies,
 * changing pose, projection or viewport where needed. The mapping is tested as a round trip, from
 * a world point to the screen and back as a ray, and also against fixed pixel positions.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;

namespace Highline.Engine.Tests.Rendering;

[Collection("World")]
public class CameraTests
{
    /// <summary>
    /// Rows with a viewport narrower than the screen catch a projection and its inverse that
    /// disagree on the viewport's offset or width.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Setups =>
        new()
        {
            // orthographic, yaw, pitch, viewport x, viewport width
            { false, 0f, 0f, 0f, 1f },
            { false, 35f, 20f, 0f, 1f },
            { false, -120f, -40f, 0.5f, 0.5f },
            { true, 0f, 90f, 0f, 1f },
            { true, 30f, 45f, 0.25f, 0.5f },
        };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Screen_point_of_a_world_point_casts_a_ray_through_it(
        bool ortho,
        float yaw,
        float pitch,
        float vx,
        float vw
    )
    {
        var f = new RenderFixture();
        var cam = f.Camera;
        cam.Orthographic = ortho;
        cam.OrthographicSize = 20;
        cam.Viewport = new RectangleF(vx, 0, vw, 1);
        cam.Object.Position = new Vector3(3, 10, -4);
        cam.Object.Rotation = QuaternionX.Euler(pitch, yaw, 0);
        var points = new[] { new Vector3(0, 0, 0), new Vector3(-4, 2, 6), new Vector3(12, -3, 2) };
        foreach (var local in points)
        {
            // A point in front of the camera whatever its pose.
            var world = cam.Object.TransformPoint(local + new Vector3(0, 0, 15));
            var screen = cam.WorldToScreen(world);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var toPoint = world - ray.Origin;
            // Removes the part of the vector that lies along the ray, which leaves the
            // perpendicular distance. This holds only for a ray direction of unit length.
            var miss = (toPoint - ray.Direction * Vector3.Dot(toPoint, ray.Direction)).Length();
            Assert.True(miss < 1e-3f, $"ray misses {world} by {miss}");
            // Screen z is the distance along the camera's forward axis, not the straight-line
            // distance: 15, 21 and 17 for the three points, in both projections.
            Assert.Equal(15f + local.Z, screen.Z, 3);
        }
    }

    [Fact]
    public void Screen_axes_run_right_and_down_from_the_top_left()
    {
        var f = new RenderFixture();
        var cam = f.Camera; // at the origin, looking along +z, 1280x720 headless
        var centre = cam.WorldToScreen(new Vector3(0, 0, 10));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        var upRight = cam.WorldToScreen(new Vector3(1, 1, 10));
        Assert.True(upRight.X > 640 && upRight.Y < 360);
        var v = cam.WorldToViewport(new Vector3(1, 1, 10));
        Assert.True(v.X > 0.5f && v.Y < 0.5f);
        // The top edge of the image is half the vertical field of view up.
        var top = cam.WorldToScreen(new Vector3(0, MathF.Tan(30 * MathX.Deg2Rad) * 10, 10));
        Assert.Equal(0f, top.Y, 2);
    }

    [Fact]
    public void Frustum_test_keeps_boxes_that_touch_the_view()
    {
        var f = new RenderFixture();
        var cam = f.Camera;
        Assert.True(cam.TestAabb(new Bounds(new Vector3(-1, -1, 9), new Vector3(1, 1, 11))));
        Assert.False(cam.TestAabb(new Bounds(new Vector3(-1, -1, -11), new Vector3(1, 1, -9))));
        // This box lies straight ahead, so only a far plane nearer than 600 can reject it.
        Assert.False(cam.TestAabb(new Bounds(new Vector3(-1, -1, 600), new Vector3(1, 1, 610))));
        // Straddling the near plane and the left edge.
        Assert.True(cam.TestAabb(new Bounds(new Vector3(-1, -1, -1), new Vector3(1, 1, 1))));
        // At z = 20 the left edge of a 60 degree, 16:9 view is at x = -20.5, so this box from -40
        // to -10 crosses it.
        Assert.True(cam.TestAabb(new Bounds(new Vector3(-40, 0, 20), new Vector3(-10, 1, 21))));
    }

    [Fact]
    public void Main_camera_is_the_tagged_one()
    {
        var f = new RenderFixture();
        var other = new Highline.Engine.Scenes.SceneObject("Other").Add(new Camera { Depth = -5 });
        Assert.Same(f.Camera, Camera.Main);
        f.Camera.Object.Tag = "Untagged";
        Assert.Same(f.Camera, Camera.Main); // first screen camera
        // With no tag left to decide, disabling the first camera must hand the role to the other
        // one.
        f.Camera.Enabled = false;
        Assert.Same(other, Camera.Main);
    }
}
