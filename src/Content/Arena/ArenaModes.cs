/*
 * Assembles the arena's game modes from shared parts: enemies go into spawn data, spawn data into
 * generators, generators and other interpreters into rules, and rules into modes. All of it
 * happens once, in the private constructor, on the first read of Instance. Getter then holds the
 * mode in force, and the entrance gives that same object to the mode manager and to the tutorial
 * button's setter. Several parts serve more than one mode, so a change to one of them reaches each
 * mode that lists it. Visuals and TutorialVisual pair the modes with their texts, icons, tables
 * and badge thresholds.
 */
using Highline.Content.Kits.Weapons;
using Highline.Content.Templates.Arena;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Arena;
using Highline.Game.Dialogs;

namespace Highline.Content.Arena;

/// <summary>
/// The arena's four modes as data: which interpreters make them up, what they spawn and how hard, their
/// tables, and the getter the runner follows. One set per boot; the assets outlive the scenes.
/// </summary>
public sealed class ArenaModes
{
    /// <summary>
    /// The first read runs the whole constructor, and with it the enemies, attacks, scene points
    /// and icons it refers to. Later reads give the same object, which matters because modes and
    /// the getter are shared by reference.
    /// </summary>
    public static ArenaModes Instance => instance ??= new ArenaModes();
    static ArenaModes? instance;

    // ---- designer values ----

    /// <summary>Seconds between spawn attempts.</summary>
    const float WavePeriod = 1.2f;
    /// <summary>
    /// Applies to Zombie Poison too, as does the cap below, because both modes run the one
    /// SurvivalGenerator.
    /// </summary>
    const float SurvivalPeriod = 2.5f;
    const int SurvivalMaxAlive = 6;

    // The tutorial's two regulars come a few seconds apart, so a new fighter meets the first on his own.
    const float TutorialPeriod = 5f;
    /// <summary>
    /// A flat value, under the 60 at which the wave and survival health curves start.
    /// </summary>
    const float TutorialHealth = 45f;

    public readonly GameMode Waves = new() { Name = "Waves" };
    public readonly GameMode Survival = new() { Name = "Survival" };
    public readonly GameMode ZombiePoison = new() { Name = "Zombie Poison" };
    public readonly GameMode Tutorial = new() { Name = "Tutorial" };
    /// <summary>
    /// Change the mode through m_Mode and keep this object: the mode manager and the tutorial
    /// button hold a reference to it.
    /// </summary>
    public readonly VariableGameModeGetter Getter = new();

    /// <summary>
    /// One instance sits in the rule that all four modes share, so they all load the same scene and
    /// start the hero at the same point.
    /// </summary>
    public readonly TeleportLoadSceneInterpreter Arena = new()
    {
        m_LoadableScene = ArenaScene.Name,
        playerPoint = new SpatialPoint(ArenaScene.HeroStart, ArenaScene.HeroFacing),
    };
    public readonly WaveNPCGeneratorInterpreter WaveGenerator;
    public readonly NonstopNPCGeneratorInterpreter SurvivalGenerator;
    public readonly TutorialNPCGeneratorInterpreter TutorialGenerator;
    public readonly ZombiePosionInterpreter Poison;
    public readonly TutorialInterpreter TutorialWords;
    /// <summary>
    /// Results run from best to worst, since a higher one is better here, and rivals are dealt out
    /// in the same order: Big Lou gets 12 and Sunny 3.
    /// </summary>
    public readonly ResultTableObject WaveTable = Table(false, 12, 9, 7, 5, 3);
    public readonly ResultTableObject SurvivalTable = Table(false, 600, 420, 300, 180, 90);

    public readonly VisualGameMode[] Visuals;
    public readonly VisualGameMode TutorialVisual;

    /// <summary>
    /// Pairs each result with the rival at the same position. The remainder wraps the names, so a
    /// sixth result would go to Big Lou again instead of running off the array.
    /// </summary>
    static ResultTableObject Table(bool lowerIsBetter, params float[] results) =>
        new()
        {
            m_Invers = lowerIsBetter,
            m_ResultLines = results
                .Select((r, i) => new ResultLine(ArenaNames.Rivals[i % ArenaNames.Rivals.Length], r))
                .ToArray(),
        };

