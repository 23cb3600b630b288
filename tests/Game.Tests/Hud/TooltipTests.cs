/*
 * Checks on which side of a button the tooltip opens and that it closes by itself. The test builds
 * a canvas with one button and a tip, shows the tip for a second and compares the centres of the
 * two screen rectangles. It creates its own world, which Dispose empties and shuts down.
 */
using System.Numerics;
using Highline.Engine;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Hud;

namespace Highline.Game.Tests.Hud;

[Collection("World")]
public class TooltipTests : IDisposable
{
    readonly World world = EngineHost.CreateWorld();

    public void Dispose()
    {
        // The roots are copied first, because destroying one changes the list being walked.
        foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
    }

    [Theory]
    // A button in the upper right quarter: the tip opens below it and to its left.
    [InlineData(1f, 0f, -1, 1)]
    // Lower left: above and to the right.
    [InlineData(0f, 1f, 1, -1)]
    public void The_tooltip_opens_towards_the_middle_of_the_screen(float ax, float ay, int sideX, int sideY)
    {
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Load("Game");
        var canvas = UiKit.Canvas(world.Scenes.ActiveScene, "Canvas");
        // The offset points inwards from the chosen corner, so the button stands 20 off both
        // edges.
        var button = UiKit
            .Rect(canvas.Object, "Button")
            .Place(new Vector2(ax, ay), new Vector2(100, 60), new Vector2(ax > 0 ? -20 : 20, ay > 0 ? -20 : 20));
        var holder = UiKit.Rect(canvas.Object, "Tip");
        holder.SizeDelta = new Vector2(200, 80);
        var container = new SceneObject("Container", holder.Object);
        var text = container.Add(new Text());
        // The descriptor sits on the holder, not on the container it hides, so it stays active to
        // run its countdown.
        var tip = holder.Object.Add(new UIDescriptor { Container = container, DescriptionText = text });
        world.Frame(1f / 60f);
        tip.ShowInfo(button, "Doubles your money for 60 s", 1f);
        world.Frame(1f / 60f);
        var b = button.ScreenRect;
        var t = holder.ScreenRect;
        Assert.True(container.ActiveSelf);
        Assert.Equal("Doubles your money for 60 s", text.Value);
        // Screen Y grows downwards, so a sideY of 1 means below the button and a sideX of -1 means
        // to its left.
        Assert.Equal(sideX, Math.Sign(t.X + t.Width / 2 - (b.X + b.Width / 2)));
        Assert.Equal(sideY, Math.Sign(t.Y + t.Height / 2 - (b.Y + b.Height / 2)));
        // Beside it, touching its edge: no overlap.
        Assert.False(t.IntersectsWith(b) && t.Width > 0 && RectangleOverlap(t, b) > 1);
        // With the frame above this makes 71 frames, about 1.18 s, just past the second asked for.
        for (var i = 0; i < 70; i++)
            world.Frame(1f / 60f);
        Assert.False(container.ActiveSelf);
    }

    static float RectangleOverlap(System.Drawing.RectangleF a, System.Drawing.RectangleF b)
    {
        var r = System.Drawing.RectangleF.Intersect(a, b);
        return r.Width * r.Height;
    }
}
