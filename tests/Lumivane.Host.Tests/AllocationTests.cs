/*
 * Steps a scene of 20 groups with ten spinners each and checks that, once warmed up, it allocates
 * nothing on this thread.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

[Collection(ProcessWideState.Name)]
public class AllocationTests
{
    [Fact]
    public void SteadyStepAllocatesNothing()
    {
        using var d = new HostDriver(_ => { });
        for (int g = 0; g < 20; g++)
        {
            var group = new SceneObject("group" + g);
            for (int i = 0; i < 10; i++)
            {
                var s = new SceneObject("s" + i, group).AddComponent<Spinner>();
                s.Busy = i == 0;
            }
        }
        // Warm-up: one-time allocations must happen here, or they would be counted below.
        d.Step(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        d.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One busy spinner per group gives 20, so the scene was not idle.
        Assert.Equal(20, d.Host.RunningRoutineCount);
        Assert.Equal(20, d.Host.PendingCallCount);
        Assert.Equal(20, d.Backend.LastLineCount);
    }
}
