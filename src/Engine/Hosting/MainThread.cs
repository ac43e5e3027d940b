using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// Hands work from any thread to the frame loop, so that services which report on their own threads (an ads SDK, for
/// one) reach game code only on the main thread. Work posted before a frame's hand-over point runs there, in the
/// order posted; work posted while it runs waits for the next frame.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame's hand-over point; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Pending.Enqueue(action);
    }

    /// <summary>Runs the work posted so far; called by the loop once a frame.</summary>
    internal static void RunPending()
    {
        for (var count = Pending.Count; count > 0 && Pending.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    internal static void Reset() => Pending.Clear();
}
