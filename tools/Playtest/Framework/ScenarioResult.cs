namespace Highline.Playtest.Framework;

/// <summary>How a scenario ended; <see cref="CpuSeconds"/> is the CPU time of its own process, when it ran in one.</summary>
public sealed record ScenarioResult(
    Scenario Scenario,
    bool Passed,
    string Reason,
    long Frames,
    double WallSeconds,
    double CpuSeconds = 0
);
