/*
 * Builds the shop's preview stage in steps and hands its pieces to the components that run it.
 * Build makes a root with one child, the stage, and fills that child with the room and bay meshes,
 * the turning spots, the dummy, the camera spots and the lamps. The helpers place things in the
 * stage's own space, so the whole set follows Origin. The last step ties the spots to the shop's
 * named positions through PreviewManager, which takes them as references and so has to come after
 * them, and then switches the stage off.
 */
using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Templates;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Content.Scenes;

/// <summary>
/// The small stage behind the shop screen, high above the city: a warm back wall with a gun rack, a
/// wardrobe turntable and a weapon turntable, a counter for loose things, the hero's dummy and its camera
/// with a spot for every view the shop asks for. Loaded beside the game scene; shown only while the shop is.
/// </summary>
public static class ShopRoomScene
{
    public const string Name = "ShopRoom";

    /// <summary>Where the stage stands: far over the city, out of every other view.</summary>
    public static readonly Vector3 Origin = new(0f, 600f, 0f);

    static readonly Color Floor = Color.Hex("#3A3F4B");
    static readonly Color FloorTrim = Color.Hex("#F0A024");
    static readonly Color Wall = Color.Hex("#5B6C8F");
    static readonly Color WallDark = Color.Hex("#3F4C68");
    static readonly Color Wood = Color.Hex("#8A5A2B");
    static readonly Color Disc = Color.Hex("#262A33");

    /// <summary>
    /// Stage-local spots, with y = 0 at the floor's top face. Rack, counter, shelf and camera views
    /// are placed relative to them and move along with a spot; the walls and the two room lamps are
    /// fixed and do not.
    /// </summary>
    static readonly Vector3 WardrobeSpot = new(-0.6f, 0f, 1.2f);
    static readonly Vector3 WeaponSpot = new(2.8f, 0f, 1.6f);
    static readonly Vector3 CounterTop = new(-3.6f, 1.02f, 2.2f);

    // The dummy's left elbow, out to the side and a little back, as the hero's.
    static readonly Vector3 LeftElbowHint = new(-0.55f, 0.95f, -0.15f);

    /// <summary>The vehicle bay, through the right-hand wall: a wide turntable a car fits on.</summary>
    static readonly Vector3 BaySpot = new(16f, 0f, 1.5f);

    static readonly Material RoomMaterial = new("Shop room", Shaders.Lit);

    /// <summary>
    /// Runs only as far as the caller enumerates it: the yielded values rise to 1, and stopping
    /// early leaves the stage visible and without its manager.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var root = new SceneObject("ShopRoom", scene) { Position = Origin };
        // Holds what the shop shows. The rotator and the manager go on root instead, so switching
        // this child off leaves the object they sit on active.
        var shown = new SceneObject("Stage", root);
        Stage(shown);
        var wardrobe = Turntable(shown, "Wardrobe", WardrobeSpot);
        var weaponry = Turntable(shown, "Weaponry", WeaponSpot);
        var counter = new SceneObject("Counter item", shown) { LocalPosition = CounterTop };
        Bay(shown);
        var bay = Turntable(shown, "Bay", BaySpot, 3.2f);
        yield return 0.4f;

        // As a child of the turning spot, the dummy stands on the disc and turns with it. Unscaled
        // time keeps its animation running when the game's time scale is zero.
        var dummy = new SceneObject("Dummy", wardrobe);
        People.Build(dummy, Hero.Look, PreviewPoses.Graph).UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var helper = Outfits.Fit<PreviewStuffHelper>(dummy, People.BodyMaterial);
        // The dummy starts as an empty object, so this look-up by bone path must stay below
        // People.Build. The placeholder is a child of the hand and follows it through the poses.
        var hand = dummy.Find(HumanRig.Path(HumanBone.RightHand))!;
        helper.PreviewWeaponPlaceholder = new SceneObject("WeaponPlaceholder", hand)
        {
            LocalPosition = new Vector3(0.01f, -0.09f, 0.03f),
            LocalRotation = QuaternionX.Euler(0f, 0f, 0f),
        };
        dummy.Add(new PrevewAnimationController());
        // A two-handed gun shown in the right hand pulls the left hand onto its grip, the elbow out and down.
        dummy.Add(
            new PreviewIKHandler
            {
                leftIKHandTarget = new SceneObject("Left Hand Target", dummy),
                leftIKHandHint = new SceneObject("Left Elbow Hint", dummy) { LocalPosition = LeftElbowHint },
            }
        );
        yield return 0.7f;

