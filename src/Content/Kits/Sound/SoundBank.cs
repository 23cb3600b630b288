using Highline.Engine.Audio;

namespace Highline.Content.Kits.Sound;

/// <summary>
/// Every sound of the game by name. Each clip is rendered on first use and kept; <see cref="WarmUp"/>
/// renders the lot on a worker thread so the first menu does not wait on the music.
/// </summary>
public static class SoundBank
{
    static readonly Lazy<AudioClip> uiClick = new(Effects.UiClick);
    static readonly Lazy<AudioClip> explosion = new(Effects.Explosion);
    static readonly Lazy<AudioClip> gunshot = new(Effects.Gunshot);
    static readonly Lazy<AudioClip> punchHit = new(Effects.PunchHit);
    static readonly Lazy<AudioClip> ropeShoot = new(Effects.RopeShoot);
    static readonly Lazy<AudioClip> landing = new(() => Effects.Landing(hard: false));
    static readonly Lazy<AudioClip> landingHard = new(() => Effects.Landing(hard: true));
    static readonly Lazy<AudioClip> carHorn = new(Effects.CarHorn);
    static readonly Lazy<AudioClip> carEngineLoop = new(Effects.CarEngineLoop);
    static readonly Lazy<AudioClip> carHit = new(Effects.CarHit);
    static readonly Lazy<AudioClip> footstep = new(Effects.Footstep);
    static readonly Lazy<AudioClip> cityAmbience = new(Ambiences.City);
    static readonly Lazy<AudioClip> seaAmbience = new(Ambiences.Sea);
    static readonly Lazy<AudioClip> achievementJingle = new(Effects.AchievementJingle);
    static readonly Lazy<AudioClip> failSting = new(Effects.FailSting);
    static readonly Lazy<AudioClip> metalClang = new(WorldEffects.MetalClang);
    static readonly Lazy<AudioClip> knock = new(WorldEffects.Knock);
    static readonly Lazy<AudioClip> mechStep = new(WorldEffects.MechStep);
    static readonly Lazy<AudioClip> transformation = new(WorldEffects.Transformation);
    static readonly Lazy<AudioClip> doorOpen = new(WorldEffects.DoorOpen);
    static readonly Lazy<AudioClip> pickupChime = new(WorldEffects.PickupChime);
    static readonly Lazy<AudioClip> menuBright = new(() => Tracks.RenderOnce(Tracks.SkylineRun()));
    static readonly Lazy<AudioClip> menuCalm = new(() => Tracks.RenderOnce(Tracks.HarbourEvening()));
    static readonly Lazy<AudioClip> timedQuest = new(() => Tracks.Render(Tracks.AgainstTheClock()));

    public static AudioClip UiClick => uiClick.Value;
    public static AudioClip Explosion => explosion.Value;
    public static AudioClip Gunshot => gunshot.Value;
    public static AudioClip PunchHit => punchHit.Value;
    public static AudioClip RopeShoot => ropeShoot.Value;
    public static AudioClip Landing => landing.Value;
    public static AudioClip LandingHard => landingHard.Value;
    public static AudioClip CarHorn => carHorn.Value;

    /// <summary>Loops; set the source's pitch to rpm / <see cref="CarEngineLoopRpm"/>.</summary>
    public static AudioClip CarEngineLoop => carEngineLoop.Value;

    /// <summary>
    /// The rpm <see cref="CarEngineLoop"/> sounds at pitch 1: 55 firings a second are a four-cylinder
    /// four-stroke at about 1,650 rpm. Idle (800) is pitch 0.5, a 6,000 rpm redline pitch 3.6.
    /// </summary>
    public const float CarEngineLoopRpm = 1650f;

    public static AudioClip CarHit => carHit.Value;
    public static AudioClip Footstep => footstep.Value;

    /// <summary>Loops: distant traffic and wind.</summary>
    public static AudioClip CityAmbience => cityAmbience.Value;

