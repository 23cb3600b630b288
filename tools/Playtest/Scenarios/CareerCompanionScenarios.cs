/*
 * Plays the escort mission with Nico, once accepted and once declined. Both scenarios open the
 * same mission and share the walk up to him, which ends with his offer being spoken; from there
 * they wait for the question and press the answer's key. The accepted path goes on through
 * following, riding, getting out and the hospital ending, each step relying on the state the last
 * one left. The declined path measures how long he waits before he offers again.
 */
using System.Collections;
using System.Numerics;
using Highline.Content.Career.Dialogue;
using Highline.Engine.Input;
using Highline.Engine.Timing;
using Highline.Game.Career;
using Highline.Game.Career.Companion;
using Highline.Game.Career.Dialogue;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.CareerStage;

namespace Highline.Playtest.Scenarios;

/// <summary>Nico, the companion of "A Friend in Need": his voiced offer, the answer, the ride and the drop-off.</summary>
[ScenarioGroup("career")]
public static class CareerCompanionScenarios
{
    const int EscortMission = 4;

    /// <summary>
    /// Leaves the hero within talking distance, the walk key released and the offer running, which
    /// is the state both scenarios go on from.
    /// </summary>
    static IEnumerator Approach(Play play)
    {
        var friend = Parts.Companion;
        Play.Expect(friend.Object.ActiveInHierarchy, "Nico to wait for the hero");
        // Also turns the hero towards Nico, which matters because the walk below only holds the
        // forward key. The 6 m must stay larger than Nico's talking distance, or he would speak
        // before the check for silence.
        Place(friend.Position + Vector3.Normalize(Hero!.Object.Position - friend.Position) * 6f, friend.Position);
        yield return Play.Frames(3);
        Play.Expect(!Parts.Dialogue.Talking, "Nico to keep quiet while the hero is 6 m off");
        play.Hold(Key.W);
        yield return Play.WaitUntil(
            () => Vector3.Distance(Hero!.Object.Position, friend.Position) <= friend.minimumDistance,
            8,
            "the hero to walk up to Nico"
        );
        // Released as soon as he is close enough, or he would go on walking during the talk.
        play.Release(Key.W);
        yield return Play.WaitUntil(() => Parts.Dialogue.Talking, 2, "Nico to start his offer");
        Play.Expect(Parts.Talk.Panel.ActiveSelf, "the dialogue panel to show");
    }

