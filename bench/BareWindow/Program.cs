using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's start-up, idle cost and memory: a bare Raylib-cs program that opens a window as the
// game does and draws one frame, says so on its output as the game does in its log, then closes; with --seconds S it
// goes on drawing its empty frame at the game's 60 frames a second for S seconds first. It keeps a profile of the
// methods its start compiles, as the game does, so that both start alike.
ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
ProfileOptimization.StartProfile("startup.jitprofile");
var seconds = args.Length == 2 && args[0] == "--seconds" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
InitWindow(1280, 720, "Bare window");
var clock = Stopwatch.StartNew();
var frames = 0;
do
{
    BeginDrawing();
    ClearBackground(new Color(227, 246, 255, 255));
    EndDrawing();
    if (++frames == 1)
    {
        // Set after the first frame: raylib would make it wait out a sixtieth of a second since the window opened,
        // which the game's first frame, coming later, never does.
        Console.WriteLine("Bare window drew its first frame");
        SetTargetFPS(60);
    }
}
while (clock.Elapsed.TotalSeconds < seconds && !WindowShouldClose());

CloseWindow();
