// Each test class that starts the program has a display of its own, so classes run side by side. The program draws
// with a software renderer, which is processor-heavy: with more at once than this, the time limits on the start, on
// answers to presses and on sounds begin to measure the machine rather than the program (six at once failed them).
// The frame-rate test runs alone.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]

// The longest classes start first, so that the four lanes end together.
[assembly: TestCollectionOrderer("Balloons.Desktop.Tests.LongestFirstOrderer", "Balloons.Desktop.Tests")]
