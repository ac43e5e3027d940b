/*
 * Builds the scene with the consent window added, then checks the direct children of each panel by
 * their canvas rectangles. Each part must lie within the panel, and parts whose centres differ in
 * height must not share any vertical space.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Orrery.Ads.Common;
using Sources;

namespace Balloons.Tests.Parents;

/// <summary>The parents' panels and the consent window as their rows lay them out.</summary>
public sealed class PanelLayoutTests
{
    [Theory]
    [InlineData(nameof(WindowGate), "Panel")]
    [InlineData(nameof(WindowExit), "Panel")]
    [InlineData(nameof(ScreenSettings), "Card")]
    [InlineData(nameof(WindowAdsConsent), "Panel")]
    public void Every_part_lies_inside_its_panel_and_parts_of_different_rows_do_not_overlap(string window, string panelName)
    {
        using var scene = new ParentsScene(ConsentLayout.Build);
        var panel = SceneObject.Find("UI")!.FindChild(window)!.FindChild(panelName)!;
        var bounds = panel.GetComponent<RectLayout>()!.GetCanvasRect();
        var parts = panel.Children.Select(static child => (child.Name, Rect: child.GetComponent<RectLayout>()!.GetCanvasRect())).ToList();
        // Without this check a panel that has no parts would pass both loops below without
        // comparing anything.
        Assert.True(bounds.Width > 0f && bounds.Height > 0f && parts.Count >= 3, $"{window} has {parts.Count} parts in {bounds}");

        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(rect, bounds), $"{name} at {rect} leaves {panelName} at {bounds}");
        }

        foreach (var (name, rect) in parts)
        {
            // Parts centred on the same row stand side by side; parts of different rows must not reach into each other.
            foreach (var (otherName, other) in parts.Where(part => MathF.Abs(part.Rect.Center.Y - rect.Center.Y) > 0.5f))
            {
                // One part must end before the other begins. Rows at 0 to 40 and 40 to 80 pass,
                // since touching edges are allowed; a second row starting at 39 fails.
                Assert.True(rect.YMax <= other.Y + 0.01f || other.YMax <= rect.Y + 0.01f, $"{name} at {rect} overlaps {otherName} at {other}");
            }
        }
    }

    /// <summary>
    /// The margin of 0.01 on each side absorbs float rounding, so a part flush with the panel's
    /// edge counts as inside.
    /// </summary>
    private static bool Inside(Rect rect, Rect bounds) =>
        rect.X >= bounds.X - 0.01f && rect.Y >= bounds.Y - 0.01f && rect.XMax <= bounds.XMax + 0.01f && rect.YMax <= bounds.YMax + 0.01f;
}
