using Engine.Logging;
using Engine.Rendering;
using Engine.Timing;

namespace Sources;

/// <summary>
/// The play field in world units: the camera's visible half-width, and its half-height plus a margin of 0.25 so that
/// a balloon starting at the bottom edge is out of sight. Worked out from the main camera on construction and again
/// by <see cref="Refresh"/> when the window changes size.
/// </summary>
public sealed class DataScreen
{
    private const float VerticalMargin = 0.25f;

    private const float FallbackCameraSize = 5f;

    public float MaxX;

    public float MinX;

    public float MaxY;

    public float MinY;

    public DataScreen()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Log.Warning($"No main camera: the play field assumes an orthographic size of {FallbackCameraSize}");
        }

        Refresh(camera?.Size ?? FallbackCameraSize, Screen.Width, Screen.Height);
    }

    public DataScreen(float orthographicSize, int width, int height) => Refresh(orthographicSize, width, height);

    /// <summary>A new uniform draw between <see cref="MinX"/> and <see cref="MaxX"/>.</summary>
    public float RandomX => GameRandom.Range(MinX, MaxX);

    /// <summary>Works the bounds out for an orthographic size of <paramref name="size"/> on a
    /// <paramref name="width"/> by <paramref name="height"/> pixel screen.</summary>
    public void Refresh(float size, int width, int height)
    {
        var aspect = height > 0 ? width / (float)height : 0f;
        MaxY = size + VerticalMargin;
        MinY = -(size + VerticalMargin);
        MaxX = size * aspect;
        MinX = -size * aspect;
    }
}
