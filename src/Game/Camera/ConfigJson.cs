/*
 * Reads one JSON node as a float for the preset readers, trying the number types in turn and then
 * a culture-invariant string.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Highline.Game.Camera;

/// <summary>Number reading of preset files: any JSON number (or a numeric string) as a float.</summary>
internal static class ConfigJson
{
    public static bool TryFloat(JsonNode? node, out float result)
    {
        result = 0f;
        if (node is not JsonValue v)
            return false;
        // A node may hand back only the type it holds, hence the chain. A double beyond float
        // range becomes infinity, which ReadTransitions rejects with its own finite test.
        if (v.TryGetValue(out double d))
            result = (float)d;
        else if (v.TryGetValue(out float f))
            result = f;
        else if (v.TryGetValue(out long l))
            result = l;
        else if (v.TryGetValue(out int i))
            result = i;
        else if (v.TryGetValue(out decimal m))
            result = (float)m;
        else if (
            v.TryGetValue(out string? s)
            && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
        )
            result = parsed;
        else
            return false;
        return true;
    }
}
