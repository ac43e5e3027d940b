using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Orrery.Ads.Common;
using Sources;
using Xunit.Abstractions;

namespace Balloons.Tests.Session;

/// <summary>An hour of play, headless, as a family might spend it: games started and ended, balloons popped, and now
/// and then a parent through the gate to the settings. The managed heap and the balloon pool stay flat.</summary>
public sealed class LongSessionTests(ITestOutputHelper output)
{
    private const int FramesPerSecond = 60;
    private const int Minutes = 60;

    /// <summary>The heap and pool are read every this many minutes; the first reading is the baseline.</summary>
    private const int ReadingMinutes = 10;

    /// <summary>Pixels from the top-left corner that the home button may cover.</summary>
    private const float HomeCorner = 300f;

    [Fact]
    public void An_hour_of_games_and_settings_keeps_the_heap_and_the_pool_flat()
    {
        using var game = new GameFixture(seed: 3);
        var errors = new List<string>();
        void OnLog(LogKind kind, string text)
        {
            if (kind is LogKind.Error or LogKind.Exception)
            {
                errors.Add(text);
            }
        }

        Log.Written += OnLog;
        var session = new Session(game.Host);
        session.SeeNoConsentAsked();
        var readings = new List<(int Minute, long Heap, int Made, int Objects)>();
        var games = 0;
        var settings = 0;
        var pops = 0;
        try
        {
            while (session.Minute < Minutes)
            {
                if (games % 2 == 0)
                {
                    session.ChangeSettings(settings++);
                }

                pops += session.PlayGame(seconds: 90 + (games % 4 * 20));
                games++;
                if (session.Minute >= (readings.Count + 1) * ReadingMinutes)
                {
                    readings.Add((session.Minute, Heap(), Sources.Game.BalloonPool.Made, session.CountObjects()));
                }
            }
        }
        finally
        {
            Log.Written -= OnLog;
        }

        var pool = Sources.Game.BalloonPool;
        output.WriteLine($"{games} games, {settings} visits to the settings, {pops} balloons popped in {session.Minute} minutes");
        foreach (var reading in readings)
        {
            output.WriteLine($"minute {reading.Minute}: heap {reading.Heap / 1024} KiB, pool made {reading.Made}, scene objects {reading.Objects}");
        }

        Assert.Empty(errors);
        Assert.True(pops > games * 20, $"only {pops} pops in {games} games");
        Assert.Equal((0, pool.Made), (pool.Spawned, pool.Waiting));
        var (first, last) = (readings[0], readings[^1]);
        Assert.Equal(first.Objects, last.Objects);
        // New copies come only for a crowd larger than any before (a smaller balloon size, a colour's effects all at
        // once), never with every pop: thousands of pops add a few at most.
        Assert.InRange(last.Made, 1, first.Made + (first.Made / 4));
        Assert.InRange(last.Heap, 0, first.Heap + (first.Heap / 10) + (256 * 1024));
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>The hands of a family on the game: a child's taps on packs and balloons, a parent's on the settings.</summary>
    private sealed class Session(HeadlessHost host)
    {
        private readonly SceneObject _ui = SceneObject.Find("UI")!;
        private int _frames;

        public int Minute => _frames / (FramesPerSecond * 60);

        /// <summary>Picks the centred pack, pops a balloon every half second, then leaves with the back key and waits
        /// on the main screen until the clear and the effects are over; the number of balloons popped.</summary>
        public int PlayGame(int seconds)
        {
            // The packs fade in on every show of the main screen and take taps only once they are in.
            Run(FramesPerSecond * 2);
            var main = Get<ScreenMain>();
            Click(Centre(main._scroll!.CenteredItem.Owner));
            Run(FramesPerSecond * 2);
            Assert.IsType<ScreenGame>(Sources.Game.UI!.ActiveScreen);
            var pops = 0;
            for (var half = 0; half < seconds * 2; half++)
            {
                var inPlay = Sources.Game.Mode!.InPlay;
                if (inPlay.Count > 0)
                {
                    var balloon = inPlay[half % inPlay.Count];
                    var before = balloon.Owner.ActiveSelf;
                    var point = Camera.Main!.WorldToScreen(balloon.Owner.Position + new Vector3(0f, Balloon.EffectRise * balloon.Owner.LocalScale.Y, 0f));

                    // The way home sits in the top-left corner, above the balloons.
                    if (point.X > HomeCorner || point.Y < Screen.Height - HomeCorner)
                    {
                        Click(point);
                        pops += before && !balloon.Owner.ActiveSelf ? 1 : 0;
                    }
                }

                Run((FramesPerSecond / 2) - 2);
            }

            PressKey(Key.Escape);
            Run(FramesPerSecond * 4);
            Assert.IsType<ScreenMain>(Sources.Game.UI!.ActiveScreen);
            return pops;
        }

        /// <summary>Through the gate to the settings, one slider moved to a step picked by <paramref name="visit"/>,
        /// and back to the main screen. The first visit sets the smallest balloons, the largest crowds.</summary>
        public void ChangeSettings(int visit)
        {
            Run(FramesPerSecond * 2);
            Click(Centre(Get<ScreenMain>().Owner.FindChild("Settings")!));
            Run(FramesPerSecond);
            var gate = Get<WindowGate>();
            Click(Centre(gate.Owner.FindChild("Panel")!.FindChild($"Answer{gate.correct}")!));
            Run(FramesPerSecond * 2);
            var settings = Get<ScreenSettings>();
            Assert.Same(settings, Sources.Game.UI!.ActiveScreen);
            string[] rows = ["Size", "Speed", "Sound", "Music"];
            var slider = settings.Owner.FindChild("Card")!.FindChild(rows[visit % rows.Length])!.GetComponent<RectLayout>()!.GetScreenRect();
            var step = visit * 5 % (ScreenSettings.SLIDER_SIZE + 1);
            Click(new Vector2(slider.X + (slider.Width * step / ScreenSettings.SLIDER_SIZE), slider.Center.Y));
            Run(FramesPerSecond / 2);
            PressKey(Key.Escape);
            Run(FramesPerSecond * 2);
            Assert.IsType<ScreenMain>(Sources.Game.UI!.ActiveScreen);
        }

        /// <summary>The first start asks no consent: no ad network serves on the desktop.</summary>
        public void SeeNoConsentAsked()
        {
            Run(FramesPerSecond * 2);
            Assert.False(Get<WindowAdsConsent>().Owner.ActiveSelf, "a consent window on the desktop, where no ad is shown");
        }

        /// <summary>Scene objects outside the pool.</summary>
        public int CountObjects()
        {
            var count = 0;
            foreach (var root in SceneLoader.ActiveScene!.Roots)
            {
                count += root.Name.StartsWith("pool_root_", StringComparison.Ordinal) ? 0 : Count(root);
            }

            return count;
        }

        private static int Count(SceneObject sceneObject)
        {
            var count = 1;
            foreach (var child in sceneObject.Children)
            {
                count += Count(child);
            }

            return count;
        }

        private T Get<T>()
            where T : Component => _ui.GetComponentInChildren<T>(includeInactive: true)!;

        private static Vector2 Centre(SceneObject target) => target.GetComponent<RectLayout>()!.GetScreenRect().Center;

        private void Click(Vector2 point)
        {
            host.Backend.PointerDown(point);
            Run(1);
            host.Backend.PointerUp(point);
            Run(1);
        }

        private void PressKey(Key key)
        {
            host.Backend.PressKey(key);
            Run(1);
        }

        private void Run(int frames)
        {
            host.RunFrames(frames);
            _frames += frames;
        }
    }
}
