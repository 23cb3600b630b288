/*
 * Works out, by reflection, which hooks a component type overrides and packs the answer into one
 * bit mask. Lifecycle stores the mask in a component's hooks field just before its OnCreate runs.
 * OnCreate, OnEnable, OnDisable and OnDestroy have no bit because Lifecycle calls them directly.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Highline.Engine.Scenes;

[Flags]
internal enum HookMask
{
    /// <summary>
    /// Values are combined with |, so each must stay a separate power of two: a type overriding
    /// OnStart and OnFrame gets 1 | 4 = 5.
    /// </summary>
    None = 0,
    Start = 1,
    PhysicsStep = 2,
    Frame = 4,
    LateFrame = 8,
    Gui = 16,
    Pause = 32,
    Quit = 64,
    Contacts = 128,
}

/// <summary>Which hooks a component type overrides, found once per type so that frames use no reflection.</summary>
internal static class HookTable
{
    static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Compute);

    static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnStart)))
            mask |= HookMask.Start;
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
            mask |= HookMask.PhysicsStep;
        if (Overrides(type, nameof(Component.OnFrame)))
            mask |= HookMask.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame)))
            mask |= HookMask.LateFrame;
        if (Overrides(type, nameof(Component.OnGui)))
            mask |= HookMask.Gui;
        if (Overrides(type, nameof(Component.OnPause)))
            mask |= HookMask.Pause;
        if (Overrides(type, nameof(Component.OnQuit)))
            mask |= HookMask.Quit;
        // The six contact hooks share one bit, so overriding OnTriggerExit alone is enough to set
        // Contacts.
        foreach (
            var name in new[]
            {
                nameof(Component.OnTriggerEnter),
                nameof(Component.OnTriggerStay),
                nameof(Component.OnTriggerExit),
                nameof(Component.OnCollisionEnter),
                nameof(Component.OnCollisionStay),
                nameof(Component.OnCollisionExit),
            }
        )
            if (Overrides(type, name))
                mask |= HookMask.Contacts;
        return mask;
    }

    /// <summary>
    /// GetBaseDefinition traces an override back to the virtual that Component declares, so a
    /// method that merely reuses the name, or hides the hook with new, does not count. An override
    /// inherited from an intermediate base class does.
    /// </summary>
    static bool Overrides(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (
                m.Name == name
                && m.GetBaseDefinition().DeclaringType == typeof(Component)
                && m.DeclaringType != typeof(Component)
            )
                return true;
        return false;
    }
}
