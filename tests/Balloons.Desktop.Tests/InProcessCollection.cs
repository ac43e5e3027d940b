namespace Balloons.Desktop.Tests;

/// <summary>Tests that run the engine, Raylib or the console in this process, whose state is process-wide: they run
/// one at a time, after the tests that start the program in processes of its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessCollection
{
    public const string Name = "In process";
}
