using System.Runtime.InteropServices;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Chooses how many threads Mesa's software renderer fills pixels with, on a machine that draws without a graphics
/// card. Left to itself it starts one per processor, and on a screen that changes little their waking and waiting
/// costs more than the drawing: one thread beside the game's own keeps 60 frames a second at a fraction of the
/// processor. The count is read when the window's drawing starts, so it must be set before anything else runs, and a
/// user's own setting always stands. A graphics card's driver never reads it.
/// </summary>
public static partial class RasteriserThreads
{
    /// <summary>The variable Mesa's software renderer reads its thread count from.</summary>
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The count chosen when the software renderer will draw.</summary>
    public const int SoftwareCount = 1;

    private const string RenderNodes = "/dev/dri";

    /// <summary>The count <see cref="Apply"/> set, or null when it left the variable alone.</summary>
    public static int? Chosen { get; private set; }

    /// <summary>The count to set, or null to leave the variable alone: when the user set it, or when a graphics
    /// card will draw. <paramref name="hasRenderNode"/> says whether the system offers a graphics device to draw with.</summary>
    public static int? Choose(Func<string, string?> environment, bool hasRenderNode)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(environment(Variable)))
        {
            return null;
        }

        return DrawsInSoftware(environment, hasRenderNode) ? SoftwareCount : null;
    }

    /// <summary>Sets the count for this process, where the window system's graphics may be Mesa's; call it first
    /// thing in the program, before other threads start (setting the environment is not safe beside them).</summary>
    public static void Apply()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }

        Chosen = Choose(Environment.GetEnvironmentVariable, HasRenderNode());
        if (Chosen is { } count)
        {
            // The runtime keeps its own copy of the environment; the graphics library reads the C library's.
            _ = SetEnvironment(Variable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
    }

    private static bool DrawsInSoftware(Func<string, string?> environment, bool hasRenderNode)
    {
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        var driver = environment("GALLIUM_DRIVER");
        return string.Equals(driver, "llvmpipe", StringComparison.OrdinalIgnoreCase) || !hasRenderNode;
    }

    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists(RenderNodes) && Directory.EnumerateFileSystemEntries(RenderNodes, "renderD*").Any();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A device folder that cannot be read is taken to hold a card: the renderer's own default is the safe side.
            return true;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
