namespace Simmer.Tests;

/// <summary>
/// Bytes some work allocates on this thread. The runtime can tier up or recompile shared code on the
/// measuring thread once, mid-window, when the process is busy; a real allocation repeats, so a
/// window that allocated runs again (three at most) and the least is the answer.
/// </summary>
internal static class Allocations
{
    public static long Of(Action work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
