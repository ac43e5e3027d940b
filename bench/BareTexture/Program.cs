using System.Runtime;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's start-up beside the bare window: the same window, whose first frame also draws one
// picture, as the game's first frame does. Drawing a texture for the first time makes the graphics driver compile the
// shader that reads it, which a window that only clears never needs. It says so on its output, then closes.
ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
ProfileOptimization.StartProfile("startup.jitprofile");
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
InitWindow(1280, 720, "Bare texture");
var picture = GenImageGradientRadial(256, 256, 0.5f, new Color(229, 57, 53, 255), new Color(0, 0, 0, 0));
var texture = LoadTextureFromImage(picture);
UnloadImage(picture);
BeginDrawing();
ClearBackground(new Color(227, 246, 255, 255));
DrawTexture(texture, 512, 232, Color.White);
EndDrawing();
Console.WriteLine("Bare texture drew its first frame");
UnloadTexture(texture);
CloseWindow();
