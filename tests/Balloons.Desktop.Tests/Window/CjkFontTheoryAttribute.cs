using System.Diagnostics;

namespace Balloons.Desktop.Tests.Window;

/// <summary>A table of window cases in Chinese, Japanese and Korean; skipped, with the reason, where the tools for a
/// window or a font for those languages are missing.</summary>
public sealed class CjkFontTheoryAttribute : TheoryAttribute
{
    public CjkFontTheoryAttribute()
    {
        Skip = WindowTools.MissingReason ?? (HasCjkFont() ? null : "No Noto Sans CJK font is installed (the package fonts-noto-cjk)");
    }

    private static bool HasCjkFont()
    {
        try
        {
            using var list = Process.Start(new ProcessStartInfo("fc-list", ["Noto Sans CJK JP:style=Regular", "file"])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            var found = list?.StandardOutput.ReadToEnd() ?? "";
            list?.WaitForExit();
            return found.Contains("NotoSansCJK", StringComparison.Ordinal);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
