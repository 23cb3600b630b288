using System.Numerics;
using System.Reflection;
using Highline.Content.Kits.People;
using Highline.Content.Templates;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Content.Scenes;

/// <summary>
/// A photo stage for the people kit: the hero, every named look, townsfolk and the robots in one row, and behind them every
/// clip of the kit held at the middle of its motion, five to a row, each with its name on the floor.
/// </summary>
public static class LineUpScene
{
    public const string Name = "LineUp";

    /// <summary>Metres between two people in a row.</summary>
    public const float Spacing = 1.4f;

    /// <summary>Clips in one row of the grid.</summary>
    public const int ClipsPerRow = 5;

    /// <summary>Metres between the rows, side by side, so that one row fills a picture alone.</summary>
    public const float RowGap = 30f;

    /// <summary>
    /// Where in its length a clip is held: a loop a third in, where the feet of a stride are apart (the
    /// middle of a cycle is its passing pose); a single move at its middle.
    /// </summary>
    const float LoopPoseAt = 0.3f,
        OncePoseAt = 0.5f;

    /// <summary>Townsfolk drawn at random beside the named looks.</summary>
    const int RandomPeople = 6;

    static readonly Color Floor = Color.Hex("#C9C2B4");
    static readonly Color Line = Color.Hex("#9D968A");

    public static IEnumerable<float> Build(Scene scene)
    {
        var stage = new SceneObject("Stage", scene);
        stage.Add(
            new MeshRenderer
            {
                Mesh = StageMesh(),
                Material = new Material("Stage"),
                CastShadows = false,
            }
        );
        yield return 0.2f;

        var looks = Looks();
        var robots = RobotLooks();
        var people = new SceneObject("People", scene);
        var count = looks.Count + robots.Count;
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject(i < looks.Count ? looks[i].Name : robots[i - looks.Count].Name, people)
            {
                LocalPosition = RowPosition(i, count, 0),
                LocalRotation = QuaternionX.Euler(0, 180, 0),
            };
            if (i >= looks.Count)
                Robots.Build(o, robots[i - looks.Count].Look);
            else if (looks[i].Look == null)
                Hero.Figure(o);
            else
                People.Build(o, looks[i].Look!);
        }
        yield return 0.5f;

