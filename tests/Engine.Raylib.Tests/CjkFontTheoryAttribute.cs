using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>A table of cases made from the system's fonts for Chinese, Japanese and Korean; skipped, with the reason,
/// where none is installed.</summary>
public sealed class CjkFontTheoryAttribute : TheoryAttribute
{
    public CjkFontTheoryAttribute()
    {
        if (!HasCjkFont())
        {
            Skip = "This system has no font for Chinese, Japanese and Korean (such as Noto Sans CJK)";
        }
    }

    private static bool HasCjkFont()
    {
        if (SystemFonts.Find(bold: false, "ja") is not { } face)
        {
            return false;
        }

        using var file = FontFile.Open(face, out _);
        return file is not null && CharacterMap.Covered(file.Bytes, ['日', 'か']).Length == 2;
    }
}
