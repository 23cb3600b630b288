/*
 * Turns a JSON node tree into compact stored text and back. Print walks the tree recursively into
 * one StringBuilder, passing leaves to WriteValue and its number formatters. Parse makes a new
 * Parser for each call, which goes through the text once with a single cursor and builds the tree
 * by recursive descent. Each reading method leaves the cursor just past what it consumed, and its
 * caller goes on from there. Number types are told apart only by their spelling, so the printing
 * side has to mark floating-point values for the parsing side to see.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Highline.Game.App;

/// <summary>
/// Prints and parses the stored JSON form. Saves and preset files carry bare NaN and Infinity and the
/// escapes \a and \0, which a standard JSON reader rejects, so the text is read and written here and
/// the tree in between is a System.Text.Json node tree.
/// </summary>
public static class JsonText
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // ---- printing ----

    /// <summary>Compact text: no white space, entries in the order they were added.</summary>
    public static string Print(JsonNode? node)
    {
        var sb = new StringBuilder();
        Write(node, sb);
        return sb.ToString();
    }

    static void Write(JsonNode? node, StringBuilder sb)
    {
        switch (node)
        {
            // A JSON null has no node of its own: it is a null reference here and in what
            // ReadValue returns.
            case null:
                sb.Append("null");
                break;
            case JsonObject obj:
                sb.Append('{');
                var first = true;
                foreach (var (key, value) in obj)
                {
                    if (!first)
                        sb.Append(',');
                    first = false;
                    WriteString(key, sb);
                    sb.Append(':');
                    Write(value, sb);
                }
                sb.Append('}');
                break;
            case JsonArray arr:
                sb.Append('[');
                for (var i = 0; i < arr.Count; i++)
                {
                    if (i > 0)
                        sb.Append(',');
                    Write(arr[i], sb);
                }
                sb.Append(']');
                break;
            case JsonValue value:
                WriteValue(value, sb);
                break;
        }
    }

    /// <summary>
    /// Tries the types in turn and prints by the first that matches, so a float gets FormatSingle's
    /// shorter rounding and a double FormatDouble's. A value that no test accepts throws, rather
    /// than leaving a hole in the text.
    /// </summary>
    static void WriteValue(JsonValue v, StringBuilder sb)
    {
        if (v.TryGetValue(out string? s))
            WriteString(s, sb);
        else if (v.TryGetValue(out bool b))
            sb.Append(b ? "true" : "false");
        else if (v.TryGetValue(out long l))
            sb.Append(l.ToString(Inv));
        else if (v.TryGetValue(out ulong ul))
            sb.Append(ul.ToString(Inv));
        else if (v.TryGetValue(out float f))
            sb.Append(FormatSingle(f));
        else if (v.TryGetValue(out double d))
            sb.Append(FormatDouble(d));
        else if (v.TryGetValue(out decimal m))
            sb.Append(WithPoint(m.ToString(Inv)));
        else
            throw new InvalidOperationException($"No stored form for the value {v}.");
    }

    /// <summary>7 significant digits, then printed as the double of that value: 0.1f gives "0.1".</summary>
    public static string FormatSingle(float f)
    {
        // The extremes skip the rounding because seven digits would move them: float.MaxValue
        // would become 3.402823E+38, which reads back as a smaller float. As a double it prints
        // 3.40282346638529E+38.
        if (!float.IsFinite(f) || f == float.MaxValue || f == float.MinValue)
            return FormatDouble(f);
        // Widening 0.1f directly would expose its binary error, printing 0.100000001490116. Going
        // through the seven-digit text gives the double nearest to the short decimal instead.
        return FormatDouble(double.Parse(f.ToString("G7", Inv), Inv));
    }

    /// <summary>At most 15 significant digits; "1.0" rather than "1"; NaN and the infinities as bare words.</summary>
    public static string FormatDouble(double d)
    {
        if (double.IsNaN(d))
            return "NaN";
        if (double.IsPositiveInfinity(d))
            return "Infinity";
        if (double.IsNegativeInfinity(d))
            return "-Infinity";
        // Fifteen digits hide the noise of double arithmetic, so 0.1 + 0.2 prints as 0.3; the last
        // bits of a double may therefore not survive a round trip.
        return WithPoint(d.ToString("G15", Inv));
    }

    /// <summary>
    /// Keeps a floating-point value recognisable: "3" becomes "3.0", since ReadNumber would
    /// otherwise return a long. "1E+20" already has its exponent as the mark and stays unchanged.
    /// </summary>
    static string WithPoint(string text) => text.AsSpan().IndexOfAny('.', 'e', 'E') < 0 ? text + ".0" : text;

    static void WriteString(string s, StringBuilder sb)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\a':
                    sb.Append("\\a");
                    break;
                case '\b':
                    sb.Append("\\b");
                    break;
                case '\f':
                    sb.Append("\\f");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                case '\0':
                    sb.Append("\\0");
                    break;
                default:
                    if (c > 127)
                        sb.Append("\\u").Append(((int)c).ToString("x4", Inv));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    // ---- parsing ----

    /// <summary>Parses one value; white space is allowed between tokens. Empty or malformed text throws.</summary>
    public static JsonNode? Parse(string text)
    {
        var p = new Parser(text);
        p.SkipSpace();
        // Checked before reading, so that blank text gets its own message instead of Peek's
        // "unexpected end".
        if (p.AtEnd)
            throw new FormatException("Empty JSON text.");
        var node = p.ReadValue(0);
        // Only white space may follow the value; "{} x" is refused rather than cut short at the
        // brace.
        p.SkipSpace();
        if (!p.AtEnd)
            throw p.Error("text after the value");
        return node;
    }

    /// <summary>
    /// A cursor over one text, used for a single Parse call. Malformed input ends in a
    /// FormatException carrying the position reached.
    /// </summary>
    sealed class Parser(string text)
    {
        // Deeper nesting than this is not a save of ours; it would only exhaust the stack.
        const int MaxDepth = 128;
        /// <summary>
        /// Index of the next unread character. It only moves forward: no method backs up, so a
        /// failed attempt such as TryWord must leave it untouched.
        /// </summary>
        int pos;

        public bool AtEnd => pos >= text.Length;

        public FormatException Error(string what) => new($"Malformed JSON at {pos}: {what}.");

        public void SkipSpace()
        {
            while (pos < text.Length && char.IsWhiteSpace(text[pos]))
                pos++;
        }

        /// <summary>
        /// Looks without consuming. Throwing at the end is what stops the endless loops of
        /// ReadObject, ReadArray and ReadString on truncated text.
        /// </summary>
        char Peek() => pos < text.Length ? text[pos] : throw Error("unexpected end");

        void Expect(char c)
        {
            SkipSpace();
            if (Peek() != c)
                throw Error($"'{c}' expected");
            pos++;
        }

        /// <summary>
        /// Consumes the word only when it stands whole, and otherwise leaves the cursor in place
        /// for the next attempt. "nullx" is no match for "null"; it falls through to ReadNumber,
        /// which throws "value expected".
        /// </summary>
        bool TryWord(string word)
        {
            if (string.CompareOrdinal(text, pos, word, 0, word.Length) != 0)
                return false;
            var end = pos + word.Length;
            if (end < text.Length && char.IsLetterOrDigit(text[end]))
                return false;
            pos = end;
            return true;
        }

        public JsonNode? ReadValue(int depth)
        {
            // The outermost value has depth 0, so 129 nested arrays still parse when the innermost
            // is empty, while an element inside that one would be at depth 129 and throws.
            if (depth > MaxDepth)
                throw Error("nested too deeply");
            SkipSpace();
            var c = Peek();
            switch (c)
            {
                case '{':
                    return ReadObject(depth);
                case '[':
                    return ReadArray(depth);
                case '"':
                    return JsonValue.Create(ReadString());
            }
            if (TryWord("null"))
                return null;
            if (TryWord("true"))
                return JsonValue.Create(true);
            if (TryWord("false"))
                return JsonValue.Create(false);
            if (TryWord("NaN"))
                return JsonValue.Create(double.NaN);
            if (TryWord("Infinity"))
                return JsonValue.Create(double.PositiveInfinity);
            // Must come before ReadNumber, which would take the minus sign alone and report a bad
            // number.
            if (TryWord("-Infinity"))
                return JsonValue.Create(double.NegativeInfinity);
            return ReadNumber();
        }

        JsonObject ReadObject(int depth)
        {
            pos++;
            var obj = new JsonObject();
            SkipSpace();
            if (Peek() == '}')
            {
                pos++;
                return obj;
            }
            // Each round reads one entry and its separator. After a comma a key is required, so
            // {"a":1,} throws "key expected".
            while (true)
            {
                SkipSpace();
                if (Peek() != '"')
                    throw Error("key expected");
                var key = ReadString();
                Expect(':');
                // A repeated key keeps the last value, as the stored form never repeats one.
                obj[key] = ReadValue(depth + 1);
                SkipSpace();
                var c = Peek();
                pos++;
                if (c == '}')
                    return obj;
                if (c != ',')
                    throw Error("',' or '}' expected");
            }
        }

        JsonArray ReadArray(int depth)
        {
            pos++;
            var arr = new JsonArray();
            SkipSpace();
            if (Peek() == ']')
            {
                pos++;
                return arr;
            }
            while (true)
            {
                arr.Add(ReadValue(depth + 1));
                SkipSpace();
                var c = Peek();
                // The cursor steps over the separator before it is judged, so an error names the
                // position after the wrong character: for "[1;2]" it is 3.
                pos++;
                if (c == ']')
                    return arr;
                if (c != ',')
                    throw Error("',' or ']' expected");
            }
        }

        /// <summary>
        /// Starts on the opening quote, ends just past the closing one and returns the unescaped
        /// text, for keys and values alike. Unescaped control characters, line breaks included, are
        /// kept as they are.
        /// </summary>
        string ReadString()
        {
            pos++;
            var sb = new StringBuilder();
            while (true)
            {
                var c = Peek();
                pos++;
                if (c == '"')
                    return sb.ToString();
                if (c != '\\')
                {
                    sb.Append(c);
                    continue;
                }
                var e = Peek();
                pos++;
                switch (e)
                {
                    case '"':
                    case '\\':
                    case '/':
                        sb.Append(e);
                        break;
                    case 'a':
                        sb.Append('\a');
                        break;
                    case 'b':
                        sb.Append('\b');
                        break;
                    case 'f':
                        sb.Append('\f');
                        break;
                    case 'n':
                        sb.Append('\n');
                        break;
                    case 'r':
                        sb.Append('\r');
                        break;
                    case 't':
                        sb.Append('\t');
                        break;
                    case '0':
                        sb.Append('\0');
                        break;
                    case 'u':
                        // The length is tested first because slicing four characters past the end
                        // would throw an ArgumentOutOfRangeException instead of the
                        // FormatException that Parse gives for malformed text.
                        if (
                            pos + 4 > text.Length
                            || !int.TryParse(text.AsSpan(pos, 4), NumberStyles.HexNumber, Inv, out var code)
                        )
                            throw Error("bad \\u escape");
                        sb.Append((char)code);
                        pos += 4;
                        break;
                    default:
                        throw Error($"unknown escape \\{e}");
                }
            }
        }

        /// <summary>
        /// Takes the longest run of number characters and leaves the judgement of its shape to the
        /// parse calls: "1-2" is gathered whole and then refused as a bad number.
        /// </summary>
        JsonValue ReadNumber()
        {
            var start = pos;
            while (pos < text.Length && "+-0123456789.eE".Contains(text[pos]))
                pos++;
            if (pos == start)
                throw Error("value expected");
            var span = text.AsSpan(start, pos - start);
            // A number with a point or an exponent is a double; any other an integer, converted later.
            if (
                span.IndexOfAny('.', 'e', 'E') < 0
                && long.TryParse(span, NumberStyles.AllowLeadingSign, Inv, out var l)
            )
                return JsonValue.Create(l);
            // Also reached by integers too large for a long: 9223372036854775808 comes back as a
            // double.
            if (double.TryParse(span, NumberStyles.Float, Inv, out var d))
                return JsonValue.Create(d);
            throw Error("bad number");
        }
    }
}
