using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Quests.Tutorial;

/// <summary>
/// The first-steps tutorial of the game scene. Trainings are queued when their controls appear and shown one
/// at a time on the overlay, <see cref="TimeBetweenTrainings"/> apart: the description, how to go on, and
/// pointers laid over the control. A finished training is stored and never shown again; the whole
/// tutorial can be skipped, and the settings bring it back.
/// </summary>
public sealed class TrainingManager : Component
{
    public const string CompletedTrainingsArrayName = "CompletedTrainingsArray";

    public List<TrainingBase> StartTrainings = new();
    public List<TrainingBase> OnActiveTrainings = new();
    public float TimeToStartTrainings = 3f;
    public float TimeBetweenTrainings = 2f;
    public SceneObject? TrainingPanel;
    public Text? MessageText;
    public Text? ToContinueMessageText;
    public UiRect[] Pointers = [];

    /// <summary>The full-screen rectangle the pointers are laid out in.</summary>
    public UiRect? RootCanvas;

    /// <summary>Dims the screen behind a plain training; an input training leaves the view clear.</summary>
    public CanvasGroup? Blocker;

    bool freedCursor;
    bool cursorWasLocked;

    readonly List<TrainingBase> trainingsQueue = new();
    readonly Dictionary<SceneObject, TrainingBase> trackedObjects = new();
    TrainingBase? currentTraining;
    Image? pointerImage;
    float lastTrainingEndTime;
    bool trainingSkipped;
    float startAt = -1f;

    static readonly List<string> completedTrainings = new();
    static TrainingManager? instance;

    /// <summary>Raised on a skip with the number of trainings done by then.</summary>
    public static event Action<int>? SkipTrainingEvent;

    public static TrainingManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public static int CompleteTrainingsCount => completedTrainings.Count;

    public TrainingBase? CurrentTraining => currentTraining;
    public IReadOnlyList<TrainingBase> Queue => trainingsQueue;
    public bool Skipped => trainingSkipped;

    public bool Done(string trainingName) => completedTrainings.Contains(trainingName);

    // ---- hooks ----

    protected override void OnCreate()
    {
        instance = this;
        RegisterProgressReset();
        TrainingPanel?.SetActive(false);
    }

    protected override void OnStart()
    {
        pointerImage = Pointers.Length > 0 ? Pointers[0].Object.GetComponent<Image>() : null;
        trainingSkipped = BaseProfile.SkipTraining;
        completedTrainings.Clear();
        var stored = BaseProfile.ResolveArray<string>(CompletedTrainingsArrayName);
        if (stored != null)
            completedTrainings.AddRange(stored);
        startAt = Time.RealTime + TimeToStartTrainings;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        if (currentTraining != null)
            EndCurrentQuietly();
    }

    protected override void OnFrame()
    {
        if (startAt >= 0f && Time.RealTime >= startAt)
        {
            startAt = -1f;
            foreach (var t in StartTrainings)
            {
                if (t.ObjectForActive != null)
                    WatchedAtObject(t.ObjectForActive.Object, t);
                AddTrainingInQueue(t);
            }
            foreach (var t in OnActiveTrainings)
                if (t.ObjectForActive != null)
                    WatchedAtObject(t.ObjectForActive.Object, t);
        }
        if (trainingSkipped || currentTraining != null || trainingsQueue.Count == 0)
            return;
        // The break counts from whatever last held the game too: a card up the moment a dialog let go would
        // take the next press meant for the dialog and be gone unread.
        if (Busy())
        {
            lastTrainingEndTime = Time.RealTime;
            return;
        }
        if (Time.RealTime - lastTrainingEndTime >= TimeBetweenTrainings)
            StartTraining(trainingsQueue[0]);
    }

    /// <summary>
    /// A training waits while something else holds the game (a dialog, a panel, the pause menu) and while
    /// the hero drives: it would talk over them.
    /// </summary>
    static bool Busy() => GameplayUtils.OnPause || QwestLinks.Player?.IsDrivingAVehicle == true;

    // ---- watching ----

    public void WatchedAtObject(SceneObject obj, TrainingBase training)
    {
        if (trackedObjects.ContainsKey(obj))
            return;
        trackedObjects[obj] = training;
        obj.Add(new TrainingObjectTracker());
    }

    public void TrackedObjectActivated(TrainingObjectTracker tracker)
    {
        if (trainingSkipped || !trackedObjects.TryGetValue(tracker.Object, out var training))
            return;
        lastTrainingEndTime = Time.RealTime;
        AddTrainingInQueue(training);
    }

    public void TrackedObjectDestroyed(TrainingObjectTracker tracker)
    {
        if (!trackedObjects.TryGetValue(tracker.Object, out var training))
            return;
        trainingsQueue.Remove(training);
        trackedObjects.Remove(tracker.Object);
    }

