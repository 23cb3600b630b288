/*
 * Searches the loaded Highline assemblies by reflection for destroyed components and scene objects
 * that something still refers to. StaticRetention makes a shallow pass that counts such references
 * per static field, while RetentionPaths walks breadth first from a given root and the same kind
 * of statics and names the field path to each find. Neither keeps state between calls. Both judge
 * by IsDestroyed alone, so a caller unloads the scene first and searches afterwards.
 */
using System.Collections;
using System.Reflection;
using Highline.Engine.Scenes;

namespace Highline.Playtest.Scenarios.Soak;

/// <summary>
/// Finds the statics of the game's assemblies that still hold destroyed objects or components: an event
/// whose handler belongs to an unloaded scene keeps that whole scene alive.
/// </summary>
public static class StaticRetention
{
    const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<string> Find()
    {
        // Each entry reads "Namespace.Type.Field (n)", where n counts references, not distinct
        // objects: one destroyed component listed twice in a static list gives 2.
        var found = new List<string>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.GetName().Name ?? "";
            if (!name.StartsWith("Highline", StringComparison.Ordinal))
                continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // When some types of an assembly fail to load, the exception carries the rest,
                // with null in place of the failures, so the search goes on with what did load.
                types = e.Types.Where(t => t != null).ToArray()!;
            }
            foreach (var type in types)
            {
                // A static of an open generic type has no single value to read, so these types are
                // passed over.
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var field in type.GetFields(Statics))
                {
                    if (field.IsLiteral)
                        continue;
                    object? value;
                    // Reading a static may run its type's initializer, which can throw; such a
                    // field is skipped and the search continues.
                    try
                    {
                        value = field.GetValue(null);
                    }
                    catch (Exception)
                    {
                        continue;
                    }
                    var dead = CountDead(value, depth: 0);
                    if (dead > 0)
                        found.Add($"{type.FullName}.{field.Name} ({dead})");
                }
            }
        }
        return found;
    }

    static int CountDead(object? value, int depth)
    {
        // The order of the cases matters. A string is also an IEnumerable of characters, and a
        // dictionary is one of pairs that would end in the default case, so both must be caught
        // before the general sequence.
        switch (value)
        {
            case null:
                return 0;
            case Component c:
                return c.IsDestroyed ? 1 : 0;
            case SceneObject o:
                return o.IsDestroyed ? 1 : 0;
            case Delegate d:
                // A static event is at depth 0 and its handler's target at 1. If that target is a
                // closure, its captured fields are read at 2, where a destroyed component still
                // counts but a captured list is no longer opened. A static handler has a null
                // target and adds 0.
                return d.GetInvocationList().Sum(h => CountDead(h.Target, depth + 1));
            case string:
                return 0;
            case IDictionary map when depth < 2:
                var n = 0;
                foreach (DictionaryEntry e in map)
                    n += CountDead(e.Key, depth + 1) + CountDead(e.Value, depth + 1);
                return n;
            case IEnumerable items when depth < 2:
                var m = 0;
                foreach (var item in items)
                    m += CountDead(item, depth + 1);
                return m;
            default:
                // A closure: look one step into its captured fields.
                if (depth > 0 && depth < 3 && value.GetType().Name.Contains("DisplayClass", StringComparison.Ordinal))
                    return value
                        .GetType()
                        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                        .Sum(f => CountDead(f.GetValue(value), depth + 1));
                return 0;
        }
    }
}

/// <summary>
/// Walks the object graph from the world and the statics, and names the shortest paths that end at a
/// destroyed object or component: what keeps an unloaded scene alive.
/// </summary>
public static class RetentionPaths
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static IEnumerable<(string, object)> StaticValues()
    {
        const BindingFlags statics =
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!(assembly.GetName().Name ?? "").StartsWith("Highline", StringComparison.Ordinal))
                continue;
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var f in type.GetFields(statics))
                {
                    if (f.IsLiteral)
                        continue;
                    object? v = null;
                    // The read is separate from the yield because C# forbids yield return inside a
                    // try block that has a catch. A failed read leaves v null and the field is
                    // left out.
                    try
                    {
                        v = f.GetValue(null);
                    }
                    catch (Exception) { }
                    if (v != null)
                        yield return (type.Name + "." + f.Name, v);
                }
            }
        }
    }

    public static List<string> From(object root, int most = 12)
    {
        // Identity, not Equals, decides whether an object was visited, so two equal but separate
        // objects are both walked and cycles still end.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path, int Depth)>();
        queue.Enqueue((root, root.GetType().Name, 0));
        foreach (var (field, value) in StaticValues())
            queue.Enqueue((value, field, 1));
        var found = new Dictionary<string, int>();
        while (queue.Count > 0 && seen.Count < 2_000_000)
        {
            var (value, path, depth) = queue.Dequeue();
            if (!seen.Add(value))
                continue;
            // A destroyed object ends its path and its own fields aren't followed, so the report
            // names what holds it rather than what it holds. This test precedes the depth limit,
            // so a find at depth 12 still counts.
            if (value is Component { IsDestroyed: true } or SceneObject { IsDestroyed: true })
            {
                found[path] = found.GetValueOrDefault(path) + 1;
                continue;
            }
            if (depth >= 12)
                continue;
            var type = value.GetType();
            if (type.IsPrimitive || value is string || type.IsEnum || type.IsPointer)
                continue;
            if (value is Array array)
            {
                var et = type.GetElementType()!;
                if (et.IsPrimitive || et.IsEnum)
                    continue;
                var i = 0;
                // All elements share the path ending in "[]", so three destroyed ones add up to
                // one line ending in "[] x3". Nulls don't use up the 100,000 limit.
                foreach (var item in array)
                    if (item != null && i++ < 100_000)
                        queue.Enqueue((item, path + "[]", depth + 1));
                continue;
            }
            // GetFields on a derived type leaves out the private fields of its bases, so each
            // level is asked for its own; DeclaredOnly keeps inherited fields from being listed
            // twice.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(Fields | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer || f.FieldType.IsByRefLike)
                        continue;
                    object? v;
                    try
                    {
                        v = f.GetValue(value);
                    }
                    catch (Exception)
                    {
                        continue;
                    }
                    if (v != null && !v.GetType().IsPrimitive)
                        queue.Enqueue((v, path + "." + f.Name, depth + 1));
                }
        }
        return found.OrderByDescending(kv => kv.Value).Take(most).Select(kv => $"{kv.Key} x{kv.Value}").ToList();
    }
}
