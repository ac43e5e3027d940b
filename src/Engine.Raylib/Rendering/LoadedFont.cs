namespace Engine.Raylib.Rendering;

/// <summary>A font as Raylib holds it, kept in <see cref="Engine.Rendering.Font.BackendHandle"/>.</summary>
internal sealed class LoadedFont(Raylib_cs.Font native, bool isBuiltIn, bool isDistanceField = false)
{
    public Raylib_cs.Font Native { get; } = native;

    /// <summary>Drawn through the distance-field shader.</summary>
    public bool IsDistanceField { get; } = isDistanceField;

    /// <summary>Raylib's built-in bitmap font has no spacing of its own and needs some between letters.</summary>
    public float Spacing(float size) => isBuiltIn ? size / 10f : 0f;
}
