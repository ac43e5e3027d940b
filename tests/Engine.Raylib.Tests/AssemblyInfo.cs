// The engine and the framework keep process-wide state (one frame loop, one core), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
