/*
 * Checks that work posted to MainThread waits for the next frame and then runs on the thread that
 * steps the host, in posting order. The work records its own thread, which is compared with the
 * test's.
 */
using Engine.Headless;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class MainThreadTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_loop_thread_at_the_next_frame_in_order()
    {
        using var host = new HeadlessHost().Start();
        var ran = new List<(string Name, int Thread)>();
        var posters = new[] { "first", "second" }.Select(name => new Thread(() => MainThread.Post(() => ran.Add((name, Environment.CurrentManagedThreadId))))).ToList();
        foreach (var poster in posters)
        {
            poster.Start();
            // Joining each thread before starting the next fixes the posting order as first,
            // second.
            poster.Join();
        }

        Assert.Empty(ran);
        host.Step();
        Assert.Equal([("first", Environment.CurrentManagedThreadId), ("second", Environment.CurrentManagedThreadId)], ran);

        // Work posted while the hand-over runs waits for the next frame.
        MainThread.Post(() => MainThread.Post(() => ran.Add(("later", 0))));
        host.Step();
        Assert.Equal(2, ran.Count);
        host.Step();
        Assert.Equal("later", ran[^1].Name);
    }
}
