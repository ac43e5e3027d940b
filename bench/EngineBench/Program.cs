using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Engine.Headless;
using Engine.Logging;
using Engine.Scenes;

// Measures the frame loop itself: per-frame callbacks and routines on the headless host.
Log.EchoToConsole = false;
const int Components = 1000;
const int Routines = 100;
const int WarmUpFrames = 200;
const int MeasuredFrames = 5000;

using var host = new HeadlessHost().Start();
for (var i = 0; i < Components; i++)
{
    new SceneObject("c").AddComponent<Ticker>();
}

var routineHost = new SceneObject("routines").AddComponent<RoutineOwner>();
for (var i = 0; i < Routines; i++)
{
    routineHost.StartRoutine(RoutineOwner.Forever());
}

host.RunFrames(WarmUpFrames);
var clock = new Stopwatch();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
clock.Start();
host.RunFrames(MeasuredFrames);
clock.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

// The same frames with no components measure the loop's fixed cost, which is subtracted.
using var empty = new HeadlessHost().Start();
empty.RunFrames(WarmUpFrames);
var emptyClock = Stopwatch.StartNew();
empty.RunFrames(MeasuredFrames);
emptyClock.Stop();

var frameNs = clock.Elapsed.TotalNanoseconds / MeasuredFrames;
var emptyNs = emptyClock.Elapsed.TotalNanoseconds / MeasuredFrames;
var perCallback = (frameNs - emptyNs) / (Components + Routines);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame with {Components} components and {Routines} routines: {frameNs / 1000:F1} us"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cost per callback or routine step: {perCallback:F1} ns"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated over {MeasuredFrames} frames: {allocated} bytes"));
return allocated == 0 ? 0 : 1;

internal sealed class Ticker : Component
{
    public int Frames { get; private set; }

    protected override void OnFrame() => Frames++;
}

internal sealed class RoutineOwner : Component
{
    public static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
