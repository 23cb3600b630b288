namespace Highline.Engine.Platform;

/// <summary>An object of the platform's own, reached by method name.</summary>
public interface INativeObject
{
    /// <summary>Calls a method of the object; unknown methods throw <see cref="MissingMethodException"/>.</summary>
    object? Call(string method, params object?[] args);
}

/// <summary>
/// The bridge to the platform's own classes: static calls by class and method name. A platform registers
/// the classes it has; where a phone's class is missing on this machine a stand-in answers for it.
/// </summary>
public static class NativeBridge
{
    static readonly Dictionary<string, Func<string, object?[], object?>> classes = new();

    static NativeBridge() => RegisterStandIns();

    /// <summary>Puts back the built-in stand-ins, dropping whatever a platform registered.</summary>
    public static void RegisterStandIns()
    {
        classes.Clear();
        CameraFlashStandIn.Register();
    }

    public static void Register(string className, Func<string, object?[], object?> staticCalls) =>
        classes[className] = staticCalls;

    public static bool Has(string className) => classes.ContainsKey(className);

    /// <summary>A static call; an unknown class throws <see cref="TypeLoadException"/>.</summary>
    public static object? CallStatic(string className, string method, params object?[] args)
    {
        if (!classes.TryGetValue(className, out var calls))
            throw new TypeLoadException($"No platform class {className}");
        return calls(method, args);
    }
}
