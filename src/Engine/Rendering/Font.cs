using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A TrueType font by file, or the backend's built-in font when <see cref="FilePath"/> is null.</summary>
public sealed class Font : ISharedAsset
{
    public Font(string? filePath, bool bold = false)
    {
        FilePath = filePath;
        Bold = bold;
    }

    /// <summary>The font the backend falls back to.</summary>
    public static Font BuiltIn { get; } = new(null);

    public string? FilePath { get; }

    public bool Bold { get; }

    /// <summary>The backend's own resource for this font.</summary>
    public object? BackendHandle { get; set; }
}
