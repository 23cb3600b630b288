/*
 * Walk decides when the step starts and ends, while OnFrame moves the hero between its checks.
 * Both depend on the walking flag, which is true only between BeginScriptedWalk and
 * EndScriptedWalk. EndScene uses it to hand control back once.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Cutscenes;

/// <summary>Walks the hero along the navigation mesh to a point; waits while he is busy with a vehicle.</summary>
public sealed class CutscenePlayerMoveToPoint : Cutscene
{
    public float MoveSpeed = 1f;
    public SceneObject? StartPosition;
    public SceneObject? EndPosition;
    /// <summary>
    /// Measured in three dimensions, so a height difference counts; at 0.5, a hero 0.4 away ends
    /// the step on the first check.
    /// </summary>
    public float DistanceToPoint = 0.5f;
    bool walking;

    public override void StartScene()
    {
        base.StartScene();
        CutsceneLinks.Player?.StopCameraEffects();
        StartSequence(Walk());
    }

    IEnumerator Walk()
    {
        var player = CutsceneLinks.Player;
        if (player == null || EndPosition == null)
        {
            EndScene(true);
            yield break;
        }
        // This wait uses up the frame's time, so a long one makes the manager abort the sequence.
        while (player.IsBusyWithVehicle)
            yield return Wait.Seconds(0.25f);
        player.BeginScriptedWalk();
        walking = true;
        while (true)
        {
            var hero = player.Hero;
            if (!IsPlaying || hero == null || Vector3.Distance(hero.Position, EndPosition.Position) <= DistanceToPoint)
            {
                EndScene(true);
                yield break;
            }
            player.SetWalkDestination(EndPosition.Position);
            yield return Wait.Seconds(0.25f);
        }
    }

    protected override void OnFrame()
    {
        if (IsPlaying && walking && EndPosition != null)
            CutsceneLinks.Player?.WalkStep(MoveSpeed, EndPosition.Position + Vector3.UnitY);
    }

    public override void EndScene(bool isCheck)
    {
        if (walking)
        {
            walking = false;
            CutsceneLinks.Player?.EndScriptedWalk();
        }
        // Otherwise a walk still waiting on the vehicle would take control of the hero after the
        // step was stopped.
        if (!isCheck)
            StopAllSequences();
        base.EndScene(isCheck);
    }
}
