using System.Collections;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios.Soak;

/// <summary>
/// A player who presses whatever comes to hand: keys, mouse, every visible button, now and then a death,
/// a car, the shop or another scene. Seeded, so the presses come the same way each run (what the game
/// loads in the background may still time out differently). Between bouts it
/// checks the world (no NaN, nobody under the city) and that the game can always be brought back to play.
/// </summary>
public sealed class RandomPlayer
{
    /// <summary>Below this height a live body has fallen out of the world (the seabed is far above it).</summary>
    public const float BelowWorld = -60f;

    /// <summary>Frames the way back to play may take: closing cards, a respawn, a scene load.</summary>
    const int RecoverFrames = 60 * 25;

    static readonly Key[] Keys =
    {
        Key.W,
        Key.A,
        Key.S,
        Key.D,
        Key.Space,
        Key.LeftShift,
        Key.LeftControl,
        Key.LeftAlt,
        Key.E,
        Key.R,
        Key.Q,
        Key.F,
        Key.V,
        Key.G,
        Key.Z,
        Key.X,
        Key.Comma,
        Key.Period,
        Key.M,
        Key.B,
        Key.H,
        Key.K,
        Key.J,
        Key.Tab,
        Key.Equals,
        Key.Backspace,
        Key.Escape,
        Key.Enter,
        Key.Digit1,
        Key.Digit2,
        Key.Digit3,
        Key.Digit4,
        Key.Digit5,
        Key.Digit6,
        Key.Digit7,
        // Punches, the camera's flat view, the gun counter and the arena and career screens' letters.
        Key.T,
        Key.Y,
        Key.O,
        Key.U,
        Key.C,
        Key.L,
        Key.I,
        Key.N,
        Key.P,
        // The quest list: its arrow, the guide and the cancel of each row.
        Key.F2,
        Key.F5,
        Key.F6,
        Key.F7,
        Key.F8,
        Key.F9,
        Key.F10,
        Key.F11,
        Key.F12,
        // The cheat tab and the kill key of the development tools.
        Key.F1,
        Key.KeypadMinus,
        Key.Left,
        Key.Right,
        Key.Up,
        Key.Down,
        Key.LeftBracket,
        Key.RightBracket,
        // The screenshot.
        Key.Keypad0,
    };

    static readonly Key[] Moves = { Key.W, Key.W, Key.W, Key.A, Key.S, Key.D };

    /// <summary>Buttons whose press ends the process or leaves the game; the player never takes them.</summary>
    static readonly string[] Never = { "Quit" };

    readonly Play play;
    readonly Random random;

    public RandomPlayer(Play play, int seed)
    {
        this.play = play;
        random = new Random(seed);
        LinkOpener.Handler = _ => Links++;
    }

    public int Links { get; private set; }
    public int Deaths { get; private set; }
    public int Rides { get; private set; }
    public int Clicks { get; private set; }

    /// <summary>Every button clicked, by path: what of the game's screens the run reached.</summary>
    public HashSet<string> Pressed { get; } = new();
    public int SceneChanges { get; private set; }
    public int Recoveries { get; private set; }

    /// <summary>Live objects of every loaded scene and the engine's memory, sampled once a game minute.</summary>
    public List<Sample> Samples { get; } = new();

    /// <summary>One minute's count: live objects, live managed bytes, and the scenes that were loaded.</summary>
    public readonly record struct Sample(int Objects, long Bytes, string Scenes);

    World World => play.World;

    /// <summary>Plays for <paramref name="seconds"/> of frames (not game time: a pause still counts).</summary>
    public IEnumerator PlayFor(float seconds)
    {
        var end = play.Frame + (long)(seconds / Play.FrameSeconds);
        var nextCheck = play.Frame;
        var nextSample = play.Frame;
        var nextRecovery = play.Frame + 60 * 60;
        while (play.Frame < end)
        {
            yield return Bout();
            if (play.Frame >= nextCheck)
            {
                CheckWorld();
                nextCheck = play.Frame + 60;
            }
            if (play.Frame >= nextSample)
            {
                TakeSample();
                nextSample = play.Frame + 60 * 60;
            }
            if (play.Frame >= nextRecovery)
            {
                yield return BackToPlay();
                nextRecovery = play.Frame + 60 * (45 + random.Next(60));
            }
        }
        ReleaseAll();
        yield return BackToPlay();
        CheckWorld();
        TakeSample();
    }