        var camera = new SceneObject("PreviewCamera", shown);
        var cam = camera.Add(
            new Camera
            {
                FieldOfView = 42f,
                Near = 0.1f,
                Far = 60f,
                Depth = PreviewManager.HiddenCameraDepth,
            }
        );
        // The views look at a point left of their spot, which puts the subject right of the
        // picture's centre. Here the eye is 0.75 to the right and 4.6 back and looks 0.7 to the
        // left, so the dummy stands about 8 degrees right of centre.
        var wardrobeView = CameraSpot(
            shown,
            "Wardrobe view",
            WardrobeSpot + new Vector3(0.75f, 1.15f, -4.6f),
            WardrobeSpot + new Vector3(-0.7f, 0.95f, 0f)
        );
        var headView = CameraSpot(
            shown,
            "Head view",
            WardrobeSpot + new Vector3(0.25f, 1.7f, -1.5f),
            WardrobeSpot + new Vector3(-0.24f, 1.62f, 0f)
        );
        var legsView = CameraSpot(
            shown,
            "Legs view",
            WardrobeSpot + new Vector3(0.5f, 0.8f, -2.9f),
            WardrobeSpot + new Vector3(-0.5f, 0.5f, 0f)
        );
        var weaponView = CameraSpot(
            shown,
            "Weapon view",
            WeaponSpot + new Vector3(0.6f, 1.4f, -3.3f),
            WeaponSpot + new Vector3(-0.6f, 1.2f, 0f)
        );
        // The eye lands at (20.6, 4.4, -10), still over the bay's floor, which runs from x = 8 to
        // 28 and from z = -14 to 8.
        var bayView = CameraSpot(
            shown,
            "Bay view",
            BaySpot + new Vector3(4.6f, 4.4f, -11.5f),
            BaySpot + new Vector3(-1.9f, 0.3f, 0f)
        );
        var counterView = CameraSpot(
            shown,
            "Counter view",
            CounterTop + new Vector3(0.35f, 0.55f, -1.35f),
            CounterTop + new Vector3(-0.3f, 0.05f, 0f)
        );
        // Gives the camera a usable pose before the manager has moved it anywhere.
        camera.Position = wardrobeView.Position;
        camera.Rotation = wardrobeView.Rotation;

        // The bay has a lamp of its own because the room's do not reach its middle: the nearer one
        // stands at x = 2.8 with a range of 12, and the bay turntable's centre is 13.2 away along
        // x alone.
        Lamp(shown, new Vector3(-1.5f, 2.8f, -1.5f), 14f, 1.4f);
        Lamp(shown, new Vector3(2.8f, 2.8f, -1f), 12f, 1.1f);
        Lamp(shown, BaySpot + new Vector3(1.5f, 4.5f, -3.5f), 18f, 1.7f);

