namespace Highline.Desktop.Gpu;

/// <summary>A mesh's GPU copy: one or more parts of at most 65,535 vertices (the draw uses 16-bit indices).</summary>
internal sealed class GpuMesh
{
    public sealed class Part
    {
        public uint Vao;
        public uint[] Buffers = Array.Empty<uint>();
        public uint Elements;
        public int VertexCount;
        public int IndexCount;
    }

    public readonly List<Part> Parts = new();
    public int Version = -1;

    /// <summary>Array sizes at upload; the same sizes let a changed mesh update in place.</summary>
    public int VertexCapacity;
    public int IndexCapacity;
    public bool Skinned;

    /// <summary>Frame this copy was last drawn; long-unused copies are freed (scene unloads, dead trails).</summary>
    public long LastUsed;
}
