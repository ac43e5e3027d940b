using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine.Headless;
using Engine.Logging;
using Engine.Scenes;

namespace EngineBench;

/// <summary>
/// One frame of the headless loop with <see cref="Components"/> components that have a frame hook and a tenth as many
/// routines that wait a frame at a time. The run without components measures the loop's own cost; the difference
/// between the two, divided by 1,100, is the cost of one hook call or routine step.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int WarmUpFrames = 200;

    private HeadlessHost? _host;

    [Params(0, 1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void StartHost()
    {
        Log.EchoToConsole = false;
        _host = new HeadlessHost().Start();
        for (var i = 0; i < Components; i++)
        {
            new SceneObject("c").AddComponent<Ticker>();
        }

        var routines = new SceneObject("routines").AddComponent<Ticker>();
        for (var i = 0; i < Components / 10; i++)
        {
            routines.StartRoutine(Forever());
        }

        _host.RunFrames(WarmUpFrames);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    [GlobalCleanup]
    public void StopHost() => _host?.Dispose();

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
