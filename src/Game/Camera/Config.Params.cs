/*
 * Defines the value kinds a preset is built from and how each one is read, blended, copied and
 * cloned. ReadParam takes the kind's name from element 0 of a JSON array, gets an empty object
 * from CreateParam and lets Deserialize read the rest from element 1 on. Config then holds stored,
 * live and old copies: Step calls Interpolate on the live one, from the old towards the stored,
 * and SetCameraMode calls Set to put the live values into the old ones. The casts rely on all
 * three having the same kind, which MendPresets ensures while loading.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Highline.Game.Camera;

public partial class Config
{
    /// <summary>Kind of a parameter; the member names are written into preset files.</summary>
    public enum ConfigValue
    {
        /// <summary>
        /// ReadParam matches these names with their case and turns down a leading digit, so "Range"
        /// is read but "range" and "1" are malformed.
        /// </summary>
        Bool = 0,
        Range = 1,
        Vector3 = 2,
        Vector2 = 3,
        String = 4,
        Selection = 5,
    }

    /// <summary>One parameter value of a preset.</summary>
    public interface Param
    {
        /// <summary>
        /// MendPresets compares this with the kind in "Default" and replaces the entry when they
        /// differ.
        /// </summary>
        ConfigValue Type { get; }

        /// <summary>Reads the file's array; false when it is too short or holds no numbers where they belong.</summary>
        bool Deserialize(JsonArray data);

        /// <summary>
        /// Overwrites this object with the blend from p0 (t = 0) to p1 (t = 1); both must be of
        /// this object's own class, or the cast throws.
        /// </summary>
        void Interpolate(Param p0, Param p1, float t);

        /// <summary>
        /// Copies into the existing object, so a switch of preset can reuse the old values instead
        /// of allocating new ones.
        /// </summary>
        void Set(Param p);

        /// <summary>
        /// LoadDefault clones "Default" for the live values; without a separate object, each blend
        /// step would overwrite the stored preset.
        /// </summary>
        Param Clone();
    }

    /// <summary>
    /// An undefined kind gives null, which ReadParam reports like any other malformed entry.
    /// </summary>
    public static Param? CreateParam(ConfigValue kind) =>
        kind switch
        {
            ConfigValue.Bool => new BoolParam(),
            ConfigValue.Range => new RangeParam(),
            ConfigValue.Vector3 => new Vector3Param(),
            ConfigValue.Vector2 => new Vector2Param(),
            ConfigValue.String => new StringParam(),
            ConfigValue.Selection => new SelectionParam(),
            _ => null,
        };

    public sealed class BoolParam : Param
    {
        public bool value;

        public ConfigValue Type => ConfigValue.Bool;

        public bool Deserialize(JsonArray data)
        {
            if (data.Count < 2 || data[1] is not JsonValue v || !v.TryGetValue(out bool b))
                return false;
            value = b;
            return true;
        }

        /// <summary>
        /// A bool has no halfway value, so it takes the target's at the first step, whatever t is.
        /// </summary>
        public void Interpolate(Param p0, Param p1, float t) => value = ((BoolParam)p1).value;

        public void Set(Param p) => value = ((BoolParam)p).value;

        public Param Clone() => new BoolParam { value = value };
    }

    public sealed class RangeParam : Param
    {
        public float value,
            min,
            max;

        public ConfigValue Type => ConfigValue.Range;

        public bool Deserialize(JsonArray data)
        {
            // All three numbers are parsed into locals first, so a bad one leaves the fields
            // untouched. ["Range", 60, 20, 100] gives value 60, min 20 and max 100; the value is
            // not clamped to the limits.
            if (
                data.Count < 4
                || !ConfigJson.TryFloat(data[1], out var v)
                || !ConfigJson.TryFloat(data[2], out var lo)
                || !ConfigJson.TryFloat(data[3], out var hi)
            )
                return false;
            (value, min, max) = (v, lo, hi);
            return true;
        }

        public void Interpolate(Param p0, Param p1, float t)
        {
            var a = (RangeParam)p0;
            var b = (RangeParam)p1;
            value = CameraMath.LerpS2(a.value, b.value, t);
            // The live limits blend too, but GetFloatMin and GetFloatMax read the stored preset
            // and do not see these.
            min = CameraMath.LerpS2(a.min, b.min, t);
            max = CameraMath.LerpS2(a.max, b.max, t);
        }

        public void Set(Param p)
        {
            var r = (RangeParam)p;
            (value, min, max) = (r.value, r.min, r.max);
        }

        public Param Clone() =>
            new RangeParam
            {
                value = value,
                min = min,
                max = max,
            };
    }

    public sealed class Vector3Param : Param
    {
        public Vector3 value;

        public ConfigValue Type => ConfigValue.Vector3;

        public bool Deserialize(JsonArray data)
        {
            if (
                data.Count < 4
                || !ConfigJson.TryFloat(data[1], out var x)
                || !ConfigJson.TryFloat(data[2], out var y)
                || !ConfigJson.TryFloat(data[3], out var z)
            )
                return false;
            value = new Vector3(x, y, z);
            return true;
        }

        public void Interpolate(Param p0, Param p1, float t)
        {
            var a = ((Vector3Param)p0).value;
            var b = ((Vector3Param)p1).value;
            // The axes blend separately with the same t, so they start and finish together.
            value = new Vector3(
                CameraMath.LerpS2(a.X, b.X, t),
                CameraMath.LerpS2(a.Y, b.Y, t),
                CameraMath.LerpS2(a.Z, b.Z, t)
            );
        }

        public void Set(Param p) => value = ((Vector3Param)p).value;

        public Param Clone() => new Vector3Param { value = value };
    }

    public sealed class Vector2Param : Param
    {
        public Vector2 value;

        public ConfigValue Type => ConfigValue.Vector2;

        public bool Deserialize(JsonArray data)
        {
            if (data.Count < 3 || !ConfigJson.TryFloat(data[1], out var x) || !ConfigJson.TryFloat(data[2], out var y))
                return false;
            value = new Vector2(x, y);
            return true;
        }

        public void Interpolate(Param p0, Param p1, float t)
        {
            var a = ((Vector2Param)p0).value;
            var b = ((Vector2Param)p1).value;
            value = new Vector2(CameraMath.LerpS2(a.X, b.X, t), CameraMath.LerpS2(a.Y, b.Y, t));
        }

        public void Set(Param p) => value = ((Vector2Param)p).value;

        public Param Clone() => new Vector2Param { value = value };
    }

    public sealed class StringParam : Param
    {
        public string value = "";

        public ConfigValue Type => ConfigValue.String;

        public bool Deserialize(JsonArray data)
        {
            if (data.Count < 2 || data[1] is not JsonValue v || !v.TryGetValue(out string? s))
                return false;
            value = s;
            return true;
        }

        /// <summary>
        /// Text switches to the target's at once, as a bool does.
        /// </summary>
        public void Interpolate(Param p0, Param p1, float t) => value = ((StringParam)p1).value;

        public void Set(Param p) => value = ((StringParam)p).value;

        public Param Clone() => new StringParam { value = value };
    }

    public sealed class SelectionParam : Param
    {
        public int index;
        /// <summary>
        /// The choices that index points into; clones share this array.
        /// </summary>
        public string[] value = Array.Empty<string>();

        public ConfigValue Type => ConfigValue.Selection;

        /// <summary>
        /// An index outside the options gives null instead of throwing: index 2 with two options
        /// selects nothing.
        /// </summary>
        public string? Selected => index >= 0 && index < value.Length ? value[index] : null;

        public bool Deserialize(JsonArray data)
        {
            if (data.Count < 2 || !ConfigJson.TryFloat(data[1], out var i))
                return false;
            // Elements 0 and 1 are the kind and the index, so ["Selection", 1, "A", "B"] gives two
            // options and selects "B". With just two elements the list is empty, which is still
            // accepted.
            var options = new string[data.Count - 2];
            for (var k = 2; k < data.Count; k++)
            {
                // One option that is not a string rejects the whole entry, before index or value
                // has changed.
                if (data[k] is not JsonValue v || !v.TryGetValue(out string? s))
                    return false;
                options[k - 2] = s;
            }
            // The cast drops the fraction, so 1.9 becomes 1; the range is left for Selected to
            // check.
            index = (int)i;
            value = options;
            return true;
        }

        // The options stay: only the choice blends (at once).
        public void Interpolate(Param p0, Param p1, float t) => index = ((SelectionParam)p1).index;

        public void Set(Param p) => index = ((SelectionParam)p).index;

        /// <summary>
        /// Copies the index but shares the options array, so writing to an element would show in
        /// both objects.
        /// </summary>
        public Param Clone() => new SelectionParam { index = index, value = value };
    }
}