    /// <summary>The last bouts, told when a check fails so the failure can be read without a replay.</summary>
    readonly Queue<string> recent = new();

    void Note(string what)
    {
        var hero = PlayerManager.Instance?.Player;
        var state = hero == null ? "no hero" : $"hero {(hero.Dead ? "dead" : "alive")} at {hero.Object.Position:0}";
        recent.Enqueue(
            $"{play.Frame}: {what} ({state}, {string.Join("+", World.Scenes.LiveScenes.Select(s => s.Name))})"
        );
        if (recent.Count > 12)
            recent.Dequeue();
    }

    string Recent => "\n  last: " + string.Join("\n        ", recent);

    IEnumerator Bout()
    {
        var roll = random.Next(100);
        if (roll < 30)
            return Noted("move", Move());
        if (roll < 50)
        {
            var key = Keys[random.Next(Keys.Length)];
            return Noted("key " + key, PressKey(key));
        }
        if (roll < 62)
            return Noted("look", Look());
        if (roll < 70)
            return Noted("mouse button", Mouse());
        if (roll < 85)
            return ClickSomething();
        if (roll < 89)
            return Noted("into a car", IntoCar());
        if (roll < 91)
            return Noted("die", Die());
        if (roll < 94)
            return Noted("change scene", ChangeScene());
        if (roll < 97)
            return Noted("wait", Play.Frames(random.Next(30, 240)));
        return Noted("shop", OpenAndShut(Key.B));
    }

    IEnumerator Noted(string what, IEnumerator bout)
    {
        Note(what);
        return bout;
    }

    IEnumerator Move()
    {
        var key = Moves[random.Next(Moves.Length)];
        var sprint = random.Next(3) == 0;
        play.Hold(key);
        if (sprint)
            play.Hold(Key.LeftShift);
        var frames = random.Next(20, 200);
        for (var i = 0; i < frames; i++)
        {
            if (random.Next(40) == 0)
                yield return play.Press(random.Next(2) == 0 ? Key.Space : Key.Q, 2);
            else
                yield return null;
        }
        play.Release(key);
        play.Release(Key.LeftShift);
    }

    IEnumerator PressKey(Key key) => play.Press(key, random.Next(1, 30));

    IEnumerator Look() =>
        play.MoveMouse(new Vector2(random.Next(-400, 400), random.Next(-150, 150)), random.Next(5, 40));

    IEnumerator Mouse() =>
        random.Next(6) switch
        {
            0 => play.Scroll(random.Next(-3, 4)),
            1 => play.Press(MouseButton.Middle, random.Next(1, 10)),
            2 => play.Press(MouseButton.Right, random.Next(1, 90)),
            3 => AimAndStep(),
            _ => play.Press(MouseButton.Left, random.Next(1, 90)),
        };

    /// <summary>Aims with the right button and steps about on the move keys, firing now and then.</summary>
    IEnumerator AimAndStep()
    {
        play.Devices.SetButton(MouseButton.Right, true);
        for (var step = random.Next(1, 4); step > 0; step--)
        {
            var key = Moves[random.Next(Moves.Length)];
            play.Hold(key);
            var frames = random.Next(15, 90);
            for (var i = 0; i < frames; i++)
                yield return random.Next(30) == 0 ? play.Press(MouseButton.Left, 3) : null;
            play.Release(key);
        }
        play.Devices.SetButton(MouseButton.Right, false);
    }

    IEnumerator OpenAndShut(Key key)
    {
        yield return play.Press(key, 2);
        yield return Play.Frames(random.Next(20, 120));
        for (var i = 0; i < 3; i++)
            yield return ClickSomething();
        yield return play.Press(Key.Escape, 2);
        yield return Play.Frames(10);
    }

