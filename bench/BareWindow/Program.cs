using System.Runtime;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's start-up: a bare Raylib-cs program that opens a window as the game does and draws
// one frame, says so on its output as the game does in its log, then closes. It keeps a profile of the methods its
// start compiles, as the game does, so that both start alike.
ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
ProfileOptimization.StartProfile("startup.jitprofile");
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
InitWindow(1280, 720, "Bare window");
BeginDrawing();
ClearBackground(new Color(227, 246, 255, 255));
EndDrawing();
Console.WriteLine("Bare window drew its first frame");
CloseWindow();
