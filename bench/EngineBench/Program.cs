using BenchmarkDotNet.Running;
using BenchSupport;
using EngineBench;

// Fails (exit code 1) when a measured frame allocates, so that a script can hold the loop to zero allocations.
var summary = BenchmarkRunner.Run<FrameBenchmarks>(args: args);
return Allocations.AllFree(summary) ? 0 : 1;
