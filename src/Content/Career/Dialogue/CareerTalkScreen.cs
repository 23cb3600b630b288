using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Content.Career.Dialogue;

/// <summary>
/// The career's talk on screen: the dialogue panel at the bottom where lines are typed (with the soft
/// clatter of the typing), the accept and decline question, the cinematic bars of a cutscene with their
/// own line of text, and the opening pages of the career.
/// </summary>
public static class CareerTalkScreen
{
    public const Key AcceptKey = Key.Y;
    public const Key DeclineKey = Key.N;
    public const Key NextPageKey = Key.Enter;
    public const float PanelWidth = 500f;

    /// <summary>
    /// Pixels left of the middle: the talk sits between the move stick and the column of action buttons, whose
    /// leftmost reaches to 167 right of the middle at the question's height.
    /// </summary>
    public const float PanelShift = -100f;
    public const float BarHeight = 92f;

    static UiTheme T => UiTheme.Current;

    public sealed class Parts
    {
        public SceneObject Panel = null!;
        public Text Line = null!;
        public SceneObject Approval = null!;
        public Button Accept = null!;
        public Button Decline = null!;
        public Canvas Cinema = null!;
        public Text CinemaLine = null!;
        public Image BlackScreen = null!;
    }

    static readonly Lazy<AudioClip> typing = new(() =>
    {
        // A loop of soft key taps, unevenly spaced, as of someone typing briskly.
        const float Loop = 1.2f;
        var b = new SoundBuffer(Loop);
        var noise = new Noise(4242);
        var tone = new Filter();
        float[] taps = [0f, 0.11f, 0.19f, 0.33f, 0.41f, 0.52f, 0.66f, 0.74f, 0.86f, 0.97f, 1.08f];
        foreach (var t in taps)
        {
            var from = (int)(t * Synth.SampleRate);
            var frames = (int)(0.018f * Synth.SampleRate);
            for (var i = 0; i < frames && from + i < b.Frames; i++)
            {
                var env = 1f - i / (float)frames;
                b.Add(from + i, tone.BandPass(noise.White(), 2600f, 2f) * env * env * 0.5f);
            }
        }
        return b.Normalize(-14f).ToClip("Typing", mono: true);
    });

    public static AudioClip TypingClip => typing.Value;

    /// <summary>The dialogue panel and the question, on the mission screen at <paramref name="screen"/>.</summary>
    public static Parts Build(Engine.Scenes.Scene scene, SceneObject screen)
    {
        var p = new Parts();
        var panel = UiKit.Panel(screen, "DialoguePanel");
        panel.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(PanelWidth, 104), new Vector2(PanelShift, -68));
        p.Panel = panel.Object;
        var line = UiKit.Label(panel.Object, "Line", "", 20, FontWeight.Medium, TextAnchor.MiddleLeft);
        line.Rect!.Stretch(22, 10, 22, 10);
        line.Object.Add(
            new AudioSource
            {
                Clip = TypingClip,
                Loop = true,
                Volume = 0.5f,
                SpatialBlend = 0f,
            }
        );
        p.Line = line;
        panel.Object.SetActive(false);

        var approval = UiKit.Panel(screen, "ApprovalPanel");
        approval.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(PanelWidth, 140), new Vector2(PanelShift, -200));
        p.Approval = approval.Object;
        var ask = UiKit.Label(
            approval.Object,
            "Question",
            "Will you take the job?",
            22,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter
        );
        ask.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(480, 40), new Vector2(0, 16));
        p.Accept = Look(approval.Object, "Accept", "Accept", AcceptKey, -122, accent: true);
        p.Decline = Look(approval.Object, "Decline", "Decline", DeclineKey, 122, accent: false);
        approval.Object.SetActive(false);

        // The bars go over the pause button and the cards as well as the HUD: a cutscene fills the screen.
        p.Cinema = UiKit.Canvas(scene, "CutsceneCanvas", sortOrder: 62);
        var bars = p.Cinema.Object;
        var top = UiKit.Panel(bars, "Top", Color.Black, 0f);
        top.Rect!.AnchorMin = new Vector2(0, 0);
        top.Rect.AnchorMax = new Vector2(1, 0);
        top.Rect.Pivot = new Vector2(0.5f, 0f);
        top.Rect.SizeDelta = new Vector2(0, BarHeight);
        top.Rect.AnchoredPosition = Vector2.Zero;
        var bottom = UiKit.Panel(bars, "Bottom", Color.Black, 0f);
        bottom.Rect!.AnchorMin = new Vector2(0, 1);
        bottom.Rect.AnchorMax = new Vector2(1, 1);
        bottom.Rect.Pivot = new Vector2(0.5f, 1f);
        bottom.Rect.SizeDelta = new Vector2(0, BarHeight);
        bottom.Rect.AnchoredPosition = Vector2.Zero;
        var said = UiKit.Label(bottom.Object, "Line", "", 24, FontWeight.Medium, TextAnchor.MiddleCenter);
        said.Rect!.Stretch(80, 8, 80, 8);
        said.Object.Add(
            new AudioSource
            {
                Clip = TypingClip,
                Loop = true,
                Volume = 0.4f,
                SpatialBlend = 0f,
            }
        );
        p.CinemaLine = said;
        var black = UiKit.Rect(bars, "BlackScreen").Stretch();
        p.BlackScreen = black.Object.Add(new Image { Color = Color.White, PreserveAspect = false });
        black.Object.SetActive(false);
        bars.SetActive(false);
        return p;
    }

    static Button Look(SceneObject parent, string name, string caption, Key key, float x, bool accent)
    {
        var b = UiKit.Button(parent, name, caption, key, accent);
        b.Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 1f), new Vector2(220, T.ButtonHeight), new Vector2(x, -30));
        return b;
    }
}
