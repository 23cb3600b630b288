/*
 * Opens a shop over a game canvas and checks that putting it away turns that canvas back on and
 * ends the pause, through the switch's own Close or by deactivating the shop's object. One world
 * serves the whole test, so the two ways run in turn on the same objects. A last pass changes the
 * game canvas while the shop is open.
 */
using Highline.Content.Screens;
using Highline.Engine;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Content.Tests.Economy;

[Collection("World")]
public class ShopSwitchTests
{
    [Fact]
    public void A_shop_put_away_by_anything_but_its_own_button_gives_the_game_its_canvas_and_time_back()
    {
        Stores.Publisher = new MemoryStore();
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
            world.Scenes.Load("Game");
            var game = UiKit.Canvas(world.Scenes.ActiveScene!, "GameCanvas", sortOrder: 10).Object;
            var shopCanvas = UiKit.Canvas(world.Scenes.ActiveScene!, "ShopCanvas", sortOrder: 20).Object;
            var screen = new SceneObject("Shop", shopCanvas);
            var shop = screen.Add(new ShopManager());
            var toggle = screen.Add(new ShopScreenSwitch { Shop = shop });
            screen.SetActive(false);
            world.Frame(1f / 60f);

            // The second round opens a shop that was already put away once, so state left over
            // from the first round would show here.
            foreach (var putAway in new Action[] { toggle.Close, () => screen.SetActive(false) })
            {
                toggle.Open();
                Assert.False(game.ActiveSelf);
                Assert.True(GameplayUtils.OnPause);
                putAway();
                Assert.True(game.ActiveSelf);
                Assert.False(GameplayUtils.OnPause);
                Assert.False(ShopManager.IsOpen);
            }

            // A canvas that was off when the shop opened and was turned on meanwhile stays on.
            game.SetActive(false);
            toggle.Open();
            game.SetActive(true);
            toggle.Close();
            Assert.True(game.ActiveSelf);
        }
        finally
        {
            // The pause is reached through a static class, so an assertion that fails with the
            // shop open must not leave later tests paused.
            GameplayUtils.ResumeGame();
            world.Shutdown();
        }
    }
}
