/*
 * Turns values and object graphs into JSON text and back by reflection over their public members.
 * Writing takes two passes of one Writer: Count finds the record objects that occur more than
 * once, then ToNode builds the tree and tags values whose type differs from the declared one.
 * Reading walks the parsed tree with one Reader, which takes the type from the tag or the
 * declaration and answers null for data that does not fit. Both sides rely on the same keys and
 * the same member order. BaseProfile stores its entries through here and passes the asked type as
 * the trusted one.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>
/// Values and object graphs to the stored JSON form and back. Every save entry, camera preset, road map
/// and dialog file goes through here, so the form is fixed: simple values are wrapped as
/// {"$content":…,"$type":"System.Int32"}, a record is its fields followed by "$type" wherever its type
/// differs from the declared one, and an object met twice is written once with "$id" and then as "$ref".
/// A new serializer state is made for every call; nothing is shared.
/// </summary>
public static class CordelSerializier
{
    /// <summary>
    /// These four names are part of the stored text. Renaming one would leave entries already in
    /// the store with a key the reader no longer looks for.
    /// </summary>
    const string TypeKey = "$type";
    const string ContentKey = "$content";
    const string IdKey = "$id";
    const string RefKey = "$ref";

    // A list that holds itself would recurse for ever; no stored graph of ours is this deep.
    const int MaxDepth = 128;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes a value as a value of the general object type, so the top level always carries its type.</summary>
    public static string JSONSerialize(object? value)
    {
        // Count has to run first, on the same writer. Without its tallies a shared object would be
        // written out twice, and an object that leads back to itself would run into the depth
        // limit.
        var writer = new Writer();
        writer.Count(value, 0);
        return JsonText.Print(writer.ToNode(value, typeof(object), 0));
    }

    /// <summary>Reads a value typed by its "$type" tag. Empty or malformed text throws; an unknown or refused type reads as null.</summary>
    public static object? JSONDeserialize(string text) =>
        new Reader(null).FromNode(JsonText.Parse(text), typeof(object), 0);

    /// <summary>
    /// Reads as the general object type, like the untyped form, but also accepts a "$type" that names
    /// <paramref name="trusted"/> itself: the caller knows what it stored there.
    /// </summary>
    public static object? JSONDeserialize(string text, Type trusted) =>
        new Reader(trusted).FromNode(JsonText.Parse(text), typeof(object), 0);

    /// <summary>Reads a value of the asked type; the default of T when the data does not fit it.</summary>
    public static T? JSONDeserialize<T>(string text) =>
        new Reader(typeof(T)).FromNode(JsonText.Parse(text), typeof(T), 0) is T t ? t : default;

    // ---- what is stored of a type ----

    static bool IsSimple(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal);

    /// <summary>Live scene parts and code never go into a save; such members are written as null.</summary>
    static bool IsNeverStored(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t)
        || typeof(Component).IsAssignableFrom(t)
        || typeof(Delegate).IsAssignableFrom(t)
        || typeof(MemberInfo).IsAssignableFrom(t)
        || t == typeof(IntPtr)
        || t.IsPointer;

    static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    static bool IsDictionary(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    /// <summary>
    /// Kept across calls, so lookup, build and insertion all happen under its lock. The reflection
    /// is done once for a type.
    /// </summary>
    static readonly Dictionary<Type, Member[]> MemberCache = new();

    sealed class Member(string name, Type type, Func<object, object?> get, Action<object, object?>? set)
    {
        public readonly string Name = name;
        public readonly Type Type = type;
        public readonly Func<object, object?> Get = get;
        public readonly Action<object, object?>? Set = set;
    }

    /// <summary>Public fields, then public read-write properties, base types first, in declaration order.</summary>
    static Member[] MembersOf(Type t)
    {
        lock (MemberCache)
        {
            if (MemberCache.TryGetValue(t, out var cached))
                return cached;
            var chain = new List<Type>();
            // Inserting at the front while walking up puts the base type first. DeclaredOnly below
            // keeps an inherited member from being listed again at each level.
            for (var b = t; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
                chain.Insert(0, b);
            var list = new List<Member>();
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var level in chain)
            {
                var fields = level.GetFields(Flags);
                // Reflection promises no order, so the metadata token supplies it. The order
                // carries meaning: a shared object is written whole at its first place, and the
                // reader must reach that place before the "$ref" that points to it.
                Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (var f in fields)
                    if (!f.IsDefined(typeof(NonSerializedAttribute)))
                        list.Add(new Member(f.Name, f.FieldType, f.GetValue, f.IsLiteral ? null : f.SetValue));
                var props = level.GetProperties(Flags);
                Array.Sort(props, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (var p in props)
                    if (
                        p.GetIndexParameters().Length == 0
                        && p.GetMethod is { IsPublic: true }
                        && p.SetMethod is { IsPublic: true }
                    )
                        list.Add(new Member(p.Name, p.PropertyType, p.GetValue, p.SetValue));
            }
            var members = list.ToArray();
            MemberCache[t] = members;
            return members;
        }
    }

    // ---- writing ----

    sealed class Writer
    {
        /// <summary>
        /// Compared by reference: two separate records that are equal by their own Equals stay two
        /// objects after a read.
        /// </summary>
        readonly Dictionary<object, int> seen = new(ReferenceEqualityComparer.Instance);
        readonly Dictionary<object, string> ids = new(ReferenceEqualityComparer.Instance);

        /// <summary>First pass: how often each record object occurs, so that shared ones get an id.</summary>
        public void Count(object? value, int depth)
        {
            // Too deep a value only ends the count here; ToNode is the one that throws for it.
            if (value == null || depth > MaxDepth)
                return;
            var t = value.GetType();
            if (IsSimple(t) || IsNeverStored(t))
                return;
            if (value is IDictionary dict)
            {
                foreach (DictionaryEntry e in dict)
                {
                    Count(e.Key, depth + 1);
                    Count(e.Value, depth + 1);
                }
                return;
            }
            if (value is IList list)
            {
                foreach (var item in list)
                    Count(item, depth + 1);
                return;
            }
            // A struct arrives in a fresh box each time, so counting references to it would mean
            // nothing. Its members are still walked, since they can hold shared objects.
            if (!t.IsValueType)
            {
                seen.TryGetValue(value, out var n);
                // The first meeting stores 1 and goes on into the members; the second stores 2 and
                // returns, which also ends the walk of a cycle.
                seen[value] = n + 1;
                if (n > 0)
                    return;
            }
            foreach (var m in MembersOf(t))
                Count(m.Get(value), depth + 1);
        }

        public JsonNode? ToNode(object? value, Type declared, int depth)
        {
            if (value == null)
                return null;
            // The write fails as a whole rather than storing a graph with its deep end cut off.
            if (depth > MaxDepth)
                throw new InvalidOperationException("The value is nested too deeply to be stored.");
            var t = value.GetType();
            if (IsNeverStored(t))
                return null;
            var body = Body(value, t, depth);
            // An int in an int or int? member is written bare as 5. In an object member it becomes
            // {"$content":5,"$type":"System.Int32"}, because the declaration no longer tells its
            // type.
            var declaredCore = Nullable.GetUnderlyingType(declared) ?? declared;
            if (t == declaredCore)
                return body;
            if (body is JsonObject record)
            {
                // A reference needs no tag: the reader finds the finished object by its id and
                // never looks at a type there.
                if (!record.ContainsKey(RefKey))
                    record[TypeKey] = StoredTypes.NameOf(t);
                return record;
            }
            // Simple values and arrays have no place for a "$type" of their own, so they are
            // wrapped.
            return new JsonObject { [ContentKey] = body, [TypeKey] = StoredTypes.NameOf(t) };
        }

        JsonNode? Body(object value, Type t, int depth)
        {
            switch (value)
            {
                case string s:
                    return JsonValue.Create(s);
                case bool b:
                    return JsonValue.Create(b);
                case char c:
                    return JsonValue.Create(c.ToString());
                case float f:
                    return JsonValue.Create(f);
                case double d:
                    return JsonValue.Create(d);
                case decimal m:
                    return JsonValue.Create(m);
                // Kept apart from the integers below, since Convert.ToInt64 throws for a value
                // above long.MaxValue.
                case ulong ul:
                    return JsonValue.Create(ul);
            }
            // Enumerations are stored by number, so renaming a member keeps old entries readable
            // while renumbering changes what they mean.
            if (t.IsEnum || t.IsPrimitive)
                return JsonValue.Create(Convert.ToInt64(value, Inv));
            if (value is IDictionary dict)
            {
                var args = t.IsGenericType ? t.GetGenericArguments() : [typeof(object), typeof(object)];
                // Pairs go into an array and not into a JSON object, whose names can only be text;
                // here a key may be a number, an enumeration or a record.
                var pairs = new JsonArray();
                foreach (DictionaryEntry e in dict)
                    pairs.Add(
                        new JsonObject
                        {
                            ["Key"] = ToNode(e.Key, args[0], depth + 1),
                            ["Value"] = ToNode(e.Value, args[1], depth + 1),
                        }
                    );
                return pairs;
            }
            if (value is IList list)
            {
                // Items of exactly the element type stay bare. An item of a subclass, or any item
                // of a list without a known element type, gets its own tag.
                var element = ElementType(t);
                var arr = new JsonArray();
                foreach (var item in list)
                    arr.Add(ToNode(item, element, depth + 1));
                return arr;
            }
            return Record(value, t, depth);
        }

        JsonObject Record(object value, Type t, int depth)
        {
            var obj = new JsonObject();
            if (!t.IsValueType)
            {
                if (ids.TryGetValue(value, out var id))
                {
                    obj[RefKey] = id;
                    return obj;
                }
                // Only an object counted more than once gets an id: "1", "2" and so on in the
                // order of writing. It is entered before the members are written, so a member
                // leading back here finds it and becomes a "$ref" instead of recursing.
                if (seen.TryGetValue(value, out var n) && n > 1)
                {
                    id = (ids.Count + 1).ToString(Inv);
                    ids[value] = id;
                    obj[IdKey] = id;
                }
            }
            foreach (var m in MembersOf(t))
                obj[m.Name] = ToNode(m.Get(value), m.Type, depth + 1);
            return obj;
        }
    }

    static Type ElementType(Type t)
    {
        if (t.IsArray)
            return t.GetElementType()!;
        if (t.IsGenericType)
            return t.GetGenericArguments()[0];
        return typeof(object);
    }

    // ---- reading ----

    sealed class Reader(Type? trusted)
    {
        readonly Dictionary<string, object> byId = new();

        public object? FromNode(JsonNode? node, Type declared, int depth)
        {
            if (node == null)
                return null;
            // Unlike the writer, the reader does not throw at the limit; the part that lies deeper
            // reads as null.
            if (depth > MaxDepth)
                return null;
            var declaredCore = Nullable.GetUnderlyingType(declared) ?? declared;
            if (IsNeverStored(declaredCore))
                return null;
            if (node is not JsonObject obj)
                return Body(node, declaredCore, depth);
            // Checked before the type, because a reference carries none. An id not met yet, or an
            // object that does not fit the declared type, gives null.
            if (obj.TryGetPropertyValue(RefKey, out var refNode))
                return
                    refNode is JsonValue rv
                    && byId.TryGetValue(IdText(rv), out var target)
                    && declaredCore.IsInstanceOfType(target)
                    ? target
                    : null;
            var t = declaredCore;
            if (obj.TryGetPropertyValue(TypeKey, out var typeNode))
            {
                // A tag that is not text, is not accepted or does not fit the declared type drops
                // the whole value; the reader does not fall back to the declared type.
                var named =
                    typeNode is JsonValue tv && tv.TryGetValue(out string? name) ? Named(name, declaredCore) : null;
                if (named == null || !declaredCore.IsAssignableFrom(named))
                    return null;
                t = named;
            }
            if (obj.TryGetPropertyValue(ContentKey, out var content))
                return Body(content, t, depth);
            return Record(obj, t, depth);
        }

        /// <summary>An accepted type of that name, or the declared or trusted type itself when the file names exactly it.</summary>
        Type? Named(string name, Type declared)
        {
            // The trusted type is accepted at any depth, but FromNode still demands that the
            // result fits the declared type, so a name alone cannot put it into a field of another
            // type.
            var t = StoredTypes.Resolve(name);
            if (t != null)
                return t;
            if (declared != typeof(object) && StoredTypes.NameOf(declared) == name)
                return declared;
            return trusted != null && StoredTypes.NameOf(trusted) == name ? trusted : null;
        }

        static string IdText(JsonValue v) =>
            v.TryGetValue(out string? s) ? s
            : v.TryGetValue(out long l) ? l.ToString(Inv)
            : "";

        object? Body(JsonNode? node, Type t, int depth)
        {
            switch (node)
            {
                case null:
                    return null;
                case JsonValue v:
                    return Convertible(Raw(v), t);
                case JsonArray arr:
                    return Collection(arr, t, depth);
                case JsonObject obj:
                    return FromNode(obj, t, depth);
            }
            return null;
        }

        static object? Raw(JsonValue v)
        {
            if (v.TryGetValue(out string? s))
                return s;
            if (v.TryGetValue(out bool b))
                return b;
            // Tried before double so that large whole numbers stay exact: 9007199254740993 would
            // end in 2 as a double. 2.5 fails here and is read as a double.
            if (v.TryGetValue(out long l))
                return l;
            if (v.TryGetValue(out double d))
                return d;
            if (v.TryGetValue(out ulong ul))
                return ul;
            if (v.TryGetValue(out decimal m))
                return m;
            if (v.TryGetValue(out float f))
                return f;
            return null;
        }

        /// <summary>A read number, flag or text in the wanted kind; null when it does not fit.</summary>
        static object? Convertible(object? raw, Type t)
        {
            if (raw == null)
                return null;
            // With no type to aim for, a bare 5 stays the long that Raw made of it, not an int.
            if (t == typeof(object))
                return raw;
            try
            {
                // Takes the name as well as the number: both "Game" and 1 give
                // Constants.Scenes.Game.
                if (t.IsEnum)
                    return raw is string name ? Enum.Parse(t, name) : Enum.ToObject(t, Convert.ToInt64(raw, Inv));
                // ChangeType rounds and checks the range: 2.6 read as an int gives 3, while 300
                // read as a byte overflows and ends as null.
                if (IsSimple(t))
                    return Convert.ChangeType(raw, t, Inv);
            }
            catch (Exception e)
                when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
            {
                return null;
            }
            return null;
        }

        object? Collection(JsonArray arr, Type t, int depth)
        {
            if (t == typeof(object))
            {
                var items = new object?[arr.Count];
                for (var i = 0; i < arr.Count; i++)
                    items[i] = FromNode(arr[i], typeof(object), depth + 1);
                return items;
            }
            if (t.IsArray && t.GetArrayRank() == 1)
            {
                var element = t.GetElementType()!;
                var array = Array.CreateInstance(element, arr.Count);
                for (var i = 0; i < arr.Count; i++)
                {
                    // An unreadable item keeps the default in its slot, so the others do not
                    // shift: [1,"x",3] read as int[] gives 1, 0, 3.
                    var item = FromNode(arr[i], element, depth + 1);
                    if (item != null)
                        array.SetValue(item, i);
                }
                return array;
            }
            if (IsList(t))
            {
                var element = t.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(t)!;
                // The default holds the place of an unreadable item; adding null to a list of a
                // plain value type would throw.
                for (var i = 0; i < arr.Count; i++)
                    list.Add(FromNode(arr[i], element, depth + 1) ?? DefaultOf(element));
                return list;
            }
            if (IsDictionary(t))
            {
                var args = t.GetGenericArguments();
                var dict = (IDictionary)Activator.CreateInstance(t)!;
                foreach (var pair in arr)
                {
                    if (pair is not JsonObject entry)
                        continue;
                    // A pair without a readable key is left out, while an unreadable value keeps
                    // its key with a default. If a key occurs twice, the last pair wins.
                    var key = FromNode(entry["Key"], args[0], depth + 1);
                    if (key != null)
                        dict[key] = FromNode(entry["Value"], args[1], depth + 1) ?? DefaultOf(args[1]);
                }
                return dict;
            }
            return null;
        }

        static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

        object? Record(JsonObject obj, Type t, int depth)
        {
            // These kinds are never built from named fields. An object node that reaches this
            // point for one of them has neither "$content" nor a usable "$type".
            if (
                t == typeof(object)
                || t.IsAbstract
                || t.IsInterface
                || IsSimple(t)
                || t.IsArray
                || IsList(t)
                || IsDictionary(t)
            )
                return null;
            // Held as object so that a struct stays in one box, which the setters below change in
            // place.
            object instance;
            try
            {
                // A private parameterless constructor is enough. A class without any parameterless
                // constructor reads as null.
                instance = Activator.CreateInstance(t, nonPublic: true)!;
            }
            catch (MissingMethodException)
            {
                return null;
            }
            // Registered before the members are filled, so a "$ref" inside them can already point
            // back to this instance, even though it is still incomplete.
            if (!t.IsValueType && obj.TryGetPropertyValue(IdKey, out var idNode) && idNode is JsonValue iv)
                byId[IdText(iv)] = instance;
            foreach (var m in MembersOf(t))
            {
                // A member missing from the text keeps what the constructor or initializer gave
                // it, and names in the text that match no member are ignored.
                if (m.Set == null || !obj.TryGetPropertyValue(m.Name, out var node))
                    continue;
                var value = FromNode(node, m.Type, depth + 1);
                // Null cannot be told from unreadable here, so a plain value member keeps its
                // initial value. A reference or nullable member is set to null, even over an
                // initializer.
                if (value == null && m.Type.IsValueType && Nullable.GetUnderlyingType(m.Type) == null)
                    continue;
                m.Set(instance, value);
            }
            return instance;
        }
    }
}
