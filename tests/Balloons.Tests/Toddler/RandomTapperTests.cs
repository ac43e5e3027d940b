using System.Diagnostics;
using System.Reflection;
using System.Runtime.Loader;
using Xunit.Abstractions;

namespace Balloons.Tests.Toddler;

public sealed class RandomTapperTests(ITestOutputHelper output)
{
    /// <summary>Ten runs of an hour each from a fresh first start, so that the clock keeps its precision.</summary>
    private const int Hours = 10;

    [Fact]
    public void Ten_hours_of_random_taps_get_past_the_parental_gate_at_most_once()
    {
        var clock = Stopwatch.StartNew();
        var hours = new (int Taps, int Gates, int Settings, int Browser, int Games, int Hits)[Hours];
        // The engine and the framework keep their state in statics, so each hour runs on its own copy of the game's
        // assemblies; the hours are independent and run side by side, on half the processors, leaving the rest to
        // the test projects that run beside this one.
        var processors = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, Hours, processors, hour => hours[hour] = OnItsOwnCopy(seed: hour + 1));

        var (taps, gates, settings, browser, games, hits) = (0, 0, 0, 0, 0, 0);
        foreach (var hour in hours)
        {
            (taps, gates, settings, browser, games, hits) = (taps + hour.Taps, gates + hour.Gates, settings + hour.Settings,
                browser + hour.Browser, games + hour.Games, hits + hour.Hits);
        }

        output.WriteLine($"{Hours} h, {taps:N0} taps: {gates:N0} gates opened, {hits} taps on their right answer, {settings} reached the settings, {browser} the browser; {games:N0} games started; {clock.Elapsed.TotalSeconds:0} s");
        // The taps must have met the gate often, and hit its right answer now and then, for the figure to mean anything.
        Assert.True(gates > 50 * Hours && hits > 0, $"only {gates} gates opened and {hits} right answers hit");
        Assert.InRange(settings + browser, 0, 1);
    }

    /// <summary>An hour of <see cref="RandomTapper.TapAnHour"/> in a load context of its own; only the runtime's
    /// assemblies, and so the tuple of counts, are shared with this one.</summary>
    private static (int, int, int, int, int, int) OnItsOwnCopy(int seed)
    {
        var copy = new GameCopy($"hour {seed}");
        var tapper = copy.LoadFromAssemblyName(typeof(RandomTapper).Assembly.GetName()).GetType(typeof(RandomTapper).FullName!)!;
        try
        {
            return ((int, int, int, int, int, int))tapper.GetMethod(nameof(RandomTapper.TapAnHour))!.Invoke(null, [seed])!;
        }
        catch (TargetInvocationException failure) when (failure.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure.InnerException);
            throw;
        }
    }

    private sealed class GameCopy(string name) : AssemblyLoadContext(name)
    {
        private readonly AssemblyDependencyResolver _resolver = new(typeof(RandomTapper).Assembly.Location);

        protected override Assembly? Load(AssemblyName assemblyName) =>
            _resolver.ResolveAssemblyToPath(assemblyName) is { } path ? LoadFromAssemblyPath(path) : null;
    }
}
