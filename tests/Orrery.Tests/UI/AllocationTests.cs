/*
 * Guards against per-frame garbage by running UI and pointer input together and requiring exactly
 * zero allocated bytes, both while a window opens and over 1000 steady frames. First-time work is
 * done in warm-up frames that are not measured.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Orrery.Processing;
using Orrery.Tests.Support;

namespace Orrery.Tests.UI;

public sealed class AllocationTests
{
    [Fact]
    public void Frames_of_the_ui_and_the_pointer_input_allocate_nothing_once_warmed_up()
    {
        using var scene = new UiScene(defaultClips: true);
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Target").AddComponent<BoxCollider2D>();
        var input = new GameInput2D();
        Game.Add(input);
        // The handlers are subscribed so that event delivery is part of the measured frames; being
        // static lambdas, they capture nothing.
        input.OnPointDown += static _ => { };
        input.OnPointMove += static _ => { };
        scene.Host.Backend.PointerDown(new Vector2(960f, 540f));
        scene.Host.RunFrames(60);
        scene.W1.Show();
        // The call to Show and its first frame stay outside the measurement, which covers the ten
        // frames that follow.
        scene.Host.Step();

        var duringShow = Allocations.Over(scene.Host, 10);
        scene.Host.RunFrames(30);
        var steady = Allocations.Over(scene.Host, 1000);

        Assert.Equal((0L, 0L), (duringShow, steady));
    }
}
