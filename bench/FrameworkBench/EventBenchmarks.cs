/*
 * Measures a queue's send and flush together, with handler delegates built once in setup so that
 * creating them is not counted.
 */
using BenchmarkDotNet.Attributes;
using Orrery.Events.Core;

namespace FrameworkBench;

/// <summary>One queued event posted and flushed, to one handler and to four (three distinct, one repeated).</summary>
[MemoryDiagnoser]
public class EventBenchmarks
{
    private readonly GameEvents _queue = new();
    private readonly Listener _listener = new();
    private Action<int>? _single;
    private Action<int>? _several;
    private int _value;

    [GlobalSetup]
    public void MakeHandlers()
    {
        _single = _listener.Heard;
        _several = _listener.Heard;
        _several += _listener.HeardAgain;
        _several += _listener.Heard;
        _several += Listener.HeardStatic;
    }

    [Benchmark]
    public long OneHandler() => PostAndFlush(_single);

    [Benchmark]
    public long FourHandlers() => PostAndFlush(_several);

    private long PostAndFlush(Action<int>? handlers)
    {
        // The rising value varies the bits the handlers add up: with four handlers, 1 adds three
        // to Calls, 2 adds one and 3 adds four.
        _queue.Send(handlers, _value++);
        _queue.FireEvents();
        return _listener.Calls;
    }
}