    /// <summary>
    /// The order of the steps counts. Poison and the clock rule take SurvivalGenerator from its
    /// field, and the visuals take the modes and tables; reading a field before it is assigned
    /// would store null without any error here.
    /// </summary>
    ArenaModes()
    {
        var brawler = ArenaEnemies.Brawler.Root;
        var runner = ArenaEnemies.Runner.Root;
        // Health climbs from 60 at key 0 through 95 at key 4 to 150 at key 9. This one modifier is
        // put on all the wave data below.
        var waveHealth = new WaveHitEntityModifier
        {
            HealthCurve = new Curve(new CurveKey(0, 60), new CurveKey(4, 95), new CurveKey(9, 150)),
            HealthInfiniteCoef = 12,
            HealthInfiniteOffset = 45,
            m_Attacks = [ArenaAttacks.Haymaker, ArenaAttacks.Smash],
        };
        var survivalHealth = new SurvivalHitEntityModifier
        {
            HealthCurve = new Curve(new CurveKey(0, 60), new CurveKey(5, 120), new CurveKey(10, 180)),
            HealthInfiniteCoef = 14,
            HealthInfiniteOffset = 40,
            m_Attacks = [ArenaAttacks.Haymaker, ArenaAttacks.Smash],
        };
        var tutorialHealth = new SimpleHitEntityModifier
        {
            m_Health = TutorialHealth,
            m_Attacks = [ArenaAttacks.Haymaker],
        };

        var points = ArenaScene.SpawnPoints.Select(p => new SpatialPoint(p, ArenaScene.FacingCentre(p))).ToArray();
        // The floor counts, the fighters on it do not.
        var mask = LayerMask.Of(Layers.Player).With(Layers.Enemy).With(Layers.Ragdoll);

        // The line-ups grow in the order written: 2 fighters, then 2 + 1 = 3, then 3 + 2 = 5, and
        // 4 + 3 = 7 in the horde of the second array.
        WaveGenerator = new WaveNPCGeneratorInterpreter
        {
            m_GenerateTime = WavePeriod,
            m_SpawnPoints = points,
            m_SpawnMask = mask,
            dataArrays =
            [
                new CycleGenerableDataArray(
                    1,
                    [
                        Data("Two brawlers", Ordered((2, brawler))),
                        Data("Brawlers and a runner", Ordered((2, brawler), (1, runner))),
                        Data("A crowd", Random((3, brawler), (2, runner))),
                    ]
                ),
                new CycleGenerableDataArray(0, [Data("The horde", Random((4, brawler), (3, runner)))]),
            ],
        };
        // Data leaves the modifiers null, so they are filled in here. The loop walks both arrays,
        // so a wave added above gets its health and attacks without further work.
        foreach (var d in WaveGenerator.dataArrays.SelectMany(a => a.Database))
            Modify(d, waveHealth);

        SurvivalGenerator = new NonstopNPCGeneratorInterpreter
        {
            m_GenerateTime = SurvivalPeriod,
            m_SpawnPoints = points,
            m_SpawnMask = mask,
            MaxCount = SurvivalMaxAlive,
            dataArrays = [new CycleGenerableDataArray(0, [Data("Stream", Random((3, brawler), (1, runner)))])],
        };
        foreach (var d in SurvivalGenerator.dataArrays.SelectMany(a => a.Database))
            Modify(d, survivalHealth);

        // The two brawlers are also promised in the announcer's lines and in the tutorial's
        // description, so change the count and those texts together.
        var tutorialData = Data("First fight", Ordered((2, brawler)));
        Modify(tutorialData, tutorialHealth);
        TutorialGenerator = new TutorialNPCGeneratorInterpreter
        {
            m_GenerateTime = TutorialPeriod,
            m_SpawnPoints = points,
            m_SpawnMask = mask,
            m_GeneratorData = tutorialData,
        };

        // Takes the very generator that the clock rule runs in Zombie Poison, so that the poison
        // and the spawning work on the same fighters. A separate generator here would not be the
        // one listed in the mode.
        Poison = new ZombiePosionInterpreter
        {
            IncreaseTime = 3,
            DecreaseTime = 4,
            MaxTime = 10,
            PercentDamagePerSecond = 0.05f,
            ZombieGenerator = SurvivalGenerator,
        };
        // The keys T and Y are plain text in the dialog; nothing here ties them to the controls.
        TutorialWords = new TutorialInterpreter
        {
            m_DeferredCall = 2,
            m_TutorialDialog = new Dialog
            {
                DialogName = "Arena tutorial",
                Replics =
                [
                    new Dialog.DialogReplica(
                        "Announcer",
                        "Welcome to the pit, rookie! Two of our regulars want a word."
                    ),
                    new Dialog.DialogReplica("Announcer", "Turn to face them and punch: T and Y."),
                    new Dialog.DialogReplica("Announcer", "Put them both down and the house gives you a free spin."),
                ],
            },
        };

        // This single Rule object goes first into all four modes. An interpreter added here takes
        // effect in each of them, the tutorial included.
        var arena = new Rule
        {
            m_RuleInterpreters =
            [
                Arena,
                new DeadIsEndGameInterpreter(),
                new MenuIsEndGameInterpreter(),
                new MapSettingInterpreter { m_HasSignal = false },
            ],
        };
        // Shared by Survival and Zombie Poison, which is why both keep time, score against
        // SurvivalTable and pay spins in the same way.
        var clock = new Rule
        {
            m_RuleInterpreters =
            [
                SurvivalGenerator,
                new SurvivalTimerInterpreter(),
                new SurvivalResultTableInterpreter { DefaultResultTable = SurvivalTable },
                new SurvivorRouletteRule(),
            ],
        };
        Waves.m_rules.Add(arena);
        Waves.m_rules.Add(
            new Rule
            {
                m_RuleInterpreters =
                [
                    WaveGenerator,
                    new WaveResultTableInterpreter { DefaultResultTable = WaveTable },
                    new WaveRouletteRule(),
                ],
            }
        );
        Survival.m_rules.Add(arena);
        Survival.m_rules.Add(clock);
        ZombiePoison.m_rules.Add(arena);
        ZombiePoison.m_rules.Add(clock);
        // Zombie Poison is Survival with this one rule added.
        ZombiePoison.m_rules.Add(new Rule { m_RuleInterpreters = [Poison] });
        Tutorial.m_rules.Add(arena);
        Tutorial.m_rules.Add(new Rule { m_RuleInterpreters = [TutorialGenerator, TutorialWords] });
        // Gives the getter a mode from the start, before the player has picked one.
        Getter.m_Mode = Waves;

        // The trailing numbers are badge thresholds. Survival and Zombie Poison name the same
        // table and result key, so they share their results. The tutorial is kept out of this
        // array.
        Visuals =
        [
            Visual(
                Waves,
                "Waves",
                "Wave after wave of brawlers. Clear one and the next comes in harder. Odd waves from the third pay roulette chips.",
                WaveTable,
                ArenaWave.WaveResultKey,
                ArenaIcons.Waves,
                3,
                6,
                10
            ),
            Visual(
                Survival,
                "Survival",
                "They keep coming. Stay on your feet as long as you can; every odd minute from the third pays chips.",
                SurvivalTable,
                Game.Arena.SurvivalTimer.SurvivalResultKey,
                ArenaIcons.Survival,
                120,
                300,
                600
            ),
            Visual(
                ZombiePoison,
                "Zombie Poison",
                "The pit is poisoned: keep hitting, or the gauge fills and your health drains away.",
                SurvivalTable,
                Game.Arena.SurvivalTimer.SurvivalResultKey,
                ArenaIcons.Poison,
                120,
                300,
                600
            ),
        ];
        // With no table and no thresholds passed, this one has a null default table and an empty
        // array of progress stages.
        TutorialVisual = Visual(
            Tutorial,
            "Tutorial",
            "Your first fight in the pit: two regulars and a free spin for the winner.",
            null,
            "",
            ArenaIcons.Tutorial
        );
    }

