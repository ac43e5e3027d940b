using Engine.Headless;

namespace Orrery.Tests.Support;

internal static class Allocations
{
    /// <summary>The bytes this thread allocates while <paramref name="host"/> runs <paramref name="frames"/> frames.</summary>
    public static long Over(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