        var clips = Clips();
        var poses = new SceneObject("Clips", scene);
        var labels = new SceneObject("Clip labels", scene);
        for (var i = 0; i < clips.Count; i++)
        {
            var row = i / ClipsPerRow;
            var inRow = Math.Min(ClipsPerRow, clips.Count - row * ClipsPerRow);
            var o = new SceneObject(clips[i].Name, poses)
            {
                LocalPosition = RowPosition(i % ClipsPerRow, inRow, row + 1),
                LocalRotation = QuaternionX.Euler(0, 180, 0),
            };
            var animator = Hero.Figure(o);
            // Root motion would walk the figure off its mark; the stage only wants the pose.
            animator.ApplyRootMotion = false;
            animator.SetExternalPose(clips[i], clips[i].Length * (clips[i].Loop ? LoopPoseAt : OncePoseAt));
            o.Add(new HipsOverMark { Hips = o.FindDeep("Hips") });
            // On the mark, in front of the figure, not on the figure: its hips are stood over the mark.
            // Centred on its origin: raised by its own height, or the floor cuts the name in half.
            var label = new SceneObject(clips[i].Name, labels)
            {
                LocalPosition = o.LocalPosition + new Vector3(0, 0.2f, -1.1f),
            };
            label.Add(
                new WorldText
                {
                    Value = clips[i].Name,
                    Size = 0.14f,
                    Color = Color.Hex("#3A3632"),
                }
            );
        }
        yield return 0.8f;

        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(40, 150, 0) };
        sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.9f, 0.76f),
                Intensity = 1.1f,
            }
        );
        RenderSettings.Sun = sun.GetComponent<Light>();
        RenderSettings.Fog = false;
        RenderSettings.AmbientSky = new Color(0.58f, 0.64f, 0.74f);
        RenderSettings.AmbientGround = new Color(0.42f, 0.38f, 0.33f);
        var cam = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { FieldOfView = 40, Far = 300 });
        LookAtRow(cam, 0, count);
        yield return 1f;
    }

    /// <summary>How many rows of clips the stage holds.</summary>
    public static int ClipRows => (Clips().Count + ClipsPerRow - 1) / ClipsPerRow;

    /// <summary>Puts a camera in front of a row: 0 the people, 1.. the rows of clips.</summary>
    public static void LookAtRow(SceneObject camera, int row, int count = ClipsPerRow)
    {
        var x = row * RowGap;
        var width = Math.Max(count, 4) * Spacing;
        // Far enough back for the whole row across a 16:9 picture at a 40° field of view.
        var halfAcross = MathF.Tan(20f * MathF.PI / 180f) * 16f / 9f;
        var back = width * 0.5f / halfAcross + 2f;
        camera.Position = new Vector3(x, 1.9f, -back);
        camera.LookAt(new Vector3(x, 0.9f, 0));
    }

    /// <summary>The hero (no look: his own figure), every named look of the content, then random townsfolk.</summary>
    public static List<(string Name, PersonLook? Look)> Looks()
    {
        var list = new List<(string, PersonLook?)> { ("Hero", null) };
        foreach (var type in typeof(LineUpScene).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        foreach (var m in type.GetMembers(BindingFlags.Public | BindingFlags.Static))
        {
            var value = m switch
            {
                FieldInfo f when f.FieldType == typeof(PersonLook) => f.GetValue(null),
                PropertyInfo p when p.PropertyType == typeof(PersonLook) && p.GetIndexParameters().Length == 0 =>
                    p.GetValue(null),
                _ => null,
            };
            if (value is PersonLook look && look != PersonLook.Default && type != typeof(Hero))
                list.Add(($"{type.Name} {m.Name}", look));
        }
        var rng = new System.Random(11);
        for (var i = 0; i < RandomPeople; i++)
            list.Add(($"Townsperson {i + 1}", PersonLook.Random(rng)));
        return list;
    }

    /// <summary>The robots of the kit, by name.</summary>
    public static List<(string Name, RobotLook Look)> RobotLooks() =>
        typeof(RobotLook)
            .GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(RobotLook))
            .OrderBy(p => p.Name, StringComparer.Ordinal)
            .Select(p => ($"Robot {p.Name}", (RobotLook)p.GetValue(null)!))
            .ToList();

    /// <summary>Every clip the people kit defines, by class and then by name.</summary>
    public static List<AnimationClip> Clips()
    {
        var list = new List<AnimationClip>();
        var kit = typeof(PeopleClips).Namespace;
        foreach (
            var type in typeof(PeopleClips)
                .Assembly.GetTypes()
                .Where(t => t.Namespace == kit)
                .OrderBy(t => t.Name, StringComparer.Ordinal)
        )
        foreach (
            var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static)
                .Where(p => p.PropertyType == typeof(AnimationClip))
                .OrderBy(p => p.Name, StringComparer.Ordinal)
        )
            if (p.GetValue(null) is AnimationClip clip && !list.Contains(clip))
                list.Add(clip);
        return list;
    }

    static Vector3 RowPosition(int index, int count, int row) =>
        new(row * RowGap + (index - (count - 1) * 0.5f) * Spacing, 0, 0);

    static Mesh StageMesh()
    {
        var b = new MeshBuilder();
        b.Plane(new Vector3(150, 0, 0), new Vector2(420, 120), Floor);
        for (var r = 0; r < 10; r++)
            b.Plane(new Vector3(r * RowGap, 0.004f, 0.6f), new Vector2(16f, 0.06f), Line);
        return b.ToMesh("Stage");
    }
}
