/*
 * Checks the scene objects that carry coroutines and GUI callbacks, the scene singleton, the
 * registration of behaviours and the screenshot key. Tests that need the core use
 * FrameworkHost.StartReady; others start a bare HeadlessHost, or a FrameworkHost whose host they
 * start themselves. Each then creates its objects, loads a scene or runs frames, and checks
 * parents, lifetimes or log lines. Hosts are disposed at the end of the test, and a log handler or
 * temporary folder is removed in a finally block.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Engine.Headless;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Orrery.Common;
using Orrery.Tests.Support;

namespace Orrery.Tests.Common;

public sealed class HostObjectTests
{
    private sealed class Board : SceneSingleton<Board>
    {
    }

#pragma warning disable CS0618 // The obsolete base is still what older scene components derive from.
    private sealed class Registered : GameBehaviour
    {
    }
#pragma warning restore CS0618

    [Fact]
    public void Global_hosts_go_under_the_core_and_survive_scene_loads_while_scene_hosts_go_with_the_scene()
    {
        using var framework = FrameworkHost.StartReady();
        SceneLoader.Register("Next", static () => { });

        var sound = HandleCoroutine.CreateGlobal("Sound");
        var temporary = HandleCoroutine.Create("Temporary");
        var frames = 0;
        // The routine runs to its first yield at once, which counts 1, and three more frames bring
        // it to 4. A lower count would mean that the scene load interrupted it.
        sound.StartRoutine(Count());

        Assert.Equal("HandleCoroutine_Sound", sound.Owner.Name);
        Assert.Same(FrameworkHost.Core.Owner, sound.Owner.Parent);
        Assert.Equal("HandleCoroutine_Temporary", temporary.Owner.Name);
        Assert.Equal("[SETUP]", temporary.Owner.Parent!.Name);

        SceneLoader.Load("Next");
        framework.Host.RunFrames(3);

        // The temporary host sits under [SETUP], which belongs to the old scene and goes with it;
        // the sound host sits under the core and stays.
        Assert.True(temporary.IsDestroyed);
        Assert.Null(SceneObject.Find("[SETUP]"));
        Assert.False(sound.IsDestroyed);
        Assert.Equal(4, frames);

        IEnumerator Count()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Scene_hosts_made_while_the_scene_is_built_share_one_setup_object()
    {
        using var framework = FrameworkHost.StartReady();
        HandleCoroutine[] hosts = [];
        // The hosts are created inside the scene's build callback. The second must find the
        // [SETUP] object made by the first, although the scene is still being built at that
        // moment.
        SceneLoader.Register("Built", () => hosts = [HandleCoroutine.Create("One"), HandleCoroutine.Create("Two")]);

        SceneLoader.Load("Built");

        // No frame runs after the load, so the callback has already finished when Load returns.
        Assert.Same(hosts[0].Owner.Parent, hosts[1].Owner.Parent);
        Assert.Same(hosts[0].Owner.Parent, SceneObject.Find("[SETUP]"));
        Assert.Single(SceneLoader.ActiveScene!.Roots, root => root.Name == "[SETUP]");
    }

    [Fact]
    public void A_global_host_without_a_core_makes_a_surviving_core_object()
    {
        // A bare HeadlessHost is started without the framework, so there is no core to attach to
        // and CreateGlobal has to make the [CORE] object.
        using var host = new HeadlessHost().Start();

        var handle = HandleGui.CreateGlobal("AdsNetworkDummy");

        Assert.Equal("HandleGui_AdsNetworkDummy", handle.Owner.Name);
        Assert.Equal("[CORE]", handle.Owner.Parent!.Name);
        Assert.True(handle.Owner.SurvivesSceneLoads);
    }

    [Fact]
    public void The_gui_host_draws_its_callback_until_it_is_reset_with_none()
    {
        using var host = new HeadlessHost().Start();
        var problems = new List<string>();
        // Log.Written is static, so the handler has to come off in the finally block or it would
        // also collect lines from later tests.
        Log.Written += Collect;
        try
        {
            var gui = HandleGui.Create("Overlay");
            var draws = 0;
            gui.SetCallback(() => draws++);
            host.Step();
            // One step with the callback gives one draw; the two frames after the reset must add
            // none and log nothing above Info.
            gui.SetCallback(null);
            host.RunFrames(2);

            Assert.Equal(1, draws);
            Assert.Empty(problems);
        }
        finally
        {
            Log.Written -= Collect;
        }

        void Collect(LogKind kind, string text)
        {
            if (kind != LogKind.Info)
            {
                problems.Add(text);
            }
        }
    }

    [Fact]
    public void The_scene_singleton_finds_the_active_component_and_looks_again_once_it_is_gone()
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();

        // A failed search returns null with an info line and is not remembered, since the board
        // added next is found.
        Assert.Null(Board.Instance);
        Assert.True(framework.Logged(LogKind.Info, "An instance of " + typeof(Board).FullName + " is needed in the scene, but there is none."));

        var board = new SceneObject("Board").AddComponent<Board>();
        Assert.Same(board, Board.Instance);

        // DestroyNow takes effect without a frame, so the next read has to drop the held reference
        // and search again.
        board.Owner.DestroyNow();
        var replacement = new SceneObject("Board 2").AddComponent<Board>();
        Assert.Same(replacement, Board.Instance);
    }

    [Fact]
    public void A_game_behaviour_is_registered_while_it_is_enabled()
    {
        using var framework = FrameworkHost.StartReady();

        // Adding the component is enough to register it, as no explicit Add is made; disabling it
        // takes it out again.
        var behaviour = new SceneObject("Behaviour").AddComponent<Registered>();
        Assert.True(FrameworkHost.Core.Contains(behaviour));

        behaviour.Enabled = false;
        Assert.False(FrameworkHost.Core.Contains(behaviour));
    }

    [Fact]
    public void Pressing_p_saves_no_screenshot_unless_the_screenshot_key_is_turned_on()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("screens-test").FullName;
        try
        {
            // The framework is declared inside the try block, so it is disposed before the finally
            // block deletes the folder.
            using var framework = new FrameworkHost();
            framework.Host.Start();
            AppServices.DataDirectory = dataDirectory;
            new SceneObject("Tools").AddComponent<ScreenSaver>();

            framework.Host.Backend.PressKey(Key.P);
            framework.Host.RunFrames(2);

            // A screenshot attempt would log a warning here, as there is no window. Checking both
            // the folder and the warnings shows that the key press was ignored.
            Assert.False(Directory.Exists(Path.Combine(dataDirectory, "Screens")));
            Assert.DoesNotContain(framework.Lines, l => l.Kind == LogKind.Warning);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void Pressing_p_saves_a_screenshot_named_after_the_screen_size_and_time_in_the_screens_folder()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("screens-test").FullName;
        try
        {
            using var framework = new FrameworkHost();
            framework.Host.Start();
            AppServices.DataDirectory = dataDirectory;
            AppServices.ScreenshotKey = true;
            new SceneObject("Tools").AddComponent<ScreenSaver>();
            // The file name holds a file time, so one reading before the key press and one after
            // the frames bound the number in it.
            var before = DateTime.Now.ToFileTime();

            framework.Host.Backend.PressKey(Key.P);
            framework.Host.RunFrames(2);

            var folder = Path.Combine(dataDirectory, "Screens");
            Assert.True(Directory.Exists(folder));
            // The headless backend has no window, so it reports the path it was asked to write.
            var attempt = Assert.Single(framework.Lines, l => l.Kind == LogKind.Warning).Text;
            // The first group captures the folder with its trailing separator and the second the
            // digits of the file time; 1920x1080 is the screen size in the headless run.
            var match = Regex.Match(attempt, "^No screenshot without a window: (.+)screen_1920x1080_([0-9]+)\\.png$");
            Assert.True(match.Success, attempt);
            Assert.Equal(folder + Path.DirectorySeparatorChar, match.Groups[1].Value);
            Assert.InRange(long.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), before, DateTime.Now.ToFileTime());
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
