using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Hud;

/// <summary>
/// The scrolling credits: lines rise one after another from a start point, fading on their way to an end
/// point, and the list starts over after a pause. The designer's lines come first, then the names of the
/// music the game plays.
/// </summary>
public sealed class CreditsManager : Component
{
    public const float WaitTimeAfterFinishedLines = 3f;
    const float SteadyFrame = 1f / 60f;

    public List<string> CreditsLines = new();

    /// <summary>Canvas units a line rises each frame.</summary>
    public float ScrollSpeed = 1f;
    public UiRect? TextSample;
    public UiRect? StartTextPosition;
    public UiRect? EndTextPosition;
    public SceneObject? CreditsPanel;

    /// <summary>Optional: the radio whose stations' songs are credited after the menu music.</summary>
    public RadioManager? RadioManagerPrefub;

    float textLifeTime;
    UiRect? lastInitedText;
    int currentLineIndex;
    float waitTimer;
    readonly List<(UiRect Line, float Born)> initedTexts = new();

    public int LiveLines => initedTexts.Count;

    protected override void OnCreate()
    {
        AddMusicName();
        // A loading hitch is no measure of the pace: the game steadies at 60 frames a second.
        var frame = Time.RealDeltaTime is > 0f and <= SteadyFrame * 2f ? Time.RealDeltaTime : SteadyFrame;
        var distance =
            StartTextPosition != null && EndTextPosition != null
                ? Vector2.Distance(StartTextPosition.AnchoredPosition, EndTextPosition.AnchoredPosition)
                : 0f;
        textLifeTime = ScrollSpeed > 0f ? distance / (ScrollSpeed / frame) : 1f;
        if (textLifeTime <= 0f)
            textLifeTime = 1f;
    }

    protected override void OnEnable()
    {
        lastInitedText = null;
        currentLineIndex = 0;
        waitTimer = 0f;
        if (CreditsLines.Count == 0)
            return;
        CreateNewStringLine(CreditsLines[0]);
        currentLineIndex = 1;
    }

    protected override void OnDisable()
    {
        foreach (var (line, _) in initedTexts)
            line.Object.Destroy();
        initedTexts.Clear();
    }

    /// <summary>
    /// " ", "Used music:", the playing clip, every other clip of the music player, every other song of the
    /// radio's stations, " ".
    /// </summary>
    public void AddMusicName()
    {
        CreditsLines.Add(" ");
        CreditsLines.Add("Used music:");
        var music = BackgroundMusic.instance;
        var current = music?.GetAudioSource()?.Clip;
        if (current != null)
            CreditsLines.Add(current.Name);
        if (music != null)
            foreach (var clip in music.Clips)
                if (clip != null && clip.Name != current?.Name)
                    CreditsLines.Add(clip.Name);
        if (RadioManagerPrefub != null)
            foreach (var station in RadioManagerPrefub.Stations)
            foreach (var clip in station.AudioClips)
                if (clip != null && clip.Name != current?.Name)
                    CreditsLines.Add(clip.Name);
        CreditsLines.Add(" ");
    }

    public void CreateNewStringLine(string newString)
    {
        if (TextSample == null || CreditsPanel == null)
            return;
        var copy = TextSample.Object.Clone(CreditsPanel);
        copy.SetActive(true);
        copy.LocalScale = Vector3.One;
        var rect = copy.GetComponent<UiRect>()!;
        rect.AnchoredPosition = StartTextPosition?.AnchoredPosition ?? Vector2.Zero;
        if (copy.GetComponentInChildren<Text>() is { } text)
            text.Value = newString;
        lastInitedText = rect;
        initedTexts.Add((rect, Time.RealTime));
    }

    protected override void OnFrame()
    {
        if (waitTimer > 0f)
            waitTimer -= Time.RealDeltaTime;
        else if (CreditsLines.Count > 0 && TextSample != null && StartTextPosition != null)
        {
            var gap =
                lastInitedText == null
                    ? float.MaxValue
                    : Vector2.Distance(lastInitedText.AnchoredPosition, StartTextPosition.AnchoredPosition);
            if (gap > TextSample.SizeDelta.Y)
            {
                CreateNewStringLine(CreditsLines[currentLineIndex]);
                currentLineIndex++;
                if (currentLineIndex >= CreditsLines.Count)
                {
                    currentLineIndex = 0;
                    waitTimer = WaitTimeAfterFinishedLines;
                }
            }
        }
        var now = Time.RealTime;
        for (var i = 0; i < initedTexts.Count; i++)
        {
            var (line, born) = initedTexts[i];
            // Canvas y grows downwards: rising is a smaller y.
            line.AnchoredPosition -= new Vector2(0f, ScrollSpeed);
            var alpha = 1f - (now - born) / textLifeTime;
            if (line.Object.GetComponentInChildren<Text>() is { } text)
                text.Color = new Engine.Rendering.Color(
                    text.Color.R,
                    text.Color.G,
                    text.Color.B,
                    Math.Clamp(alpha, 0f, 1f)
                );
            if (alpha < 0.1f)
            {
                line.Object.Destroy();
                initedTexts.RemoveAt(i);
                if (ReferenceEquals(line, lastInitedText))
                    lastInitedText = null;
                break;
            }
        }
    }
}
