using Balloons.Desktop;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Raylib_cs;

// Writes the program's icon into a hicolor icon theme folder at every size the desktop asks for, painted by the game's
// own code, so the menus show the balloon the game draws and no picture is kept by hand beside the code.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconWriter THEME_FOLDER (for example share/icons/hicolor)");
    return 2;
}

int[] sizes = [48, 64, 128, 256, 512];
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
foreach (var size in sizes)
{
    var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    var path = Path.Combine(folder, "balloons.png");
    if (!WritePng(GameIcon.Paint(size), path))
    {
        Console.Error.WriteLine($"could not write {path}");
        return 1;
    }
}

return 0;

static unsafe bool WritePng(Texture picture, string path)
{
    fixed (byte* pixels = picture.Rgba)
    {
        return Raylib.ExportImage(TextureImage.Over(picture, pixels), path);
    }
}
