/*
 * Checks that static objects are combined into one mesh for each pair of sector and material. The
 * test places cubes under a parent, runs the merge, then looks at the originals, at the new
 * objects under the parent and finally at the draw list.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Rendering;

[Collection("World")]
public class MeshMergerTests
{
    [Fact]
    public void Merges_by_sector_and_material_into_world_space_meshes()
    {
        var f = new RenderFixture();
        var brick = new Material("Brick");
        var stone = new Material("Stone");
        var glass = new Material("Glass") { Transparent = true };
        var city = new SceneObject("City") { LocalPosition = new Vector3(0, 0, 0) };
        var placed = new List<MeshRenderer>();
        void Add(string name, Vector3 at, Material m)
        {
            var o = new SceneObject(name, city) { LocalPosition = at };
            placed.Add(o.Add(new MeshRenderer { Mesh = RenderFixture.Cube, Material = m }));
        }
        Add("a", new Vector3(5, 0, 20), brick);
        Add("b", new Vector3(8, 0, 22), brick);
        Add("c", new Vector3(6, 0, 25), stone);
        Add("d", new Vector3(55, 0, 80), brick); // another sector
        Add("e", new Vector3(7, 0, 21), glass);

        // Three groups are expected: brick a and b, stone c, and brick d in its own sector. The
        // glass cube is left alone, as transparent objects need sorting one by one.
        var made = MeshMerger.MergeStatic(city, sectorSize: 50);

        Assert.Equal(3, made);
        Assert.All(placed.Where(r => r.Material != glass), r => Assert.False(r.Enabled));
        Assert.True(placed.Single(r => r.Material == glass).Enabled);
        var merged = city.Find("Merged")!.GetComponentsInChildren<MeshRenderer>();
        // Two merged meshes use brick, so the bounds pick the near one: it starts at x = 4.5, the
        // one made from d at 54.5.
        var bricks = merged.Single(r => r.Material == brick && r.Mesh!.BoundsMin.X < 50);
        Assert.Equal(2 * RenderFixture.Cube.TriangleCount, bricks.Mesh!.TriangleCount);
        // World space: the two brick cubes span x 4.5 .. 8.5.
        Assert.Equal(4.5f, bricks.Mesh.BoundsMin.X, 4);
        Assert.Equal(8.5f, bricks.Mesh.BoundsMax.X, 4);
        var view = f.MainView();
        Assert.Equal(3, view.Opaque.Count);
        Assert.Single(view.Transparent);
    }
}
