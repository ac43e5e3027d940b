namespace Balloons.Desktop.Tests.Window;

/// <summary>A table of cases that need a real window; skipped, with the reason, where the tools for one are missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowTools.MissingReason is { } reason)
        {
            Skip = reason;
        }
    }
}