        // The braces add to the list the rotator already has rather than replace it. The counter
        // spot is left out, so loose items are not turned by it.
        var rotator = root.Add(new PreviewRotator { RotatableTransforms = { wardrobe, weaponry, bay } });
        // These lists are what ties a named position to a place. Eight camera positions share six
        // views: both counter positions use one, and both garage positions use another.
        root.Add(
            new PreviewManager
            {
                ShopObject = shown,
                PreviewDummy = dummy,
                PreviewCamera = cam,
                CamPositionsToTransforms =
                [
                    Cam(PreviewCameraPositions.Сounter, counterView),
                    Cam(PreviewCameraPositions.CounterHigh, counterView),
                    Cam(PreviewCameraPositions.Wardrobe, wardrobeView),
                    Cam(PreviewCameraPositions.WardrobeHead, headView),
                    Cam(PreviewCameraPositions.WardrobeLegs, legsView),
                    Cam(PreviewCameraPositions.Weaponry, weaponView),
                    Cam(PreviewCameraPositions.Garage, bayView),
                    Cam(PreviewCameraPositions.GarageRobot, bayView),
                ],
                DummyPositionsToTransforms =
                [
                    new DummyPositionToTransform
                    {
                        // None and Garage both keep the dummy at the wardrobe; only Weaponry moves
                        // it to another turntable.
                        DummyPosition = PreviewDummyPositions.None,
                        DummyTransform = wardrobe,
                    },
                    new DummyPositionToTransform
                    {
                        DummyPosition = PreviewDummyPositions.Wardrobe,
                        DummyTransform = wardrobe,
                    },
                    new DummyPositionToTransform
                    {
                        DummyPosition = PreviewDummyPositions.Weaponry,
                        DummyTransform = weaponry,
                    },
                    new DummyPositionToTransform
                    {
                        DummyPosition = PreviewDummyPositions.Garage,
                        DummyTransform = wardrobe,
                    },
                ],
                ItemPositionsToTransforms =
                [
                    // A whole body for a power-up stands where the dummy would, the dummy stepping over to the rack.
                    new ItemPositionToTransform { ItemPosition = PreviewItemPositions.None, ItemTransform = wardrobe },
                    new ItemPositionToTransform
                    {
                        ItemPosition = PreviewItemPositions.Сounter,
                        ItemTransform = counter,
                    },
                    new ItemPositionToTransform { ItemPosition = PreviewItemPositions.Garage, ItemTransform = bay },
                ],
            }
        );
        _ = rotator;
        shown.SetActive(false);
        yield return 1f;
    }

    static CamPositionToTransform Cam(PreviewCameraPositions p, SceneObject t) =>
        new() { CamPosition = p, CamTransform = t };

    static SceneObject CameraSpot(SceneObject parent, string name, Vector3 at, Vector3 lookAt)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at };
        // Both points are in the parent's space, so their difference is a local direction. They
        // must differ, since a zero vector has no direction.
        o.LocalRotation = QuaternionX.LookRotation(lookAt - at);
        return o;
    }

    static void Lamp(SceneObject parent, Vector3 at, float range, float intensity)
    {
        var o = new SceneObject("Lamp", parent) { LocalPosition = at };
        o.Add(
            new Light
            {
                Kind = LightKind.Point,
                Color = new Color(1f, 0.9f, 0.78f),
                Intensity = intensity,
                Range = range,
                Shadows = false,
            }
        );
    }

    /// <summary>
    /// Makes two siblings: a plinth that stays still and the turning spot, which is returned. The
    /// spot carries a half turn, so an object placed on it without rotation faces the cameras.
    /// </summary>
    static SceneObject Turntable(SceneObject parent, string name, Vector3 at, float radius = 0.75f)
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, 0f, 0f), radius, 0.08f, Disc, sides: 28);
        // Sits on the disc's top at 0.08 and leaves a dark rim 0.05 wide. Its own top, 0.08 +
        // 0.012 = 0.092, is the height of the turning spot below; change the three together.
        b.Cylinder(new Vector3(0f, 0.08f, 0f), radius - 0.05f, 0.012f, FloorTrim, sides: 28);
        var plinth = new SceneObject(name + " plinth", parent) { LocalPosition = at };
        plinth.Add(new MeshRenderer { Mesh = b.ToMesh(name + " plinth"), Material = RoomMaterial });
        // The spot the dummy stands on turns; the plinth stays.
        // Facing the cameras, which look into the room.
        return new SceneObject(name, parent)
        {
            LocalPosition = at + new Vector3(0f, 0.092f, 0f),
            LocalRotation = QuaternionX.Euler(0f, 180f, 0f),
        };
    }

    /// <summary>The bay's floor, walls and stripes, lit on its own.</summary>
    static void Bay(SceneObject parent)
    {
        var b = new MeshBuilder();
        var c = BaySpot;
        b.Box(new Vector3(c.X + 2f, -0.1f, -3f), new Vector3(20f, 0.2f, 22f), Floor);
        b.Box(new Vector3(c.X + 2f, 4f, 6f), new Vector3(20f, 8f, 0.2f), WallDark);
        // The strip spans z = 5.85 to 5.91 and the wall's face is at 5.9, so it sinks in by 0.01
        // and leaves no gap.
        b.Box(new Vector3(c.X + 2f, 0.25f, 5.88f), new Vector3(20f, 0.5f, 0.06f), FloorTrim);
        b.Box(new Vector3(c.X + 12f, 4f, -3f), new Vector3(0.2f, 8f, 22f), Wall);
        for (var i = -2; i <= 2; i++)
            b.Box(new Vector3(c.X + i * 3f, 0.004f, 3.2f), new Vector3(0.12f, 0.008f, 2.6f), FloorTrim * 0.9f);
        new SceneObject("Bay", parent).Add(new MeshRenderer { Mesh = b.ToMesh("Shop bay"), Material = RoomMaterial });
    }

    /// <summary>Floor, walls, the gun rack, the counter and a few shelves.</summary>
    static void Stage(SceneObject parent)
    {
        var b = new MeshBuilder();
        // The floor covers x = -8 to 8 and z = -5 to 7. There is no wall on the -z side, where the
        // cameras look in.
        b.Box(new Vector3(0f, -0.1f, 1f), new Vector3(16f, 0.2f, 12f), Floor);
        // Seams at x = -6 to 6 in steps of 2. They rise 0.005 above the floor, so the two top
        // faces do not share a plane and flicker.
        for (var i = -3; i <= 3; i++)
            b.Box(new Vector3(i * 2f, 0.002f, 1f), new Vector3(0.04f, 0.006f, 12f), Floor * 0.85f);
        b.Box(new Vector3(0f, 1.8f, 4.1f), new Vector3(16f, 3.6f, 0.2f), Wall);
        b.Box(new Vector3(0f, 0.15f, 3.98f), new Vector3(16f, 0.3f, 0.06f), WallDark);
        b.Box(new Vector3(0f, 3.5f, 3.98f), new Vector3(16f, 0.2f, 0.06f), FloorTrim);
        b.Box(new Vector3(-8f, 1.8f, 1f), new Vector3(0.2f, 3.6f, 12f), WallDark);
        b.Box(new Vector3(8f, 1.8f, 1f), new Vector3(0.2f, 3.6f, 12f), WallDark);
        // The gun rack behind the weapon turntable.
        b.Box(WeaponSpot + new Vector3(0f, 1.7f, 2.38f), new Vector3(2.6f, 1.8f, 0.08f), Wood);
        // Four rails at heights 1.0, 1.45, 1.9 and 2.35, within the board's 0.8 to 2.6.
        for (var i = 0; i < 4; i++)
            b.Box(WeaponSpot + new Vector3(0f, 1.0f + i * 0.45f, 2.3f), new Vector3(2.4f, 0.05f, 0.1f), Wood * 0.75f);
        // The counter, with a glass-blue top.
        b.Box(CounterTop + new Vector3(0f, -0.52f, 0f), new Vector3(2.2f, 1f, 0.8f), Wood);
        // The slab spans y = 0.99 to 1.03 over a body that ends at 1.0, so the two overlap, and it
        // juts out 0.05 on each side.
        b.Box(CounterTop + new Vector3(0f, -0.01f, 0f), new Vector3(2.3f, 0.04f, 0.9f), Color.Hex("#BFE8FF"));
        // Shelves of boxes behind the wardrobe.
        b.Box(WardrobeSpot + new Vector3(0f, 2.2f, 2.7f), new Vector3(3.6f, 0.06f, 0.5f), Wood);
        // The boxes rest on the shelf: 2.42 less half of 0.38 is 2.23, the shelf's top face. A
        // step of 0.7 leaves 0.2 between them.
        for (var i = 0; i < 5; i++)
            b.Box(
                WardrobeSpot + new Vector3(-1.4f + i * 0.7f, 2.42f, 2.7f),
                new Vector3(0.5f, 0.38f, 0.38f),
                i % 2 == 0 ? Color.Hex("#E0533D") : Color.Hex("#4A6FA5")
            );
        new SceneObject("Room", parent).Add(new MeshRenderer { Mesh = b.ToMesh("Shop room"), Material = RoomMaterial });
    }
}
