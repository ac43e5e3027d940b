using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's start-up: a bare Raylib-cs program that opens a window as the game does and draws
// one frame, then closes.
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
InitWindow(1280, 720, "Bare window");
BeginDrawing();
ClearBackground(new Color(227, 246, 255, 255));
EndDrawing();
CloseWindow();
