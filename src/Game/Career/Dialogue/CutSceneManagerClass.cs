using System.Collections;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Career.Dialogue;

/// <summary>
/// Plays a mission's timeline cutscenes: for the timeline's length the cinematic camera and the dialogue
/// canvas take the place of the hero's screen (and the car controls, when he is driving), then his screen
/// comes back. The length is real time, so slow motion does not stretch it.
/// </summary>
public sealed class CutSceneManagerClass : Component, ICareerCutscenes
{
    static CutSceneManagerClass? instance;

    public SceneObject? carControlsCanvas;
    public SceneObject? cinematicCamera;
    public SceneObject? dialogueCanvas;
    public SceneObject? playerHUD;
    public TimelinePlayer[] timelines = [];
    public int index { get; set; }
    public bool playerInCar { get; set; }

    /// <summary>Not read.</summary>
    public SceneObject? leader1,
        boss,
        carChaseTransform,
        endCam;

    Sequence? restoring;
    TimelinePlayer? playing;

    public static CutSceneManagerClass? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    /// <summary>Whether a cutscene holds the screen.</summary>
    public bool Playing => restoring is { IsRunning: true };

    protected override void OnCreate()
    {
        // One manager a scene: a second one stands down instead of tearing down the live one.
        if (Instance == null)
        {
            instance = this;
            CareerLinks.Cutscenes = this;
        }
        else if (Instance != this)
        {
            Log.Warning(
                $"A second cutscene manager on '{Object.Name}' stands down; '{Instance.Object.Name}' plays the cutscenes."
            );
            Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        if (ReferenceEquals(CareerLinks.Cutscenes, this))
            CareerLinks.Cutscenes = null;
    }

    /// <summary>Raised when the cutscene at <see cref="index"/> has played and the hero has the screen back.</summary>
    public event Action? MissionCutSceneEnded;

    /// <summary>The cutscene at <see cref="index"/>.</summary>
    public void StartCutScene()
    {
        if ((uint)index >= (uint)timelines.Length || timelines[index] == null)
        {
            Log.Warning($"No cutscene {index} on '{Object.Name}'.");
            return;
        }
        StartCutScene(timelines[index]);
    }

    public void StartCutScene(TimelinePlayer director)
    {
        StopSequence(restoring);
        restoring = StartSequence(Restore(director, director.Duration));
        if (playerInCar)
            carControlsCanvas?.SetActive(false);
        cinematicCamera?.SetActive(true);
        playerHUD?.SetActive(false);
        dialogueCanvas?.SetActive(true);
        playing = director;
        director.Object.SetActive(true);
        director.Play();
    }

    IEnumerator Restore(TimelinePlayer director, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        StopCutScene(director);
    }

    /// <summary>Gives the screen back to the hero.</summary>
    public void StopCutScene() => StopCutScene(playing);

    void StopCutScene(TimelinePlayer? director)
    {
        var ended = director != null && ReferenceEquals(director, playing);
        StopSequence(restoring);
        restoring = null;
        if (playerInCar)
            carControlsCanvas?.SetActive(true);
        cinematicCamera?.SetActive(false);
        playerHUD?.SetActive(true);
        dialogueCanvas?.SetActive(false);
        director?.Object.SetActive(false);
        playing = null;
        if (ended && (uint)index < (uint)timelines.Length && ReferenceEquals(director, timelines[index]))
            MissionCutSceneEnded?.Invoke();
    }
}
