using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

public sealed class RasteriserThreadsTests
{
    [Theory]
    // No graphics device: the software renderer draws, with the chosen count.
    [InlineData(false, null, null, null, RasteriserThreads.SoftwareCount)]
    // A device, but the software renderer asked for by name.
    [InlineData(true, null, "1", null, RasteriserThreads.SoftwareCount)]
    [InlineData(true, null, "true", null, RasteriserThreads.SoftwareCount)]
    [InlineData(true, null, null, "llvmpipe", RasteriserThreads.SoftwareCount)]
    // A graphics card draws: nothing is set.
    [InlineData(true, null, null, null, null)]
    [InlineData(true, null, "0", null, null)]
    [InlineData(true, null, "false", null, null)]
    [InlineData(true, null, null, "radeonsi", null)]
    // The user's own count stands, whatever draws.
    [InlineData(false, "6", null, null, null)]
    [InlineData(true, "0", "1", "llvmpipe", null)]
    public void The_count_is_set_only_for_the_software_renderer_and_never_over_the_users_own(
        bool hasRenderNode, string? threads, string? alwaysSoftware, string? driver, int? expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [RasteriserThreads.Variable] = threads,
            ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware,
            ["GALLIUM_DRIVER"] = driver,
        };

        Assert.Equal(expected, RasteriserThreads.Choose(name => environment.GetValueOrDefault(name), hasRenderNode));
    }
}
