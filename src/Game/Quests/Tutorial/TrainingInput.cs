using Highline.Engine.Input;
using Highline.Engine.Timing;

namespace Highline.Game.Quests.Tutorial;

/// <summary>
/// A training the player finishes by doing it: the game keeps running, taps do nothing, and it ends once
/// every named axis or button has been used for its hold time in total.
/// </summary>
public sealed class TrainingInput : TrainingBase
{
    public const string TryIt = "Try it yourself to continue";

    public TestAxis[] TestableAxis = [];

    /// <summary>One control to use: a virtual axis (above 0, or either way) or a button held.</summary>
    public sealed class TestAxis
    {
        public string AxisName = "";
        public float HoldTime = 2f;
        public bool CanBeNegative;
        public bool IsButton;
        public float CurrentHoldTime;
        public bool TestComplete;
    }

    bool shown;

    public override string GetContinueMessage() => TryIt;

    public override void StartTraining() => shown = true;

    public override void ClickOnPanel() { }

    public override void EndTraining()
    {
        shown = false;
        foreach (var t in TestableAxis)
        {
            t.CurrentHoldTime = 0f;
            t.TestComplete = false;
        }
        base.EndTraining();
    }

    protected override void OnFrame()
    {
        if (!shown || TrainingManager.Instance?.CurrentTraining != this)
            return;
        var all = true;
        foreach (var t in TestableAxis)
        {
            if (!t.TestComplete && Used(t))
            {
                t.CurrentHoldTime += Time.DeltaTime;
                if (t.CurrentHoldTime >= t.HoldTime)
                    t.TestComplete = true;
            }
            all &= t.TestComplete;
        }
        if (all)
            EndTraining();
    }

    static bool Used(TestAxis t)
    {
        if (t.IsButton)
            return VirtualInput.GetButton(t.AxisName);
        var v = VirtualInput.GetAxis(t.AxisName);
        return (t.CanBeNegative ? MathF.Abs(v) : v) > 0f;
    }
}
