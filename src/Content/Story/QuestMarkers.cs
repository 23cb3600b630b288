using System.Numerics;
using Highline.Content.Screens.Hud;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Hud;
using Highline.Game.Quests;

namespace Highline.Content.Story;

/// <summary>
/// The quest triggers as the player sees them, and their marks on the map: gold where a quest is offered,
/// blue where a task sends the hero on foot, green where he must drive.
/// </summary>
public static class QuestMarkers
{
    /// <summary>Metres: the trigger of an offered quest and of a point on foot, before the quest's extra radius.</summary>
    public const float StartRadius = 2f;
    public const float PointRadius = 2f;
    public const float VehiclePointRadius = 4f;

    // Tall enough to show over the roofs of the streets round it, so a ring behind a building is still seen.
    const float ColumnHeight = 30f;
    const float SignHeight = 3.2f;
    const int MarkIds = 9;

    public static readonly Color StartColor = Color.Hex("#FFC83D");
    public static readonly Color PointColor = Color.Hex("#4FC3FF");
    public static readonly Color VehicleColor = Color.Hex("#5BE38A");

    static Mesh? ring,
        column;

    /// <summary>The flat ring of unit radius the triggers lie in.</summary>
    public static Mesh Ring => ring ??= RingMesh();

    /// <summary>Inactive templates the hub's pool clones, kept under <paramref name="holder"/>.</summary>
    public static (QwestStart Start, QwestPoint Point, QwestVehiclePoint Vehicle) Templates(SceneObject holder)
    {
        var start = Trigger<QwestStart>(holder, "QwestStart", StartRadius, StartColor, "!");
        var point = Trigger<QwestPoint>(holder, "QwestPoint", PointRadius, PointColor, "");
        var vehicle = Trigger<QwestVehiclePoint>(holder, "QwestVehiclePoint", VehiclePointRadius, VehicleColor, "");
        return (start, point, vehicle);
    }

    static T Trigger<T>(SceneObject holder, string name, float radius, Color color, string sign)
        where T : Component, new()
    {
        var o = new SceneObject(name, holder) { Layer = Layers.IgnoreRaycast };
        o.SetActive(false);
        o.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        var glow = new Material(name + " glow", Shaders.Unlit)
        {
            BaseColor = color with { A = 0.55f },
            Transparent = true,
            DoubleSided = true,
        };
        var haze = new Material(name + " column", Shaders.Unlit)
        {
            BaseColor = color with { A = 0.18f },
            Transparent = true,
            DoubleSided = true,
        };
        var ringObject = new SceneObject("Ring", o);
        ringObject.Add(
            new MeshRenderer
            {
                Mesh = ring ??= RingMesh(),
                Material = glow,
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
        var columnObject = new SceneObject("Column", ringObject);
        columnObject.Add(
            new MeshRenderer
            {
                Mesh = column ??= ColumnMesh(),
                Material = haze,
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
        SceneObject? signObject = null;
        if (sign.Length > 0)
        {
            signObject = new SceneObject("Sign", o) { LocalPosition = new Vector3(0, SignHeight, 0) };
            signObject.Add(
                new WorldText
                {
                    Value = sign,
                    Size = 1.4f,
                    Color = color,
                    Weight = FontWeight.Bold,
                }
            );
        }
        o.Add(new QuestBeacon { Ring = ringObject, Sign = signObject });
        return o.Add(new T());
    }

    /// <summary>A flat ring of unit radius just above the ground.</summary>
    static Mesh RingMesh()
    {
        var b = new MeshBuilder();
        const int sides = 32;
        const float inner = 0.82f;
        const float lift = 0.06f;
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            Vector3 P(float a, float r) => new(MathF.Cos(a) * r, lift, MathF.Sin(a) * r);
            b.QuadFacing(P(a0, inner), P(a0, 1f), P(a1, 1f), P(a1, inner), Vector3.UnitY);
        }
        return b.ToMesh("Quest ring");
    }

    /// <summary>An open tube of unit radius, narrowing a little to the top, where the light fades out.</summary>
    static Mesh ColumnMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.7f, ColumnHeight, sides: 20, smooth: true, caps: false, topRadius: 0.55f);
        return b.ToMesh("Quest column");
    }

    /// <summary>The map marks of the quest givers (ids 1 to 9) and the moving mark of the guided quest, hidden until used.</summary>
    public static void MapMarks(SceneObject hub, StoryLinks links)
    {
        var list = new SceneObject("StartMarks", hub);
        // Mark ids count from 1 and a mark's id is its place in the list: place 0 holds no mark.
        new SceneObject("0", list).SetActive(false);
        for (var id = 1; id <= MarkIds; id++)
        {
            var mark = new SceneObject(id.ToString(System.Globalization.CultureInfo.InvariantCulture), list);
            HudScreen.AddMapMark(mark, HudIcons.QuestMarker, StartColor);
            mark.SetActive(false);
            links.StartMarks[id] = mark;
        }
        var moving = new SceneObject("MovingMark", hub);
        var m = HudScreen.AddMapMark(moving, HudIcons.MapPin, PointColor);
        m.SortLayer = 7;
        moving.SetActive(false);
        links.MovingMark = moving;
    }
}
