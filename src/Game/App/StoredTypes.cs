/*
 * Translates between types and the names stored for them, in both directions. NameOf composes a
 * name recursively and caches it. Resolve goes the other way: Parse tries the simple kinds, then
 * an array suffix, then a generic form, and last the marked types found by scanning assemblies.
 * Element and argument names go back through Resolve, so each part of a nested type must be
 * accepted by itself. The caches are concurrent dictionaries, while the table of marked types is
 * guarded by a lock.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Highline.Game.App;

/// <summary>
/// Names of stored types and the list of types a "$type" tag may name: the simple kinds, arrays, lists and
/// dictionaries of accepted types, the vector kinds, and the game's own records and enumerations marked
/// <see cref="StoredDataAttribute"/>.
/// </summary>
public static class StoredTypes
{
    static readonly Dictionary<string, Type> Simple = new()
    {
        [typeof(bool).FullName!] = typeof(bool),
        [typeof(char).FullName!] = typeof(char),
        [typeof(sbyte).FullName!] = typeof(sbyte),
        [typeof(byte).FullName!] = typeof(byte),
        [typeof(short).FullName!] = typeof(short),
        [typeof(ushort).FullName!] = typeof(ushort),
        [typeof(int).FullName!] = typeof(int),
        [typeof(uint).FullName!] = typeof(uint),
        [typeof(long).FullName!] = typeof(long),
        [typeof(ulong).FullName!] = typeof(ulong),
        [typeof(float).FullName!] = typeof(float),
        [typeof(double).FullName!] = typeof(double),
        [typeof(decimal).FullName!] = typeof(decimal),
        [typeof(string).FullName!] = typeof(string),
        [typeof(Vector2).FullName!] = typeof(Vector2),
        [typeof(Vector3).FullName!] = typeof(Vector3),
        [typeof(Vector4).FullName!] = typeof(Vector4),
        [typeof(Quaternion).FullName!] = typeof(Quaternion),
    };

    /// <summary>
    /// ParseGeneric builds from these open definitions and refuses other generic names.
    /// </summary>
    static readonly Type[] Collections = [typeof(List<>), typeof(Dictionary<,>)];

    static readonly ConcurrentDictionary<Type, string> Names = new();
    /// <summary>
    /// Holds successful lookups, and also serves as the lock object in FindMarked.
    /// </summary>
    static readonly ConcurrentDictionary<string, Type> Resolved = new();
    /// <summary>
    /// Read and replaced under the lock in FindMarked, together with scannedAssemblies; null until
    /// the first scan.
    /// </summary>
    static Dictionary<string, Type>? marked;
    static int scannedAssemblies;

    /// <summary>The full name written in "$type": "Outer+Inner" for nested types, no assembly names.</summary>
    public static string NameOf(Type t) => Names.GetOrAdd(t, Compose);

    static string Compose(Type t)
    {
        // The commas give the rank: one dimension adds "[]", two add "[,]".
        if (t.IsArray)
            return NameOf(t.GetElementType()!) + "[" + new string(',', t.GetArrayRank() - 1) + "]";
        if (!t.IsGenericType)
            return t.FullName ?? t.Name;
        // A list of int becomes "System.Collections.Generic.List`1[[System.Int32]]": each argument
        // has its own brackets inside the outer pair, the form SplitArguments takes apart.
        var def = t.GetGenericTypeDefinition().FullName!;
        var args = t.GetGenericArguments();
        var parts = new string[args.Length];
        for (var i = 0; i < args.Length; i++)
            parts[i] = "[" + NameOf(args[i]) + "]";
        return def + "[" + string.Join(",", parts) + "]";
    }

    /// <summary>The accepted type of that name, or null when it is unknown or not allowed in a file.</summary>
    public static Type? Resolve(string name)
    {
        if (Resolved.TryGetValue(name, out var known))
            return known;
        // Misses are not kept: the assembly that defines the type may not be loaded yet.
        var t = Parse(name);
        if (t != null)
            Resolved[name] = t;
        return t;
    }

    static Type? Parse(string name)
    {
        if (Simple.TryGetValue(name, out var simple))
            return simple;
        // Tested before the generic form because an array of lists also contains '['; its trailing
        // "[]" belongs to the outermost type. A list of arrays ends in "]]" and falls through.
        if (name.EndsWith("[]", StringComparison.Ordinal))
        {
            var element = Resolve(name[..^2]);
            return element?.MakeArrayType();
        }
        // The first '[' ends the definition name, and the outer pair of brackets is dropped:
        // "X[[A],[B]]" gives "X" and "[A],[B]".
        var open = name.IndexOf('[');
        if (open > 0 && name.EndsWith(']'))
            return ParseGeneric(name[..open], name[(open + 1)..^1]);
        return FindMarked(name);
    }

    static Type? ParseGeneric(string defName, string argText)
    {
        Type? def = null;
        foreach (var c in Collections)
            if (c.FullName == defName)
                def = c;
        if (def == null)
            return null;
        var args = SplitArguments(argText);
        // MakeGenericType throws on a wrong number of arguments, so a malformed name is turned
        // away here with null.
        if (args == null || args.Count != def.GetGenericArguments().Length)
            return null;
        var types = new Type[args.Count];
        for (var i = 0; i < args.Count; i++)
        {
            // One refused argument refuses the whole type.
            var t = Resolve(args[i]);
            if (t == null)
                return null;
            types[i] = t;
        }
        return def.MakeGenericType(types);
    }

    /// <summary>"[A],[B[[C]]]" into "A" and "B[[C]]".</summary>
    static List<string>? SplitArguments(string text)
    {
        var list = new List<string>();
        var depth = 0;
        var start = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '[')
            {
                // Only a bracket opened at depth 0 starts an argument; deeper ones are kept as
                // part of its text.
                if (depth == 0)
                    start = i + 1;
                depth++;
            }
            else if (c == ']')
            {
                depth--;
                // A closing bracket without an opening one, a stray character between arguments or
                // a bracket left open makes the text invalid, and the result null.
                if (depth < 0)
                    return null;
                if (depth == 0)
                    list.Add(text[start..i]);
            }
            else if (depth == 0 && c != ',')
                return null;
        }
        return depth == 0 ? list : null;
    }

    static Type? FindMarked(string name)
    {
        // The lock is held through the scan, so another thread waits rather than reading a
        // half-filled table.
        lock (Resolved)
        {
            // Assemblies of the game may load after the first read; rescan when new ones came in.
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            // An unchanged assembly count is taken to mean nothing new, which spares unknown names
            // a full reflection scan each time.
            if (marked == null || assemblies.Length != scannedAssemblies)
            {
                marked = new Dictionary<string, Type>();
                foreach (var a in assemblies)
                {
                    if (a.IsDynamic || !(a.GetName().Name ?? "").StartsWith("Highline.", StringComparison.Ordinal))
                        continue;
                    Type[] types;
                    try
                    {
                        types = a.GetTypes();
                    }
                    catch (ReflectionTypeLoadException e)
                    {
                        // When some types of an assembly cannot load, the exception's array has
                        // null in their places; the rest are still used.
                        types = Array.FindAll(e.Types, t => t != null)!;
                    }
                    // The attribute is looked up without inheritance, so a derived record needs
                    // its own mark. The key is the full name, matching what Compose writes for
                    // types that are neither arrays nor generic.
                    foreach (var t in types)
                        if (t.FullName != null && t.IsDefined(typeof(StoredDataAttribute), false))
                            marked[t.FullName] = t;
                }
                scannedAssemblies = assemblies.Length;
            }
            return marked.TryGetValue(name, out var found) ? found : null;
        }
    }
}
