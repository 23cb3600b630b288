using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Highline.Engine.Scenes;

/// <summary>
/// Copies object trees. Each component is made with its parameterless constructor and then given the
/// source's field values. References to objects or components inside the copied tree are re-pointed
/// to their copies; lists and arrays are copied; other references (meshes, materials, data tables) are
/// shared. Dictionaries, sets and queues keep the fresh instance's own, since they hold run-time state, and
/// so do read-only fields that the constructor filled with an object of its own.
/// </summary>
public static class Cloner
{
    sealed record FieldPlan(FieldInfo Field, FieldKind Kind);

    enum FieldKind
    {
        Plain,
        SceneRef,
        List,
        Array,
        KeepFresh,
    }

    static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    public static SceneObject Clone(
        SceneObject source,
        SceneObject? parent,
        Scene? scene,
        Vector3? position = null,
        Quaternion? rotation = null
    )
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var targetScene = parent?.Scene ?? scene;
        var copy = CopyTree(source, null, targetScene, map);
        // Hooks must not run before fields are re-pointed, so the copy is attached only now.
        foreach (var (from, to) in map)
            if (from is Component fc)
                CopyFields(fc, (Component)to, map);
        copy.SetActiveSilently(false);
        if (parent != null)
            copy.SetParent(parent, false);
        if (position.HasValue)
            copy.Position = position.Value;
        if (rotation.HasValue)
            copy.Rotation = rotation.Value;
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, SceneObject? parent, Scene? scene, Dictionary<object, object> map)
    {
        var dst = parent == null ? new SceneObject(src.Name, scene) : new SceneObject(src.Name, parent);
        map[src] = dst;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.LocalPosition = src.LocalPosition;
        dst.LocalRotation = src.LocalRotation;
        dst.LocalScale = src.LocalScale;
        if (parent != null)
            dst.SetActiveSilently(src.ActiveSelf);
        else
            dst.SetActiveSilently(false);
        foreach (var c in src.components)
        {
            if (c.IsDestroyed)
                continue;
            var nc = (Component)(
                Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException(
                    $"{c.GetType().Name} needs a parameterless constructor to be cloned."
                )
            );
            map[c] = nc;
            nc.Object = dst;
            dst.components.Add(nc);
        }
        foreach (var child in src.children)
            CopyTree(child, dst, scene, map);
        return dst;
    }

    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var plan in PlanFor(src.GetType()))
        {
            var value = plan.Field.GetValue(src);
            switch (plan.Kind)
            {
                case FieldKind.Plain:
                    plan.Field.SetValue(dst, value);
                    break;
                case FieldKind.SceneRef:
                    plan.Field.SetValue(dst, value != null && map.TryGetValue(value, out var m) ? m : value);
                    break;
                case FieldKind.List:
                    if (value is IList list)
                    {
                        var copy = (IList)Activator.CreateInstance(value.GetType())!;
                        foreach (var item in list)
                            copy.Add(item != null && map.TryGetValue(item, out var mi) ? mi : item);
                        plan.Field.SetValue(dst, copy);
                    }
                    else
                        plan.Field.SetValue(dst, null);
                    break;
                case FieldKind.Array:
                    if (value is Array arr)
                    {
                        var copy = (Array)arr.Clone();
                        if (!arr.GetType().GetElementType()!.IsValueType)
                            for (var i = 0; i < copy.Length; i++)
                            {
                                var item = copy.GetValue(i);
                                if (item != null && map.TryGetValue(item, out var mi))
                                    copy.SetValue(mi, i);
                            }
                        plan.Field.SetValue(dst, copy);
                    }
                    else
                        plan.Field.SetValue(dst, null);
                    break;
                case FieldKind.KeepFresh:
                    break;
            }
        }
    }

    static FieldPlan[] PlanFor(Type type) => Plans.GetOrAdd(type, BuildPlan);

    static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (
                var f in t.GetFields(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
            )
            {
                if (f.IsInitOnly && f.FieldType.IsGenericType && !IsListType(f.FieldType))
                {
                    plans.Add(new FieldPlan(f, FieldKind.KeepFresh));
                    continue;
                }
                // A read-only object the constructor made (a path, a filter, a mesh being written) is the
                // copy's own working state: shared, every copy overwrote the others' (the pooled police
                // pilots all drove by one path).
                if (
                    f.IsInitOnly
                    && !f.FieldType.IsValueType
                    && f.FieldType != typeof(string)
                    && Classify(f.FieldType) == FieldKind.Plain
                )
                {
                    plans.Add(new FieldPlan(f, FieldKind.KeepFresh));
                    continue;
                }
                if (f.GetCustomAttribute<NotClonedAttribute>() != null)
                {
                    plans.Add(new FieldPlan(f, FieldKind.KeepFresh));
                    continue;
                }
                // Events and delegates hold subscribers of the source; a copy starts with none.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    plans.Add(new FieldPlan(f, FieldKind.KeepFresh));
                    continue;
                }
                plans.Add(new FieldPlan(f, Classify(f.FieldType)));
            }
        return plans.ToArray();
    }

    static bool IsListType(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    static FieldKind Classify(Type t)
    {
        if (t.IsValueType || t == typeof(string))
            return FieldKind.Plain;
        if (typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t))
            return FieldKind.SceneRef;
        if (t.IsArray)
            return FieldKind.Array;
        if (IsListType(t))
            return FieldKind.List;
        if (t.IsInterface || t == typeof(object))
            return FieldKind.SceneRef; // may hold a component; re-pointed if it is one of ours
        if (typeof(IEnumerable).IsAssignableFrom(t) && t.Namespace?.StartsWith("System.Collections") == true)
            return FieldKind.KeepFresh;
        return FieldKind.Plain;
    }
}

/// <summary>Marks a field that a clone must not copy: it keeps what its constructor gave it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute { }
