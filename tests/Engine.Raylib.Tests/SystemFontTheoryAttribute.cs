using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>A table of cases made from the system's sans-serif fonts; skipped, with the reason, where it has none.</summary>
public sealed class SystemFontTheoryAttribute : TheoryAttribute
{
    public SystemFontTheoryAttribute()
    {
        if (SystemFonts.Find(bold: false, "en") is null || SystemFonts.Find(bold: true, "en") is null)
        {
            Skip = "This system has no TrueType sans-serif font, regular and bold";
        }
    }
}