    /// <summary>Clicks one of the buttons a player can see now.</summary>
    IEnumerator ClickSomething()
    {
        var buttons = VisibleButtons();
        if (buttons.Count == 0)
        {
            yield return null;
            yield break;
        }
        var (o, rect) = buttons[random.Next(buttons.Count)];
        Note("click " + o.Path);
        yield return ClickOn(o, rect);
        yield return Play.Frames(random.Next(5, 60));
    }

    List<(SceneObject Object, System.Drawing.RectangleF Rect)> VisibleButtons()
    {
        var list = new List<(SceneObject, System.Drawing.RectangleF)>();
        var screen = play.ScreenSize;
        var ui = World.Require<UiSystem>();
        foreach (var b in World.Scenes.FindComponents<Button>())
        {
            var o = b.Object;
            if (!UiLocator.IsClickable(o) || Never.Contains(o.Name) || IsQuitAnswer(o))
                continue;
            if (UiLocator.ScreenRect(o) is not { Width: > 0, Height: > 0 } r)
                continue;
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            if (centre.X < 0 || centre.Y < 0 || centre.X > screen.X || centre.Y > screen.Y)
                continue;
            // A button under another card is seen but takes no click: the card in front is what a player presses.
            if (!Frontmost(o, ui.HitTest(centre)))
                continue;
            list.Add((o, r));
        }
        return list;
    }

