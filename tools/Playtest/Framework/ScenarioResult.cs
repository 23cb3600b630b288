namespace Highline.Playtest.Framework;

public sealed record ScenarioResult(Scenario Scenario, bool Passed, string Reason, long Frames, double WallSeconds);
