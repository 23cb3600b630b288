/*
 * Checks two helpers in isolation: copying transforms from one object tree to another, and finding
 * where flat line segments meet. Each test builds its own input, so nothing here needs a loaded
 * scene or a running frame.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

public class UtilsTests
{
    static SceneObject Tree(string name, params string[] children)
    {
        // The cast picks the scene overload; a bare null would also fit the parent overload used
        // for the children.
        var root = new SceneObject(name, (Scene?)null);
        foreach (var c in children)
            new SceneObject(c, root);
        return root;
    }

    [Fact]
    public void CopyTransforms_matches_children_by_index_then_by_name_and_skips_the_rest()
    {
        var model = Tree("Car", "Body", "WheelL", "WheelR", "Spoiler");
        // Each x is the index plus one, so a copied position tells which model child it came from:
        // WheelL is 2, WheelR is 3.
        for (var i = 0; i < model.ChildCount; i++)
            model.GetChild(i).LocalPosition = new Vector3(i + 1, 0, 0);
        model.LocalScale = new Vector3(2, 2, 2);
        // Fewer children, in another order, one missing.
        var subject = Tree("Car", "Body", "WheelR", "WheelL");

        Utils.CopyTransforms(model, subject);

        Assert.Equal(new Vector3(2, 2, 2), subject.LocalScale);
        Assert.Equal(new Vector3(1, 0, 0), subject.Find("Body")!.LocalPosition);
        // At index 1 the model has WheelL and the subject WheelR, so this pair can only match by
        // name.
        Assert.Equal(new Vector3(2, 0, 0), subject.Find("WheelL")!.LocalPosition);
        Assert.Equal(new Vector3(3, 0, 0), subject.Find("WheelR")!.LocalPosition);
    }

    [Fact]
    public void Screen_marks_pin_to_the_right_edge_first()
    {
        // The slope is 8/10, so going 5 right to x = 10 adds 4 to y and gives 9.
        var rect = new RectangleF(0, 0, 10, 10);
        // From the centre up and to the right: it crosses the top edge too, the right edge wins.
        Assert.Equal(
            new Vector3(10, 9, 0),
            FastMath.LineIntersectionRect(new Vector3(5, 5, 0), new Vector3(15, 13, 0), rect)
        );
        // Parallel segments never meet, and the out point is then zero. Below, two segments that
        // only share an end point do count as meeting.
        Assert.False(FastMath.Intersects(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(1, 1, 0), out var p));
        Assert.Equal(Vector3.Zero, p);
        Assert.True(FastMath.Intersects(Vector3.Zero, Vector3.UnitX, Vector3.UnitX, new Vector3(1, 1, 0), out p));
        Assert.Equal(Vector3.UnitX, p);
    }
}
