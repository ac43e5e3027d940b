using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>A test of the program in a window with a recorded sound server; skipped, with the reason, where either is
/// not installed.</summary>
public sealed class WindowSoundFactAttribute : FactAttribute
{
    public WindowSoundFactAttribute() => Skip = WindowTools.MissingReason ?? new SoundRecordingFactAttribute().Skip;
}
