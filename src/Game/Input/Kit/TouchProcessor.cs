/*
 * Owns a fixed array of finger trackers and feeds the frame's raw touches to them. Controls read
 * status and position from the trackers, so a scan has to come before those reads or they see the
 * previous frame.
 */
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Input.Kit;

/// <summary>A fixed set of tracked fingers (ids 0 .. n − 1), scanned once a frame.</summary>
public sealed class TouchProcessor
{
    readonly SimTouch[] touches;

    public TouchProcessor(int count)
    {
        touches = new SimTouch[count];
        for (var i = 0; i < count; i++)
            touches[i] = new SimTouch(i);
    }

    public bool ShowDebug;

    public void ScanInput()
    {
        // Without a world or input system the list is empty, but the trackers are still scanned.
        var fingers = World.Current?.Get<InputSystem>()?.Devices.Touches ?? [];
        ScanInput(fingers, Time.RealDeltaTime);
    }

    public void ScanInput(IReadOnlyList<Touch> fingers, float dt)
    {
        foreach (var t in touches)
            t.Scan(fingers, dt);
    }

    public SimTouch GetTouch(int index) => touches[index];

    public SimTouch[] GetTouches() => touches;

    public int GetActiveTouchCount()
    {
        var n = 0;
        // A finger in End still counts here, although TwoFingerControl skips it.
        foreach (var t in touches)
            if (t.Status != TouchStatus.Invalid)
                n++;
        return n;
    }
}
