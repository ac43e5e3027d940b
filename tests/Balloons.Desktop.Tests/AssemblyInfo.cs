// Each test class that starts the program has a display of its own, so classes run side by side. The program draws
// with a software renderer, which is processor-heavy: with more at once than this, the time limits on answers to
// presses start to measure the machine rather than the program. The frame-rate test runs alone.
[assembly: CollectionBehavior(MaxParallelThreads = 6)]
