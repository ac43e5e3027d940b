using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BalloonBench;
using Bench.Shared;
using Engine.Headless;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Timing;
using Raylib_cs;
using Sources;
using static Raylib_cs.Raylib;

// Measures the game's own frames with balloons in flight: allocation and frame time headless and in a window, a
// click's pop, and our drawing against bare Raylib drawing the same textures, in one window.
const int WarmUpFrames = 600;
const int MeasuredFrames = 300;
const int FramesPerTurn = 20;
const float FrameTime = 1f / 60f;

Log.EchoToConsole = false;
// The framework's start-up state lasts for the process, so each run is a process of its own.
var window = args.Contains("--window");
var screenshot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();
var popScreenshot = args.SkipWhile(a => a != "--pop-screenshot").Skip(1).FirstOrDefault();
if (!window)
{
    Console.WriteLine("Headless (1920 x 1080):");
    Run(new HeadlessBackend(1920, 1080), headless: true);
}
else
{
    Console.WriteLine("Window (1280 x 720):");
    EngineState.Reset();
    var backend = RaylibBackend.Open("Balloon bench", fullscreen: false);
    if (backend is null)
    {
        Console.Error.WriteLine("No window: run this under a display, e.g. xvfb-run.");
        return 1;
    }

    // Measure drawing, not waiting for the display.
    ClearWindowState(ConfigFlags.VSyncHint);
    SetTargetFPS(0);
    Run(backend, headless: false);
}

return 0;

void Run(IBackend backend, bool headless)
{
    EngineState.Reset();
    GameRandom.Seed(1);
    GameStartup.Register(null);
    SceneLoader.Register(GameStartup.MainSceneName, BenchScene.Build);
    var loop = new GameLoop(backend);
    loop.Start(GameStartup.FirstScene);
    for (var i = 0; i < 600 && !Orrery.Game.GameState.Awakened; i++)
    {
        loop.RunFrame(FrameTime);
    }

    var random = new Random(7);
    foreach (var count in new[] { 200, 2_000 })
    {
        var flight = new BenchFlight();
        flight.Start();
        flight.Launch(count, random);
        var (milliseconds, bytes, largest) = Measure(loop);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {flight.InPlay.Count,6} balloons: {milliseconds,8:F3} ms a frame (median), {bytes} bytes allocated a frame on average, {largest} in the frame that allocated most"));
        if (count == 200 && backend is HeadlessBackend headlessBackend)
        {
            ClickPop(loop, headlessBackend, flight);
        }

        if (count == 200 && screenshot is not null && !headless)
        {
            // The window saves the next frame it draws.
            backend.SaveScreenshot(screenshot);
            loop.RunFrame(FrameTime);
        }

        if (count == 200 && popScreenshot is not null && !headless)
        {
            // A few pops a moment ago: the pieces are flying and the rings flashing.
            for (var i = 0; i < 6; i++)
            {
                flight.InPlay[i * 30].Pop();
            }

            for (var i = 0; i < 9; i++)
            {
                loop.RunFrame(FrameTime);
            }

            backend.SaveScreenshot(popScreenshot);
            loop.RunFrame(FrameTime);
        }

        flight.PopAll();
        flight.Clear();
        flight.Dispose();
        for (var i = 0; i < 150; i++)
        {
            loop.RunFrame(FrameTime);
        }
    }

    if (!headless)
    {
        CompareWithBare(loop, random);
    }

    loop.Quit();
}

// The bytes a frame allocates on average, and in the frame that allocated most: a single frame that loads something
// (a sound on its first playback) shows there, and not in every frame.
(double Milliseconds, long Bytes, long Largest) Measure(GameLoop loop)
{
    for (var i = 0; i < WarmUpFrames; i++)
    {
        loop.RunFrame(FrameTime);
    }

    var times = new double[MeasuredFrames];
    var clock = new Stopwatch();
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    var largest = 0L;
    for (var i = 0; i < MeasuredFrames; i++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        loop.RunFrame(FrameTime);
        times[i] = clock.Elapsed.TotalMilliseconds;
        largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;
    return (TurnTimer.Median(times), bytes, largest);
}

// A press over a balloon's body is read at the start of a frame and pops the balloon at that frame's flush.
void ClickPop(GameLoop loop, HeadlessBackend backend, BenchFlight flight)
{
    var balloon = flight.InPlay[flight.InPlay.Count / 2];
    var centre = balloon.Owner.Position + new Vector3(0f, Balloon.EffectRise * balloon.Owner.LocalScale.Y, 0f);
    var point = Camera.Main!.WorldToScreen(centre);
    var before = flight.InPlay.Count;
    backend.PointerDown(point);
    loop.RunFrame(FrameTime);
    // Another balloon nearer the camera may cover this one; either way one balloon leaves play in this frame.
    Console.WriteLine($"  a press over a balloon: {before - flight.InPlay.Count} balloon popped in the frame that read it");
    backend.PointerUp(point);
    loop.RunFrame(FrameTime);
}

// Our frames with N balloons against bare Raylib drawing the same pictures (sky, clouds, a ribbon and a body per
// balloon) at the same places, taking turns.
void CompareWithBare(GameLoop loop, Random random)
{
    Console.WriteLine($"  {"balloons",8} {"ours ms",9} {"bare ms",9} {"ratio",6}");
    foreach (var count in new[] { 100, 1_000, 10_000 })
    {
        var flight = new BenchFlight();
        flight.Start();
        flight.Launch(count, random);
        for (var i = 0; i < 5; i++)
        {
            loop.RunFrame(FrameTime);
        }

        using var bare = new BareScene(flight.InPlay);
        // Software drawing of 10,000 balloons takes a while; fewer frames keep the run short.
        var (ours, plain) = TurnTimer.MedianMilliseconds(() => loop.RunFrame(FrameTime), bare.Draw, 10, count >= 10_000 ? 40 : MeasuredFrames, FramesPerTurn);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {count,8} {ours,9:F3} {plain,9:F3} {ours / plain,6:F2}"));
        flight.PopAll();
        flight.Clear();
        flight.Dispose();
        for (var i = 0; i < 150; i++)
        {
            loop.RunFrame(FrameTime);
        }
    }
}
