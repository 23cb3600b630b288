namespace Highline.Playtest.Framework;

/// <summary>Puts the scenarios of a static class into the group run by <c>Playtest run NAME</c>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ScenarioGroupAttribute : Attribute
{
    public ScenarioGroupAttribute(string name) => Name = name;

    public string Name { get; }
}
