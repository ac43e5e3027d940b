using BenchmarkDotNet.Reports;

namespace BenchSupport;

/// <summary>Reads the memory diagnoser's figures from a run.</summary>
internal static class Allocations
{
    /// <summary>True when every benchmark of the runs allocated nothing per operation.</summary>
    public static bool AllFree(params Summary[] summaries)
    {
        var measured = 0;
        foreach (var summary in summaries)
        {
            foreach (var report in summary.Reports)
            {
                measured++;
                if (report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) is not 0)
                {
                    Console.Error.WriteLine($"{report.BenchmarkCase.DisplayInfo} allocates");
                    return false;
                }
            }
        }

        return measured > 0;
    }
}
