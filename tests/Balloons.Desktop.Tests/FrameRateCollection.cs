namespace Balloons.Desktop.Tests;

/// <summary>Tests that compare the program's frame rate at rest and under load, or that press for less than a frame,
/// run alone, after the others, so that the other tests' programs do not count against the frames they measure.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameRateCollection
{
    public const string Name = "Frame rate";
}
