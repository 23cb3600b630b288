/*
 * Lays out a small yard of solid boxes, then puts the hero, a player manager, the camera rig and a
 * sun into it. Build is an iterator: the boxes are made before its first yield, and the hero is
 * spawned only when the caller asks for the next value, so there is ground with a collider under
 * him. Solid makes all the boxes, giving each a mesh and a collider of one size.
 */
using System.Numerics;
using Highline.Content.Templates;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Character;

namespace Highline.Content.Scenes;

/// <summary>A yard for trying the hero on foot: flat ground, a kerb, a step, a few crates, the game camera.</summary>
public static class HeroTestScene
{
    public const string Name = "HeroTest";

    /// <summary>Height of the kerb, metres.</summary>
    public const float KerbHeight = 0.15f;

    /// <summary>Height of the step, metres.</summary>
    public const float StepHeight = 0.3f;

    /// <summary>Where the hero stands at start, facing +z.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 0f);

    /// <summary>The kerb's near face runs along z = this, across the whole yard.</summary>
    public const float KerbZ = 6f;

    static readonly Color Paving = Color.Hex("#A8A49A");
    static readonly Color Asphalt = Color.Hex("#5A5D63");
    static readonly Color KerbStone = Color.Hex("#C9C3B4");
    static readonly Color Crate = Color.Hex("#C0894F");
    static readonly Color Concrete = Color.Hex("#B7B1A6");

    public static IEnumerable<float> Build(Scene scene)
    {
        Cursor.Locked = true;
        var lit = new Material("Yard", Shaders.Lit);

        // Asphalt up to the kerb, pavement behind it.
        Solid(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Asphalt, lit);
        // Covers z from 6 to 18 and x from -20 to 20, with its top at 0.15, one kerb height above
        // the asphalt at y = 0.
        Solid(
            scene,
            "Pavement",
            new Vector3(0f, KerbHeight * 0.5f, KerbZ + 6f),
            new Vector3(40f, KerbHeight, 12f),
            Paving,
            lit
        );
        // Rises 2.5 mm above the pavement it overlaps, so the two top faces do not lie in one
        // plane and flicker.
        Solid(
            scene,
            "Kerb",
            new Vector3(0f, KerbHeight * 0.5f, KerbZ + 0.1f),
            new Vector3(40f, KerbHeight + 0.005f, 0.2f),
            KerbStone,
            lit
        );
        // Rests on the pavement, not the asphalt: its underside is at 0.15 and its top at 0.45.
        Solid(
            scene,
            "Step",
            new Vector3(-6f, KerbHeight + StepHeight * 0.5f, KerbZ + 6f),
            new Vector3(4f, StepHeight, 3f),
            Concrete,
            lit
        );
        for (var i = 0; i < 5; i++)
        {
            // Sizes run 0.8, 1.2, 1.6, 0.8, 1.2; half the size as height stands each crate on the
            // asphalt.
            var size = 0.8f + (i % 3) * 0.4f;
            Solid(
                scene,
                $"Crate {i}",
                new Vector3(5f + i * 1.8f, size * 0.5f, -3f + (i % 2) * 2.5f),
                new Vector3(size),
                Crate,
                lit
            );
        }
        yield return 0.4f;

        var hero = Hero.Template.Spawn(Start, Quaternion.Identity);
        new SceneObject("PlayerManager", scene).Add(new PlayerManager());
        GameCameraRig.Create(hero);

        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(40, -35, 0) };
        sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.88f, 0.72f),
                Intensity = 1.05f,
            }
        );
        yield return 1f;
    }

    /// <summary>
    /// The centre goes to the object and the mesh is built round zero, so the collider, given only
    /// a size, matches what is drawn.
    /// </summary>
    static void Solid(Scene scene, string name, Vector3 centre, Vector3 size, Color color, Material material)
    {
        var o = new SceneObject(name, scene) { LocalPosition = centre, Layer = Layers.SimpleStaticObject };
        o.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, size, color).ToMesh(name),
                Material = material,
            }
        );
        o.Add(new BoxCollider { Size = size });
    }
}
