/*
 * Turns a component type and a member name into a pair of compiled delegates that read and write
 * that member as a float. Requests come in through For, which runs Build for a pair it has not
 * stored and keeps the outcome in a static cache. Build looks members up with Member, filters them
 * with CanWrite and IsScalar, and compiles expression trees around the ToFloat and FromFloat
 * conversions. FindComponent is the separate first step, going from a type name to a component
 * whose type can then be given to For.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Highline.Engine.Scenes;

namespace Highline.Engine.Animation;

/// <summary>
/// Compiles a getter and setter for a named float member of a component type once, so clips can drive
/// fields and properties every frame without reflection or boxing. "Alpha" names a member; "Position.Y"
/// one field of a vector member. Members may be float, double, int or bool (set when above 0.5).
/// </summary>
internal static class PropertyBinder
{
    /// <summary>
    /// Both delegates cast their argument to the type the accessor was built for, so passing a
    /// component of an unrelated type throws InvalidCastException.
    /// </summary>
    public sealed class Accessor
    {
        public required Func<Component, float> Get;
        public required Action<Component, float> Set;
    }

    static readonly ConcurrentDictionary<(Type, string), Accessor?> Cache = new();

    /// <summary>
    /// A null result is cached as well, so a name that cannot be bound is not searched for again.
    /// Threads that ask at the same moment may both run Build, but they receive the one stored
    /// result.
    /// </summary>
    public static Accessor? For(Type type, string member) => Cache.GetOrAdd((type, member), Build);

    /// <summary>The component on <paramref name="target"/> whose type, or a base type, has the given name.</summary>
    public static Component? FindComponent(SceneObject target, string typeName)
    {
        foreach (var c in target.Components)
        {
            if (c.IsDestroyed)
                continue;
            // Name carries no namespace, so only the short name counts. The walk stops before
            // Component itself, which therefore never matches.
            for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName)
                    return c;
        }
        return null;
    }

    static Accessor? Build((Type type, string member) key)
    {
        var parts = key.member.Split('.');
        if (parts.Length is < 1 or > 2)
            return null;
        var component = Expression.Parameter(typeof(Component), "c");
        var value = Expression.Parameter(typeof(float), "v");
        var typed = Expression.Convert(component, key.type);
        var first = Member(typed, key.type, parts[0]);
        if (first == null)
            return null;
        try
        {
            if (parts.Length == 1)
            {
                if (!IsScalar(first.Type) || !CanWrite(first))
                    return null;
                return new Accessor
                {
                    Get = Expression.Lambda<Func<Component, float>>(ToFloat(first), component).Compile(),
                    Set = Expression
                        .Lambda<Action<Component, float>>(
                            Expression.Assign(first, FromFloat(value, first.Type)),
                            component,
                            value
                        )
                        .Compile(),
                };
            }
            if (!first.Type.IsValueType || !CanWrite(first))
                return null;
            var copy = Expression.Variable(first.Type, "copy");
            var inner = Member(copy, first.Type, parts[1]);
            if (inner == null || !IsScalar(inner.Type))
                return null;
            // A struct read through a property is a copy, so writing its field directly would be
            // lost. The block reads the whole value, changes one field and assigns it back:
            // writing 5 to "Position.Y" turns (1, 2, 3) into (1, 5, 3) and runs the Position
            // setter once.
            var set = Expression.Block(
                new[] { copy },
                Expression.Assign(copy, first),
                Expression.Assign(inner, FromFloat(value, inner.Type)),
                Expression.Assign(first, copy)
            );
            var readInner = Member(first, first.Type, parts[1])!;
            return new Accessor
            {
                Get = Expression.Lambda<Func<Component, float>>(ToFloat(readInner), component).Compile(),
                Set = Expression.Lambda<Action<Component, float>>(set, component, value).Compile(),
            };
        }
        catch (Exception)
        {
            // Read-only or init-only members end up here; the caller reports the member as missing.
            return null;
        }
    }

    static MemberExpression? Member(Expression owner, Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Reflection does not return a base type's private members from a derived type, so each
        // level is searched by itself. DeclaredOnly also lets the most derived member win over one
        // it hides, without an ambiguous match.
        for (var t = type; t != null; t = t.BaseType)
        {
            var f = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (f != null)
                return Expression.Field(owner, f);
            var p = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            if (p != null && p.GetIndexParameters().Length == 0)
                return Expression.Property(owner, p);
        }
        return null;
    }

    static bool CanWrite(MemberExpression m) =>
        m.Member switch
        {
            FieldInfo f => !f.IsInitOnly,
            PropertyInfo p => p.GetSetMethod(true) != null,
            _ => false,
        };

    static bool IsScalar(Type t) => t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(bool);

    static Expression ToFloat(Expression e) =>
        e.Type == typeof(bool)
            ? Expression.Condition(e, Expression.Constant(1f), Expression.Constant(0f))
            : Expression.Convert(e, typeof(float));

    /// <summary>
    /// The threshold is strict, so 0.5 gives false. Integers round to the nearest, with halves
    /// going to the even number: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    static Expression FromFloat(Expression v, Type t) =>
        t == typeof(bool) ? Expression.GreaterThan(v, Expression.Constant(0.5f))
        : t == typeof(int)
            ? Expression.Convert(
                Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), new[] { typeof(float) })!, v),
                typeof(int)
            )
        : Expression.Convert(v, t);
}
