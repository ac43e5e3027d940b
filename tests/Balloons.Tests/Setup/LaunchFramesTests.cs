/*
 * Launches the game from its first scene and judges each frame by the draw calls the headless
 * renderer records. While the rider is drawn, nothing from the main screen may show and the bar
 * must keep advancing; afterwards the peak opacity of the main screen is collected until it
 * reaches 1. Game time advances in fixed steps of 1/60 s, but stalls are measured on the wall
 * clock, because loading takes real time.
 */
using System.Diagnostics;
using Engine.Headless;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Sources;
using Sources.Content;

namespace Balloons.Tests.Setup;

public sealed class LaunchFramesTests
{
    /// <summary>The longest the bar may stand still while the game loads, in real time.</summary>
    private const double LongestStall = 0.2;

    [Fact]
    public void Every_frame_from_the_start_shows_the_moving_loading_bar_until_the_main_screen_fades_in_once()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost(1);
        // The empty store and the registrations must be in place before Start loads the first
        // scene.
        KeyValueStore.Current = new MemoryKeyValueStore();
        Orrery.Game.ResetForTests();
        GameStartup.Register(null);
        host.Start(GameStartup.FirstScene);
        var scenery = Scenery.Get();
        Texture[] loadingLook = [scenery.Disc.Texture, scenery.Rider.Texture, .. scenery.Clouds.Select(c => c.Texture)];

        var watch = Stopwatch.StartNew();
        // Starting at -1 makes the first reading count as a move, even a reading of 0, so the
        // stall clock begins there.
        var (lastBar, lastMove) = (-1f, 0.0);
        var fadeIn = new List<float>();
        for (var frame = 0; fadeIn.Count == 0 || fadeIn[^1] < 1f; frame++)
        {
            // Without this limit a main screen that never turns opaque would keep the loop running
            // for ever.
            Assert.True(watch.Elapsed.TotalSeconds < 10, "the main screen did not come within 10 s");
            host.Step(1f / 60f);

            var calls = host.Backend.Renderer.Calls;
            // The sky is drawn as bands of gradient across the whole window.
            var sky = calls.Where(c => c.Kind == Engine.Headless.DrawCallKind.Gradient && c.Destination.Width >= host.Backend.ScreenWidth);
            Assert.True(sky.Sum(c => c.Destination.Height) >= host.Backend.ScreenHeight - 1, $"frame {frame} does not show the whole sky");
            var riderDrawn = calls.Any(c => c.Texture == scenery.Rider.Texture && c.Color.A > 0f);
            // The most opaque of everything drawn that the loading scene does not draw: the main scene's UI.
            var other = calls.Where(c => c.Color.A > 0f && (c.Text is not null || (c.Texture is { } t && !loadingLook.Contains(t))))
                .Select(c => c.Color.A).DefaultIfEmpty(0f).Max();
            // Once a fade value is recorded this branch is closed, so a rider drawn later falls
            // through to the assertion that it is gone.
            if (fadeIn.Count == 0 && riderDrawn)
            {
                Assert.True(other == 0f, $"frame {frame} shows the loading bar and something else at opacity {other}: {string.Join(", ", calls.Where(c => c.Color.A > 0f && (c.Text is not null || (c.Texture is { } t && !loadingLook.Contains(t)))).Select(c => c.Texture?.Name ?? c.Text))}");
                var bar = SceneObject.Find("Loader")!.GetComponent<Slider>()!.Value;
                var now = watch.Elapsed.TotalSeconds;
                if (bar != lastBar)
                {
                    Assert.True(bar > lastBar, $"the bar went back from {lastBar} to {bar}");
                    (lastBar, lastMove) = (bar, now);
                }

                Assert.True(now - lastMove <= LongestStall, $"the bar stood at {bar} for {now - lastMove:F2} s");
                continue;
            }

            Assert.False(riderDrawn, $"frame {frame} shows the loading bar again");
            // The first frame without the rider must already show some of the main screen, so no
            // blank frame may separate the two.
            Assert.True(other > 0f, $"frame {frame} shows neither the loading bar nor the main screen");
            Assert.True(fadeIn.Count == 0 || other >= fadeIn[^1], $"the main screen's fade went back at frame {frame}");
            fadeIn.Add(other);
        }

        Assert.Equal(1f, lastBar);
        // One fade, from nearly clear to opaque over several frames.
        Assert.InRange(fadeIn[0], 0f, 0.5f);
        // At 60 frames a second this allows a fade of roughly 0.08 to 2 seconds.
        Assert.InRange(fadeIn.Count, 5, 120);
    }
}
