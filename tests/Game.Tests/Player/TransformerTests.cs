/*
 * Drives a Transformer through a small world and checks when a change of form is accepted, how
 * long it runs and what the space checks find. xUnit builds a new instance for each test, so the
 * constructor supplies a fresh world with a robot body, its two models and a car-sized box. Tests
 * advance time through Run, because the change and the cool-down progress with world frames, and
 * then read the transformer's form, its running flag and the box. Dispose shuts the world down
 * after the test.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Player;

/// <summary>The transformer's change of form: the space check, the request cool-down, timing and the collider.</summary>
[Collection("World")]
public sealed class TransformerTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly World world;
    readonly SceneObject body;
    readonly Transformer transformer;
    readonly BoxCollider box;

    public TransformerTests()
    {
        // This is static state. xUnit does not run classes of one collection in parallel, so no
        // other class in "World" replaces it mid-test.
        Stores.Publisher = new CommitStore();
        world = Highline.Engine.EngineHost.CreateWorld();
        world.Scenes.Register(new SceneDefinition("Yard", _ => new[] { 1f }));
        world.Scenes.Load("Yard");
        body = new SceneObject("Robot") { Position = new Vector3(0f, 0f, 0f) };
        body.Add(new Rigidbody { UseGravity = false });
        body.Add(new HitEntity());
        var robot = new SceneObject("Robot model", body);
        var model = new SceneObject("Transformation model", body);
        var space = new SceneObject("Car space", body) { Layer = Layers.Player };
        // The box spans z -2.25 to 2.25 and y 0 to 1.5 around the body. Its Player layer is not in
        // SpaceCheckMask, so the mask leaves it out of the check.
        box = space.Add(new BoxCollider { Size = new Vector3(2f, 1.5f, 4.5f), Center = new Vector3(0f, 0.75f, 0f) });
        transformer = body.Add(
            new Transformer
            {
                robotModel = robot,
                transformationModel = model,
                transformationCollider = box,
                SpaceCheckMask = 1 << Layers.SimpleStaticObject,
            }
        );
        Run(0.1f);
    }

    /// <summary>
    /// Steps whole frames of 1/60 s, so Run(0.1f) gives 6. The 1e-4 margin keeps rounding in the
    /// summed t from adding a seventh.
    /// </summary>
    void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            world.Frame(Frame);
    }

    public void Dispose() => world.Shutdown();

    [Fact]
    public void TheChangeToCarTakesAboutFourSecondsAndGrowsTheSpaceColliderToItsDesignSize()
    {
        Assert.True(transformer.Transform(null, null));
        Assert.True(transformer.transformating);
        Run(1.5f);
        Assert.True(box.Object.ActiveSelf, "the space collider shows once the model does");
        // Anything up to 4 is short of the design length of 4.5, so the box is caught while
        // growing.
        Assert.InRange(box.Size.Z, 0.5f, 4f);
        // The change still runs 3.6 s after the request and is over at 4.0 s, which brackets its
        // duration.
        Run(2.1f);
        Assert.True(transformer.transformating);
        Run(0.4f);
        Assert.False(transformer.transformating);
        Assert.Equal(TransformerForm.Car, transformer.currentForm);
    }

    [Fact]
    public void ASecondRequestWithinASecondIsIgnoredAndSoIsOneDuringAChange()
    {
        var wall = new SceneObject("Garage wall")
        {
            Layer = Layers.SimpleStaticObject,
            Position = new Vector3(0f, 1f, 1.5f),
        };
        // The wall fills z 1.35 to 1.65, within the car's reach of 2.25.
        wall.Add(new BoxCollider { Size = new Vector3(4f, 2f, 0.3f) });
        Run(0.05f);
        Assert.False(transformer.Transform(null, null)); // refused: no room for the car
        wall.Destroy();
        Run(0.05f);
        Assert.False(transformer.Transform(null, null)); // within the cool-down: ignored
        Assert.Equal(TransformerForm.Robot, transformer.currentForm);
        Assert.False(transformer.transformating);
        Run(1f);
        Assert.True(transformer.Transform(null, null));
        // 1.1 s outlasts the cool-down but not the change, so the next refusal comes from the
        // running change.
        Run(1.1f);
        Assert.False(transformer.Transform(null, null)); // a change is running
    }

    [Fact]
    public void InitAfterAnInterruptedChangeKeepsTheFirstFullSizeForTheSpaceCheck()
    {
        // Read before the change starts to resize the box, so it holds the full size.
        var full = transformer.TransformationColliderSize;
        transformer.Transform(null, null);
        Run(2f); // half grown
        transformer.DeInit();
        Assert.False(transformer.transformating);
        transformer.Init(TransformerForm.Robot);
        Assert.Equal(full, transformer.TransformationColliderSize);
        // A car-sized obstacle is still found.
        var post = new SceneObject("Post") { Layer = Layers.SimpleStaticObject, Position = new Vector3(0f, 0.5f, 2f) };
        // The post begins at z 1.85, so a check box centred on the body must be longer than 3.7 to
        // reach it. A half-grown size could miss it.
        post.Add(new BoxCollider { Size = new Vector3(0.3f, 1f, 0.3f) });
        Run(0.05f);
        Assert.False(transformer.EnoughSpaceForCar());
    }

    [Fact]
    public void TheWayBackToTheRobotLooksPastHisOwnCarButNotPastARoofAboveIt()
    {
        // The car's layer joins the mask, so the check cannot pass over the car merely by its
        // layer.
        transformer.SpaceCheckMask = (1 << Layers.SimpleStaticObject) | (1 << Layers.BigDynamic);
        var car = new SceneObject("Car") { Layer = Layers.BigDynamic };
        // The body rides on its wheels: the ray from the ground under it meets its floor from below.
        car.Add(new BoxCollider { Size = new Vector3(2f, 1f, 4.4f), Center = new Vector3(0f, 0.9f, 0f) });
        // Setting the form directly skips the change and its four seconds.
        transformer.currentForm = TransformerForm.Car;
        body.SetParent(car);
        Run(0.05f);
        Assert.True(transformer.EnoughSpaceForRobot(), "his own car's body is no ceiling");
        var roof = new SceneObject("Car park roof")
        {
            Layer = Layers.SimpleStaticObject,
            Position = new Vector3(0f, 2.6f, 0f),
        };
        // The slab spans y 2.45 to 2.75, clear of the car's top at 1.4.
        roof.Add(new BoxCollider { Size = new Vector3(6f, 0.3f, 6f) });
        Run(0.05f);
        Assert.False(transformer.EnoughSpaceForRobot(), "a roof too low for the robot refuses the change");
    }
}
