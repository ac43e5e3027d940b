using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>A table of cases of the program in a window with a recorded sound server; skipped, with the reason, where
/// either is not installed.</summary>
public sealed class WindowSoundTheoryAttribute : TheoryAttribute
{
    public WindowSoundTheoryAttribute() => Skip = WindowTools.MissingReason ?? new SoundRecordingFactAttribute().Skip;
}
