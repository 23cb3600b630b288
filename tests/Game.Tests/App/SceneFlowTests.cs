/*
 * Drives scene loads and the components behind them through a running world. A test assigns a
 * delegate to `contents` under a scene name, loads that scene, and keeps the components built
 * inside the delegate in locals, which are therefore null until the load has run. It then steps
 * frames or seconds and reads the active scene's name or a component's state. Delays are pinned
 * from both sides: one check just before the moment and one just after. The tests that replace the
 * static link handler clear it in a finally block, because it would otherwise outlive them.
 */
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class SceneFlowTests : FlowFixture
{
    /// <summary>
    /// Gives back a panel whose object is already switched off, so its wait begins only when
    /// something switches it on: the loader, or the test itself.
    /// </summary>
    CustomLoading Panel(Scene scene)
    {
        var o = new SceneObject("LoadingPanel", scene);
        var panel = o.Add(new CustomLoading());
        o.SetActive(false);
        return panel;
    }

    [Theory]
    [InlineData("to the benchmark", "PerformanceDetecting")]
    [InlineData("to the menu", "Menu")]
    [InlineData("a new game", "Game")]
    public void Each_loader_reaches_its_own_destination(string why, string destination)
    {
        // The text only labels the case in the test output; the discard keeps the parameter from
        // counting as unused.
        _ = why;
        LoadSceneController? loader = null;
        contents["Menu"] = s =>
        {
            var panel = Panel(s);
            loader = new SceneObject("Loader", s).Add(new LoadSceneController { loadingPanel = panel });
            // The Game case leaves SceneIndex untouched, so it checks where the loader goes by
            // default. The other two look their index up by name.
            if (destination != "Game")
                loader.SceneIndex = world.Scenes.IndexOf(destination);
        };
        world.Scenes.Load("Menu");
        Frames(1);
        loader!.Load();
        // Long enough for the panel's one-second wait, with 0.2 s over for the load itself.
        Seconds(1.2f);
        Assert.Equal(destination, Active);
        if (destination == "Game")
            Assert.Equal(Constants.NewGameSceneIndex, world.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(0, Logged.Errors);
    }

    [Fact]
    public void The_loading_panel_waits_a_second_of_real_time_even_when_paused()
    {
        CustomLoading? panel = null;
        contents["Menu"] = s => panel = Panel(s);
        world.Scenes.Load("Menu");
        Time.TimeScale = 0;
        // Switching the panel on has to put the time scale back to 1 at once, before a frame runs.
        // The wait is then bracketed: still the menu at 0.9 s, the game by 1.1 s.
        panel!.Object.SetActive(true);
        Assert.Equal(1f, Time.TimeScale);
        Seconds(0.9f);
        Assert.Equal("Menu", Active);
        Seconds(0.2f);
        Assert.Equal("Game", Active);
    }

    [Fact]
    public void The_splash_loads_the_menu_after_four_seconds()
    {
        contents["Splash"] = s => new SceneObject("Splash", s).Add(new Splash());
        world.Scenes.Load("Splash");
        // Brackets the four seconds: 3.95 s is too early, 4.05 s is enough.
        Seconds(3.95f);
        Assert.Equal("Splash", Active);
        Seconds(0.1f);
        Assert.Equal("Menu", Active);
    }

    [Fact]
    public void A_delayed_load_with_the_levels_state_makes_the_next_menu_open_the_level_list_once()
    {
        PanelAnimator? first = null,
            levels = null;
        MenuPanelManager? manager = null;
        contents["Menu"] = s =>
        {
            first = new SceneObject("Main", s).Add(new PanelAnimator());
            levels = new SceneObject("Levels", s).Add(new PanelAnimator());
            // Both panels start switched off, so which one becomes current is the manager's
            // decision and not a leftover of the setup.
            first.Object.SetActive(false);
            levels.Object.SetActive(false);
            var m = new SceneObject("Menu", s);
            manager = m.Add(new MenuPanelManager { FirstOpen = first });
            m.Add(new MenuPreSetter { MenuPanelManager = manager, LevelsPanel = levels });
        };
        LoadSceneController? leave = null;
        contents["Game"] = s =>
            leave = new SceneObject("Leave", s).Add(
                new LoadSceneController { SceneToLoad = Constants.Scenes.Menu, MenuState = Constants.MenuState.Levels }
            );
        world.Scenes.Load("Game");
        leave!.DelayLoad();
        // The delay lies between 0.45 s and 0.55 s. The extra frame after it lets the new menu's
        // components start before the current panel is read.
        Seconds(0.45f);
        Assert.Equal("Game", Active);
        Seconds(0.1f);
        Frames(1);
        Assert.Equal("Menu", Active);
        Assert.Same(levels, manager!.GetCurrentPanel());
        // The requested state is used up by the menu that honours it. That is why the second load
        // below falls back to FirstOpen.
        Assert.Equal(Constants.MenuState.None, MApplication.MenuState);
        world.Scenes.Load("Menu");
        Frames(1);
        Assert.Same(first, manager!.GetCurrentPanel());
    }

    [Fact]
    public void The_links_open_their_web_pages_and_rating_the_game_opens_its_store_page()
    {
        var opened = new List<Uri>();
        LinkOpener.Handler = opened.Add;
        // Kept because the test overwrites this static value further down; the finally block
        // restores it even when an assertion fails.
        var appId = GlobalValues.appId;
        try
        {
            var links = new SceneObject("Links").Add(new AdsCall());
            links.MoreGames();
            links.RateUs();
            links.PrivacyPolicy();
            // OriginalString is the text exactly as it was passed in, so normalisation by Uri
            // cannot hide a difference.
            Assert.Equal(
                [GlobalValues.moregames, GlobalValues.storeDetails + "?id=" + appId, GlobalValues.ppLink],
                opened.Select(u => u.OriginalString)
            );
            // An identifier that tries to smuggle in another query stays one escaped value.
            GlobalValues.appId = "game&id=other";
            links.RateUs();
            Assert.Equal(GlobalValues.storeDetails + "?id=game%26id%3Dother", opened[^1].OriginalString);
        }
        finally
        {
            GlobalValues.appId = appId;
            LinkOpener.Handler = null;
        }
    }

    [Fact]
    public void Consent_shows_on_every_start_until_accepted()
    {
        var opened = new List<Uri>();
        LinkOpener.Handler = opened.Add;
        try
        {
            PrivacyPolicy? pp = null;
            contents["Menu"] = s =>
            {
                var panel = new SceneObject("Consent", s);
                pp = new SceneObject("Privacy", s).Add(new PrivacyPolicy { ppPanel = panel });
            };
            // Plays one start of the game: the load builds a fresh panel and a fresh
            // PrivacyPolicy, so the answer depends on what was stored and not on the previous
            // objects. Afterwards `pp` refers to the newest one.
            bool Shown()
            {
                world.Scenes.Load("Menu");
                Frames(1);
                return pp!.ppPanel!.ActiveSelf;
            }
            Assert.True(Shown());
            // Reading the policy opens the link and hides the panel but records no acceptance, so
            // the next start asks again.
            pp!.PP();
            Assert.False(pp.ppPanel!.ActiveSelf);
            Assert.Single(opened);
            Assert.True(Shown());
            pp!.Accept();
            Assert.False(Shown());
            Assert.Equal(1, Stores.BuiltIn.GetInt(PrivacyPolicy.AcceptKey));
            // The full wipe clears the publisher's store only.
            new ClearPrefsButton().Click();
            Assert.False(Shown());
        }
        finally
        {
            LinkOpener.Handler = null;
        }
    }

    [Fact]
    public void The_second_consent_view_never_shows_but_writes_its_flags()
    {
        PrivacyViewController? view = null;
        contents["Menu"] = s =>
        {
            var o = new SceneObject("PrivacyView", s);
            // The inner Add runs first, as an argument, so the canvas group is already on the
            // object when the controller is attached.
            view = o.Add(new PrivacyViewController { m_CanvasGroup = o.Add(new CanvasGroup()) });
        };
        world.Scenes.Load("Menu");
        // Checked before any frame is stepped: the view is transparent from the load on, and the
        // object itself is off a frame later.
        Assert.Equal(0, view!.m_CanvasGroup!.Alpha);
        Frames(1);
        Assert.False(view.Object.ActiveSelf);
        Assert.True(BaseProfile.HasKey(PrivacyViewController.ConfirmedKey));
        Assert.True(BaseProfile.HasKey(nameof(SystemSettingsList.PerformanceDetected)));
    }

    [Fact]
    public void One_back_press_clicks_every_active_back_button_once_and_none_while_inactive()
    {
        var clicks = new int[3];
        contents["Menu"] = s =>
        {
            for (var i = 0; i < 3; i++)
            {
                var o = new SceneObject("Back" + i, s);
                o.Add(new UiRect());
                var b = o.Add(new Button());
                // The handler needs its own copy. A for loop's variable is shared by its closures,
                // so each would see 3 after the loop and index past the array.
                var k = i;
                b.OnClick += () => clicks[k]++;
                o.Add(new BackButton());
                if (i == 2)
                    o.SetActive(false);
            }
        };
        world.Scenes.Load("Menu");
        Frames(1);
        var devices = world.Require<InputSystem>().Devices;
        devices.SetKey(Key.Escape, true);
        // The key stays down for three frames, yet each active button may count one click: the
        // press matters, not the holding.
        Frames(3);
        devices.SetKey(Key.Escape, false);
        Frames(1);
        Assert.Equal(new[] { 1, 1, 0 }, clicks);
        BackButton.BackButtonsActive = false;
        devices.SetKey(Key.Escape, true);
        Frames(1);
        devices.SetKey(Key.Escape, false);
        Frames(1);
        Assert.Equal(new[] { 1, 1, 0 }, clicks);
    }

    [Fact]
    public void The_loader_screen_turns_its_spinner_and_follows_the_load()
    {
        AsyncSceneLoader? loader = null;
        contents["Menu"] = s =>
        {
            var atlas = new Engine.Rendering.Texture("Atlas", 8, 4);
            loader = new SceneObject("Loader", s).Add(
                new AsyncSceneLoader
                {
                    Spinner = new Sprite(atlas, new System.Drawing.Rectangle(0, 0, 4, 4)),
                    Back = new Sprite(atlas, new System.Drawing.Rectangle(4, 0, 4, 2)),
                    Bar = new Sprite(atlas, new System.Drawing.Rectangle(4, 2, 4, 2)),
                }
            );
            // Lets the loader survive the change to Game, so its angle and loading flag can still
            // be read afterwards.
            loader.Object.KeepAcrossScenes();
        };
        world.Scenes.Load("Menu");
        loader!.LoadScene("Game");
        Assert.True(loader.loading);
        Seconds(0.45f);
        Assert.Equal(0, loader.angle);
        Seconds(0.3f); // 0.75 s: turns at 0.5, 0.6 and 0.7
        // Three turns of -5 each.
        Assert.Equal(-15, loader.angle);
        Frames(4);
        Assert.Equal("Game", Active);
        Assert.False(loader.loading);
    }
}
