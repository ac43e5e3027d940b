using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's start-up, idle cost and memory: a bare Raylib-cs program that opens a window as the
// game does and draws one frame, then closes; with --seconds S it goes on drawing its empty frame at the game's 60
// frames a second for S seconds first.
var seconds = args.Length == 2 && args[0] == "--seconds" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
InitWindow(1280, 720, "Bare window");
SetTargetFPS(60);
var clock = Stopwatch.StartNew();
do
{
    BeginDrawing();
    ClearBackground(new Color(227, 246, 255, 255));
    EndDrawing();
}
while (clock.Elapsed.TotalSeconds < seconds && !WindowShouldClose());

CloseWindow();
