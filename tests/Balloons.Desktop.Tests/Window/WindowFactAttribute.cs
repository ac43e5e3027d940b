namespace Balloons.Desktop.Tests.Window;

/// <summary>A test that needs a real window; it is reported as skipped, with the reason, where the tools for one are missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowTools.MissingReason is { } reason)
        {
            Skip = reason;
        }
    }
}
