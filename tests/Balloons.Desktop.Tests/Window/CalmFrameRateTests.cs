using System.Globalization;
using Engine.Rendering;

namespace Balloons.Desktop.Tests.Window;

/// <summary>The main screen left alone is drawn less often. It counts frames, so it runs alone, after the others.</summary>
[Collection(FrameRateCollection.Name)]
public sealed class CalmFrameRateTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    [WindowFact]
    public void The_main_screen_left_alone_is_drawn_less_often_yet_still_drawn()
    {
        const int Seconds = 7;
        using var program = DesktopProcess.Start(["--quit-after", Seconds.ToString(CultureInfo.InvariantCulture)], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            return new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        });

        Assert.Equal(0, program.WaitForExit(ExitTimeout));

        // At the full rate throughout it would draw 60 a second; calm from about the third second, about 300. The
        // window's opening takes a part of the first second, drawn at neither rate.
        var frames = WindowSteps.EndedAfterFrames(program.ReadLog());
        Assert.InRange(frames, FrameRate.Calm * (Seconds - 1), (int)(FrameRate.Full * Seconds * 0.85));
    }
}
