/*
 * Runs the travel screen between going down and coming up: the manager calls Open once the enter
 * cutscene is over and Close before the exit. A tap on a row is passed to that station's map mark,
 * which either makes it the terminus or, if it already is, starts the trip, and then calls
 * CheckSelected back to repaint. The choice itself lives in the manager; the panel keeps only its
 * open flag, the saved cursor state and the pulse.
 */
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Hud;

namespace Highline.Game.Traffic;

/// <summary>
/// The travel screen: the map at full size with the stations on it, a row per station below. The game waits
/// while it is open. The current station is yellow, the chosen one green and pulsing; the others white.
/// </summary>
public sealed class MetroPanel : Component
{
    public sealed class AnimationSetup
    {
        public float Scale = 2f;
        public Color StartColor = new(0.4f, 1f, 0.4f, 1f);
        public Color EndColor = new(0f, 0.8f, 0f, 1f);
        /// <summary>
        /// Length of one whole pulse in real seconds, half towards each colour.
        /// </summary>
        public float timePerFrame = 2f;
    }

    public static MetroPanel? Instance { get; private set; }

    public Texture? MenuMapSprite;
    public Texture? MetroMapSprite;
    public float NormalScale = 26f;
    public AnimationSetup AnimationSettings = new();

    /// <summary>The panel's rows, one per station in the manager's order, each a button and its caption.</summary>
    public Button[] StationButtons = [];
    public Image[] StationSwatches = [];

    [NotCloned]
    MetroMarkForMiniMap? animatedMetro;

    [NotCloned]
    float timer;

    [NotCloned]
    bool open;

    [NotCloned]
    bool wasLocked;

    public bool IsOpen => open;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer panel may have taken the static slot already; only the panel still in it clears
        // it.
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        for (var i = 0; i < StationButtons.Length; i++)
        {
            // Each handler needs its own copy: capturing i would leave them all with its final
            // value, the array length.
            var index = i;
            StationButtons[i].OnClick += () => Tap(index);
        }
        Object.SetActive(false);
    }

    void Tap(int index)
    {
        var metros = MetroManager.InstanceOrNull?.Metros;
        if (metros == null || index >= metros.Count)
            return;
        metros[index].MetroMark?.MarckOnClick();
    }

    public void Open()
    {
        if (VehicleLinks_HeroDead())
            return;
        open = true;
        // Read before unlocking, so that Close can put back the state the cursor had.
        wasLocked = Cursor.Locked;
        Cursor.Locked = false;
        Object.SetActive(true);
        MiniMap.Instance?.ChangeMapSize(true);
        if (UIGame.Instance is { } gameScreen)
            gameScreen.Pause();
        else
            GameplayUtils.PauseGame();
        foreach (var m in Marks())
            if (MetroMapSprite != null)
                m.IconImage = MetroMapSprite;
        CheckSelected();
    }

    public void Close()
    {
        // The manager calls Close without checking, and a second run would resume the game and
        // restore the cursor out of turn.
        if (!open)
            return;
        open = false;
        Cursor.Locked = wasLocked;
        if (UIGame.Instance is { } gameScreen)
            gameScreen.Resume();
        else
            GameplayUtils.ResumeGame();
        foreach (var m in Marks())
        {
            if (MenuMapSprite != null)
                m.IconImage = MenuMapSprite;
            m.IconScale = NormalScale;
            m.Color = m.NormalColor;
        }
        MiniMap.Instance?.ChangeMapSize(false);
        Object.SetActive(false);
    }

    static bool VehicleLinks_HeroDead() => Vehicles.VehicleLinks.PlayerSide?.Hero is { Dead: true };

    IEnumerable<MetroMarkForMiniMap> Marks()
    {
        var metros = MetroManager.InstanceOrNull?.Metros;
        if (metros == null)
            yield break;
        foreach (var m in metros)
            if (m.MetroMark != null)
                yield return m.MetroMark;
    }

    /// <summary>Colours the marks and rows: current yellow, chosen green, the rest white rows and marks in their own colour.</summary>
    public void CheckSelected()
    {
        // After the tap that travels, the mark calls this with the panel already closed; going on
        // would paint the arrival station yellow again.
        if (!open)
            return;
        var manager = MetroManager.InstanceOrNull;
        if (manager == null)
            return;
        for (var i = 0; i < manager.Metros.Count; i++)
        {
            var metro = manager.Metros[i];
            // The terminus is tested first, so a current station that is also chosen shows green.
            // White stands for neither.
            var colour =
                metro == manager.TerminusMetro ? MetroMarkForMiniMap.TerminusColor
                : metro == manager.CurrentMetro ? MetroMarkForMiniMap.CurrentColor
                : Color.White;
            if (metro.MetroMark != null)
                metro.MetroMark.Color = colour == Color.White ? metro.MetroMark.NormalColor : colour;
            if (i < StationSwatches.Length)
                StationSwatches[i].Color = colour;
        }
    }

    /// <summary>The chosen station's icon pulses in size and colour.</summary>
    protected override void OnFrame()
    {
        var terminus = MetroManager.InstanceOrNull?.TerminusMetro?.MetroMark;
        if (!open || terminus == null)
            return;
        if (animatedMetro != terminus)
        {
            // Only the size is put back here; the old mark's colour was reset by CheckSelected on
            // the tap.
            if (animatedMetro != null)
                animatedMetro.IconScale = NormalScale;
            animatedMetro = terminus;
            timer = 0f;
        }
        var step = Time.RealDeltaTime;
        timer += step;
        var a = AnimationSettings;
        // With the defaults the icon heads for 26 × 2 = 52 during the first second and back to 26
        // during the next.
        var firstHalf = timer < a.timePerFrame * 0.5f;
        var colour = firstHalf ? a.StartColor : a.EndColor;
        var scale = firstHalf ? NormalScale * a.Scale : NormalScale;
        // Each frame covers a share of the remaining gap: at 0.02 s, 16% for colour and 4% for
        // size. The clamp stops a long frame from overshooting.
        terminus.Color = Color.Lerp(terminus.Color, colour, Math.Clamp(8f * step, 0f, 1f));
        terminus.IconScale += (scale - terminus.IconScale) * Math.Clamp(2f * step, 0f, 1f);
        if (timer > a.timePerFrame)
            timer = 0f;
    }
}
