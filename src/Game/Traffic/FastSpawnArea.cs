using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Traffic;

/// <summary>A trigger volume: while the hero stands in it, every traffic tick is a transformer turn.</summary>
public sealed class FastSpawnArea : Component
{
    const float StayWindow = 1f;

    public bool DebugLog;

    static float lastTimeTriggerStay = float.NegativeInfinity;

    /// <summary>The hero was inside less than a second ago.</summary>
    public static bool PlayerInArea => Time.Now - lastTimeTriggerStay < StayWindow;

    /// <summary>A fresh scene starts with nobody inside.</summary>
    public static void Reset() => lastTimeTriggerStay = float.NegativeInfinity;

    protected override void OnTriggerStay(Collider other)
    {
        if (DebugLog)
            Log.Info(other.Object.Name);
        if (other.Object.Tag != "Player")
            return;
        lastTimeTriggerStay = Time.Now;
        if (DebugLog)
            Log.Info("Игрок в зоне.");
    }
}
