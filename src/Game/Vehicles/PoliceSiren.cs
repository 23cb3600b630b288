/*
 * Looks for a driver shortly after Init and, if one is seated, starts the siren, the light bar and
 * the map mark together. The lights are toggled from the physics step through a SlowUpdateProc,
 * while the marks are swapped by a sequence that counts frames. DeInit undoes all of it and runs
 * either when called from outside or through the driver's exit event.
 */
using System.Collections;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Vehicles;

/// <summary>
/// A police car's light bar, siren and flashing map mark. They run while an officer sits in the car and stop
/// the moment he gets out or the car goes back to the pool.
/// </summary>
public sealed class PoliceSiren : Component, IInitable
{
    public const int ChangeMarkerWaitingFrame = 15;

    /// <summary>Seconds after a take from the pool before the seat is looked at: the officer is in by then.</summary>
    const float SeatDelay = 0.2f;

    public SceneObject? BlueLight;
    public SceneObject? RedLight;
    public SceneObject? BlueMark;
    public SceneObject? RedMark;

    /// <summary>Seconds per light phase.</summary>
    public float ChangeLightTime = 0.5f;
    public AudioSource? SirenAudioSource;
    public AudioClip? SirenSound;

    public bool working;
    public bool activeRedLight;
    public bool activeRedMark;

    [NotCloned]
    SlowUpdateProc? slowUpdateProc;

    [NotCloned]
    DummyDriver? currentDummyDriver;

    [NotCloned]
    Action? initDummyDriver;

    [NotCloned]
    DummyDriver.DummyEvent? deInit;

    [NotCloned]
    Sequence? marks;

    protected override void OnCreate()
    {
        // ChangeLightTime is read here once, so a later change to it doesn't alter the light
        // period.
        slowUpdateProc = new SlowUpdateProc(ToggleLights, ChangeLightTime);
        DeInit();
    }

    public void Init()
    {
        if (SirenSound != null && SirenAudioSource != null)
            SirenAudioSource.Clip = SirenSound;
        // Kept in a field so that DeInit can hand the same delegate to CancelDelayed.
        initDummyDriver ??= InitDummyDriver;
        CallDelayed(initDummyDriver, SeatDelay);
    }

    public void InitDummyDriver()
    {
        currentDummyDriver = Object
            .GetComponentInParent<DrivableVehicle>()
            ?.Object.GetComponentInChildren<DummyDriver>();
        // With no vehicle above, no dummy or an empty seat, the field goes back to null and the
        // siren stays off until the next Init.
        if (currentDummyDriver == null || !currentDummyDriver.HaveDriver)
        {
            currentDummyDriver = null;
            return;
        }
        deInit ??= DeInit;
        currentDummyDriver.DummyExitEvent += deInit;
        SirenAudioSource?.Play();
        marks = StartSequence(MarkSequence());
        working = true;
    }

    protected override void OnPhysicsStep()
    {
        if (working)
            slowUpdateProc?.ProceedOnFixedUpdate();
    }

    void ToggleLights()
    {
        activeRedLight = !activeRedLight;
        RedLight?.SetActive(activeRedLight);
        BlueLight?.SetActive(!activeRedLight);
    }

    /// <summary>
    /// Each colour holds for 15 frames, so the pace follows the frame rate: 0.25 s at 60 frames a
    /// second. The loop has no end of its own; DeInit stops it through marks.
    /// </summary>
    IEnumerator MarkSequence()
    {
        while (true)
        {
            activeRedMark = !activeRedMark;
            RedMark?.SetActive(activeRedMark);
            BlueMark?.SetActive(!activeRedMark);
            for (var i = 0; i < ChangeMarkerWaitingFrame; i++)
                yield return Wait.EndOfFrame;
        }
    }

    /// <summary>
    /// May run twice or before the first Init, as OnCreate does, because the steps check for null
    /// or just set the off state again.
    /// </summary>
    public void DeInit()
    {
        // A DeInit within SeatDelay of Init has to cancel the pending look at the seat, or the
        // siren would start after the shutdown.
        if (initDummyDriver != null)
            CancelDelayed(initDummyDriver);
        if (SirenAudioSource != null)
        {
            SirenAudioSource.Stop();
            SirenAudioSource.Clip = null;
        }
        BlueLight?.SetActive(false);
        RedLight?.SetActive(false);
        BlueMark?.SetActive(false);
        RedMark?.SetActive(false);
        if (currentDummyDriver != null && deInit != null)
            currentDummyDriver.DummyExitEvent -= deInit;
        currentDummyDriver = null;
        working = false;
        if (marks != null)
        {
            StopSequence(marks);
            marks = null;
        }
    }
}
