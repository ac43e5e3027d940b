using System.Globalization;
using System.Numerics;
using Bench.Shared;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Mathematics.Color;
using Texture = Engine.Rendering.Texture;

// Draws the same sprites through the engine (scene objects, sprite renderers, the world pass and the Raylib renderer)
// and with bare Raylib calls, in one window, and compares the median frame times.
const int WarmUpFrames = 30;
const int MeasuredFrames = 200;

// The two ways take turns in short runs, so that a change in the machine's load touches both alike.
const int FramesPerTurn = 20;
const float CameraSize = 5f;
int[] spriteCounts = [100, 1_000, 10_000];

EngineState.Reset();
var backend = RaylibBackend.Open("Renderer bench", fullscreen: false);
if (backend is null)
{
    Console.Error.WriteLine("No window: run this under a display, e.g. xvfb-run.");
    return 1;
}

// Measure drawing, not waiting for the display.
ClearWindowState(ConfigFlags.VSyncHint);
SetTargetFPS(0);

var texture = MakeBalloon(64);
var nativeTexture = MakeNativeBalloon(texture.Width);
var sky = Color.FromHex("#87CEEB");
var layouts = new Dictionary<int, Vector2[]>();
foreach (var count in spriteCounts)
{
    var positions = RandomPositions(count, seed: count);
    layouts[count] = positions;
    SceneLoader.Register($"Sprites{count}", () => BuildScene(positions));
}

var loop = new GameLoop(backend);
loop.Start($"Sprites{spriteCounts[0]}");
Console.WriteLine($"{"sprites",8} {"ours ms",9} {"bare ms",9} {"ratio",6} {"ours B/frame",13}");
foreach (var count in spriteCounts)
{
    SceneLoader.Load($"Sprites{count}");
    var positions = layouts[count];
    var (ours, bare) = TurnTimer.MedianMilliseconds(() => loop.RunFrame(1f / 60f), () => DrawBare(positions), WarmUpFrames, MeasuredFrames, FramesPerTurn);
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < MeasuredFrames; i++)
    {
        loop.RunFrame(1f / 60f);
    }

    var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;
    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{count,8} {ours,9:F3} {bare,9:F3} {ours / bare,6:F2} {allocatedPerFrame,13}"));
}

UnloadTexture(nativeTexture);
loop.Quit();
return 0;

void BuildScene(Vector2[] positions)
{
    var camera = new SceneObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
    camera.Size = CameraSize;
    camera.BackgroundColor = sky;
    var sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
    foreach (var position in positions)
    {
        var balloon = new SceneObject("Balloon") { LocalPosition = new Vector3(position, 0f) };
        balloon.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}

// The same pictures a hand-written Raylib program would draw: the sky, then each balloon centred on its point.
void DrawBare(Vector2[] positions)
{
    var pixelsPerUnit = GetRenderHeight() / (2f * CameraSize);
    var centre = new Vector2(GetRenderWidth() / 2f, GetRenderHeight() / 2f);
    var size = texture.Width * pixelsPerUnit / Sprite.DefaultPixelsPerUnit;
    var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
    var origin = new Vector2(size / 2f, size / 2f);
    BeginDrawing();
    ClearBackground(new Raylib_cs.Color(135, 206, 235, 255));
    foreach (var position in positions)
    {
        var screen = centre + (new Vector2(position.X, -position.Y) * pixelsPerUnit);
        DrawTexturePro(nativeTexture, source, new Rectangle(screen.X, screen.Y, size, size), origin, 0f, Raylib_cs.Color.White);
    }

    EndDrawing();
}

// The same balloon made the Raylib way, filtered as the engine's renderer filters its textures.
static Texture2D MakeNativeBalloon(int size)
{
    var image = GenImageColor(size, size, Raylib_cs.Color.Blank);
    ImageDrawCircle(ref image, size / 2, size / 2, size / 2, new Raylib_cs.Color(229, 57, 53, 255));
    var native = LoadTextureFromImage(image);
    UnloadImage(image);
    SetTextureFilter(native, TextureFilter.Bilinear);
    SetTextureWrap(native, TextureWrap.Clamp);
    return native;
}

static Vector2[] RandomPositions(int count, int seed)
{
    var random = new Random(seed);
    var positions = new Vector2[count];
    for (var i = 0; i < count; i++)
    {
        positions[i] = new Vector2((random.NextSingle() * 16f) - 8f, (random.NextSingle() * 9f) - 4.5f);
    }

    return positions;
}

static Texture MakeBalloon(int size)
{
    var texture = new Texture(size, size, "Balloon");
    var centre = new Vector2(size / 2f);
    for (var y = 0; y < size; y++)
    {
        for (var x = 0; x < size; x++)
        {
            var inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) <= size / 2f;
            texture.SetPixel(x, y, inside ? Color.FromHex("#E53935") : Color.Clear);
        }
    }

    texture.Upload();
    return texture;
}
