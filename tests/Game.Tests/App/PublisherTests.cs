/*
 * Checks the smaller services around the game: paid offers, the promoted-games panel, reports to
 * the publisher's library and the temporary drag boost. Tests fill the fixture's contents with a
 * builder for a scene, load that scene and step time with Frames or Seconds. RecordingBridge takes
 * the library's place and keeps the calls as text. CrashListener is static, so Dispose resets it
 * between tests.
 */
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class PublisherTests : FlowFixture
{
    sealed class RecordingBridge : IPublisherBridge
    {
        public readonly List<string> Calls = new();

        public object? GetInstance() => this;

        /// <summary>
        /// Keeps the method name and, if there are at least two arguments, the second one:
        /// SaveStatistics with 1 in that place becomes "SaveStatistics:1". The first argument is
        /// left out of the text.
        /// </summary>
        public void Call(object initializer, string method, params object[] args) =>
            Calls.Add(method + (args.Length > 1 ? ":" + args[1] : ""));
    }

    public override void Dispose()
    {
        // Comes before the base clean-up, so that the listener is already reset when the fixture's
        // world goes away.
        CrashListener.Reset();
        base.Dispose();
    }

    [Theory]
    [InlineData(false, 300, 0)]
    [InlineData(true, 0, 300)]
    public void Money_offers_pay_money_or_gems(bool byGems, int money, int gems)
    {
        contents["Game"] = s => new SceneObject("Managers", s).Add(new PlayerInfoManager());
        world.Scenes.Load("Game");
        Frames(1);
        // Amounts are compared with the balance at the start, so the test does not depend on what
        // a new player is given.
        var startMoney = PlayerInfoManager.Money;
        var startGems = PlayerInfoManager.Gems;
        new MoneyAds { ByGems = byGems }.HelpAccepted();
        Assert.Equal(startMoney + money, PlayerInfoManager.Money);
        Assert.Equal(startGems + gems, PlayerInfoManager.Gems);
    }

    [Fact]
    public void Promoted_games_turn_over_in_order_three_seconds_each()
    {
        SceneObject? panel = null;
        contents["Menu"] = s =>
        {
            panel = new SceneObject("Promo", s);
            for (var i = 0; i < 3; i++)
                new SceneObject(i.ToString(), panel);
            panel.Add(new InHouseAds());
        };
        world.Scenes.Load("Menu");
        var shown = new List<int>();
        for (var step = 0; step < 4; step++)
        {
            Frames(1);
            // Single throws unless exactly one child is active, so this also checks that the games
            // never overlap at a reading. The child's name is its digit, turned back into a
            // number.
            shown.Add(panel!.Children.Single(c => c.ActiveSelf).Name[0] - '0');
            Seconds(InHouseAds.ShowSeconds);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
    }

    [Fact]
    public void The_device_report_goes_once_per_installation_and_every_scene_load_is_reported()
    {
        var bridge = new RecordingBridge();
        CrashListener.Bridge = bridge;
        CrashListener.StartListening();
        world.Scenes.Load("Menu");
        Assert.Equal(
            new[] { "SaveStatistics:1", "CurrentLoadedScene:Splash", "CurrentLoadedScene:Menu" },
            bridge.Calls
        );
        Assert.Equal(1, Stores.Publisher.GetInt(CrashListener.SavedStatisticsKey));

        // The next start of the same installation.
        CrashListener.Reset();
        var again = new RecordingBridge();
        CrashListener.Bridge = again;
        CrashListener.StartListening();
        Assert.DoesNotContain(again.Calls, c => c.StartsWith("SaveStatistics"));
        // No scene has been loaded since the restart, and the answer is the text "null", not a
        // null reference.
        Assert.Equal("null", CrashListener.getLoadedLevel());
    }

    /// <summary>
    /// No bridge is assigned, so both calls must get through without one, and the mark is written
    /// all the same.
    /// </summary>
    [Fact]
    public void Without_the_publisher_library_nothing_is_sent_but_the_install_is_marked()
    {
        CrashListener.StartListening();
        CrashListener.SetHandler();
        Assert.Equal(1, Stores.Publisher.GetInt(CrashListener.SavedStatisticsKey));
    }

    [Fact]
    public void A_second_drag_boost_within_its_time_still_gives_back_the_original_damping()
    {
        DragBoostHack? boost = null;
        contents["Game"] = s =>
        {
            var o = new SceneObject("Crate", s);
            o.Add(new Rigidbody { Drag = 0.3f });
            boost = o.Add(new DragBoostHack());
        };
        world.Scenes.Load("Game");
        Frames(1);
        boost!.DragChange();
        Seconds(2);
        // The body already has the boosted drag at this point. If this call saved the current drag
        // as the original, the boost would never wear off and the last check would find BoostDrag
        // in place of 0.3.
        boost.DragChange();
        Assert.Equal(DragBoostHack.BoostDrag, boost.rb!.Drag);
        // This check falls 5 seconds after the first boost and 3 after the second; the last one
        // falls at 6.2 and 4.2.
        Seconds(3);
        Assert.Equal(DragBoostHack.BoostDrag, boost.rb.Drag);
        Seconds(1.2f);
        Assert.Equal(0.3f, boost.rb.Drag);
    }
}
