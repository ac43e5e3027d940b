using Engine.Analytics;
using Engine.Logging;
using Orrery.Data;

namespace Sources;

/// <summary>The game's one-time set-up, run when the first scene has loaded, after the framework's entry.</summary>
public static class GameBalloon
{
    /// <summary>Volumes and balloon settings on the very first launch: calm, and a little smaller and slower.</summary>
    public const float FirstLaunchSetting = 0.6f;

    /// <summary>Adds the play field and the session to the container, applies the first-launch defaults and switches
    /// the level analytics on.</summary>
    public static void Setup()
    {
        Log.Info("Initialize BalloonGame");
        Game.Reset();
        Game.Add(new DataScreen());
        Game.Add(new DataSession());
        if (Game.Get<DataLaunches>()?.IsFirst == true)
        {
            var options = Game.Options;
            if (options is not null)
            {
                options.MusicVolume = FirstLaunchSetting;
                options.SoundVolume = FirstLaunchSetting;
            }

            var session = Game.Session;
            if (session is not null)
            {
                session.BalloonSize = FirstLaunchSetting;
                session.BalloonSpeed = FirstLaunchSetting;
            }
        }

        LevelAnalytics.CollectionEnabled = true;
    }
}
