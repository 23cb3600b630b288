/*
 * Turns engine meshes into vertex arrays and buffers the GPU can draw, and frees those left idle.
 * Get goes through Lookup, which returns the stored copy, rewrites its buffers or uploads it
 * afresh, depending on the mesh's version and array sizes. Upload sends a mesh whole or cuts it
 * into parts, and UploadPart builds the vertex array either way. The Fill methods write into
 * scratch arrays shared by all meshes, so their contents must reach the GPU before the next fill.
 * NextFrame moves the clock that Get stamps on a copy, and that stamp decides when it is freed.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Raylib_cs;
using Mesh = Highline.Engine.Rendering.Mesh;

namespace Highline.Desktop.Gpu;

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first use and again when their version changes;
/// kept by reference. Attribute slots: 0 position, 1 uv, 2 normal, 3 colour (bytes), 4 bone ids, 5 weights.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    const int GlFloat = 0x1406;
    const int GlUnsignedByte = 0x1401;
    const int MaxPartVertices = 65535;

    /// <summary>
    /// The keys keep their meshes alive until eviction or Dispose removes the entry.
    /// </summary>
    readonly Dictionary<Mesh, GpuMesh> entries = new(ReferenceEqualityComparer.Instance);

    // Scratch for conversions, grown as needed, so re-uploading trails makes no garbage.
    uint[] colorScratch = new uint[256];
    ushort[] indexScratch = new ushort[256];
    Vector4[] boneIdScratch = new Vector4[64];
    Vector4[] weightScratch = new Vector4[64];

    /// <summary>
    /// Idle time is only checked every 300 frames, so a copy can outlive the limit: one last drawn
    /// at frame 100 has been idle 1,700 frames at the check on 1,800 and goes at 2,100.
    /// </summary>
    const int EvictAfterFrames = 1800;
    const int EvictEveryFrames = 300;
    readonly List<Mesh> stale = new();
    long frame;

    public int Count => entries.Count;

    /// <summary>Advances the use clock; now and then frees copies nobody drew for half a minute.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % EvictEveryFrames != 0)
            return;
        stale.Clear();
        foreach (var (mesh, g) in entries)
            if (frame - g.LastUsed > EvictAfterFrames)
                stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Free(entries[mesh]);
            entries.Remove(mesh);
        }
        // Cleared again so that the list does not hold on to the evicted meshes.
        stale.Clear();
    }

    public GpuMesh Get(Mesh mesh)
    {
        var g = Lookup(mesh);
        g.LastUsed = frame;
        return g;
    }

    GpuMesh Lookup(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var g))
        {
            if (g.Version == mesh.Version)
                return g;
            if (CanUpdateInPlace(g, mesh))
            {
                UpdateInPlace(g, mesh);
                return g;
            }
            // Free empties the part list but leaves the entry in the dictionary, so the upload
            // below refills the same object.
            Free(g);
        }
        else
        {
            g = new GpuMesh();
            entries[mesh] = g;
        }
        Upload(g, mesh);
        return g;
    }

    /// <summary>
    /// Compares whole array lengths, not the drawn count, so a mesh that only draws more or fewer
    /// of its indices still passes. An empty mesh has no parts and takes the full upload.
    /// </summary>
    static bool CanUpdateInPlace(GpuMesh g, Mesh m) =>
        g.Parts.Count == 1
        && g.VertexCapacity == m.Positions.Length
        && g.IndexCapacity == m.Indices.Length
        && g.Skinned == m.IsSkinned;

    void Upload(GpuMesh g, Mesh m)
    {
        g.Version = m.Version;
        g.VertexCapacity = m.Positions.Length;
        g.IndexCapacity = m.Indices.Length;
        g.Skinned = m.IsSkinned;
        // The version is already stored, so an empty mesh is left alone, with no parts, until it
        // changes.
        if (m.Positions.Length == 0)
            return;
        if (m.Positions.Length <= MaxPartVertices)
        {
            g.Parts.Add(UploadPart(m, null, null));
            g.Parts[0].IndexCount = m.DrawnIndexCount;
            return;
        }
        SplitAndUpload(g, m);
    }

    void SplitAndUpload(GpuMesh g, Mesh m)
    {
        // Cut the triangle list into runs whose vertices fit 16-bit indices.
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var tris = new List<int>();
        var count = m.DrawnIndexCount;
        // Stops before an incomplete last triangle.
        for (var t = 0; t + 2 < count; t += 3)
        {
            // Room is kept for three new vertices even if the triangle would reuse some, so a part
            // closes once it holds more than 65,532.
            if (vertices.Count + 3 > MaxPartVertices)
            {
                g.Parts.Add(UploadPart(m, vertices, tris));
                remap.Clear();
                vertices.Clear();
                tris.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = m.Indices[t + k];
                // A vertex gets its local number on first use in a part: 70000, 70001, 70002 at
                // the start of a part become 0, 1, 2. A vertex used in two parts is copied into
                // both.
                if (!remap.TryGetValue(v, out var local))
                {
                    local = vertices.Count;
                    remap[v] = local;
                    vertices.Add(v);
                }
                tris.Add(local);
            }
        }
        if (tris.Count > 0)
            g.Parts.Add(UploadPart(m, vertices, tris));
        Log.Info($"Mesh '{m.Name}' has {m.VertexCount} vertices; drawn in {g.Parts.Count} parts.");
    }

    /// <summary>
    /// With null lists the whole mesh is sent; otherwise pick names the source vertices and
    /// localIndices counts within them. Buffers are added in slot order, because UpdateInPlace
    /// finds them by position.
    /// </summary>
    GpuMesh.Part UploadPart(Mesh m, List<int>? pick, List<int>? localIndices)
    {
        var n = pick?.Count ?? m.Positions.Length;
        var positions = Gather(m.Positions, pick, Vector3.Zero);
        var uvs = Gather(m.Uvs, pick, Vector2.Zero, n);
        var normals = Gather(m.Normals, pick, Vector3.UnitY, n);
        var part = new GpuMesh.Part { VertexCount = n };
        part.Vao = Rlgl.LoadVertexArray();
        // The vertex array must be bound before the buffers are made, since it records the
        // attribute layouts and the index buffer.
        Rlgl.EnableVertexArray(part.Vao);
        var buffers = new List<uint>();
        fixed (Vector3* p = positions)
            buffers.Add(Attribute(0, p, n * 12, 3, GlFloat, false));
        fixed (Vector2* p = uvs)
            buffers.Add(Attribute(1, p, n * 8, 2, GlFloat, false));
        fixed (Vector3* p = normals)
            buffers.Add(Attribute(2, p, n * 12, 3, GlFloat, false));
        FillColors(m, pick, n);
        fixed (uint* p = colorScratch)
            buffers.Add(Attribute(3, p, n * 4, 4, GlUnsignedByte, true));
        if (m.IsSkinned)
        {
            FillBones(m, pick, n);
            fixed (Vector4* p = boneIdScratch)
                buffers.Add(Attribute(4, p, n * 16, 4, GlFloat, false));
            fixed (Vector4* p = weightScratch)
                buffers.Add(Attribute(5, p, n * 16, 4, GlFloat, false));
        }
        var indexCount = localIndices?.Count ?? m.Indices.Length;
        FillIndices(m, localIndices, indexCount);
        // Room for at least one index keeps the buffer from having zero size. A whole mesh sends
        // its full index array, so the drawn count can change later without a new buffer.
        fixed (ushort* p = indexScratch)
            part.Elements = Rlgl.LoadVertexBufferElement(p, Math.Max(2, indexCount * 2), pick == null);
        part.IndexCount = localIndices?.Count ?? m.DrawnIndexCount;
        part.Buffers = buffers.ToArray();
        Rlgl.DisableVertexArray();
        return part;
    }

    void UpdateInPlace(GpuMesh g, Mesh m)
    {
        g.Version = m.Version;
        var part = g.Parts[0];
        var n = m.Positions.Length;
        fixed (Vector3* p = m.Positions)
            Rlgl.UpdateVertexBuffer(part.Buffers[0], p, n * 12, 0);
        if (m.Uvs.Length == n)
            fixed (Vector2* p = m.Uvs)
                Rlgl.UpdateVertexBuffer(part.Buffers[1], p, n * 8, 0);
        if (m.Normals.Length == n)
            fixed (Vector3* p = m.Normals)
                Rlgl.UpdateVertexBuffer(part.Buffers[2], p, n * 12, 0);
        FillColors(m, null, n);
        fixed (uint* p = colorScratch)
            Rlgl.UpdateVertexBuffer(part.Buffers[3], p, n * 4, 0);
        FillIndices(m, null, m.Indices.Length);
        // The index buffer binding belongs to the bound vertex array, so this part's own must be
        // bound first or another's binding would change.
        Rlgl.EnableVertexArray(part.Vao);
        fixed (ushort* p = indexScratch)
            Rlgl.UpdateVertexBufferElements(part.Elements, p, m.Indices.Length * 2, 0);
        Rlgl.DisableVertexArray();
        part.IndexCount = m.DrawnIndexCount;
    }

    /// <summary>
    /// Expects the part's vertex array to be bound. Loading leaves the new buffer bound, and the
    /// attribute call attaches the slot to that buffer; stride 0 means tightly packed values.
    /// </summary>
    static uint Attribute(uint slot, void* data, int bytes, int components, int type, bool normalized)
    {
        var id = Rlgl.LoadVertexBuffer(data, bytes, true);
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    /// <summary>
    /// Returns the source array itself when it already fits, so callers must only read the result.
    /// Otherwise it copies, filling gaps with the fallback: four vertices without normals get four
    /// upward ones.
    /// </summary>
    static T[] Gather<T>(T[] source, List<int>? pick, T fallback, int n = -1)
    {
        var count = n < 0 ? (pick?.Count ?? source.Length) : n;
        if (pick == null && source.Length == count)
            return source;
        var result = new T[count];
        for (var i = 0; i < count; i++)
        {
            var k = pick == null ? i : pick[i];
            result[i] = k < source.Length ? source[k] : fallback;
        }
        return result;
    }

    void FillColors(Mesh m, List<int>? pick, int n)
    {
        // Doubling spares a growing trail a new array at each step: a need of 300 turns 256 into
        // 512. The array is often longer than n, so callers send only n entries.
        if (colorScratch.Length < n)
            colorScratch = new uint[Math.Max(n, colorScratch.Length * 2)];
        // Colours count only if there is one per vertex; otherwise the mesh is opaque white.
        var has = m.Colors.Length == m.Positions.Length;
        for (var i = 0; i < n; i++)
        {
            var k = pick == null ? i : pick[i];
            colorScratch[i] = has ? m.Colors[k].ToRgba32() : 0xFFFFFFFFu;
        }
    }

    void FillBones(Mesh m, List<int>? pick, int n)
    {
        // Both arrays grow together, so checking one length is enough.
        if (boneIdScratch.Length < n)
        {
            boneIdScratch = new Vector4[n];
            weightScratch = new Vector4[n];
        }
        // Bone numbers are capped at the last allowed bone, so that none points past the end of
        // the bone list.
        var max = SkinnedMeshRenderer.MaxBones - 1;
        for (var i = 0; i < n; i++)
        {
            var w = m.BoneWeights[pick == null ? i : pick[i]];
            boneIdScratch[i] = new Vector4(
                Math.Min(w.Bone0, max),
                Math.Min(w.Bone1, max),
                Math.Min(w.Bone2, max),
                Math.Min(w.Bone3, max)
            );
            weightScratch[i] = new Vector4(w.Weight0, w.Weight1, w.Weight2, w.Weight3);
        }
    }

    void FillIndices(Mesh m, List<int>? local, int n)
    {
        if (indexScratch.Length < n)
            indexScratch = new ushort[Math.Max(n, indexScratch.Length * 2)];
        // Local numbers from a split reach at most 65,534, so the cast to 16 bits keeps them
        // whole.
        for (var i = 0; i < n; i++)
            indexScratch[i] = (ushort)(local == null ? m.Indices[i] : local[i]);
    }

    static void Free(GpuMesh g)
    {
        foreach (var p in g.Parts)
        {
            foreach (var b in p.Buffers)
                Rlgl.UnloadVertexBuffer(b);
            Rlgl.UnloadVertexBuffer(p.Elements);
            Rlgl.UnloadVertexArray(p.Vao);
        }
        g.Parts.Clear();
    }

    /// <summary>
    /// Needs the graphics context, so it must run before the window closes.
    /// </summary>
    public void Dispose()
    {
        foreach (var g in entries.Values)
            Free(g);
        entries.Clear();
    }
}
