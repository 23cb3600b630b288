namespace Highline.Playtest.Framework;

/// <summary>Thrown by a script's checks; the scenario fails with the message.</summary>
public sealed class ScenarioFailure : Exception
{
    public ScenarioFailure(string message)
        : base(message) { }
}
