using System.Runtime.ExceptionServices;

namespace Highline.Engine.Core;

/// <summary>
/// Independent pieces of one job spread over the thread pool, with the caller working too.
/// </summary>
/// <remarks>
/// A loop on the main thread must never wait for a worker that has not started: while the pool is busy
/// with the city's sectors or the sounds, a helper asked for now may start seconds later. Here the caller
/// takes pieces like any helper, and once every piece is taken it waits only for the ones in hand; a
/// helper that starts after that finds nothing left and goes.
/// </remarks>
public static class Workers
{
    /// <summary>Runs <paramref name="body"/> once for each index below <paramref name="count"/>, in no set order.</summary>
    /// <remarks>A piece that throws does not stop the others; the first exception is thrown here once all have ended.</remarks>
    public static void For(int count, Action<int> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (count <= 0)
            return;
        if (count == 1)
        {
            body(0);
            return;
        }
        var job = new Job(count, body);
        var helpers = Math.Min(count, Environment.ProcessorCount) - 1;
        // From a pool thread the helpers go on its own queue, where the other workers steal them first.
        for (var i = 0; i < helpers; i++)
            ThreadPool.UnsafeQueueUserWorkItem(static j => j.Work(), job, preferLocal: true);
        job.Work();
        job.Finished.Wait();
        job.Error?.Throw();
    }

    sealed class Job(int count, Action<int> body)
    {
        int taken = -1;
        int ended;

        public readonly ManualResetEventSlim Finished = new();
        public ExceptionDispatchInfo? Error;

        public void Work()
        {
            int i;
            while ((i = Interlocked.Increment(ref taken)) < count)
            {
                try
                {
                    body(i);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref Error, ExceptionDispatchInfo.Capture(e), null);
                }
                if (Interlocked.Increment(ref ended) == count)
                    Finished.Set();
            }
        }
    }
}
