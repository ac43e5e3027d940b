using BenchmarkDotNet.Running;
using BenchSupport;
using FrameworkBench;

// Fails (exit code 1) when a measured pass allocates, so that a script can hold the framework's frame to zero.
var summary = BenchmarkRunner.Run([typeof(TickBenchmarks), typeof(EventBenchmarks)], args: args);
return Allocations.AllFree(summary) ? 0 : 1;
