using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Sound;
using Highline.Content.Screens;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Scenes;

/// <summary>
/// The sound of the game scene beyond what objects play themselves: the point sounds of every kind, the
/// ambient zones (the city's hum with the surf of its beaches inside it) and the car radio.
/// </summary>
public static class GameAudio
{
    /// <summary>Hearing distance of an ordinary one-shot, metres.</summary>
    const float OneShotRange = 60f;

    /// <summary>Hearing distance of the fully positional carrier (explosions, the robot).</summary>
    const float FarRange = 140f;

    /// <summary>Radius of a beach's surf zone.</summary>
    const float SurfRadius = 70f;

    public static Template PointSound { get; } = Carrier("PointSound", 1f, OneShotRange, loop: false);
    public static Template PointSound3D { get; } = Carrier("PointSound3D", 1f, FarRange, loop: false);

    /// <summary>Carrier of a zone's looping sound heard from where it stands.</summary>
    public static Template AmbientPoint { get; } = Carrier("AmbientPoint", 1f, SurfRadius, loop: true);

    /// <summary>Carrier of a zone's looping sound heard all round, like the hum of the whole city.</summary>
    public static Template AmbientBed { get; } = Carrier("AmbientBed", 0f, CityPlan.Size, loop: true);

    static Template Carrier(string name, float spatial, float range, bool loop) =>
        new(
            name,
            o =>
                o.Add(
                    new AudioSource
                    {
                        SpatialBlend = spatial,
                        MaxDistance = range,
                        MinDistance = 2f,
                        Rolloff = AudioRolloff.Linear,
                        Loop = loop,
                    }
                )
        );

    /// <summary>Every kind of one-shot and the named sounds the quests call for.</summary>
    static IEnumerable<PointSoundManager.AudioClipConfig> Sounds()
    {
        PointSoundManager.AudioClipConfig Of(TypeOfSound type, AudioClip clip, float volume = 1f, bool far = false) =>
            new()
            {
                name = type.ToString(),
                type = type,
                clip = clip,
                volume = volume,
                specificPointSound = far ? PointSound3D : null,
            };
        yield return Of(TypeOfSound.Explosion, SoundBank.Explosion, far: true);
        yield return Of(TypeOfSound.hit, SoundBank.PunchHit, 0.8f);
        yield return Of(TypeOfSound.CarHit, SoundBank.CarHit, 0.8f);
        yield return Of(TypeOfSound.CarHitHuman, SoundBank.PunchHit, 0.9f);
        yield return Of(TypeOfSound.CarHitHuman, SoundBank.Knock, 0.8f);
        yield return Of(TypeOfSound.CarHitCar, SoundBank.CarHit);
        yield return Of(TypeOfSound.CarHitCar, SoundBank.MetalClang, 0.8f);
        yield return Of(TypeOfSound.Klaxon, SoundBank.CarHorn, 0.7f);
        yield return Of(TypeOfSound.StrongCarHit, SoundBank.CarHit, 1f, far: true);
        yield return Of(TypeOfSound.KickHumen, SoundBank.PunchHit);
        yield return Of(TypeOfSound.KickCar, SoundBank.MetalClang);
        yield return Of(TypeOfSound.KickObj, SoundBank.Knock);
        yield return Of(TypeOfSound.NormalLanding, SoundBank.Landing, 0.7f);
        yield return Of(TypeOfSound.HardLanding, SoundBank.LandingHard);
        yield return Of(TypeOfSound.RopeShoot, SoundBank.RopeShoot, 0.8f);
        yield return Of(TypeOfSound.Mech, SoundBank.MechStep, far: true);
        yield return Of(TypeOfSound.TransformationMain, SoundBank.Transformation, far: true);
        yield return Of(TypeOfSound.GetAchievment, SoundBank.AchievementJingle, 0.8f);
        yield return Of(TypeOfSound.GetCollectionItem, SoundBank.PickupChime, 0.8f);
        yield return Of(TypeOfSound.Fail, SoundBank.FailSting, 0.8f);
        yield return Of(TypeOfSound.OpenDoorSound, SoundBank.DoorOpen, 0.8f);
        yield return new()
        {
            name = "QwestFailed",
            clip = SoundBank.FailSting,
            volume = 0.8f,
        };
        yield return new()
        {
            name = "QwestComplete",
            clip = SoundBank.AchievementJingle,
            volume = 0.8f,
        };
    }

