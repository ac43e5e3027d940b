namespace Engine.Raylib.Rendering;

/// <summary>One font in a file: the file's only one, or one of a collection's by its index (0 for a single font).</summary>
internal sealed record FontFace(string Path, int Index)
{
    public string Name => Index == 0 ? System.IO.Path.GetFileName(Path) : $"{System.IO.Path.GetFileName(Path)} ({Index})";
}
