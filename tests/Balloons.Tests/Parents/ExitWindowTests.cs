/*
 * Opens the exit window with Escape and checks that taps on its panel keep it open while one
 * beside it closes it.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Balloons.Tests.Parents;

public sealed class ExitWindowTests
{
    [Fact]
    public void A_tap_on_the_exit_panel_leaves_the_window_open_and_a_tap_beside_it_closes_it()
    {
        using var scene = new ParentsScene();
        scene.PressKey(Key.Escape);
        scene.Host.RunFrames(60);
        Assert.True(scene.Exit.Owner.ActiveSelf);
        var panel = ParentsScene.Find(scene.Exit, "Panel").GetComponent<RectLayout>()!.GetScreenRect();

        // Near both edges of the panel, clear of its two buttons.
        scene.Click(new Vector2(panel.Center.X, panel.Y + (panel.Height * 0.06f)));
        scene.Click(new Vector2(panel.Center.X, panel.Y + (panel.Height * 0.94f)));
        scene.Host.RunFrames(60);
        Assert.True(scene.Exit.Owner.ActiveSelf);
        // A running loop shows that neither tap reached a button that quits.
        Assert.True(scene.Host.Loop.IsRunning);

        // The point is 40 pixels left of the panel at mid height.
        scene.Click(new Vector2(panel.X - 40f, panel.Center.Y));
        scene.Host.RunFrames(60);
        Assert.False(scene.Exit.Owner.ActiveSelf);
    }
}
