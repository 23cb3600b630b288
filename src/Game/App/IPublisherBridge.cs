namespace Highline.Game.App;

/// <summary>
/// The way to the publisher's phone library. The desktop has none, so the statistics and scene reports
/// that would go through it are simply not made.
/// </summary>
public interface IPublisherBridge
{
    /// <summary>The library's initializer object, or none when it could not be had.</summary>
    object? GetInstance();

    /// <summary>Calls a method of the initializer object by name with its arguments in order.</summary>
    void Call(object initializer, string method, params object[] args);
}
