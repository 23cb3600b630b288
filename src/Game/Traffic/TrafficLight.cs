using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Traffic;

/// <summary>
/// Switches lamp models and stop boxes at a crossing in a fixed back-and-forth rhythm read from the game
/// clock, so every light agrees without talking: Red, Yellow, Green, Yellow, Red… A light with
/// <see cref="RedFirst"/> runs half a cycle out of step, which gives the cross direction the other signal.
/// </summary>
public sealed class TrafficLight : Component
{
    public enum TrafficLightColor
    {
        None = -1,
        Red = 0,
        Yellow = 1,
        Green = 2,
    }

    public sealed class LightObjects
    {
        public TrafficLightColor TrafficLight;

        /// <summary>Seconds.</summary>
        public float ActiveTime;
        public List<SceneObject> Objects = new();
    }

    public const string TrafficObstaclesLayerName = "TrafficPseudoObstacles";

    public static bool IsDebug;

    public static readonly Dictionary<TrafficLightColor, Color> colorsByType = new()
    {
        [TrafficLightColor.Red] = new Color(1f, 0f, 0f, 1f),
        [TrafficLightColor.Yellow] = new Color(1f, 0.92156863f, 0.015686275f, 1f),
        [TrafficLightColor.Green] = new Color(0f, 1f, 0f, 1f),
    };

    public bool RedFirst;

    /// <summary>Entry i must carry the colour of value i: the rhythm steps through colour values.</summary>
    public LightObjects[] LightAndObjects = [];

    float lastSignalChangeTime;
    TrafficLightColor currentTrafficLight = TrafficLightColor.None;
    float currentSignalLength;
    bool redPhase;
    float cycleTime;

    public TrafficLightColor CurrentColor => currentTrafficLight;
    public float CycleTime => cycleTime;

    protected override void OnCreate()
    {
        // Clones share the template's entries; halve our own copies, or every clone would halve them again.
        var own = new LightObjects[LightAndObjects.Length];
        for (var k = 0; k < own.Length; k++)
        {
            var e = LightAndObjects[k];
            own[k] = new LightObjects
            {
                TrafficLight = e.TrafficLight,
                ActiveTime = e.ActiveTime,
                Objects = e.Objects,
            };
        }
        LightAndObjects = own;
        // The end entries show at both ends of a back-and-forth pass; two halves make one period.
        if (LightAndObjects.Length > 0)
        {
            LightAndObjects[0].ActiveTime *= 0.5f;
            if (LightAndObjects.Length > 1)
                LightAndObjects[^1].ActiveTime *= 0.5f;
        }
        cycleTime = 0f;
        foreach (var e in LightAndObjects)
        {
            cycleTime += e.ActiveTime;
            foreach (var o in e.Objects)
                o.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (LightAndObjects.Length == 0 || !(cycleTime > 0f))
            return;
        var t = Time.Now;
        var evenCycle = (long)MathF.Floor(t / cycleTime) % 2 == 0;
        var phase = t % cycleTime;
        CalculateCurrentColor(phase, evenCycle, out var color, out var remaining);
        ActivateLight(color);
        currentSignalLength = remaining;
    }

    protected override void OnPhysicsStep()
    {
        if (currentTrafficLight != TrafficLightColor.None && Time.Now >= lastSignalChangeTime + currentSignalLength)
            NextSignal();
    }

    void CalculateCurrentColor(float phase, bool evenCycle, out TrafficLightColor color, out float remaining)
    {
        redPhase = evenCycle ^ !RedFirst;
        var start = 0f;
        var n = LightAndObjects.Length;
        for (var k = 0; k < n; k++)
        {
            var e = LightAndObjects[redPhase ? k : n - 1 - k];
            if (phase < start + e.ActiveTime || k == n - 1)
            {
                color = e.TrafficLight;
                remaining = MathF.Max(0f, e.ActiveTime - (phase - start));
                return;
            }
            start += e.ActiveTime;
        }
        color = TrafficLightColor.None;
        remaining = 0f;
    }

    void NextSignal()
    {
        var next = (int)currentTrafficLight + (redPhase ? 1 : -1);
        if (next >= 0 && next < LightAndObjects.Length)
            ActivateLight((TrafficLightColor)next);
        else
        {
            // The end signal stays lit for its other half: its whole halved time, even when the light was
            // switched on partway through the first half and only showed the rest of that.
            redPhase = !redPhase;
            SetLightObjectsStatus(currentTrafficLight, true, out currentSignalLength);
            lastSignalChangeTime = Time.Now;
        }
    }

    public void ActivateLight(TrafficLightColor trafficLightType)
    {
        if (currentTrafficLight != TrafficLightColor.None)
            SetLightObjectsStatus(currentTrafficLight, false);
        SetLightObjectsStatus(trafficLightType, true, out currentSignalLength);
        currentTrafficLight = trafficLightType;
        lastSignalChangeTime = Time.Now;
    }

    public void SetLightObjectsStatus(TrafficLightColor trafficLightType, bool activate) =>
        SetLightObjectsStatus(trafficLightType, activate, out _);

    public void SetLightObjectsStatus(TrafficLightColor trafficLightType, bool activate, out float signalLength)
    {
        foreach (var e in LightAndObjects)
        {
            if (e.TrafficLight != trafficLightType)
                continue;
            foreach (var o in e.Objects)
                o.SetActive(activate);
            signalLength = e.ActiveTime;
            return;
        }
        signalLength = 0f;
    }
}
