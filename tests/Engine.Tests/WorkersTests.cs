/*
 * Checks what callers of Workers.For rely on: each index runs once, an exception from one index
 * reaches the caller after the rest have run, and the calling thread can finish the loop without
 * help from the pool.
 */
using Highline.Engine.Core;

namespace Highline.Engine.Tests;

public class WorkersTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(5000)]
    public void EveryIndexRunsOnce(int count)
    {
        // One slot per index shows a skipped index as 0 and a repeated one as 2. With a count of 0
        // nothing may run, since every index would be out of range.
        var runs = new int[count];
        Workers.For(count, i => Interlocked.Increment(ref runs[i]));
        Assert.All(runs, r => Assert.Equal(1, r));
    }

    [Fact]
    public void AFailingPieceReachesTheCallerAfterTheOthersEnded()
    {
        var ran = 0;
        var e = Assert.Throws<InvalidOperationException>(() =>
            Workers.For(
                64,
                i =>
                {
                    if (i == 3)
                        throw new InvalidOperationException("piece 3");
                    Interlocked.Increment(ref ran);
                }
            )
        );
        Assert.Equal("piece 3", e.Message);
        // 64 indices less the one that throws.
        Assert.Equal(63, ran);
    }

    [Fact]
    public void FinishesAloneWhileEveryWorkerIsHeld()
    {
        // More blockers than the pool has threads: the loop's helpers queue behind them and cannot start.
        // Not disposed: blockers still queued when the test ends pass the open gate later.
        var gate = new ManualResetEventSlim();
        var blockers = ThreadPool.ThreadCount + 4 * Environment.ProcessorCount;
        for (var i = 0; i < blockers; i++)
            ThreadPool.QueueUserWorkItem(_ => gate.Wait());
        try
        {
            var runs = new int[200];
            // Run on its own thread, so a loop that hangs fails the test after two seconds instead
            // of blocking it.
            var caller = new Thread(() => Workers.For(runs.Length, i => runs[i]++));
            caller.Start();
            Assert.True(caller.Join(TimeSpan.FromSeconds(2)), "the loop waited for a worker that never started");
            Assert.All(runs, r => Assert.Equal(1, r));
        }
        finally
        {
            gate.Set();
        }
    }
}
