using System.Collections;
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Interactions;

namespace Highline.Game.App;

/// <summary>
/// A placed zone of looping ambient sound, a sphere or a box around its point. Its sounds fade in while
/// the hero is near or inside and out when he leaves; a zone playing inside it hushes it to its minimum.
/// </summary>
public sealed class AmbientSoundPoint : Component
{
    public enum ZoneType
    {
        Sphere = 0,
        Box = 1,
    }

    /// <summary>One looping sound of the zone with its shares when fully in and fully out.</summary>
    public sealed class AmbientPoint
    {
        public string Name = "";
        public AudioSource? AudioSource;
        public object? AudioMixer;
        public float CurrentVolume;
        public AudioClip? AmbientSound;
        public float MaxVolume = 1f;
        public float MinVolume;
    }

    public const string AmbiantSoundLayerName = "AmbiantSound";
    public const string PointsParetName = "AudioSorses";
    public const float MuteLerpSpeed = 0.5f;
    public const float DetectTimeOut = 0.5f;
    public const float MuteLerpSensitivity = 0.9f;
    public const float SwithOfset = 20f;

    /// <summary>Shares closer than this to their goal have arrived.</summary>
    const float Arrived = 0.001f;

    static int ambiantSoundLayer = 1;

    /// <summary>Draws every zone in the editor views, not only the selected one.</summary>
    public static bool AllGizmos;

    public ZoneType CurrZoneType;
    public BoxCollider? BoxTrigger;
    public float SwitchingDistance = 10f;
    public Vector3 BoxRect;
    public Template AmbiantPointPrefab = null!;
    public AmbientPoint[] AmbientPoints = [];
    public bool IsPlaing;
    public Color GizmosColor = new(0, 1, 1, 1);

    SceneObject? player;
    SceneObject? pointsParent;
    bool muting;
    AmbientSoundPoint[] ambientSoundPoints = [];
    float currentVolume;
    bool started;

    public bool Muting => muting;

    protected override void OnCreate()
    {
        if (AmbiantPointPrefab == null)
            throw new InvalidOperationException($"Ambient zone '{Object.Name}' needs an AmbiantPointPrefab carrier.");
    }

    protected override void OnStart()
    {
        started = true;
        // A box is armed by the detection once its sources exist; an entry before that would be lost.
        if (CurrZoneType == ZoneType.Box && BoxTrigger != null)
            BoxTrigger.Enabled = false;
        ambiantSoundLayer = Layers.NameToLayer(AmbiantSoundLayerName);
        CallDelayed(Init, DetectTimeOut);
        currentVolume = SoundManager.instance.GetSoundValue();
        SoundManager.instance.GameSoundChanged += OnGameSoundChanged;
    }

    protected override void OnDestroy()
    {
        if (started)
            SoundManager.instance.GameSoundChanged -= OnGameSoundChanged;
    }

    void OnGameSoundChanged(float value) => currentVolume = value;

    void Init()
    {
        player = PlayerInteractionsManager.instance?.Player?.Object;
        pointsParent = World.Current?.Scenes.Find(PointsParetName);
        if (pointsParent == null)
            pointsParent = new SceneObject(PointsParetName, Object.Scene);
        ambientSoundPoints = Object.GetComponentsInChildren<AmbientSoundPoint>().ToArray();
        if (ambiantSoundLayer >= 0)
            Object.Layer = ambiantSoundLayer;
        var pool = PoolManager.Instance;
        for (var i = 0; i < AmbientPoints.Length; i++)
        {
            var point = AmbientPoints[i];
            var carrier = pool.GetFromPool(AmbiantPointPrefab, Object.Position, Quaternion.Identity);
            carrier.SetParent(pointsParent);
            carrier.Position = Object.Position;
            carrier.Name = Object.Name + "_" + i;
            var source =
                carrier.GetComponent<AudioSource>()
                ?? throw new InvalidOperationException(
                    $"Ambient carrier '{AmbiantPointPrefab.Name}' of '{Object.Name}' has no audio source."
                );
            point.AudioSource = source;
            source.Clip = point.AmbientSound;
            source.Loop = true;
            point.CurrentVolume = point.MinVolume;
            source.Volume = point.MinVolume * currentVolume;
            source.MaxDistance = SwitchingDistance;
        }
        StartSequence(Detect());
    }

    IEnumerator Detect()
    {
        while (true)
        {
            if (player != null && !player.IsDestroyed)
            {
                var d = Vector3.Distance(Object.Position, player.Position);
                if (CurrZoneType == ZoneType.Sphere)
                {
                    if (d < SwitchingDistance && !IsPlaing)
                    {
                        PlayAll();
                        IsPlaing = true;
                    }
                    else if (d > SwitchingDistance && IsPlaing)
                    {
                        StopAll();
                        IsPlaing = false;
                    }
                }
                else if (BoxTrigger != null)
                    BoxTrigger.Enabled = d < SwitchingDistance + SwithOfset;
                muting = CheckChilds(d);
            }
            else
                muting = false;
            yield return Wait.Seconds(DetectTimeOut);
        }
    }

    /// <summary>True when the hero is at the edge or beyond, or when a zone inside this one plays.</summary>
    bool CheckChilds(float distance)
    {
        if (distance > MuteLerpSensitivity * SwitchingDistance)
            return true;
        foreach (var zone in ambientSoundPoints)
            if (zone != this && zone.IsPlaing)
                return true;
        return false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlaing)
            return;
        PlayAll();
        IsPlaing = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Cars and passers-by come and go through a zone all the time; only the hero leaving it ends the sound.
        if (!IsPlaing || HeroInside())
            return;
        IsPlaing = false;
        StartSequence(SoftStop());
    }

    bool HeroInside()
    {
        var hero = player ?? PlayerInteractionsManager.instance?.Player?.Object;
        if (hero == null || hero.IsDestroyed || BoxTrigger is not { Enabled: true, IsSimulated: true })
            return false;
        var at = hero.Position;
        return Vector3.DistanceSquared(BoxTrigger.ClosestPoint(at), at) < 0.01f;
    }

    protected override void OnFrame()
    {
        if (IsPlaing)
            Fade(towardsSilence: muting);
    }

    IEnumerator SoftStop()
    {
        while (!Fade(towardsSilence: true))
            yield return null;
        StopAll();
    }

    /// <summary>
    /// One fade step of every point towards its minimum or maximum share; true once every share has
    /// arrived. The sources play at the share times the game-sound volume.
    /// </summary>
    public bool Fade(bool towardsSilence)
    {
        var t = Math.Clamp(Time.DeltaTime * MuteLerpSpeed, 0f, 1f);
        var finished = true;
        foreach (var point in AmbientPoints)
        {
            var goal = towardsSilence ? point.MinVolume : point.MaxVolume;
            point.CurrentVolume += (goal - point.CurrentVolume) * t;
            if (MathF.Abs(goal - point.CurrentVolume) <= Arrived)
                point.CurrentVolume = goal;
            else
                finished = false;
            if (point.AudioSource != null)
                point.AudioSource.Volume = currentVolume * point.CurrentVolume;
        }
        return finished;
    }

    void PlayAll()
    {
        foreach (var point in AmbientPoints)
            if (point.AudioSource is { IsPlaying: false } source)
                source.Play();
    }

    void StopAll()
    {
        foreach (var point in AmbientPoints)
            point.AudioSource?.Stop();
    }
}