    public void AddTrainingInQueue(TrainingBase training)
    {
        if (!trainingsQueue.Contains(training))
            trainingsQueue.Add(training);
    }

    // ---- showing ----

    public void StartTraining(TrainingBase training)
    {
        if (trainingSkipped)
            return;
        var control = training.ObjectForActive;
        if (control == null || !control.Object.ActiveInHierarchy || completedTrainings.Contains(training.TrainingName))
        {
            trainingsQueue.Remove(training);
            return;
        }
        currentTraining = training;
        TrainingPanel?.SetActive(true);
        training.Object.SetActive(true);
        if (MessageText != null)
            MessageText.Value = training.ObjectDescription;
        if (ToContinueMessageText != null)
            ToContinueMessageText.Value = training.GetContinueMessage();
        // The screen darkens for a plain training only: an input one is played through.
        if (Blocker != null)
        {
            var plain = training is not TrainingInput;
            Blocker.Alpha = plain ? 1f : 0f;
            Blocker.BlocksPointer = plain;
        }
        // A plain training waits for a tap, so the mouse-look cursor is set free for it.
        if (training is not TrainingInput && !freedCursor)
        {
            cursorWasLocked = Cursor.Locked;
            Cursor.Locked = false;
            freedCursor = true;
        }
        ConfigureHelper(control, training.AdditionalPointerScalling);
        if (pointerImage != null)
        {
            var image = control.Object.GetComponent<Image>();
            pointerImage.Texture = image?.Texture;
            pointerImage.PreserveAspect = image?.Texture == null || image.PreserveAspect;
        }
        training.StartTraining();
        BackButton.BackButtonsActive = false;
    }

    /// <summary>Lays the pointers over the control, grown by the training's share; the first sits on it, the others above it.</summary>
    public void ConfigureHelper(UiRect element, float scaling = 0f)
    {
        var r = element.Rect;
        var grow = 1f + scaling;
        var size = new Vector2(r.Width * grow, r.Height * grow);
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        for (var i = 0; i < Pointers.Length; i++)
        {
            var p = Pointers[i];
            if (i == 0)
                p.Place(Vector2.Zero, size, centre - size / 2f);
            else
            {
                // Beside the first: above the control, pointing at it.
                var own = p.SizeDelta;
                p.Place(Vector2.Zero, own, new Vector2(centre.X - own.X / 2f, centre.Y - size.Y / 2f - own.Y - 6f));
            }
        }
    }

    public void TrainingEnd()
    {
        var training = currentTraining;
        if (training == null)
            return;
        if (!completedTrainings.Contains(training.TrainingName))
        {
            completedTrainings.Add(training.TrainingName);
            BaseProfile.StoreLastElementOfArray(training.TrainingName, CompletedTrainingsArrayName);
        }
        trainingsQueue.Remove(training);
        training.Object.SetActive(false);
        TrainingPanel?.SetActive(false);
        currentTraining = null;
        lastTrainingEndTime = Time.RealTime;
        BackButton.BackButtonsActive = true;
        GiveCursorBack();
    }

    void GiveCursorBack()
    {
        if (!freedCursor)
            return;
        Cursor.Locked = cursorWasLocked;
        freedCursor = false;
    }

    /// <summary>Bound to the overlay's tap.</summary>
    public void ClickOnBlockerPanel() => currentTraining?.ClickOnPanel();

    /// <summary>Bound to the overlay's skip control: no more trainings, now or in later games.</summary>
    public void SkipTraining()
    {
        trainingSkipped = true;
        BaseProfile.SkipTraining = true;
        if (currentTraining != null)
            EndCurrentQuietly();
        trainingsQueue.Clear();
        SkipTrainingEvent?.Invoke(CompleteTrainingsCount);
    }

    public void SetTrainingStatus(bool activate) => trainingSkipped = !activate;

    /// <summary>Ends the shown training without storing it (a skip, or the scene closing).</summary>
    void EndCurrentQuietly()
    {
        var training = currentTraining!;
        currentTraining = null;
        if (GameplayUtils.OnPause && training is not TrainingInput)
            GameplayUtils.ResumeGame();
        if (!training.IsDestroyed)
            training.Object.SetActive(false);
        TrainingPanel?.SetActive(false);
        BackButton.BackButtonsActive = true;
        lastTrainingEndTime = Time.RealTime;
        GiveCursorBack();
    }

    /// <summary>The new-game reset of the profile forgets the finished trainings.</summary>
    public static void RegisterProgressReset() =>
        BaseProfile.SetProgressReset(ProgressResetStep.CompletedTrainings, ClearCompletedTrainingsInfo);

    public static void ClearCompletedTrainingsInfo()
    {
        BaseProfile.ClearArray(CompletedTrainingsArrayName);
        completedTrainings.Clear();
    }

    public void ClearLocalCompletedTrainingsInfo() => completedTrainings.Clear();
}
