/*
 * Hands two different signals straight to one QuitSignals: the first has its default action
 * cancelled and stays the received one, while the second keeps its default action and replaces
 * nothing.
 */
using System.Runtime.InteropServices;

namespace Balloons.Desktop.Tests;

public sealed class QuitSignalsTests
{
    [Fact]
    public void The_first_signal_is_held_back_for_the_quit_and_a_second_one_is_left_to_end_the_process()
    {
        using var signals = new QuitSignals();
        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        var second = new PosixSignalContext(PosixSignal.SIGINT);

        signals.Handle(first);
        signals.Handle(second);

        Assert.True(first.Cancel);
        Assert.False(second.Cancel);
        Assert.Equal(PosixSignal.SIGTERM, signals.Received);
    }
}
