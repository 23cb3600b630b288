namespace Highline.Game.Arena;

/// <summary>Chips for the survival roulette at odd minutes survived, from the third on.</summary>
public sealed class SurvivorRouletteRule : RuleInterpreter
{
    int LastTimeCheck;

    public override void RuleBegin() => LastTimeCheck = 0;

    public override void RuleRestart() => LastTimeCheck = 0;

    public override void RuleProcess()
    {
        var account = SurvivalRouletteController.Instance;
        if (account == null)
            return;
        var t = SurvivalTimer.CurrentTimeToInt;
        var m = t / 60;
        if (m == LastTimeCheck)
            return;
        LastTimeCheck = m;
        if (t >= 120 && m % 2 == 1)
            account.Spins += ChipsFor(m);
    }

    /// <summary>+1 at 3, +2 at 5, +3 at every odd step up to 39, +4 from 41 on.</summary>
    public static int ChipsFor(int oddStep) =>
        oddStep switch
        {
            < 3 => 0,
            3 => 1,
            5 => 2,
            <= 39 => 3,
            _ => 4,
        };
}

/// <summary>Chips for the wave roulette at odd waves from the third on.</summary>
public sealed class WaveRouletteRule : RuleInterpreter
{
    public override void RuleBegin()
    {
        ArenaWave.OnNumberUpdate -= WaveHandler;
        ArenaWave.OnNumberUpdate += WaveHandler;
    }

    public override void RuleEnd() => ArenaWave.OnNumberUpdate -= WaveHandler;

    void WaveHandler(int wave)
    {
        var account = WaveRouletteController.Instance;
        if (account == null || wave <= 1 || wave % 2 == 0)
            return;
        account.Spins += SurvivorRouletteRule.ChipsFor(wave);
    }
}
