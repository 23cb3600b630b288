using System.Drawing;
using System.Numerics;

namespace Highline.Desktop.Gpu;

/// <summary>
/// Gathers the UI's quads and hands them back in as few texture runs as it can without changing any
/// pixel: a piece (one item's quads on one texture) joins an earlier run of its texture only when it
/// meets nothing drawn after that run, so everything that overlaps keeps its order. Software GL pays
/// dearly for each texture change, and a HUD alternates panel, label and icon all the way down.
/// </summary>
internal sealed class UiBatcher
{
    public struct Vertex
    {
        public float X,
            Y,
            U,
            V;
        public uint Color;

        /// <summary>Per-quad shape data for runs drawn by a shape shader (zero for plain texture runs).</summary>
        public Vector3 Shape;
    }

    /// <summary>One texture's quads, in the order they are drawn, with the bounds of the pieces in it.</summary>
    public sealed class Run
    {
        public uint Texture;
        public Vertex[] Vertices = new Vertex[256];
        public int Count;
        internal readonly List<RectangleF> Pieces = new();
        internal RectangleF Bounds;

        public ReadOnlySpan<Vertex> Span => Vertices.AsSpan(0, Count);

        internal bool Meets(RectangleF r)
        {
            if (!Bounds.IntersectsWith(r))
                return false;
            foreach (var p in Pieces)
                if (p.IntersectsWith(r))
                    return true;
            return false;
        }

        internal void Append(ReadOnlySpan<Vertex> vertices, RectangleF bounds)
        {
            if (Count + vertices.Length > Vertices.Length)
                Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, Count + vertices.Length));
            vertices.CopyTo(Vertices.AsSpan(Count));
            Count += vertices.Length;
            Bounds = Pieces.Count == 0 ? bounds : RectangleF.Union(Bounds, bounds);
            Pieces.Add(bounds);
        }
    }

    /// <summary>
    /// Pixels added around each piece before the overlap test: a multisampled edge or a bilinear fringe
    /// may reach a little past the geometry.
    /// </summary>
    const float Margin = 1f;

    readonly List<Run> runs = new();
    readonly Stack<Run> spare = new();
    Vertex[] piece = new Vertex[256];
    int pieceCount;
    uint pieceTexture;
    float minX,
        minY,
        maxX,
        maxY;

    /// <summary>The runs gathered since the last <see cref="Clear"/>, in drawing order.</summary>
    public IReadOnlyList<Run> Runs => runs;

    /// <summary>Starts quads on a texture; a change of texture closes the piece before it.</summary>
    public void Texture(uint texture)
    {
        if (texture != pieceTexture)
            EndPiece();
        pieceTexture = texture;
    }

    public void Add(float x, float y, float u, float v, uint color, Vector3 shape = default)
    {
        if (pieceCount == piece.Length)
            Array.Resize(ref piece, piece.Length * 2);
        piece[pieceCount++] = new Vertex
        {
            X = x,
            Y = y,
            U = u,
            V = v,
            Color = color,
            Shape = shape,
        };
        if (pieceCount == 1)
        {
            minX = maxX = x;
            minY = maxY = y;
            return;
        }
        minX = MathF.Min(minX, x);
        maxX = MathF.Max(maxX, x);
        minY = MathF.Min(minY, y);
        maxY = MathF.Max(maxY, y);
    }

    /// <summary>Places the quads added since the last piece into a run.</summary>
    public void EndPiece()
    {
        if (pieceCount == 0)
            return;
        var bounds = RectangleF.FromLTRB(minX - Margin, minY - Margin, maxX + Margin, maxY + Margin);
        Run? target = null;
        // Back from the newest run: the first of this texture takes the piece, unless something the
        // piece overlaps is drawn after it.
        for (var i = runs.Count - 1; i >= 0; i--)
        {
            var run = runs[i];
            if (run.Texture == pieceTexture)
            {
                target = run;
                break;
            }
            if (run.Meets(bounds))
                break;
        }
        if (target == null)
        {
            target = spare.Count > 0 ? spare.Pop() : new Run();
            target.Texture = pieceTexture;
            runs.Add(target);
        }
        target.Append(piece.AsSpan(0, pieceCount), bounds);
        pieceCount = 0;
    }

    /// <summary>Forgets the runs (after they are drawn); their buffers are kept for the next frame.</summary>
    public void Clear()
    {
        pieceCount = 0;
        foreach (var run in runs)
        {
            run.Count = 0;
            run.Pieces.Clear();
            spare.Push(run);
        }
        runs.Clear();
    }
}
