using System.Drawing;
using Highline.Desktop.Gpu;

namespace Highline.Playtest.Tests;

public class UiBatcherTests
{
    const uint Panel = 1,
        Font = 2,
        Icon = 3;

    /// <summary>Adds a square piece on a texture; its colour carries its number, so the order can be read back.</summary>
    static void Piece(UiBatcher batch, uint texture, RectangleF r, int number)
    {
        batch.Texture(texture);
        var id = (uint)number;
        batch.Add(r.Left, r.Top, 0, 0, id);
        batch.Add(r.Right, r.Top, 1, 0, id);
        batch.Add(r.Right, r.Bottom, 1, 1, id);
        batch.Add(r.Left, r.Bottom, 0, 1, id);
        batch.EndPiece();
    }

    /// <summary>The pieces in drawing order, each once, with the texture it is drawn with.</summary>
    static List<(int Number, uint Texture)> Drawn(UiBatcher batch)
    {
        var order = new List<(int, uint)>();
        foreach (var run in batch.Runs)
        {
            var span = run.Span;
            Assert.Equal(0, span.Length % 4);
            for (var i = 0; i < span.Length; i += 4)
                order.Add(((int)span[i].Color, run.Texture));
        }
        return order;
    }

    public static TheoryData<string, (uint Texture, int X, int Y, int Size)[], string> Layouts =>
        new()
        {
            // Two buttons side by side, each a panel with its label: both panels go first, then both labels.
            {
                "labels on separate panels",
                new[] { (Panel, 0, 0, 40), (Font, 5, 5, 20), (Panel, 100, 0, 40), (Font, 105, 5, 20) },
                "0 2 | 1 3"
            },
            // The second panel covers the first label, and the second label lies on it: neither may move.
            {
                "a panel over a label",
                new[] { (Panel, 0, 0, 40), (Font, 5, 5, 20), (Panel, 10, 10, 40), (Font, 45, 45, 10) },
                "0 | 1 | 2 | 3"
            },
            // A label with an icon beside it and another label: the labels share a run past the icon.
            { "an icon between labels", new[] { (Font, 0, 0, 20), (Icon, 30, 0, 20), (Font, 60, 0, 20) }, "0 2 | 1" },
            // Pieces that only come within a pixel of each other still keep their order.
            {
                "neighbours a pixel apart",
                new[] { (Panel, 0, 0, 20), (Font, 20, 0, 20), (Panel, 40, 0, 20) },
                "0 | 1 | 2"
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Texture_runs_join_only_what_nothing_overlaps(
        string layout,
        (uint Texture, int X, int Y, int Size)[] pieces,
        string expected
    )
    {
        var batch = new UiBatcher();
        for (var i = 0; i < pieces.Length; i++)
            Piece(
                batch,
                pieces[i].Texture,
                new RectangleF(pieces[i].X, pieces[i].Y, pieces[i].Size, pieces[i].Size),
                i
            );
        var runs = string.Join(
            " | ",
            batch.Runs.Select(r =>
            {
                var numbers = new List<int>();
                for (var i = 0; i < r.Count; i += 4)
                    numbers.Add((int)r.Vertices[i].Color);
                return string.Join(" ", numbers);
            })
        );
        Assert.True(expected == runs, $"{layout}: expected runs {expected}, got {runs}");
    }

    [Fact]
    public void Overlapping_pieces_keep_their_order_through_a_busy_screen()
    {
        // A crowded screen of panels, labels and icons, as a HUD or a shop list lays them out.
        var random = new Random(7);
        var rects = new List<(RectangleF Rect, uint Texture)>();
        var batch = new UiBatcher();
        for (var frame = 0; frame < 3; frame++)
        {
            rects.Clear();
            for (var i = 0; i < 300; i++)
            {
                var r = new RectangleF(
                    random.Next(0, 1200),
                    random.Next(0, 700),
                    random.Next(4, 120),
                    random.Next(4, 60)
                );
                var texture = (uint)random.Next(1, 5);
                rects.Add((r, texture));
                Piece(batch, texture, r, i);
            }
            var drawn = Drawn(batch);
            Assert.Equal(Enumerable.Range(0, rects.Count), drawn.Select(d => d.Number).Order());
            var at = new int[rects.Count];
            for (var i = 0; i < drawn.Count; i++)
            {
                at[drawn[i].Number] = i;
                Assert.Equal(rects[drawn[i].Number].Texture, drawn[i].Texture);
            }
            for (var a = 0; a < rects.Count; a++)
            for (var b = a + 1; b < rects.Count; b++)
                if (rects[a].Rect.IntersectsWith(rects[b].Rect))
                    Assert.True(at[a] < at[b], $"frame {frame}: piece {b} overlaps {a} but is drawn before it");
            Assert.True(
                batch.Runs.Count < rects.Count / 2,
                $"only {rects.Count - batch.Runs.Count} texture changes saved"
            );
            // The next frame starts from nothing, on the buffers this one used.
            batch.Clear();
            Assert.Empty(batch.Runs);
        }
    }
}
