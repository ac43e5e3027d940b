using Engine.Logging;

namespace Engine.Hosting;

/// <summary>Captures the screen through the backend of the running loop, for code that never sees the backend.</summary>
public static class Screenshots
{
    private static IBackend? _backend;

    /// <summary>Writes the last drawn frame to a PNG file; false (and logged) when it cannot.</summary>
    public static bool Save(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_backend is null)
        {
            Log.Warning($"No screenshot before the game loop exists: {path}");
            return false;
        }

        return _backend.SaveScreenshot(path);
    }

    internal static void Attach(IBackend backend) => _backend = backend;
}
