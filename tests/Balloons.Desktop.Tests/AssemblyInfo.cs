// Each test class that starts the program has a display of its own, so classes run side by side. The program draws
// with a software renderer, which is processor-heavy; more at once than this and the frame-rate checks measure the
// machine rather than the program.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
