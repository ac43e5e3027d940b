using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Balloons.Desktop.Tests;

/// <summary>
/// Starts the test classes that last longest (<see cref="LastsAttribute"/>) first and the rest after them in xunit's
/// own order, so that the classes running side by side end at about the same time, instead of a long class that
/// happened to start late running on alone while the others are done.
/// </summary>
public sealed class LongestFirstOrderer : ITestCollectionOrderer
{
    /// <summary>How xunit names the collection it makes for a test class of its own.</summary>
    private const string ClassCollection = "Test collection for ";

    private readonly DefaultTestCollectionOrderer _default = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        _default.OrderTestCollections(testCollections).OrderByDescending(Seconds);

    private static int Seconds(ITestCollection collection)
    {
        var name = collection.DisplayName;
        var type = name.StartsWith(ClassCollection, StringComparison.Ordinal)
            ? typeof(LongestFirstOrderer).Assembly.GetType(name[ClassCollection.Length..])
            : null;
        return type?.GetCustomAttribute<LastsAttribute>()?.Seconds ?? 0;
    }
}
