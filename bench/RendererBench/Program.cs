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
// and with bare Raylib calls, in one window, and compares the median frame times: balloon-sized sprites, and sprites
// of 4 x 4 pixels, so small that filling their pixels costs next to nothing and the cost of each sprite shows.
const int WarmUpFrames = 30;
const int MeasuredFrames = 200;

// The two ways take turns in short runs, so that a change in the machine's load touches both alike.
const int FramesPerTurn = 20;
const float CameraSize = 5f;
int[] spriteCounts = [100, 1_000, 10_000];

// A balloon's texture covers about 46 pixels of the 720 high window; the small one is drawn one texel to a pixel.
(string Name, int TexturePixels, float PixelsPerUnit)[] spriteSizes =
    [("balloon", 64, Sprite.DefaultPixelsPerUnit), ("4x4 px", 4, 720f / (2f * CameraSize))];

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

var sky = Color.FromHex("#87CEEB");
var kinds = new List<SpriteKind>();
foreach (var (name, texturePixels, pixelsPerUnit) in spriteSizes)
{
    var texture = MakeBalloon(texturePixels);
    var kind = new SpriteKind(name, texture, MakeNativeBalloon(texturePixels), pixelsPerUnit);
    kinds.Add(kind);
    foreach (var count in spriteCounts)
    {
        var positions = RandomPositions(count, seed: count);
        SceneLoader.Register($"{name} {count}", () => BuildScene(kind, positions));
    }
}

var loop = new GameLoop(backend);
loop.Start($"{kinds[0].Name} {spriteCounts[0]}");
Console.WriteLine($"{"sprite",8} {"count",7} {"ours ms",9} {"bare ms",9} {"ratio",6} {"ours B/frame",13}");
foreach (var kind in kinds)
{
    foreach (var count in spriteCounts)
    {
        SceneLoader.Load($"{kind.Name} {count}");
        var positions = RandomPositions(count, seed: count);
        var (ours, bare) = TurnTimer.MedianMilliseconds(() => loop.RunFrame(1f / 60f), () => DrawBare(kind, positions), WarmUpFrames, MeasuredFrames, FramesPerTurn);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            loop.RunFrame(1f / 60f);
        }

        var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{kind.Name,8} {count,7} {ours,9:F3} {bare,9:F3} {ours / bare,6:F2} {allocatedPerFrame,13}"));
    }
}

foreach (var kind in kinds)
{
    UnloadTexture(kind.Native);
}

loop.Quit();
return 0;

void BuildScene(SpriteKind kind, Vector2[] positions)
{
    var camera = new SceneObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
    camera.Size = CameraSize;
    camera.BackgroundColor = sky;
    var sprite = Sprite.Create(kind.Texture, new Vector2(0.5f, 0.5f), kind.PixelsPerUnit);
    foreach (var position in positions)
    {
        var balloon = new SceneObject("Balloon") { LocalPosition = new Vector3(position, 0f) };
        balloon.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}

// The same pictures a hand-written Raylib program would draw: the sky, then each balloon centred on its point.
void DrawBare(SpriteKind kind, Vector2[] positions)
{
    var pixelsPerUnit = GetRenderHeight() / (2f * CameraSize);
    var centre = new Vector2(GetRenderWidth() / 2f, GetRenderHeight() / 2f);
    var size = kind.Texture.Width * pixelsPerUnit / kind.PixelsPerUnit;
    var source = new Rectangle(0f, 0f, kind.Texture.Width, kind.Texture.Height);
    var origin = new Vector2(size / 2f, size / 2f);
    BeginDrawing();
    ClearBackground(new Raylib_cs.Color(135, 206, 235, 255));
    foreach (var position in positions)
    {
        var screen = centre + (new Vector2(position.X, -position.Y) * pixelsPerUnit);
        DrawTexturePro(kind.Native, source, new Rectangle(screen.X, screen.Y, size, size), origin, 0f, Raylib_cs.Color.White);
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

/// <summary>One size of sprite: the engine's texture, the same picture as a Raylib texture, and how many of its
/// pixels make a unit of the scene.</summary>
internal sealed record SpriteKind(string Name, Texture Texture, Texture2D Native, float PixelsPerUnit);