    /// <summary>
    /// A threshold's position picks its badge, so list them from lowest to highest: 3, 6, 10 become
    /// bronze, silver and gold. A fourth would show gold again, because ArenaIcons.Badge clamps.
    /// </summary>
    static VisualGameMode Visual(
        GameMode mode,
        string name,
        string description,
        ResultTableObject? table,
        string key,
        Engine.Rendering.Texture icon,
        params float[] badges
    ) =>
        new()
        {
            m_gameMode = mode,
            m_ModeName = name,
            m_Description = description,
            m_DefaultTable = table,
            TableKey = key,
            m_Icon = icon,
            progressStages = badges.Select((b, i) => new ProgressStage(ArenaIcons.Badge(i), b)).ToArray(),
        };

    static GenerableData Data(string name, params GenerableBlock[] blocks) => new() { Name = name, m_Blocks = blocks };

    /// <summary>
    /// Each pair becomes a subblock with a null modifier, which Modify sets later. Only the first
    /// argument tells this from Random.
    /// </summary>
    static GenerableBlock Ordered(params (int Count, SceneObject Entity)[] parts) =>
        new(false, parts.Select(p => new GenerableSubblock(p.Count, p.Entity, null)).ToArray());

    static GenerableBlock Random(params (int Count, SceneObject Entity)[] parts) =>
        new(true, parts.Select(p => new GenerableSubblock(p.Count, p.Entity, null)).ToArray());

    /// <summary>
    /// The with expression makes a changed copy, so it has to be written back by index; a foreach
    /// over the subblocks could not do that. A second call replaces the modifier and does not add
    /// to it.
    /// </summary>
    static void Modify(GenerableData data, HitEntityModifier modifier)
    {
        foreach (var b in data.m_Blocks)
            for (var i = 0; i < b.Subblocks.Length; i++)
                b.Subblocks[i] = b.Subblocks[i] with { Modifier = modifier };
    }
}

/// <summary>The names on the arena's tables.</summary>
public static class ArenaNames
{
    /// <summary>
    /// The order decides who gets which result in ArenaModes.Table. The list must not be empty, as
    /// its length is the divisor there.
    /// </summary>
    public static readonly string[] Rivals = ["Big Lou", "Marta K", "Iron Vic", "Dmitri", "Sunny"];
}