    public static void Build(Scene scene, SceneObject managers, SceneObject hudRoot)
    {
        managers.Add(
            new PointSoundManager
            {
                pointSound = PointSound,
                SamplePointSound3D = PointSound3D,
                AudioClips = Sounds().ToList(),
            }
        );

        // The music player the radio plays on; a copy that came from the menu keeps playing instead.
        // The timed quests' track is taken when the first one starts: the warm-up has rendered it by then.
        Func<AudioClip> questTrack = static () => SoundBank.TimedQuestMusic;
        var music = new SceneObject("BackgroundMusic", scene);
        music.Add(new AudioSource { IgnoreListenerPause = true });
        music.Add(new BackgroundMusic { TimeQuestClipSource = questTrack });
        if (BackgroundMusic.instance is { IsDestroyed: false, TimeQuestClip: null } kept)
            kept.TimeQuestClipSource ??= questTrack;

        new SceneObject(AmbientSoundPoint.PointsParetName, scene);
        BuildZones(scene);

        var panel = RadioScreen.Build(hudRoot, out var logo, out var name);
        var stations = RadioTracks.Stations;
        managers.Add(
            new RadioManager
            {
                RadioPanel = panel,
                RadioLogoImage = logo,
                RadioNameText = name,
                Stations = stations
                    .Select(s => new RadioManager.RadioStation { Name = s.Name, LogoSprite = RadioScreen.Logo(s) })
                    .ToList(),
                // The songs render on a worker when a station is first tuned in; it is silent until they are ready.
                RenderStation = i => Task.Run(() => RadioTracks.Render(stations[i])),
            }
        );
    }

    /// <summary>The city's hum over the whole island, and inside it the surf of each beach.</summary>
    static void BuildZones(Scene scene)
    {
        var centre = new Vector3(CityPlan.Size / 2, 0, CityPlan.Size / 2);
        var city = new SceneObject("CityHum", scene) { Position = centre };
        var box = city.Add(new BoxCollider { Size = new Vector3(CityPlan.Size, 120, CityPlan.Size), IsTrigger = true });
        city.Add(
            new AmbientSoundPoint
            {
                CurrZoneType = AmbientSoundPoint.ZoneType.Box,
                BoxTrigger = box,
                BoxRect = box.Size,
                // Far enough that the box is armed anywhere on the island.
                SwitchingDistance = CityPlan.Size,
                AmbiantPointPrefab = AmbientBed,
                AmbientPoints =
                [
                    new()
                    {
                        Name = "City",
                        AmbientSound = SoundBank.CityAmbience,
                        MaxVolume = 0.35f,
                        MinVolume = 0.1f,
                    },
                ],
            }
        );
        foreach (var beach in new[] { Places.SouthBeach, Places.SouthwesternBeach, Places.EasternBeach, Places.Port })
        {
            var surf = new SceneObject("Surf " + beach.Name, city) { Position = beach.Position };
            surf.Add(
                new AmbientSoundPoint
                {
                    CurrZoneType = AmbientSoundPoint.ZoneType.Sphere,
                    SwitchingDistance = SurfRadius,
                    AmbiantPointPrefab = AmbientPoint,
                    AmbientPoints =
                    [
                        new()
                        {
                            Name = "Surf",
                            AmbientSound = SoundBank.SeaAmbience,
                            MaxVolume = 0.8f,
                            MinVolume = 0f,
                        },
                    ],
                }
            );
        }
    }
}
