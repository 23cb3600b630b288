/*
 * Builds a small world for rendering tests: one loaded scene whose builder finishes in a single
 * step, and one main camera. The constructor loads the scene before making the camera, so new
 * objects have a live scene to join. Tests then add content with Box and call MainView, which
 * rebuilds the draw list; Names turns batches back into object names.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Rendering;

/// <summary>A world with one live scene, a camera at the origin looking along +z, and a few helpers.</summary>
internal sealed class RenderFixture
{
    public readonly World World;
    public readonly RenderSystem Render;
    public readonly Camera Camera;
    public static readonly Mesh Cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).ToMesh("Cube");

    public RenderFixture()
    {
        World = EngineHost.CreateWorld();
        World.Scenes.Register(new SceneDefinition("Test", _ => new[] { 1f }));
        World.Scenes.Load("Test");
        Render = World.Require<RenderSystem>();
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.Add(
            new Camera
            {
                FieldOfView = 60,
                Near = 0.3f,
                Far = 500,
            }
        );
    }

    public MeshRenderer Box(string name, Vector3 position, Material material, int layer = 0, Mesh? mesh = null)
    {
        var o = new SceneObject(name) { LocalPosition = position, Layer = layer };
        return o.Add(new MeshRenderer { Mesh = mesh ?? Cube, Material = material });
    }

    public RenderView MainView()
    {
        // Building here makes the view reflect the objects as they are at this call; Single throws
        // unless exactly one view belongs to the camera.
        Render.Build();
        return Render.DrawList.Views.Single(v => v.Camera == Camera);
    }

    /// <summary>Object names of every instance in the batches, in draw order (found by position).</summary>
    public List<string> Names(List<DrawBatch> batches, IReadOnlyList<MeshRenderer> all)
    {
        var names = new List<string>();
        foreach (var b in batches)
            for (var i = 0; i < b.InstanceCount; i++)
            {
                // Positions are compared exactly and the first match wins, so renderers need
                // distinct positions; First throws when none matches.
                var at = Render.DrawList.Instances[b.FirstInstance + i].World.Translation;
                names.Add(all.First(r => r.Object.Position == at).Name);
            }
        return names;
    }
}