    static bool Frontmost(SceneObject button, SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == button)
                return true;
        return false;
    }

    /// <summary>The "Yes" of the question that closes the game.</summary>
    static bool IsQuitAnswer(SceneObject button)
    {
        if (button.Name != "Yes")
            return false;
        var card = button.Parent;
        var message = card?.Find("Message")?.GetComponent<Text>()?.Value ?? "";
        return message.Contains("quit", StringComparison.OrdinalIgnoreCase)
            || message.Contains("exit the game", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Steps up beside the nearest parked or passing car and gets in, drives a little, maybe gets out.</summary>
    IEnumerator IntoCar()
    {
        var hero = PlayerManager.Instance?.Player;
        if (hero == null || hero.Dead || !HeroScene)
            yield break;
        DrivableVehicle? nearest = null;
        var best = float.MaxValue;
        foreach (var v in World.Scenes.FindComponents<DrivableVehicle>())
        {
            if (v.EnterFromPositions.Length == 0)
                continue;
            var d = Vector3.Distance(v.Object.Position, hero.Object.Position);
            if (d < best)
            {
                best = d;
                nearest = v;
            }
        }
        if (nearest == null || best > 120f || hero.rigidbody == null)
            yield break;
        hero.rigidbody.Position =
            nearest.EnterFromPositions[0].Position - nearest.Object.Right * 0.4f + Vector3.UnitY * 0.05f;
        yield return Play.Frames(30);
        yield return play.Press(Key.E, 4);
        yield return Play.Frames(90);
        var manager = World.Scenes.FindComponent<PlayerInteractionsManager>();
        if (manager is { sitInVehicle: true })
            Rides++;
        play.Hold(Key.W);
        play.Hold(random.Next(2) == 0 ? Key.A : Key.D);
        yield return Play.Frames(random.Next(60, 400));
        play.Release(Key.W);
        play.Release(Key.A);
        play.Release(Key.D);
        if (random.Next(2) == 0)
            yield return play.Press(Key.E, 4);
    }

    IEnumerator Die()
    {
        var hero = PlayerManager.Instance?.Player;
        if (hero == null || hero.Dead)
            yield break;
        Deaths++;
        hero.Die();
        yield return Play.Frames(random.Next(60, 400));
    }

    /// <summary>A scene the hero plays in (the city, a career job), not a menu or a mode screen.</summary>
    static bool HeroScene => PlayerManager.Instance?.Player is { IsDestroyed: false };

    /// <summary>Back to the menu through the pause card, or from the menu into the city.</summary>
    IEnumerator ChangeScene()
    {
        SceneChanges++;
        if (HeroScene)
        {
            yield return play.Press(Key.Escape, 2);
            yield return Play.Frames(20);
            yield return ClickIfShown("GameCanvas/Panels/PausePanel/Card/MainMenu");
            yield return Play.Frames(120);
        }
        else
            yield return IntoCity();
    }

    IEnumerator IntoCity()
    {
        yield return ClickIfShown("MenuCanvas/Panels/MainPanel/Play");
        yield return Play.Frames(20);
        var list = World.Scenes.Find("MenuCanvas/Panels/LevelsPanel/Card/List");
        if (list is { ActiveInHierarchy: true })
        {
            // Any level the player has opened, not only the first.
            var open = list.Children.Where(UiLocator.IsClickable).ToList();
            if (open.Count > 0 && UiLocator.ScreenRect(open[random.Next(open.Count)]) is { Width: > 0 } r)
                yield return play.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        }
        yield return Play.Frames(180);
    }

    IEnumerator ClickIfShown(string path)
    {
        var o = World.Scenes.Find(path);
        if (o is not { ActiveInHierarchy: true } || !UiLocator.IsClickable(o))
            yield break;
        if (UiLocator.ScreenRect(o) is not { Width: > 0, Height: > 0 } r)
            yield break;
        yield return ClickOn(o, r);
    }

    IEnumerator ClickOn(SceneObject button, System.Drawing.RectangleF rect)
    {
        Clicks++;
        Pressed.Add(button.Path);
        return play.Click(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    void ReleaseAll()
    {
        foreach (var k in Keys)
            play.Release(k);
        play.Devices.SetButton(MouseButton.Left, false);
        play.Devices.SetButton(MouseButton.Right, false);
        play.Devices.SetButton(MouseButton.Middle, false);
    }

    // ---- checks ----

    /// <summary>No body with a NaN place or speed, none fallen under the world.</summary>
    void CheckWorld()
    {
        foreach (var body in World.Scenes.FindComponents<Rigidbody>())
        {
            var p = body.Position;
            var v = body.Velocity;
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(v.X + v.Y + v.Z))
                Play.Fail($"'{body.Object.Path}' has a position or velocity that is not a number: {p}, {v}." + Recent);
            if (p.Y < BelowWorld)
                Play.Fail($"'{body.Object.Path}' fell under the world to {p.Y:0} m." + Recent);
        }
        if (!float.IsFinite(Time.TimeScale) || Time.TimeScale < 0)
            Play.Fail($"The time scale is {Time.TimeScale}.");
    }

    /// <summary>Objects by name at each sample, to tell what grows when the count does not level off.</summary>
    public List<Dictionary<string, int>> Censuses { get; } = new();

    void TakeSample()
    {
        // A window run keeps a picture a game minute; headless this draws nothing.
        play.Shot("minute-" + Samples.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var census = new Dictionary<string, int>();
        var objects = 0;
        foreach (var s in World.Scenes.LiveScenes)
            s.Visit(o =>
            {
                objects++;
                census[o.Name] = census.GetValueOrDefault(o.Name) + 1;
            });
        Censuses.Add(census);
        // Live memory after a full collection: garbage waiting for the collector is not growth, nor the working
        // buffers of songs still rendering on a worker, which are let finish first.
        WaitForSongs();
        var scenes = string.Join("+", World.Scenes.LiveScenes.Select(s => s.Name));
        Samples.Add(new Sample(objects, GC.GetTotalMemory(forceFullCollection: true), scenes));
    }

    /// <summary>
    /// Waits (in wall time; the game stands still meanwhile) for the radio's stations and the menu's tracks that
    /// are rendering: a station's two songs hold tens of megabytes of buffers while they render.
    /// </summary>
    static void WaitForSongs()
    {
        var renders = new List<Task>();
        if (BackgroundMusic.instance?.ClipsLoading is { } music)
            renders.Add(music);
        if (RadioManager.Instance is { } radio)
            renders.AddRange(radio.ClipsLoading.OfType<Task>());
        if (!Task.WaitAll(renders.ToArray(), SongWait))
            Console.WriteLine(
                $"soak: songs still rendering after {SongWait.TotalSeconds} s; memory measured with them"
            );
    }

    static readonly TimeSpan SongWait = TimeSpan.FromSeconds(60);

    /// <summary>The names whose count grew most from sample <paramref name="from"/> to the last.</summary>
    public string Growers(int from, int count = 8)
    {
        if (Censuses.Count == 0 || from >= Censuses.Count)
            return "";
        var a = Censuses[from];
        var b = Censuses[^1];
        return string.Join(
            ", ",
            b.Select(kv => (kv.Key, Grew: kv.Value - a.GetValueOrDefault(kv.Key)))
                .Where(g => g.Grew > 0)
                .OrderByDescending(g => g.Grew)
                .Take(count)
                .Select(g => $"{g.Key} +{g.Grew}")
        );
    }

    /// <summary>
    /// Lets go of everything and brings the game back to play the way a player would: Esc and the
    /// visible Close/Back/No/Resume buttons, waiting out a respawn or a load. Fails when after
    /// <see cref="RecoverFrames"/> the clock still stands or the hero will not move.
    /// </summary>
    public IEnumerator BackToPlay() => BackToPlay(0);

    IEnumerator BackToPlay(int retries)
    {
        ReleaseAll();
        Recoveries++;
        // A click lands as the button is let go and the screen it opens shows a frame later: the last bout's
        // shop or map is not yet up when it ends.
        yield return Play.Frames(2);
        var lying = 0;
        for (var frame = 0; frame < RecoverFrames; frame += 30)
        {
            if (InPlay() && KnockedDown() is { } hero)
            {
                // Down on a running clock with no card up: there is nothing to press, he gets up by himself.
                if (lying >= GetUpFrames)
                    Play.Fail(
                        $"The hero was knocked down and has not got up in {GetUpFrames / 60} s: the object at "
                            + $"{hero.Object.Position:0.0}, the body at "
                            + $"{HipsOf(hero)}, getting up {hero.CurrentRagdoll?.GetComponentInChildren<RagdollWakeUper>(true)?.CurrentState}, "
                            + $"health {hero.Health.Current:0}"
                            + Recent
                    );
                lying += 30;
                frame -= 30;
                yield return Play.Frames(30);
                continue;
            }
            if (InPlay())
            {
                yield return HeroAnswers(retries);
                yield break;
            }
            if (frame % 120 == 0)
                yield return play.Press(Key.Escape, 2);
            else
                yield return ClickWayOut();
            yield return Play.Frames(28);
        }
        Play.Fail(
            $"No way back to play after {RecoverFrames / 60} s: time scale {Time.TimeScale}, hero "
                + (PlayerManager.Instance?.Player is { } h ? (h.Dead ? "dead" : "alive") : "missing")
                + ", modals "
                + string.Join(", ", ShownModals())
                + ", scenes "
                + string.Join(", ", World.Scenes.LiveScenes.Select(s => s.Name))
                + ", buttons shown: "
                + string.Join(", ", VisibleButtons().Select(b => b.Object.Path))
                + Recent
        );
    }

    /// <summary>
    /// Frames a knocked-down hero may take to be up again: his body comes to rest and he plays the get-up (a
    /// body that keeps sliding is worn down from the eighth second, 10 health a second, until he dies and is
    /// brought back).
    /// </summary>
    const int GetUpFrames = 60 * 60;

    /// <summary>
    /// The hero while he lies knocked down or plays his get-up: a ragdoll stands in for him and his own
    /// object is off (its body's speed then reads what it was when he fell), or his skeleton is getting up.
    /// </summary>
    Player? KnockedDown() =>
        PlayerManager.Instance?.Player is { IsDestroyed: false, Dead: false, CurrentRagdoll: not null } hero
            ? hero
            : null;

    static string HipsOf(Player hero) => hero.GetRagdollHips() is { } hips ? $"{hips.Position:0.0}" : "gone";

    /// <summary>The menu's main panel takes clicks, or the hero's scene runs with him alive on a running clock.</summary>
    bool InPlay()
    {
        if (!HeroScene)
        {
            var main = World.Scenes.Find("MenuCanvas/Panels/MainPanel/Play");
            if (main is { ActiveInHierarchy: true } && UiLocator.IsClickable(main))
                return Time.TimeScale > 0.5f;
            return false;
        }
        var hero = PlayerManager.Instance?.Player;
        return hero != null && !hero.Dead && Time.TimeScale > 0.5f && !AnyModalShown();
    }

    bool AnyModalShown() => ShownModals().Any();

    IEnumerable<string> ShownModals()
    {
        // At the gun counter the hero stands still for the look until "Leave".
        if (World.Scenes.Find(Content.Economy.GunCounter.PanelPath) is { ActiveInHierarchy: true })
            yield return "gun counter";
        var modals = World.Scenes.Find("GameCanvas/Modals");
        if (modals == null)
            yield break;
        // A modal's holder stays live; its card ("Panel") shows when the question is up.
        foreach (var c in modals.Children)
            if ((c.Find("Panel") ?? c) is { ActiveInHierarchy: true })
                yield return c.Name;
    }

    /// <summary>
    /// Buttons that lead back to play. The dialog's tap area ("Space or tap to go on") is one: the world
    /// stands still until its lines are read.
    /// </summary>
    static readonly string[] WayOut =
    {
        "DialogPanel",
        "Leave",
        "Close",
        "Back",
        "No",
        "Resume",
        "Continue",
        "Ok",
        "OK",
        "Skip",
        "Exit",
        "Later",
        "Cancel",
        "Accept",
        "Collect",
        "Next",
        "Retry",
    };

    IEnumerator ClickWayOut()
    {
        foreach (var (o, r) in VisibleButtons())
            if (WayOut.Contains(o.Name))
            {
                yield return ClickOn(o, r);
                yield break;
            }
        yield return null;
    }

    /// <summary>Times the probe may be cut short (a car knocks him down, a card comes up) and start again.</summary>
    const int ProbeRetries = 3;

    /// <summary>
    /// In the city the hero (or his car) moves under the keys: the controls are not left locked. Only a hero on
    /// his feet is asked; one still lying from a knock-down is waited for first.
    /// </summary>
    IEnumerator HeroAnswers(int retries)
    {
        if (!HeroScene)
            yield break;
        var hero = PlayerManager.Instance!.Player!;
        var start = hero.Object.Position;
        var moved = 0f;
        // What the keys reached, told on a failure: the game's move axes, or nothing at all.
        var read = 0f;
        var registry = World.Require<InputSystem>().Registry;
        foreach (var key in new[] { Key.W, Key.S, Key.A, Key.D })
        {
            play.Hold(key);
            yield return Play.Frames(45);
            read = MathF.Max(read, MathF.Abs(registry.GetAxis("Vertical")) + MathF.Abs(registry.GetAxis("Horizontal")));
            play.Release(key);
            yield return play.Press(Key.Space, 2);
            yield return Play.Frames(20);
            if (hero.Dead || !HeroScene)
                yield break;
            moved = MathF.Max(moved, Vector3.Distance(hero.Object.Position, start));
            if (moved > 0.5f)
                yield break;
        }
        // Knocked down or stopped by a card meanwhile: he had no chance to answer; back to play and ask again.
        if ((KnockedDown() != null || !InPlay()) && retries < ProbeRetries)
        {
            yield return BackToPlay(retries + 1);
            yield break;
        }
        var seat = World.Scenes.FindComponent<PlayerInteractionsManager>();
        // A car wedged or hung up on something will not go either way: he gets out and walks on.
        if (seat is { inVehicle: true } && retries < ProbeRetries)
        {
            yield return play.Press(Key.E, 4);
            yield return Play.Frames(120);
            yield return BackToPlay(retries + 1);
            yield break;
        }
        var vehicle = seat is { inVehicle: true } ? seat.LastDrivableVehicle?.Object.Name ?? "a vehicle" : "none";
        Play.Fail(
            $"The hero did not move under W, S, A, D or Space at {start} (the controls left locked?): state "
                + $"{hero.State}, vehicle {vehicle}, move axes read {read:0.00}, body kinematic "
                + $"{hero.rigidbody?.IsKinematic}, speed {hero.rigidbody?.Velocity.Length():0.00}, buttons shown: "
                + string.Join(", ", VisibleButtons().Select(b => b.Object.Path))
                + Recent
        );
    }
}
