/*
 * Run does the timing, so the frame's time must exceed DelayedLaunch plus 0.25: a delay of 2 ends
 * the step after about 2.25 seconds.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Timing;

namespace Highline.Game.Cutscenes;

/// <summary>Teleports the hero, after an optional delay, and ends a quarter second later.</summary>
public sealed class CutscenePlayerTeleport : Cutscene
{
    public Vector3 teleportPosition;
    public Quaternion teleportRotation = Quaternion.Identity;

    /// <summary>Seconds before the teleport.</summary>
    public float DelayedLaunch;

    public override void StartScene()
    {
        base.StartScene();
        StartSequence(Run());
    }

    IEnumerator Run()
    {
        if (DelayedLaunch > 0f)
            yield return Wait.Seconds(DelayedLaunch);
        CutsceneLinks.Player?.TeleportPlayerToPosition(teleportPosition, teleportRotation);
        yield return Wait.Seconds(0.25f);
        if (IsPlaying)
            EndScene(true);
    }

    public override void EndScene(bool isCheck)
    {
        // Stopped during the delay, the step must not teleport the hero later; with isCheck true,
        // Run is the caller and finishes by itself.
        if (!isCheck)
            StopAllSequences();
        base.EndScene(isCheck);
    }
}
