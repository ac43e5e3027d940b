using System.Numerics;
using Engine.Mathematics;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

public sealed class TextureTrimTests
{
    private const int Width = 10;
    private const int Height = 8;

    [Theory]
    // A mark in the middle: its box grown by a pixel all round.
    [InlineData(3, 2, 5, 4, 2, 1, 5, 5)]
    // A single pixel.
    [InlineData(4, 4, 4, 4, 3, 3, 3, 3)]
    // Marks touching the edges: the growth stops at the picture's edge.
    [InlineData(0, 0, 9, 7, 0, 0, 10, 8)]
    [InlineData(0, 3, 1, 7, 0, 2, 3, 6)]
    public void The_visible_area_is_the_box_of_the_pixels_not_clear_grown_by_one_within_the_picture(
        int markLeft, int markTop, int markRight, int markBottom, float x, float y, float width, float height)
    {
        var rgba = new byte[Width * Height * 4];
        // The mark's corners alone, faintly: any alpha above zero shows, and the box spans them.
        foreach (var (px, py) in new[] { (markLeft, markTop), (markRight, markBottom) })
        {
            rgba[((py * Width) + px) * 4] = 255;
            rgba[(((py * Width) + px) * 4) + 3] = 1;
        }

        Assert.Equal(new Rect(x, y, width, height), TextureTrim.VisibleArea(rgba, Width, Height));
    }

    [Fact]
    public void A_clear_picture_has_nothing_visible_and_is_not_drawn()
    {
        var visible = TextureTrim.VisibleArea(new byte[Width * Height * 4], Width, Height);
        var source = new Rect(0f, 0f, Width, Height);
        var destination = new Rect(0f, 0f, 100f, 80f);
        var pivot = Vector2.Zero;

        Assert.False(TextureTrim.Cut(visible, ref source, ref destination, ref pivot, false, false));
    }

    [Fact]
    public void A_source_region_beside_the_visible_area_is_not_drawn()
    {
        var source = new Rect(0f, 0f, 4f, 8f);
        var destination = new Rect(0f, 0f, 40f, 80f);
        var pivot = Vector2.Zero;

        Assert.False(TextureTrim.Cut(new Rect(6f, 0f, 4f, 8f), ref source, ref destination, ref pivot, false, false));
    }

    public static TheoryData<bool, bool, float> Drawings => new()
    {
        { false, false, 0f },
        { true, false, 0f },
        { false, true, 0f },
        { true, true, 0f },
        { false, false, 30f },
        { true, false, -75f },
        { true, true, 200f },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Every_texture_pixel_that_shows_stays_where_it_was_on_the_screen_mirrored_and_turned(bool flipX, bool flipY, float degrees)
    {
        // A region of a larger picture, stretched unevenly, turned about a point off its centre.
        var source = new Rect(2f, 1f, 20f, 16f);
        var destination = new Rect(300f, 200f, 150f, 96f);
        var pivot = new Vector2(40f, 12f);
        var visible = new Rect(6f, 3f, 9f, 10f);
        var (cutSource, cutDestination, cutPivot) = (source, destination, pivot);

        Assert.True(TextureTrim.Cut(visible, ref cutSource, ref cutDestination, ref cutPivot, flipX, flipY));

        Assert.Equal(visible, cutSource);
        foreach (var point in new[] { new Vector2(6f, 3f), new Vector2(15f, 13f), new Vector2(6f, 13f), new Vector2(10.5f, 7.25f) })
        {
            var before = OnScreen(point, source, destination, pivot, degrees, flipX, flipY);
            var after = OnScreen(point, cutSource, cutDestination, cutPivot, degrees, flipX, flipY);
            Assert.True(Vector2.Distance(before, after) < 1e-3f, $"Texture point {point} moved from {before} to {after}");
        }
    }

    /// <summary>Where a point of the texture lands: across the destination from its bottom-left corner (texture rows
    /// run downwards), mirrored, then turned counter-clockwise about the pivot.</summary>
    private static Vector2 OnScreen(Vector2 texturePoint, Rect source, Rect destination, Vector2 pivot, float degrees, bool flipX, bool flipY)
    {
        var u = (texturePoint.X - source.X) / source.Width;
        var v = (texturePoint.Y - source.Y) / source.Height;
        u = flipX ? 1f - u : u;
        v = flipY ? 1f - v : v;
        var local = new Vector2(u * destination.Width, (1f - v) * destination.Height) - pivot;
        var turn = degrees * MathF.PI / 180f;
        var turned = new Vector2((local.X * MathF.Cos(turn)) - (local.Y * MathF.Sin(turn)), (local.X * MathF.Sin(turn)) + (local.Y * MathF.Cos(turn)));
        return destination.Position + pivot + turned;
    }
}
