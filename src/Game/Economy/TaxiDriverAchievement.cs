/*
 * Counts down the taxi time still needed: entering a taxi sets isTimerOn, leaving a vehicle or
 * dying clears it, and OnLateFrame spends timeLeft only while it is set. Saving and loading
 * convert between timeLeft and the seconds driven in achiveCounter.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Economy;

/// <summary>Drive a taxi for 10 minutes in all; the seconds driven are stored as the counter.</summary>
public sealed class TaxiDriverAchievement : Achievement
{
    /// <summary>Seconds of taxi driving needed.</summary>
    public const int StartTime = 600;
    public const int TaxiModelId = 23;

    public float timeLeft = StartTime;
    public bool isTimerOn;

    public override void Init()
    {
        timeLeft = StartTime;
        achiveParams = new SaveLoadAchievmentStruct(false, 0, StartTime);
    }

    public override void SaveAchiev()
    {
        // The cast drops the fraction left, so a started second counts as driven: 599.4 left
        // stores 1, and loading resumes at 599.
        achiveParams.achiveCounter = StartTime - (int)timeLeft;
        base.SaveAchiev();
    }

    public override void LoadAchiev()
    {
        base.LoadAchiev();
        timeLeft = StartTime - achiveParams.achiveCounter;
    }

    public override void GetIntoVehicleEvent(SceneObject vehicle)
    {
        // Without an IVehicleModel the comparison is null against 23, hence false.
        if (vehicle.GetComponent<IVehicleModel>()?.ModelId == TaxiModelId)
            isTimerOn = true;
    }

    public override void GetOutVehicleEvent(SceneObject vehicle) => isTimerOn = false;

    public override void PlayerDeadEvent(SuicideAchievment.DethType dethType) => isTimerOn = false;

    protected override void OnDestroy() => isTimerOn = false;

    protected override void OnLateFrame()
    {
        if (!isTimerOn)
            return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f)
            return;
        // Stops the countdown, so the next frame returns early instead of completing again.
        isTimerOn = false;
        AchievComplite();
    }
}
