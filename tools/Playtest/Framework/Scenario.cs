using System.Collections;

namespace Highline.Playtest.Framework;

/// <summary>One play test: a script stepped once a frame on a freshly booted scene.</summary>
public sealed record Scenario(
    string Group,
    string Name,
    string Scene,
    Func<Play, IEnumerator> Script,
    int Seed = 1,
    float TimeoutSeconds = 120,
    bool DailyBonus = false,
    string? Unsteady = null,
    bool Long = false
)
{
    public string Id => Group + "/" + Name;

    public override string ToString() => Id;
}
