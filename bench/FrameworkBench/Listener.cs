namespace FrameworkBench;

/// <summary>Handlers for the queued events; they count their calls so the work cannot be optimised away.</summary>
internal sealed class Listener
{
    private static long _staticCalls;

    private long _calls;

    public long Calls => _calls + _staticCalls;

    public static void HeardStatic(int value) => _staticCalls += value & 1;

    public void Heard(int value) => _calls += value & 1;

    public void HeardAgain(int value) => _calls += (value & 2) >> 1;
}
