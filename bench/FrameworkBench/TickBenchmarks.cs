using BenchmarkDotNet.Attributes;
using Orrery;

namespace FrameworkBench;

/// <summary>The four tick passes of one frame (with the whole-second pass) over <see cref="Registrants"/> objects; the
/// time is given per registrant and pass, the whole-second pass counting as one.</summary>
[MemoryDiagnoser]
public class TickBenchmarks : IDisposable
{
    private const int Registrants = 100;
    private const int PassesPerFrame = 5;

    private readonly GameTicks _ticks = new();

    [GlobalSetup]
    public void Register()
    {
        for (var i = 0; i < Registrants; i++)
        {
            _ticks.Add(new NoOpTick());
        }
    }

    [Benchmark(OperationsPerInvoke = Registrants * PassesPerFrame)]
    public void TickPasses()
    {
        _ticks.OnTick(0.016f);
        _ticks.OnEndTick();
        _ticks.OnFixedTick();
        _ticks.OnLateTick();
    }

    public void Dispose()
    {
        _ticks.Dispose();
        GC.SuppressFinalize(this);
    }
}
