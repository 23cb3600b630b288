/*
 * Checks the arena's roulette from the prize shares to the reel and the chips that pay for it.
 * Reel builds a sleeping panel with its cells and a SurvivalRouletteController that holds the
 * chips and the prize distribution. A test sets Spins, wakes the panel, calls Spin and plays time
 * until the reel stands still. Token stands in for a prize, so that a test can forbid it and count
 * how often it was paid.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Arena;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Arena;

[Collection("World")]
public class RouletteTests : IDisposable
{
    readonly ArenaWorld w = new();

    public void Dispose()
    {
        // The tutorial's state is static, and leaving a step can change the chips, so it is reset
        // while the world still exists.
        ArenaTutorial.State = ArenaTutorialState.None;
        ArenaTutorial.SpinWasGiven = false;
        w.Dispose();
    }

    sealed class Token(string name, bool givable = true) : Prize
    {
        /// <summary>
        /// Can be changed in mid-test, to see whether a draw asks CanBeGiven anew each time.
        /// </summary>
        public bool Givable = givable;
        public int Given;

        public override bool CanBeGiven => Givable;

        public override void WillBeGiven() => Given++;

        public override string ToString() => name;
    }

    [Fact]
    public void Normalising_merges_a_prizes_shares_and_drops_negative_ones()
    {
        Token a = new("A"),
            b = new("B"),
            c = new("C");
        // A adds up to 3 and B has 1, while C at -1 is dropped: of a total of 4 that makes 0.75
        // and 0.25. The order is that of first appearance.
        var n = PrizeProbabilitiesUtility.Normalized([new(a, 2), new(b, 1), new(a, 1), new(c, -1)]);
        Assert.Equal([(Prize)a, b], n.Select(p => p.Prize!));
        Assert.Equal([0.75f, 0.25f], n.Select(p => p.Probability));
        // A total of zero cannot be divided by, so the shares become equal.
        Assert.Equal(
            [0.5f, 0.5f],
            PrizeProbabilitiesUtility.Normalized([new(a, 0), new(b, 0)]).Select(p => p.Probability)
        );
    }

    [Fact]
    public void A_hidden_item_prize_reveals_its_item_once_and_is_never_drawn_again()
    {
        var hider = new Highline.Game.Economy.SimpleGameItemHider { m_IsHide = true, KeySave = "TestPrizeShown" };
        var reveal = new PrizeAntiHider { m_Hider = hider };
        Token cash = new("Cash");
        Assert.True(reveal.CanBeGiven);
        reveal.WillBeGiven();
        // Giving the prize shows the item and writes its key, and from then on CanBeGiven is false
        // because nothing is left to reveal.
        Assert.False(hider.IsHide);
        Assert.True(Highline.Game.App.AppPreferences.HasKey("TestPrizeShown"));
        Assert.False(reveal.CanBeGiven);
        // If the spent prize still took part with its 0.9, twenty draws in a row of cash would be
        // all but impossible.
        for (var i = 0; i < 20; i++)
            Assert.Same(cash, PrizeProbabilitiesUtility.GetRandomPrize([new(reveal, 0.9f), new(cash, 0.1f)]));
    }

    [Fact]
    public void A_roulette_with_nothing_to_give_refuses_the_spin_and_keeps_the_chip()
    {
        Token a = new("A", givable: false),
            b = new("B");
        // A cannot be given, so B is certain despite its share of 0.1. Once B is refused too, the
        // draw returns null.
        Assert.Same(b, PrizeProbabilitiesUtility.GetRandomPrize([new(a, 0.9f), new(b, 0.1f)]));
        b.Givable = false;
        Assert.Null(PrizeProbabilitiesUtility.GetRandomPrize([new(a, 0.9f), new(b, 0.1f)]));

        var (panel, account) = Reel(new PrizeDistribution { m_Distributions = [new(a, 0.5f), new(b, 0.5f)] });
        account.Spins = 2;
        // The spin is refused before anything is paid, so both chips remain.
        Assert.False(panel.Spin(1));
        Assert.Equal(2, account.Spins);
    }

    [Fact]
    public void Chips_and_their_check_copy_are_stored_on_every_change_and_a_mismatch_resets_them()
    {
        var (_, account) = Reel(new PrizeDistribution());
        account.Spins = 7;
        // Both keys are read without a frame in between: the setter writes them at once.
        Assert.Equal(7, w.Store.GetInt(SurvivalRouletteController.m_ChipsKey));
        Assert.Equal(7, w.Store.GetInt(SurvivalRouletteController.m_CheetKey));
        // The first account has to be gone before the stored values are altered, so that the new
        // one reads the store on its own.
        account.Object.Destroy();
        w.Play(1f / 60f);
        // The chips are stored as 7 and the copy is now 9. The new account finds that they differ
        // and starts with 0, which it also writes back.
        w.Store.SetInt(SurvivalRouletteController.m_CheetKey, 9);
        var again = new SceneObject("Again").Add(new SurvivalRouletteController());
        Assert.Equal(0, again.Spins);
        Assert.Equal(0, w.Store.GetInt(SurvivalRouletteController.m_ChipsKey));
    }

    /// <summary>
    /// Steps 39 and 41 enclose the point at which the pay goes from 3 to 4; from 7 to 39 it has not
    /// grown.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    [InlineData(39, 3)]
    [InlineData(41, 4)]
    public void Odd_steps_pay_more_the_longer_the_run(int step, int chips) =>
        Assert.Equal(chips, SurvivorRouletteRule.ChipsFor(step));

    [Fact]
    public void The_reel_stops_on_the_prize_drawn_and_pays_it()
    {
        Token a = new("A"),
            b = new("B"),
            c = new("C");
        var (panel, account) = Reel(
            new PrizeDistribution { m_Distributions = [new(a, 0.3f), new(b, 0.3f), new(c, 0.4f)] }
        );
        var pull = new SceneObject("Pull").Add(new Button());
        // The button is attached while the panel is still asleep, so it is in place when the panel
        // wakes and first sets its state.
        panel.m_PullButton = pull;
        account.Spins = 1;
        panel.Object.SetActive(true);
        w.Play(0.1f);
        Assert.True(pull.Interactable);
        // A window of 600 with cells 100 apart takes six. More would mean that waking had set out
        // a second row.
        Assert.Equal(6, panel.Cells.Count);
        // Neighbouring cells must differ, or the same prize would stand side by side on the reel.
        for (var i = 1; i < panel.Cells.Count; i++)
            Assert.NotSame(panel.Cells[i - 1].Prize, panel.Cells[i].Prize);
        Assert.True(panel.Spin(1));
        // The chip is taken when the spin starts, not when the reel stops.
        Assert.Equal(0, account.Spins);
        w.Play(0.1f);
        Assert.False(pull.Interactable);
        // Twelve seconds are enough for the reel to run its length and stop.
        w.Play(12f);
        Assert.False(panel.IsSpinning);
        // The last chip is spent: the button stays as dead as the lever.
        Assert.False(pull.Interactable);
        // The cell under the marker must show the prize that was paid, and a count of 1 proves
        // that it was paid just once.
        Assert.Same(panel.LastPrize, panel.Selected!.Prize);
        Assert.Equal(1, ((Token)panel.LastPrize!).Given);
        Assert.False(panel.Spin(1));
    }

    [Fact]
    public void Going_back_after_the_free_spin_was_spun_keeps_the_players_chips()
    {
        var (panel, account) = Reel(new PrizeDistribution { m_Distributions = [new(new Token("A"), 1)] });
        var back = new SceneObject("Back").Add(new Button());
        new SceneObject("Tutorial").Add(new ArenaTutorial { roulettePanel = panel, m_RouletteBackButton = back });
        account.Spins = 2;
        ArenaTutorial.State = ArenaTutorialState.RoulettleClick;
        // Entering this step lends one free spin, so 2 becomes 3.
        Assert.Equal(3, account.Spins);
        panel.Object.SetActive(true);
        Assert.True(panel.Spin(1));
        Assert.Equal(2, account.Spins);
        ArenaTutorial.State = ArenaTutorialState.None;
        // The spin above already used up the free one. Taking it back again here would cost the
        // player a chip of their own and leave 1.
        Assert.Equal(2, account.Spins);

        // An unspent free spin is taken back.
        ArenaTutorial.State = ArenaTutorialState.RoulettleClick;
        Assert.Equal(3, account.Spins);
        ArenaTutorial.State = ArenaTutorialState.None;
        Assert.Equal(2, account.Spins);
        // Going back to None is a retreat and must not count as finishing the tutorial.
        Assert.False(ArenaTutorial.IsCompleted);
    }

    /// <summary>A reel of six cells set out from their template on a strip, and a survival account that feeds it.</summary>
    (RoulettePanel, SurvivalRouletteController) Reel(PrizeDistribution distribution)
    {
        var root = new SceneObject("Roulette");
        // Switched off before the panel is added, so the panel wakes only when a test activates
        // it, after buttons and chips are set.
        root.SetActive(false);
        var strip = new SceneObject("Strip", root).Add(new UiRect());
        var panel = root.Add(
            new RoulettePanel
            {
                m_MovableContainer = strip,
                CellPrefab = new Template(
                    "Cell",
                    o =>
                    {
                        o.Add(new UiRect());
                        o.Add(new RouletteCell());
                    }
                ),
                CellSpace = 100,
                WindowWidth = 600,
                m_TotalLenghtPerSlider = Engine.Timing.Curve.Linear(0, 800, 1, 3000),
                m_SpeedPerLenght = Engine.Timing.Curve.Linear(0, 400, 3000, 3000),
            }
        );
        // Set out while the panel is still asleep, as the scene does: waking must not count them twice.
        panel.GenerateCells();
        // Comes last because it needs the finished panel. The distribution is the caller's, so
        // each test decides what can be drawn.
        var account = new SceneObject("Account").Add(
            new SurvivalRouletteController { m_RoulettePanel = panel, m_Distribution = distribution }
        );
        account.SetCurrent();
        return (panel, account);
    }
}
