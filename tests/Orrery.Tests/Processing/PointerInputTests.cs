/*
 * Checks how GameInput2D and GameInput3D turn mouse and touch input into down, move and up events
 * with a world point and the object hit. A test injects input through the headless backend and
 * steps the host: the input object reads it in its tick, and subscribers hear it at the event
 * flush after the end ticks. Start creates the camera and registers the input, and Listen records
 * what is heard in _heard and _downs. The framework is started anew for each test object and
 * disposed with it.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Orrery.Processing;
using Orrery.Tests.Support;

namespace Orrery.Tests.Processing;

public sealed class PointerInputTests : IDisposable
{
    private static readonly Vector2 Point = new(960f, 540f);
    /// <summary>
    /// Lies clear of the target in the press test and serves as the miss.
    /// </summary>
    private static readonly Vector2 Other = new(100f, 200f);

    private readonly FrameworkHost _framework = FrameworkHost.StartReady();
    private readonly List<string> _heard = [];
    private readonly List<DataInputHit> _downs = [];
    /// <summary>
    /// Assigned by Start; a test that registers its input without Start has no camera here.
    /// </summary>
    private Camera _camera = null!;

    private HeadlessBackend Backend => _framework.Host.Backend;

    public void Dispose() => _framework.Dispose();

    // Each frame's injected input, then what the subscribers heard at that frame's flush.
    [Theory]
    [InlineData("mouse down | - | mouse up | -", "Down-1 Move-1 | Move-1 | Up-1 | ")]
    [InlineData("3 Began | 3 Moved | 3 Stationary | 3 Ended", "Down3 | Move3 | Move3 | Up3")]
    [InlineData("1 Began, 2 Began | 2 Canceled, 1 Moved | 1 Ended", "Down1 Down2 | Up2 Move1 | Up1")]
    [InlineData("mouse down, 0 Began | 0 Moved | 0 Ended | mouse up", "Down0 | Move0 | Up0 | Up-1")]
    public void Touches_and_the_mouse_give_down_move_and_up_in_the_frame_they_are_read(string frames, string expected)
    {
        Listen(Start(new GameInput2D()));
        var heard = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            foreach (var action in frame.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                Inject(action);
            }

            // Cleared before the step, so the joined text holds the events of this frame alone.
            _heard.Clear();
            _framework.Host.Step();
            heard.Add(string.Join(' ', _heard));
        }

        // A fresh mouse press gives a down and a move in the same frame, and a held one a move per
        // frame. In the last row the touch goes first and the mouse press is not heard, but its
        // release, after the touch has ended, still gives Up-1.
        Assert.Equal(expected.Split('|', StringSplitOptions.TrimEntries), heard);
    }

    /// <summary>
    /// The 3D ray starts at z -10 and meets the near face of the box at -0.5, while the 2D hit lies
    /// in the plane at 0. A miss gives no object and a zero hit point.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2f, 1f, 0f)]
    [InlineData(2, false, 0f, 0f, 0f)]
    [InlineData(3, true, 2f, 1f, -0.5f)]
    [InlineData(3, false, 0f, 0f, 0f)]
    public void A_press_reaches_down_subscribers_with_the_world_point_and_the_object_under_it(int dimensions, bool overTarget, float hitX, float hitY, float hitZ)
    {
        var target = new SceneObject("Target") { LocalPosition = new Vector3(2f, 1f, 0f) };
        if (dimensions == 2)
        {
            target.AddComponent<BoxCollider2D>();
        }
        else
        {
            target.AddComponent<BoxCollider>();
        }

        Listen(Start(dimensions == 2 ? new GameInput2D() : (GameInput)new GameInput3D()));
        // Start has assigned the camera by now, so the target's position can be projected onto the
        // screen.
        var screenPoint = overTarget ? _camera.WorldToScreen(new Vector3(2f, 1f, 0f)) : Other;

        Backend.PointerDown(screenPoint);
        _framework.Host.Step();

        var hit = Assert.Single(_downs);
        // The mouse reports as finger -1, which keeps it apart from touches.
        Assert.Equal(-1, hit.Finger);
        Assert.Equal(screenPoint, hit.ScreenPoint);
        Assert.Equal(_camera.ScreenToWorld(screenPoint), hit.WorldPoint);
        Assert.Equal(overTarget ? target : null, hit.Transform);
        AssertNear(new Vector3(hitX, hitY, hitZ), hit.HitPoint);
    }

    [Fact]
    public void A_handler_subscribed_after_the_read_but_before_the_flush_misses_that_event()
    {
        var late = new List<DataInputHit>();
        var input = new GameInput2D();
        // Registered before the input, so it ticks after it: the press is read, not yet delivered.
        var subscriber = new TickRecorder("late", []) { DuringTick = () => input.OnPointDown += late.Add };
        Game.Ticks!.Add(subscriber);
        Listen(Start(input));

        Backend.PointerDown(Point);
        _framework.Host.Step();

        // The receivers are settled when the press is read: the handler from Listen was there, the
        // late one joined between the read and the flush.
        Assert.Single(_downs);
        Assert.Empty(late);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_usable_camera_a_press_sends_nothing(bool cameraOfAnUnloadedScene)
    {
        new SceneObject("Target").AddComponent<BoxCollider2D>();
        if (cameraOfAnUnloadedScene)
        {
            Listen(Start(new GameInput2D()));
            // The camera was present when the input was activated, so no warning is due; the press
            // must still send nothing and cause no error.
            _camera.Owner.DestroyNow();
        }
        else
        {
            Listen((GameInput)Game.Add(new GameInput2D()));
        }

        Backend.PointerDown(Point);
        _framework.Host.Step();

        Assert.Empty(_heard);
        // The warning belongs to the case where no camera existed at activation.
        Assert.Equal(!cameraOfAnUnloadedScene, _framework.Logged(Engine.Logging.LogKind.Warning, "The scene has no main camera; pointer input sends no events"));
        Assert.DoesNotContain(_framework.Lines, line => line.Kind is Engine.Logging.LogKind.Error or Engine.Logging.LogKind.Exception);
    }

    [Fact]
    public void Each_activation_takes_the_main_camera_of_that_time()
    {
        Listen(Start(new GameInput2D()));
        _camera.Owner.DestroyNow();
        var next = new SceneObject("Next camera") { LocalPosition = new Vector3(5f, 0f, -10f) }.AddComponent<Camera>();
        // Clearing and activating again makes the input look for the main camera anew. The new one
        // stands at x 5, so the same screen point gives another world point than the old camera
        // would.
        Game.Core.Clear();
        Game.Core.Activate();

        Backend.PointerDown(Point);
        _framework.Host.Step();

        Assert.Equal(next.ScreenToWorld(Point), Assert.Single(_downs).WorldPoint);
    }

    [Fact]
    public void A_press_is_heard_at_the_flush_after_every_tick_and_end_tick_of_its_frame()
    {
        var journal = new List<string>();
        // Registered before the input, so every pass calls it after the input.
        Game.Ticks!.Add(new TickRecorder("other", journal));
        var input = Start(new GameInput2D());
        input.OnPointDown += _ => journal.Add("down");
        Engine.Timing.Clock.FixedDeltaTime = 1f / 60f;

        Backend.PointerDown(Point);
        _framework.Host.Step(1f / 60f);

        // The press was read before other ticked, yet down follows other.end: delivery waits for
        // the flush, which comes before the late pass.
        Assert.Equal(["other.fixed", "other", "other.end", "down", "other.late"], journal);
    }

    [Fact]
    public void Input_frames_allocate_nothing_once_warmed_up()
    {
        var input = Start(new GameInput2D());
        input.OnPointMove += static _ => { };
        new SceneObject("Target").AddComponent<BoxCollider2D>();
        // Never released, so the measured frames keep sending move events with a collider in the
        // scene.
        Backend.PointerDown(Point);
        // Lets one-time allocations, such as lists growing to their size, happen before the
        // measurement.
        _framework.Host.RunFrames(120);

        // This counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _framework.Host.RunFrames(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Allows for the rounding in projecting a point to the screen and back.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private T Start<T>(T input)
        where T : GameInput
    {
        // The camera must exist before the input is added, because the input takes the main camera
        // when it is activated.
        var cameraObject = new SceneObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) };
        _camera = cameraObject.AddComponent<Camera>();
        Game.Add(input);
        return input;
    }

    private T Listen<T>(T input)
        where T : GameInput
    {
        input.OnPointDown += hit => _heard.Add("Down" + hit.Finger);
        // Keeps the whole hit for tests that examine more than the finger.
        input.OnPointDown += _downs.Add;
        input.OnPointMove += hit => _heard.Add("Move" + hit.Finger);
        input.OnPointUp += hit => _heard.Add("Up" + hit.Finger);
        return input;
    }

    private void Inject(string action)
    {
        switch (action)
        {
            case "-":
                break;
            case "mouse down":
                Backend.PointerDown(Point);
                break;
            case "mouse up":
                Backend.PointerUp(Point);
                break;
            default:
                // Splits a touch such as 3 Began into finger and phase. An action in another form
                // throws here, so a mistyped row fails instead of passing as no input.
                var parts = action.Split(' ');
                Backend.Touch(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), Point, Enum.Parse<TouchPhase>(parts[1]));
                break;
        }
    }
}
