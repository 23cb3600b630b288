/*
 * Turns the graphs that RoadGraph builds into text and back again. Export builds them from a plan,
 * has WriteMap and WriteLanes produce the texts and saves them; ReadMap and ReadLanes take text,
 * not a path, and rebuild the points. A point's identity is its place in the Points array: the
 * readers number entries as they come, so the writers need lists in which each Index equals its
 * position. Both readers fetch properties through Required, which turns a missing one into a
 * FormatException.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Highline.Content.City;

/// <summary>
/// The road maps as the game ships them: JSON text in resources/roadmaps. Points refer to each other by
/// their index in the file, so the cyclic graph survives the trip as a flat list. Positions are kept to
/// the centimetre, so the files only change when the plan does.
/// </summary>
public static class RoadMapText
{
    public const string Folder = "roadmaps";
    /// <summary>
    /// The map names repeat the folder and carry no extension. Export creates just that folder, so
    /// a name moved elsewhere would need its own directory.
    /// </summary>
    public const string Vehicles = "roadmaps/vehicles";
    public const string Pedestrians = "roadmaps/pedestrians";
    public const string LaneMap = "roadmaps/lanes";

    /// <summary>
    /// Indentation is off despite the field's name; the line breaks in the output are the ones the
    /// writers add by hand after each point.
    /// </summary>
    static readonly JsonWriterOptions Indented = new() { Indented = false };

    public static string WriteMap(string kind, IReadOnlyList<MapPoint> points)
    {
        using var stream = new MemoryStream();
        // The writer needs its own block: disposing it pushes the closing brackets into the stream
        // before the text is taken from it.
        using (var w = new Utf8JsonWriter(stream, Indented))
        {
            w.WriteStartObject();
            w.WriteString("Kind", kind);
            w.WriteNumber("LaneWidth", CityPlan.LaneWidth);
            w.WriteStartArray("Points");
            foreach (var p in points)
            {
                w.WriteStartObject();
                WriteVector(w, "Point", p.Point);
                w.WriteStartArray("RoadLinks");
                foreach (var l in p.Links)
                {
                    w.WriteStartObject();
                    w.WriteNumber("Link", l.Link.Index);
                    w.WriteNumber("SpacerLineWidth", l.SpacerLineWidth);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteNumber("LineCount", p.LineCount);
                w.WriteNumber("SpeedLimit", p.SpeedLimit);
                w.WriteBoolean("isDone", false);
                w.WriteEndObject();
                // The JSON writer buffers, so it must be flushed before a raw byte goes to the
                // stream, or the line break would land ahead of its point. The comma comes with
                // the next point and so opens the next line, which is still valid JSON.
                w.Flush();
                stream.WriteByte((byte)'\n');
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static string WriteLanes(IReadOnlyList<LanePoint> lanes)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Indented))
        {
            w.WriteStartObject();
            w.WriteString("Kind", "Lanes");
            w.WriteNumber("LaneWidth", CityPlan.LaneWidth);
            w.WriteStartArray("Points");
            foreach (var p in lanes)
            {
                w.WriteStartObject();
                WriteVector(w, "Point", p.Position);
                WriteVector(w, "Direction", p.Direction);
                w.WriteNumber("Lane", p.Lane);
                w.WriteNumber("Span", p.Span);
                w.WriteNumber("SpeedLimit", p.SpeedLimit);
                w.WriteBoolean("StopLine", p.IsStopLine);
                w.WriteStartArray("Next");
                foreach (var n in p.Next)
                    w.WriteNumberValue(n);
                w.WriteEndArray();
                w.WriteEndObject();
                w.Flush();
                stream.WriteByte((byte)'\n');
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a two-way map; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static List<MapPoint> ReadMap(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var arr = Required(doc.RootElement, "Points");
        var points = new List<MapPoint>(arr.GetArrayLength());
        foreach (var e in arr.EnumerateArray())
            points.Add(
                new MapPoint(
                    points.Count,
                    ReadVector(Required(e, "Point")),
                    Required(e, "LineCount").GetInt32(),
                    Required(e, "SpeedLimit").GetSingle()
                )
            );
        // Links need a second pass: point 0 may link to point 5, which exists only once the first
        // pass has made all the points.
        var i = 0;
        foreach (var e in arr.EnumerateArray())
        {
            foreach (var l in Required(e, "RoadLinks").EnumerateArray())
            {
                var to = Required(l, "Link").GetInt32();
                if (to < 0 || to >= points.Count)
                    throw new FormatException($"Road map point {i} links to {to}, outside the map.");
                // Adds one direction only; the way back must be listed under the other point.
                points[i].Links.Add(new MapLink(points[to], Required(l, "SpacerLineWidth").GetSingle()));
            }
            i++;
        }
        return points;
    }

    public static List<LanePoint> ReadLanes(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var lanes = new List<LanePoint>();
        foreach (var e in Required(doc.RootElement, "Points").EnumerateArray())
        {
            var p = new LanePoint(
                lanes.Count,
                ReadVector(Required(e, "Point")),
                ReadVector(Required(e, "Direction")),
                Required(e, "Lane").GetInt32(),
                Required(e, "Span").GetInt32(),
                Required(e, "SpeedLimit").GetSingle()
            )
            {
                IsStopLine = Required(e, "StopLine").GetBoolean(),
            };
            // Next holds bare indices, so one pass is enough, but their range can be checked only
            // after the loop, when the count is known.
            foreach (var n in Required(e, "Next").EnumerateArray())
                p.Next.Add(n.GetInt32());
            lanes.Add(p);
        }
        foreach (var p in lanes)
        foreach (var n in p.Next)
            if (n < 0 || n >= lanes.Count)
                throw new FormatException($"Lane point {p.Index} leads to {n}, outside the map.");
        return lanes;
    }

    /// <summary>Writes the three maps of the plan under <paramref name="resourcesFolder"/>; returns the files written.</summary>
    public static string[] Export(CityPlan plan, string resourcesFolder)
    {
        var g = RoadGraph.Build(plan);
        var dir = Path.Combine(resourcesFolder, Folder);
        Directory.CreateDirectory(dir);
        // All three texts are made before the first file is written, so a failure while building
        // them leaves existing maps untouched.
        var files = new[]
        {
            (Vehicles, WriteMap("Roads", g.Roads)),
            (Pedestrians, WriteMap("Sidewalks", g.Sidewalks)),
            (LaneMap, WriteLanes(g.Lanes)),
        };
        var written = new string[files.Length];
        for (var k = 0; k < files.Length; k++)
        {
            written[k] = Path.Combine(resourcesFolder, files[k].Item1 + ".json");
            File.WriteAllText(written[k], files[k].Item2);
        }
        return written;
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws InvalidOperationException on anything
    /// but an object. Only presence is checked here; a value of the wrong type fails later, in the
    /// caller's Get call.
    /// </summary>
    static JsonElement Required(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v)
            ? v
            : throw new FormatException($"Road map entry lacks \"{name}\".");

    /// <summary>
    /// Lane directions pass through here too and lose precision: 0.7071 on two axes becomes 0.71, a
    /// length of about 1.004 when read back.
    /// </summary>
    static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartObject(name);
        w.WriteNumber("x", Round(v.X));
        w.WriteNumber("y", Round(v.Y));
        w.WriteNumber("z", Round(v.Z));
        w.WriteEndObject();
    }

    /// <summary>
    /// Halves move away from zero, so 0.125 gives 0.13 and -0.125 gives -0.13, mirrored about the
    /// origin; the default mode would give 0.12.
    /// </summary>
    static double Round(float v) => Math.Round(v, 2, MidpointRounding.AwayFromZero);

    static Vector3 ReadVector(JsonElement e) =>
        new(Required(e, "x").GetSingle(), Required(e, "y").GetSingle(), Required(e, "z").GetSingle());
}
