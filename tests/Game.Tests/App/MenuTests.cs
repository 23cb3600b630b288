/*
 * Covers the menu: panels that replace one another, the list of level buttons with its stored
 * progress, the delayed start of a level, and the check on web addresses. Each menu test registers
 * a builder in contents and then loads "Menu", which runs it. The builders hand objects back
 * through captured variables, so these are null until the load. FlowFixture gives each test empty
 * stores, so progress starts from nothing.
 */
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class MenuTests : FlowFixture
{
    /// <summary>
    /// Left inactive, so a panel seen active later was opened by the manager.
    /// </summary>
    static PanelAnimator NewPanel(Scene s, string name)
    {
        var o = new SceneObject(name, s);
        o.Add(new UiRect());
        var p = o.Add(new PanelAnimator());
        o.SetActive(false);
        return p;
    }

    [Fact]
    public void Panels_show_one_at_a_time_and_opening_the_current_one_changes_nothing()
    {
        PanelAnimator? a = null,
            b = null;
        MenuPanelManager? manager = null;
        AudioSource? click = null;
        contents["Menu"] = s =>
        {
            a = NewPanel(s, "A");
            b = NewPanel(s, "B");
            var m = new SceneObject("Menu", s);
            click = m.Add(new AudioSource { Clip = new AudioClip("Click", new float[44100]) });
            // No test code opens the first panel; the manager does it from FirstOpen.
            manager = m.Add(new MenuPanelManager { FirstOpen = a });
        };
        world.Scenes.Load("Menu");
        // A third of a second, enough for the opening to reach a progress of 1.
        Frames(20);
        Assert.True(a!.Object.ActiveSelf && a.GetBool(MenuPanelManager.AnimKey));
        Assert.Equal(1f, a.Progress);
        // Silenced first, so that a click played by opening the current panel again would show.
        click!.Stop();
        manager!.OpenPanel(a);
        Assert.False(click.IsPlaying);
        manager.OpenPanel(b);
        Assert.True(click.IsPlaying);
        // No frame has run since OpenPanel, so the old panel must be switched off within the call.
        Assert.False(a.Object.ActiveSelf);
        Assert.True(b!.Object.ActiveSelf && b.GetBool("Open"));
        // Switching to the panel already shown goes back to the one before it, here from b to a.
        manager.SwitchPanel(b);
        Assert.Same(a, manager.GetCurrentPanel());
        Assert.False(b.Object.ActiveSelf);
        // Null closes the current panel and opens none.
        manager.OpenPanel(null);
        Assert.Null(manager.GetCurrentPanel());
        Assert.False(a.Object.ActiveSelf);
    }

    /// <summary>
    /// Builds one level tile in code. The stars start hidden but the lock mark starts shown, so the
    /// list must hide the mark on open levels.
    /// </summary>
    static readonly Template Button = new(
        "LevelButton",
        root =>
        {
            root.Add(new UiRect());
            var b = root.Add(new Button());
            var stars = new SceneObject[3];
            for (var i = 0; i < 3; i++)
            {
                stars[i] = new SceneObject("Star" + i, root);
                stars[i].SetActive(false);
            }
            var label = new SceneObject("Number", root);
            label.Add(new UiRect());
            var text = label.Add(new Text());
            var locked = new SceneObject("Locked", root);
            // Added last, because it takes references to the parts built above.
            root.Add(
                new LevelButtonController
                {
                    Stars = stars,
                    Button = b,
                    LevelText = text,
                    LockedMark = locked,
                }
            );
        }
    );

    /// <summary>
    /// The buttons exist as soon as the load returns; no frame is needed. The content must be
    /// registered before the load, since that is when it is built.
    /// </summary>
    LevelSelectManager LevelList(int count)
    {
        LevelSelectManager? list = null;
        contents["Menu"] = s =>
            list = new SceneObject("Levels", s).Add(
                new LevelSelectManager { LevelButtonPrefab = Button, LevelsCount = count }
            );
        world.Scenes.Load("Menu");
        return list!;
    }

    static int StarsShown(LevelButtonController b)
    {
        var n = 0;
        foreach (var s in b.Stars)
            n += s.ActiveSelf ? 1 : 0;
        return n;
    }

    [Fact]
    public void A_first_start_opens_level_one_only_and_writes_every_shown_record()
    {
        var list = LevelList(4);
        Assert.Equal(4, list.Buttons.Count);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(i == 0, list.Buttons[i].Button!.Interactable);
            Assert.Equal(i > 0, list.Buttons[i].LockedMark!.ActiveSelf);
            Assert.Equal(0, StarsShown(list.Buttons[i]));
            Assert.Equal((i + 1).ToString(), list.Buttons[i].LevelText!.Value);
            // A shut level's number is dimmed: its button alone shows nothing on the dark card.
            Assert.Equal(i == 0, list.Buttons[i].LevelText!.Color.A > 0.9f);
            // Its number key picks an open level and shows on its tile; a shut level shows no key.
            Assert.Equal(i == 0 ? "[1]" : null, list.Buttons[i].Button!.HintText);
            // Each clone lays out its own number.
            if (i > 0)
                Assert.NotSame(list.Buttons[i - 1].LevelText!.Layout, list.Buttons[i].LevelText!.Layout);
            // Levels count from 1 and buttons from 0. Records are written for shut levels as well.
            Assert.True(BaseProfile.HasKey(LevelsProfile.GetLevelId(i + 1, LevelsProfile.LevelInfo_isAvaiable)));
            Assert.True(BaseProfile.HasKey(LevelsProfile.GetLevelId(i + 1, LevelsProfile.LevelInfo_StarsCount)));
        }
        // A locked level takes no click.
        MApplication.CurrentLevel = 1;
        // Index 2 is level 3, so a click that got through would set CurrentLevel to 3.
        list.Buttons[2].Button!.Click();
        Assert.Equal(1, MApplication.CurrentLevel);
        // Checks the literal key and text. Both are part of the saved data, odd spelling included:
        // changing either would lose the progress players have stored.
        Assert.Equal(
            "{\"$content\":true,\"$type\":\"System.Boolean\"}",
            Stores.Publisher.GetString("v1_3_LevelInfo_1_LevelInfo.isAvaiable")
        );
    }

    [Fact]
    public void Stars_show_up_to_the_objects_there_are_and_survive_a_new_game()
    {
        // More stars than the tile has objects: 5 must show as 3 and not run past the array.
        LevelsProfile.SetLevelInfo(2, new LevelInfo { IsAvailable = true, StarsCount = 5 });
        LevelsProfile.SetLevelInfo(3, new LevelInfo { IsAvailable = true, StarsCount = 2 });
        // Clears the profile after the records are written, so the counts below show that level
        // progress is kept.
        BaseProfile.ClearBaseProfileWithoutSystemSettings();
        var list = LevelList(3);
        Assert.Equal(new[] { 0, 3, 2 }, list.Buttons.Select(StarsShown));
        // Level 1 has no record here; the list opens it by itself, with 0 stars.
        Assert.All(list.Buttons, b => Assert.False(b.LockedMark!.ActiveSelf));
    }

    [Fact]
    public void A_missing_template_makes_no_buttons_but_still_opens_level_one()
    {
        // LevelButtonPrefab is left unset on purpose. Level 1 must still be opened in the profile,
        // or the player could not begin.
        contents["Menu"] = s => new SceneObject("Levels", s).Add(new LevelSelectManager { LevelsCount = 3 });
        world.Scenes.Load("Menu");
        Assert.True(LevelsProfile.GetLevelInfo(1).IsAvailable);
        Assert.False(LevelsProfile.GetLevelInfo(2).IsAvailable);
    }

    [Fact]
    public void Choosing_a_level_loads_the_game_half_a_second_later()
    {
        var list = LevelList(2);
        Frames(1);
        list.Buttons[0].SelectLevel();
        Assert.Equal(1, MApplication.CurrentLevel);
        // The two waits bracket the delay of half a second: after 0.45 s the menu is still active,
        // after about 0.55 s the game is.
        Seconds(0.45f);
        Assert.Equal("Menu", Active);
        Seconds(0.1f);
        Assert.Equal("Game", Active);
    }

    [Theory]
    [InlineData("https://highline-game.example/privacy", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("  https://example.org  ", true)]
    [InlineData("market://details?id=highline", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("calc.exe", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opens)
    {
        var opened = new List<Uri>();
        // Takes the address in place of a real browser, so the test can count what would have been
        // opened.
        LinkOpener.Handler = opened.Add;
        try
        {
            // The returned value and the call to the handler must agree: a refused address gives
            // false and never reaches the handler.
            Assert.Equal(opens, LinkOpener.Open(address));
            Assert.Equal(opens ? 1 : 0, opened.Count);
        }
        finally
        {
            // The handler is static, so it is cleared even when an assertion fails.
            LinkOpener.Handler = null;
        }
    }
}
