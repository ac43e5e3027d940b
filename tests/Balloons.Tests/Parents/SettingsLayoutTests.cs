/*
 * Measures the settings sliders in screen space at every step from 0 to SLIDER_SIZE. One test
 * compares the knob with the digits the renderer really drew, the other presses near the rim of
 * each step dot. Both open the screen through Show first, since the rectangles and draw calls are
 * read from the running scene.
 */
using System.Globalization;
using System.Numerics;
using Engine.Headless;
using Engine.UI;
using Sources;

namespace Balloons.Tests.Parents;

public sealed class SettingsLayoutTests
{
    private static readonly string[] Rows = ["Sound", "Music", "Speed", "Size"];

    [Fact]
    public void The_knob_never_covers_the_value_beside_its_slider()
    {
        using var scene = new ParentsScene();
        var settings = Show(scene);
        foreach (var row in Rows)
        {
            var slider = ParentsScene.Find(settings, "Card/" + row).GetComponent<Slider>()!;
            for (var step = 0; step <= ScreenSettings.SLIDER_SIZE; step++)
            {
                slider.Value = step;
                // A frame has to run after the value is set, so that the knob is laid out and the
                // digits are drawn for this step.
                scene.Host.Step();

                var knob = ParentsScene.Find(settings, $"Card/{row}/Handle").GetComponent<RectLayout>()!.GetScreenRect();
                // Single demands exactly one matching text. Digits alone would not do: while Music
                // is at 5, Sound still shows the 5 its own loop ended on, so the height of the
                // knob picks the row.
                var digits = step.ToString(CultureInfo.InvariantCulture);
                // The digits drawn on the knob's row.
                var value = scene.Host.Backend.Renderer.Calls.Single(c => c.Kind == DrawCallKind.Text && c.Text == digits
                    && MathF.Abs(c.Destination.Center.Y - knob.Center.Y) < 60f).Destination;
                Assert.True(knob.XMax < value.X, $"{row} at {step}: the knob reaches {knob.XMax}, the value starts at {value.X}");
            }
        }
    }

    [Fact]
    public void Every_step_dot_is_touchable_all_over()
    {
        using var scene = new ParentsScene();
        var settings = Show(scene);
        var slider = ParentsScene.Find(settings, "Card/Size").GetComponent<Slider>()!;
        for (var step = 0; step <= ScreenSettings.SLIDER_SIZE; step++)
        {
            var dot = ParentsScene.Find(settings, $"Card/Size/Step{step}").GetComponent<RectLayout>()!.GetScreenRect();
            // Just inside the dot's rim, all round it.
            var reach = (dot.Width / 2f) - 2f;
            // Left, right and both vertical directions are tried; for a dot 40 wide the presses
            // land 18 from its centre.
            foreach (var direction in new[] { -Vector2.UnitX, Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            {
                // Start elsewhere, so that each press must move the knob.
                slider.Value = step == 0 ? ScreenSettings.SLIDER_SIZE : 0;
                scene.Click(dot.Center + (direction * reach));

                // The knob must land on the dot's own step exactly, not on a neighbour or in
                // between.
                Assert.True(step == slider.Value, $"the press at {direction} on dot {step} gave {slider.Value}");
            }
        }
    }

    private static ScreenSettings Show(ParentsScene scene)
    {
        scene.Module.Show<ScreenSettings>();
        scene.Host.RunFrames(60);
        Assert.Same(scene.Settings, scene.Module.ActiveScreen);
        return scene.Settings;
    }
}
