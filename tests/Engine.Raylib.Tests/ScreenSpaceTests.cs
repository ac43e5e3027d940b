using System.Numerics;
using Engine.Mathematics;
using Engine.Raylib.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public sealed class ScreenSpaceTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private static readonly ScreenSpace Plain = new(Width, Height, Vector2.One);

    // A display with two pixels per screen unit: a 640 x 360 unit window has 1280 x 720 pixels.
    private static readonly ScreenSpace Dense = new(Width, Height, new Vector2(2f, 2f));

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 720f)]
    [InlineData(1f, 100f, 700f, 100f, 20f)]
    [InlineData(1f, 1280f, 720f, 1280f, 0f)]
    [InlineData(2f, 100f, 350f, 200f, 20f)]
    public void Pointer_positions_become_pixels_from_the_bottom_left(float pixelsPerUnit, float x, float y, float expectedX, float expectedY)
    {
        var space = new ScreenSpace(Width, Height, new Vector2(pixelsPerUnit));

        Assert.Equal(new Vector2(expectedX, expectedY), space.PointFromRaylib(new Vector2(x, y)));
    }

    [Theory]
    // Inside, or reaching in across an edge.
    [InlineData(600f, 300f, 0f, 0f, false)]
    [InlineData(-90f, 300f, 0f, 0f, false)]
    [InlineData(1270f, 710f, 0f, 0f, false)]
    // Farther beside the screen than its diagonal (112 pixels), on each side: no turn brings it in.
    [InlineData(-112f, 300f, 0f, 0f, true)]
    [InlineData(1393f, 300f, 0f, 0f, true)]
    [InlineData(600f, -112f, 0f, 0f, true)]
    [InlineData(600f, 833f, 0f, 0f, true)]
    // Beside it unturned, but a turn about its pivot could swing it in.
    [InlineData(1281f, 300f, 0f, 0f, false)]
    [InlineData(-150f, 300f, 100f, 50f, false)]
    public void A_destination_misses_the_screen_only_when_no_turn_about_its_pivot_brings_it_in(float x, float y, float pivotX, float pivotY, bool misses)
    {
        Assert.Equal(misses, Plain.Misses(new Rect(x, y, 100f, 50f), new Vector2(pivotX, pivotY)));
    }

    [Fact]
    public void Rectangles_are_placed_from_the_top()
    {
        var converted = Plain.RectangleToRaylib(new Rect(10f, 20f, 300f, 100f));

        Assert.Equal(new Rectangle(10f, 600f, 300f, 100f), converted);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 10f)]
    [InlineData(50f, 40f)]
    public void Pivoted_destination_covers_the_same_pixels_and_turns_about_the_pivot(float pivotX, float pivotY)
    {
        var destination = new Rect(100f, 200f, 50f, 40f);
        var pivot = new Vector2(pivotX, pivotY);

        var (placed, origin) = Plain.PivotedToRaylib(destination, pivot);

        // Raylib puts the origin at the placed position and the rectangle's top-left corner the origin away from it.
        Assert.Equal(new Vector2(100f, Height - 240f), new Vector2(placed.X, placed.Y) - origin);
        Assert.Equal(new Vector2(destination.Width, destination.Height), new Vector2(placed.Width, placed.Height));
        Assert.Equal(Plain.PointFromRaylib(new Vector2(placed.X, placed.Y)), destination.Position + pivot);
    }

    [Fact]
    public void Clip_in_screen_units_covers_every_pixel_of_the_area()
    {
        Assert.Equal((10, 600, 300, 100), Plain.ClipToRaylib(new Rect(10f, 20f, 300f, 100f)));

        // 11..311 x 20..121 in pixels is 5.5..155.5 x 299.5..350 in units, rounded outwards.
        Assert.Equal((5, 299, 151, 51), Dense.ClipToRaylib(new Rect(11f, 20f, 300f, 101f)));
    }

    [Theory]
    [InlineData(90f, -90f)]
    [InlineData(-30f, 30f)]
    [InlineData(0f, 0f)]
    public void Counter_clockwise_turns_become_Raylib_angles(float degrees, float expected) =>
        Assert.Equal(expected, ScreenSpace.RotationToRaylib(degrees));
}
