namespace Highline.Playtest.Framework;

/// <summary>
/// Marks a static method <c>IEnumerator Name(Play play)</c> as a play test. The class carries
/// <see cref="ScenarioGroupAttribute"/>; the method's scenario boots <see cref="Scene"/> and runs the script.
/// One method may carry several, one scenario each (the same script on other seeds).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ScenarioAttribute : Attribute
{
    public ScenarioAttribute(string name, string scene)
    {
        Name = name;
        Scene = scene;
    }

    public string Name { get; }
    public string Scene { get; }
    public int Seed { get; set; } = 1;

    /// <summary>Game seconds after which the scenario fails as stuck.</summary>
    public float TimeoutSeconds { get; set; } = 120;

    /// <summary>
    /// Whether the game opens on a day with the daily bonus still to collect; otherwise today's is taken
    /// before the boot, so its card does not stand over what the scenario plays.
    /// </summary>
    public bool DailyBonus { get; set; }

    /// <summary>
    /// Why the scenario does not yet pass every run; such a scenario plays in its group's runs but is
    /// left out of the headless check until it is steady again.
    /// </summary>
    public string? Unsteady { get; set; }

    /// <summary>A run of game minutes or hours: it plays in its group's runs, never in the headless check.</summary>
    public bool Long { get; set; }
}
