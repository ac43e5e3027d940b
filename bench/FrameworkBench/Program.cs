using System.Diagnostics;
using FrameworkBench;
using Orrery;
using Orrery.Events.Core;

// Allocation and time of the framework's per-frame work: the tick passes and the event queue. Run in Release.
const int Registrants = 100;
const int TickIterations = 20_000;
const int EventIterations = 1_000_000;

var ticks = new GameTicks();
for (var i = 0; i < Registrants; i++)
{
    ticks.Add(new NoOpTick());
}

void TickPasses(int iterations)
{
    for (var i = 0; i < iterations; i++)
    {
        ticks.OnTick(0.016f);
        ticks.OnEndTick();
        ticks.OnFixedTick();
        ticks.OnLateTick();
    }
}

var queue = new GameEvents();
var listener = new Listener();
Action<int>? single = listener.Heard;
Action<int>? several = listener.Heard;
several += listener.HeardAgain;
several += listener.Heard;
several += Listener.HeardStatic;

void PostAndFlush(Action<int>? handlers, int iterations)
{
    for (var i = 0; i < iterations; i++)
    {
        queue.Send(handlers, i);
        queue.FireEvents();
    }
}

TickPasses(1_000);
PostAndFlush(single, 1_000);
PostAndFlush(several, 1_000);

Console.WriteLine($"Tick passes ({Registrants} registrants, 4 passes + whole seconds): {Allocated(() => TickPasses(TickIterations))} bytes over {TickIterations} frames");
Console.WriteLine($"Event post + flush, 1 handler: {Allocated(() => PostAndFlush(single, EventIterations))} bytes over {EventIterations} events");
Console.WriteLine($"Event post + flush, 4 handlers (3 distinct): {Allocated(() => PostAndFlush(several, EventIterations))} bytes over {EventIterations} events");

// Per registrant of one pass: OnTick with its whole-second pass counts as two dispatches, the other passes one each.
var tickNanoseconds = Elapsed(() => TickPasses(TickIterations)) / ((double)TickIterations * Registrants * 5);
Console.WriteLine($"Tick dispatch: {tickNanoseconds:F2} ns per registrant per pass");
Console.WriteLine($"Queued event, 1 handler: {Elapsed(() => PostAndFlush(single, EventIterations)) / EventIterations:F1} ns per event posted and flushed");
Console.WriteLine($"Queued event, 4 handlers (3 distinct): {Elapsed(() => PostAndFlush(several, EventIterations)) / EventIterations:F1} ns per event posted and flushed");
Console.WriteLine($"(handler calls: {listener.Calls})");

static long Allocated(Action work)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    work();
    return GC.GetAllocatedBytesForCurrentThread() - before;
}

static double Elapsed(Action work)
{
    var clock = Stopwatch.StartNew();
    work();
    return clock.Elapsed.TotalNanoseconds;
}