    /// <summary>Loops: surf and waves.</summary>
    public static AudioClip SeaAmbience => seaAmbience.Value;

    public static AudioClip AchievementJingle => achievementJingle.Value;
    public static AudioClip FailSting => failSting.Value;

    public static AudioClip MetalClang => metalClang.Value;
    public static AudioClip Knock => knock.Value;
    public static AudioClip MechStep => mechStep.Value;
    public static AudioClip Transformation => transformation.Value;
    public static AudioClip DoorOpen => doorOpen.Value;
    public static AudioClip PickupChime => pickupChime.Value;

    /// <summary>Menu music, bright and adventurous; played once through, one track after another.</summary>
    public static AudioClip MenuMusicBright => menuBright.Value;

    /// <summary>Menu music, calmer; played once through.</summary>
    public static AudioClip MenuMusicCalm => menuCalm.Value;

    /// <summary>Music under a timed quest; loops.</summary>
    public static AudioClip TimedQuestMusic => timedQuest.Value;

    /// <summary>Menu tracks, for picking one at random.</summary>
    public static IReadOnlyList<AudioClip> MenuMusic => [MenuMusicBright, MenuMusicCalm];

    /// <summary>
    /// Every entry by name, in the order the warm-up renders them; reading one renders it. The effects the city's
    /// templates take while the sectors build come before the jingle and the long ambiences, which the scene
    /// takes only at its end: behind them, the hunters' sounds were rendered on the loading thread instead.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<AudioClip> Clip)> All { get; } =
    [
        ("UiClick", () => UiClick),
        ("Explosion", () => Explosion),
        ("Gunshot", () => Gunshot),
        ("PunchHit", () => PunchHit),
        ("RopeShoot", () => RopeShoot),
        ("Landing", () => Landing),
        ("LandingHard", () => LandingHard),
        ("CarHorn", () => CarHorn),
        ("CarEngineLoop", () => CarEngineLoop),
        ("CarHit", () => CarHit),
        ("Footstep", () => Footstep),
        ("FailSting", () => FailSting),
        ("MetalClang", () => MetalClang),
        ("Knock", () => Knock),
        ("MechStep", () => MechStep),
        ("Transformation", () => Transformation),
        ("DoorOpen", () => DoorOpen),
        ("PickupChime", () => PickupChime),
        ("AchievementJingle", () => AchievementJingle),
        ("CityAmbience", () => CityAmbience),
        ("SeaAmbience", () => SeaAmbience),
        ("MenuMusicBright", () => MenuMusicBright),
        ("MenuMusicCalm", () => MenuMusicCalm),
        ("TimedQuestMusic", () => TimedQuestMusic),
    ];

    static Task? warming;

    // Last in the warm-up, and held back while a scene builds: no scene needs a track to show.
    static readonly string[] Music = [nameof(MenuMusicBright), nameof(MenuMusicCalm), nameof(TimedQuestMusic)];

    /// <summary>How often a held warm-up looks again whether the scene is built.</summary>
    static readonly TimeSpan HoldPoll = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// Renders every clip once a run, in the order of <see cref="All"/>: the effects a scene's templates take
    /// first, the music last. One clip at a time on one worker, its notes spread over the cores the pool has
    /// free, so a scene building meanwhile keeps the rest of the pool; a clip asked for meanwhile waits only for itself.
    /// The boot starts it, so the menu's and the city's sounds are ready or under way before they are wanted.
    /// </summary>
    /// <param name="holdMusic">True while the music should wait, as while a scene builds: its cores go to the scene.</param>
    public static Task WarmUp(Func<bool>? holdMusic = null) =>
        warming ??= Task.Run(async () =>
        {
            foreach (var (name, clip) in All)
            {
                while (holdMusic != null && Music.Contains(name) && holdMusic())
                    await Task.Delay(HoldPoll);
                clip();
            }
        });
}