    [Scenario("career-companion-ride", "Career", TimeoutSeconds = 240)]
    public static IEnumerator Ride(Play play)
    {
        yield return Open(play, EscortMission);
        var friend = Parts.Companion;
        yield return Approach(play);
        var first = Parts.Dialogue.collection[0].dialogueList[0];
        var line = Parts.Talk.Line;
        // Half the voice's length: for a 4 s line this looks at 2 s, when the text should have
        // begun but not finished. It shows that the typing keeps pace with the voice.
        yield return Play.Seconds(first.Length * 0.5f);
        Play.Expect(
            line.Value.Length > 0 && line.Value.Length < first.dialogueText.Length,
            $"the first line to be half typed half way through its voice, not '{line.Value}'"
        );
        play.Shot("offer");
        yield return Play.WaitUntil(() => Parts.Talk.Approval.ActiveSelf, 20, "the accept or decline question");
        Play.Expect(!friend.canFollow, "Nico not to follow before the answer");
        yield return play.Press(CareerTalkScreen.AcceptKey, 3);
        Play.Expect(Parts.Dialogue.missionAccepted && friend.canUseTrigger, "the job to be taken");
        play.Shot("accepted");

        // He follows the hero across the park.
        var car = Parts.Car!;
        var path = car.Position - Hero!.Object.Position;
        path.Y = 0f;
        // The way to the car is flattened first, so the 6 m run along the ground. The step opens a
        // gap between the hero and Nico for him to close.
        Place(Hero.Object.Position + Vector3.Normalize(path) * 6f, car.Position);
        yield return Play.Seconds(0.5f);
        // Measured after half a second. The hero then stands still for 2 s, so a gap that shrinks
        // by more than 0.5 m can only come from Nico moving.
        var gap = Vector3.Distance(friend.Position, Hero.Object.Position);
        yield return Play.Seconds(2f);
        Play.Expect(friend.canFollow, "Nico to follow while the hero is near");
        Play.Expect(
            Vector3.Distance(friend.Position, Hero.Object.Position) < gap - 0.5f,
            "Nico to walk after the hero"
        );

        // Into the car: Nico rides in the passenger seat.
        Place(car.Position + car.Object.Right * -2.4f, car.Position);
        // Minus the car's right is its left side. The hero stands 2.4 m out and faces the car for
        // a few frames before the key is pressed.
        yield return Play.Frames(5);
        yield return play.Press(Key.E, 3);
        yield return Play.WaitUntil(() => DriveHandler.instance!.isDriving, 8, "the hero to get into the car");
        yield return Play.Frames(3);
        // Nico exists twice, as himself and as a copy seated in the car. One has to go off as the
        // other comes on, so both are checked here and again when he gets out.
        Play.Expect(car.partner!.ActiveSelf, "Nico's seated copy to ride in the car");
        Play.Expect(!friend.Object.ActiveSelf, "Nico himself to be off the street while he rides");
        Play.Expect(car.arrow is { ActiveSelf: false }, "the car's arrow to go while the hero drives it");
        Play.Expect(!MissionZone.Instance!.leavingPanel!.ActiveSelf, "no warning for leaving on the way to the car");
        play.Shot("riding");

        // The drive across town is the player's: the car is set down by the hospital with the hero in it.
        var hospital = play.Find("Career/Escort drop-off").Position;
        // The object and its physics body are moved together and the speed is cleared; moved
        // alone, the object would be put back to where the body still is. The car starts 0.3 m
        // above the marker, and the wait lets it settle.
        car.Object.Position = hospital + new Vector3(0f, 0.3f, 0f);
        car.MainRigidbody.Position = car.Object.Position;
        car.MainRigidbody.Velocity = Vector3.Zero;
        yield return Play.Seconds(1.5f);

        // Out of the car: Nico stands at the drop-off, follows, and the job is done.
        yield return play.Press(Key.E, 3);
        yield return Play.WaitUntil(() => !DriveHandler.instance!.isDriving, 8, "the hero to get out");
        // A wait of its own, because Nico need not appear on the same frame in which the driving
        // flag drops.
        yield return Play.WaitUntil(() => friend.Object.ActiveInHierarchy, 3, "Nico to get out");
        // The hero's own body was not carried by the set-down car: he steps out where the car stands.
        Place(car.Position + car.Object.Right * -2.4f, car.Position);
        Play.Expect(!car.partner.ActiveSelf, "the seated copy to go");
        // Has to come before the wait for the ending, which moves Nico away from this point.
        Play.Expect(
            Vector3.Distance(friend.Position, car.partnerGetoffPOS!.Position) < 0.5f,
            "Nico to step out at the car's drop-off point"
        );
        // At the kerb the ending plays: Nico climbs out again for the camera, walks in at the door and is gone.
        yield return Play.WaitUntil(
            () => CutSceneManagerClass.Instance is { Playing: true },
            3,
            "the hospital's ending to play"
        );
        Play.Expect(!friend.canTalk && !Parts.Talk.Approval.ActiveSelf, "no second offer once he got out");
        var door = play.Find("Career/Hospital door").Position;
        // Being near the door is not enough: he must also be switched on, since he is taken off
        // the street again at the end of the scene and only a visible walk counts.
        yield return Play.WaitUntil(
            () => friend.Object.ActiveSelf && Flat(friend.Position, door) < 1f,
            4,
            $"Nico to walk up to the hospital door ({Flat(friend.Position, door):0.0} m off)"
        );
        play.Shot("hospital-door");
        yield return Play.WaitUntil(() => !friend.Object.ActiveSelf, 3, "Nico to go in");
        Play.Expect(!car.partner.ActiveSelf, "no copy of him left in the car");
        yield return Play.WaitUntil(
            () => MissionManager.Instance!.missionCompletePanel!.ActiveSelf,
            3,
            "the job done at the hospital"
        );
        yield return Play.Seconds(0.3f);
        play.Shot("drop-off");
    }

    /// <summary>
    /// Declines the offer and checks three things in turn: no following, an answer typed in its
    /// place, and the same offer again after the delay.
    /// </summary>
    [Scenario("career-companion-decline", "Career", TimeoutSeconds = 180)]
    public static IEnumerator Decline(Play play)
    {
        yield return Open(play, EscortMission);
        var friend = Parts.Companion;
        yield return Approach(play);
        yield return Play.WaitUntil(() => Parts.Talk.Approval.ActiveSelf, 20, "the accept or decline question");
        yield return Play.Frames(2);
        play.Shot("question");
        yield return play.Press(CareerTalkScreen.DeclineKey, 3);
        // Read after the key press, which lasts about three frames, so the answer may have
        // registered up to 0.05 s earlier. The final check allows for that amount.
        var declined = Time.Now;
        Play.Expect(!Parts.Dialogue.missionAccepted && !friend.canFollow, "Nico to stay where he is");
        play.Shot("declined");
        yield return Play.Seconds(1f);
        Play.Expect(!friend.canTalk && !friend.canFollow, "no second offer straight away, and no following");
        var offer = Parts.Dialogue.collection[0].dialogueList[0].dialogueText;
        var answer = Parts.Dialogue.collection[0].declinedTalk!.dialogueText;
        // The answer may still be only partly typed after a second, so what is on screen is
        // compared as the beginning of the full text.
        Play.Expect(answer.StartsWith(Parts.Talk.Line.Value, StringComparison.Ordinal), "his answer to be typed");
        // The length test is needed because every text starts with the empty one; without it a
        // cleared line would pass for the offer's return.
        yield return Play.WaitUntil(
            () => Parts.Talk.Line.Value.Length > 0 && offer.StartsWith(Parts.Talk.Line.Value, StringComparison.Ordinal),
            8,
            "the offer to come again"
        );
        Play.Expect(Time.Now - declined >= DialogueManager.TalkAgainDelay - 0.05f, "the offer to wait its 5 s");
    }
}
