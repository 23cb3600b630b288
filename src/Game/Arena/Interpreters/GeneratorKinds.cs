/*
 * Decides which enemies the arena spawns and when one data set gives way to the next. The base
 * class reads the Generator property at each spawn attempt, moves it on by one enemy and then
 * calls OnGenerate. The kinds differ in what they hand out there: one fixed set, an endless chain
 * with a cap, waves numbered by ArenaWave, or a single tutorial fight. Except for the fixed set,
 * EmptyGenerator stands in while there is nothing to spawn, and base.RuleRestart clears the living
 * enemies before a generator is chosen afresh.
 */
namespace Highline.Game.Arena;

/// <summary>Spawns one data set once.</summary>
public sealed class SimpleNPCGeneratorInterpreter : NPCGeneratorInterpreter
{
    public GenerableData? m_GenerableData;
    DataGenerator? m_Generator;

    /// <summary>
    /// Built on first read and kept, because a new DataGenerator at each read would start the data
    /// over.
    /// </summary>
    public override Generator? Generator =>
        m_Generator ??= m_GenerableData == null ? null : new DataGenerator(m_GenerableData);
}

/// <summary>Data sets one after another for ever, never more than <see cref="MaxCount"/> alive.</summary>
public sealed class NonstopNPCGeneratorInterpreter : NPCGeneratorInterpreter
{
    public int MaxCount = 10;
    public CycleGenerableDataArray[] dataArrays = [];
    Generator? CurrentGenerator;
    readonly EmptyGenerator EmptyGenerator = new();
    int Index = -1;

    /// <summary>
    /// With MaxCount 10 and ten alive, 10 &lt; 10 fails and EmptyGenerator is handed out until a
    /// death lowers EntityCount; CurrentGenerator keeps its place meanwhile.
    /// </summary>
    public override Generator? Generator =>
        EntityCount < MaxCount && CurrentGenerator != null ? CurrentGenerator : EmptyGenerator;

    public override void RuleBegin()
    {
        base.RuleBegin();
        Index = 0;
        UpdateGenerator();
    }

    public override void RuleRestart()
    {
        base.RuleRestart();
        Index = 0;
        UpdateGenerator();
    }

    public override void RuleEnd()
    {
        base.RuleEnd();
        CurrentGenerator = null;
        Index = -1;
    }

    public override void OnGenerate(Highline.Game.Combat.HitEntity? entity)
    {
        base.OnGenerate(entity);
        // The base has already called Next, so HasCurrent is false right after the set's last
        // enemy. If Choose then finds no set, CurrentGenerator is null and Index stays put until a
        // restart.
        if (CurrentGenerator is { HasCurrent: false })
        {
            Index++;
            UpdateGenerator();
        }
    }

    void UpdateGenerator() => CurrentGenerator = Choose(dataArrays, Index);
}

/// <summary>Numbered waves: the next begins when the wave's data is spent and its last enemy died.</summary>
public sealed class WaveNPCGeneratorInterpreter : NPCGeneratorInterpreter
{
    public CycleGenerableDataArray[] dataArrays = [];
    Generator? m_Generator;
    readonly EmptyGenerator EmptyGenerator = new();

    public override Generator? Generator => m_Generator ?? (Generator)EmptyGenerator;

    public override void RuleBegin()
    {
        base.RuleBegin();
        Manager.OnFinal += FinalHanlder;
        ArenaWave.Reset();
        ArenaWave.OnNumberUpdate += ArenaWaveHandler;
        ArenaWave.Next();
    }

    public override void RuleProcess()
    {
        base.RuleProcess();
        // Both tests are needed: EntityCount is also 0 before a wave's first spawn, and the data
        // can be spent while enemies still live. After the final m_Generator is null, so no
        // further wave starts.
        if (m_Generator is { HasCurrent: false } && EntityCount == 0)
            ArenaWave.Next();
    }

    public override void RuleRestart()
    {
        base.RuleRestart();
        ArenaWave.Reset();
        ArenaWave.Next();
    }

    public override void RuleEnd()
    {
        base.RuleEnd();
        Manager.OnFinal -= FinalHanlder;
        ArenaWave.OnNumberUpdate -= ArenaWaveHandler;
        ArenaWave.Reset();
    }

    void FinalHanlder()
    {
        m_Generator = null;
        ArenaWave.SaveCurrentValue();
    }

    /// <summary>
    /// A negative number means no wave. If the first entry has CycleCount 2 and 3 data sets, it
    /// covers waves 0 to 5, and wave 6 becomes index 0 of the next entry.
    /// </summary>
    void ArenaWaveHandler(int wave) => m_Generator = wave < 0 ? null : Choose(dataArrays, wave);
}

/// <summary>The tutorial's one fight: when its last enemy dies the tutorial is won and the run ends.</summary>
public sealed class TutorialNPCGeneratorInterpreter : NPCGeneratorInterpreter
{
    public GenerableData? m_GeneratorData;
    Generator? m_Generator;
    readonly EmptyGenerator EmptyGenerator = new();
    DataGenerator? SimpleGenerator;

    public override Generator? Generator => m_Generator ?? (Generator)EmptyGenerator;

    public override void RuleBegin()
    {
        base.RuleBegin();
        Manager.OnFinal += FinalHanlder;
        if (SimpleGenerator == null && m_GeneratorData != null)
            SimpleGenerator = new DataGenerator(m_GeneratorData);
        SimpleGenerator?.Reset();
        m_Generator = SimpleGenerator;
    }

    public override void RuleRestart()
    {
        base.RuleRestart();
        if (SimpleGenerator == null)
            return;
        SimpleGenerator.Reset();
        m_Generator = SimpleGenerator;
    }

    public override void RuleProcess()
    {
        base.RuleProcess();
        if (m_Generator is not { HasCurrent: false } || EntityCount != 0)
            return;
        // Cleared before Manager.Final so that the win is reported once: a null generator makes
        // the test above return on later frames.
        m_Generator = null;
        ArenaTutorial.State = Quests.ArenaTutorialState.RoulettleClick;
        Manager.Final();
    }

    public override void RuleEnd()
    {
        base.RuleEnd();
        Manager.OnFinal -= FinalHanlder;
    }

    void FinalHanlder()
    {
        m_Generator = null;
        ArenaWave.SaveCurrentValue();
    }
}
