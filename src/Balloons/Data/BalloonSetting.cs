namespace Sources;

/// <summary>The range of the parents' balloon speed and size settings, one for the game and the settings screens alike,
/// so that what a slider shows is what plays.</summary>
public static class BalloonSetting
{
    /// <summary>The largest setting; the settings screen's full slider.</summary>
    public const float Largest = 1f;

    /// <summary>A stored setting as it is played and shown: within 0 to <see cref="Largest"/>, and the first-launch
    /// setting in place of one that is not a number.</summary>
    public static float Settle(float stored) =>
        float.IsNaN(stored) ? GameBalloon.FirstLaunchSetting : Math.Clamp(stored, 0f, Largest);
}
