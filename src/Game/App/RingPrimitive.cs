/*
 * Builds a ring as a closed strip of quads between an outer and an inner ellipse. Create makes the
 * object, its material and a mesh; Generate reshapes the mesh of an object that already has one.
 * Both hand the work to GenerateGeometry, which limits its inputs, computes new vertex and index
 * arrays and replaces those of the mesh.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>A flat elliptic ring mesh, drawn by the camera modes to show their ranges while debugging.</summary>
public static class RingPrimitive
{
    public const string ObjectName = "DebugRing";

    public static SceneObject Create(float radiusA, float radiusB, float thickness, int segments, Color color)
    {
        var o = new SceneObject(ObjectName);
        var r = o.Add(
            new MeshRenderer
            {
                Material = new Material(ObjectName, Shaders.Lit) { BaseColor = color },
                CastShadows = false,
            }
        );
        r.Mesh ??= new Mesh(ObjectName);
        GenerateGeometry(r.Mesh, radiusA, radiusB, thickness, segments);
        // The ring is built facing down; turned over it faces up.
        o.LocalRotation = QuaternionX.Euler(180, 0, 0);
        return o;
    }

    public static void Generate(SceneObject obj, float radiusA, float radiusB, float thickness, int segments)
    {
        // An object without a renderer or a mesh is left as it is, since the mesh is made in
        // Create.
        var r = obj.GetComponent<MeshRenderer>();
        if (r?.Mesh != null)
            GenerateGeometry(r.Mesh, radiusA, radiusB, thickness, segments);
    }

    public static void GenerateGeometry(Mesh mesh, float radiusA, float radiusB, float thickness, int segments)
    {
        // Radii are held to 0..100 and segments to 3..100, as fewer than three cannot enclose an
        // area; this also bounds the arrays at 200 vertices and 600 indices.
        radiusA = Math.Clamp(radiusA, 0f, 100f);
        radiusB = Math.Clamp(radiusB, 0f, 100f);
        thickness = MathF.Max(0f, thickness);
        segments = Math.Clamp(segments, 3, 100);
        var positions = new Vector3[2 * segments];
        var normals = new Vector3[2 * segments];
        var uvs = new Vector2[2 * segments];
        var indices = new int[6 * segments];
        // A zero radiusB would divide by zero, so the outer uvs then collapse to the centre (0.5,
        // 0.5). Radii 2 and 4 give 0.25.
        var ratio = radiusB == 0 ? 0 : radiusA / radiusB * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a = 2 * MathF.PI * i / segments;
            var s = MathF.Sin(a);
            var c = MathF.Cos(a);
            // Even indices hold the outer rim and odd ones the inner rim, which the index
            // arithmetic below relies on.
            positions[2 * i] = new Vector3(radiusA * s, 0, radiusB * c);
            positions[2 * i + 1] = new Vector3((radiusA - thickness) * s, 0, (radiusB - thickness) * c);
            uvs[2 * i] = new Vector2(ratio * s + 0.5f, ratio * c + 0.5f);
            uvs[2 * i + 1] = new Vector2(0.5f * s + 0.5f, 0.5f * c + 0.5f);
            normals[2 * i] = normals[2 * i + 1] = -Vector3.UnitY;
            var b = 2 * i;
            // The last segment joins back to vertices 0 and 1. With 4 segments, i = 3 gives the
            // triangles 6, 7, 1 and 0, 6, 1.
            var next = i == segments - 1 ? 0 : b + 2;
            var nextInner = i == segments - 1 ? 1 : b + 3;
            indices[6 * i] = b;
            indices[6 * i + 1] = b + 1;
            indices[6 * i + 2] = nextInner;
            indices[6 * i + 3] = next;
            indices[6 * i + 4] = b;
            indices[6 * i + 5] = nextInner;
        }
        mesh.Positions = positions;
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        var colors = new Color[positions.Length];
        Array.Fill(colors, Color.White);
        mesh.Colors = colors;
        mesh.Indices = indices;
        mesh.MarkChanged();
    }
}
