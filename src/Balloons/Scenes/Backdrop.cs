using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Sources.Content;
using Sources.Content.Art;

namespace Sources;

/// <summary>The calm background of every scene: the camera, the sky filling its view and a few clouds drifting
/// slowly across, far behind everything else.</summary>
public static class Backdrop
{
    /// <summary>Half the visible height in world units: about ±8.9 by ±5 on a 16:9 window.</summary>
    public const float CameraSize = 5f;

    /// <summary>Behind every balloon, which fly at depths 0 to 98.</summary>
    private const float CloudDepth = 400f;

    /// <summary>Clouds drift between these x positions, beyond the edges of the widest window.</summary>
    private const float CloudReach = 16f;

    // Height, start position along the drift (0 to 1), seconds for one crossing, scale and picture of each cloud.
    private static readonly (float Y, float Start, float Seconds, float Scale, int Variant)[] Clouds =
    [
        (3.6f, 0.3f, 140f, 1f, 0),
        (1.4f, 0.75f, 190f, 0.75f, 1),
        (-1.6f, 0.1f, 230f, 0.6f, 2),
        (4.2f, 0.92f, 170f, 0.55f, 1),
    ];

    /// <summary>Builds the camera, which fills its view with the sky, and the clouds in the scene being built.</summary>
    public static Camera Build(Scenery art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
        camera.Size = CameraSize;
        camera.IsMain = true;
        camera.BackgroundColor = SceneryPainter.SkyHorizon;
        camera.BackgroundGradient = SceneryPainter.SkyGradient();

        foreach (var (y, start, seconds, scale, variant) in Clouds)
        {
            var from = new Vector3(-CloudReach, y, CloudDepth);
            var to = new Vector3(CloudReach, y, CloudDepth);
            var cloud = new SceneObject("Cloud") { LocalPosition = Vector3.Lerp(from, to, start), LocalScale = new Vector3(scale, scale, 1f) };
            cloud.AddComponent<SpriteRenderer>().Sprite = art.Clouds[variant];
            var drift = cloud.AddComponent<TwPosition>();
            drift.From = from;
            drift.To = to;
            drift.Duration = seconds;
            drift.Loop = true;
        }

        return camera;
    }
}
