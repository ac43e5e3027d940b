/*
 * Checks that a routine started by another routine is left out of the pass already under way, by
 * logging the frame number on each side of a wait whose condition is true from the start.
 */
using System.Collections;
using Engine.Headless;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public sealed class RoutinePassTests
{
    private sealed class Host : Component;

    [Fact]
    public void A_routine_started_by_another_during_a_pass_resumes_in_a_later_pass_even_with_its_wait_already_over()
    {
        using var host = new HeadlessHost().Start();
        var component = new SceneObject("host").AddComponent<Host>();
        var marks = new List<string>();
        component.StartRoutine(Starter(component, marks));

        host.RunFrames(4);

        Assert.Equal(["begin@1", "resume@2"], marks);
    }

    private static IEnumerator Starter(Component component, List<string> marks)
    {
        // Makes the inner StartRoutine call happen inside frame 1's pass; Started then runs at
        // once to its first yield, giving begin@1.
        yield return Wait.NextFrame;
        component.StartRoutine(Started(marks));
    }

    private static IEnumerator Started(List<string> marks)
    {
        marks.Add($"begin@{Clock.FrameCount}");
        yield return Wait.Until(static () => true);
        marks.Add($"resume@{Clock.FrameCount}");
    }
}
