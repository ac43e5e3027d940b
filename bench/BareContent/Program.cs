using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// A second yardstick for the game's memory: a bare Raylib-cs program that holds and draws what the game's main screen
// holds and draws, without the game. It opens the sound device, loads the system's regular and bold sans-serif fonts
// with the game's characters at the game's glyph sizes, makes thirty textures the size of the game's balloon pictures,
// and draws them with a line of text in each font, 60 times a second, for the seconds given (default 6). Its peak
// memory beside the bare window's is what drawing such content costs Raylib and the graphics driver by itself.
var seconds = args.Length == 2 && args[0] == "--seconds" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 6;
const int Pictures = 30;
const int PictureWidth = 261;
const int PictureHeight = 296;
const int RegularGlyphSize = 48;
const int BoldGlyphSize = 64;

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
InitWindow(1280, 720, "Bare content");
InitAudioDevice();
SetTargetFPS(60);

var textures = new Texture2D[Pictures];
for (var i = 0; i < textures.Length; i++)
{
    var image = GenImageGradientRadial(PictureWidth, PictureHeight, 0.5f, new Color(230, 60 + (6 * i), 80, 255), Color.Blank);
    textures[i] = LoadTextureFromImage(image);
    UnloadImage(image);
}

var characters = Characters();
var regular = LoadFontEx(FontFile("sans"), RegularGlyphSize, characters, characters.Length);
var bold = LoadFontEx(FontFile("sans:bold"), BoldGlyphSize, characters, characters.Length);

var clock = Stopwatch.StartNew();
do
{
    BeginDrawing();
    ClearBackground(new Color(227, 246, 255, 255));
    for (var i = 0; i < textures.Length; i++)
    {
        var place = new Rectangle(40 * i, 200 + (10 * (i % 5)), PictureWidth / 2f, PictureHeight / 2f);
        DrawTexturePro(textures[i], new Rectangle(0, 0, PictureWidth, PictureHeight), place, Vector2.Zero, 0f, Color.White);
    }

    DrawTextEx(bold, "SIMPLE", new Vector2(520, 520), 60, 0, Color.DarkBlue);
    DrawTextEx(regular, "English Ελληνικά Русский", new Vector2(420, 620), 30, 0, Color.DarkBlue);
    EndDrawing();
}
while (clock.Elapsed.TotalSeconds < seconds && !WindowShouldClose());

UnloadFont(bold);
UnloadFont(regular);
foreach (var texture in textures)
{
    UnloadTexture(texture);
}

CloseAudioDevice();
CloseWindow();

// The characters the game loads: Latin with its accents, Greek, Cyrillic and common punctuation.
static int[] Characters()
{
    (int First, int Last)[] ranges = [(0x20, 0x7E), (0xA0, 0x17F), (0x370, 0x3FF), (0x400, 0x482), (0x48A, 0x4FF), (0x2010, 0x2027), (0x20AC, 0x20AC)];
    var characters = new List<int>();
    foreach (var (first, last) in ranges)
    {
        for (var character = first; character <= last; character++)
        {
            characters.Add(character);
        }
    }

    return [.. characters];
}

// The font file fontconfig picks for a pattern, as the game looks its fonts up.
static string FontFile(string pattern)
{
    var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true };
    using var process = Process.Start(start) ?? throw new InvalidOperationException("fc-match did not start");
    var file = process.StandardOutput.ReadToEnd().Trim();
    process.WaitForExit();
    return file;
}
