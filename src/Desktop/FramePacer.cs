using System.Diagnostics;

namespace Highline.Desktop;

/// <summary>
/// Holds the frame rate by waiting out the rest of each frame in short slices, taking the devices'
/// events between them. (A wait in one piece would let a click go down and up unseen inside it.)
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Below this much left, the wait spins instead of sleeping: a sleep may overshoot by a millisecond.</summary>
    const double SpinSeconds = 0.0015;

    readonly Stopwatch clock = Stopwatch.StartNew();
    double frameStart;

    /// <summary>Waits until a frame of <paramref name="fps"/> has passed since the last call; 0 or less waits not.</summary>
    public void Wait(int fps, Action poll)
    {
        var now = clock.Elapsed.TotalSeconds;
        if (fps > 0)
        {
            var end = frameStart + 1.0 / fps;
            // After a long frame the schedule starts again from now rather than racing to catch up.
            if (now < end)
            {
                while (true)
                {
                    poll();
                    var left = end - clock.Elapsed.TotalSeconds;
                    if (left <= 0)
                        break;
                    if (left > SpinSeconds)
                        Thread.Sleep(1);
                    else
                        Thread.SpinWait(64);
                }
                now = clock.Elapsed.TotalSeconds;
            }
        }
        frameStart = now;
    }
}
