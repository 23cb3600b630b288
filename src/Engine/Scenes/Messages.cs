/*
 * Finds a method by name on a component and calls it through reflection with at most one argument.
 * Send offers the message to each component of an object, and Invoke handles one, using Find for
 * the cached lookup and Coerce to fit the argument.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Highline.Engine.Core;

namespace Highline.Engine.Scenes;

/// <summary>Calls methods by name: animation clip events and named messages. Lookups are cached per type.</summary>
public static class Messages
{
    /// <summary>
    /// Misses are cached too, as null, so a type without the method is searched just once.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static void Send(SceneObject target, string method, object? argument = null)
    {
        // Iterates over a copy, since a called method may add or remove components.
        foreach (var c in target.components.ToArray())
            Invoke(c, method, argument);
    }

    /// <summary>Calls the method on one component if it has one; returns whether it did.</summary>
    public static bool Invoke(Component c, string method, object? argument = null)
    {
        if (c.IsDestroyed || !c.Enabled)
            return false;
        var m = Cache.GetOrAdd((c.GetType(), method), Find);
        if (m == null)
            return false;
        try
        {
            var ps = m.GetParameters();
            m.Invoke(c, ps.Length == 0 ? null : new[] { Coerce(argument, ps[0].ParameterType) });
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the method threw, so the inner exception is logged; the call
            // still returns true.
            Log.Exception(e.InnerException ?? e, $"{method} of {c}");
        }
        return true;
    }

    static object? Coerce(object? value, Type type)
    {
        // Null becomes the default of a value type, as Invoke cannot return "no argument" here: an
        // int parameter gets 0.
        if (value == null)
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value))
            return value;
        try
        {
            // An int 3 sent to a float parameter arrives as 3f; text that does not parse falls
            // back to the default.
            return Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
    }

    static MethodInfo? Find((Type type, string name) key)
    {
        // Walks from the derived type upwards, so the most derived match wins and private methods
        // of base classes are found as well.
        for (var t = key.type; t != null; t = t.BaseType)
            foreach (
                var m in t.GetMethods(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
            )
                if (m.Name == key.name && m.GetParameters().Length <= 1)
                    return m;
        return null;
    }
}
