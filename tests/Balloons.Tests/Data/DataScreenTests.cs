/*
 * Checks the playing field's bounds, computed from the camera size and the window, its random
 * positions, and how the field of a running game follows a resized window.
 */
using Engine.Timing;
using Sources;

namespace Balloons.Tests.Data;

public sealed class DataScreenTests
{
    [Theory]
    [InlineData(1920, 1080, 8.8889f)]
    [InlineData(1280, 720, 8.8889f)]
    [InlineData(1080, 1920, 2.8125f)]
    [InlineData(2560, 1080, 11.8519f)]
    public void The_field_is_the_view_wide_and_a_quarter_unit_taller_than_the_view_above_and_below(int width, int height, float halfWidth)
    {
        var field = new DataScreen(5f, width, height);

        // Height is the camera size 5 plus 0.25, whatever the window. Half the width is 5 × width
        // / height: 5 × 1920 / 1080 = 8.8889.
        Assert.Equal(5.25f, field.MaxY);
        Assert.Equal(-5.25f, field.MinY);
        Assert.Equal(halfWidth, field.MaxX, 3);
        Assert.Equal(-halfWidth, field.MinX, 3);
    }

    [Fact]
    public void A_random_x_lies_across_the_whole_field()
    {
        GameRandom.Seed(2);
        var field = new DataScreen(5f, 1920, 1080);
        var draws = Enumerable.Range(0, 1_000).Select(_ => field.RandomX).ToArray();

        Assert.All(draws, x => Assert.InRange(x, field.MinX, field.MaxX));
        // The seed makes the draws repeatable, so reaching both outer parts of the field does not
        // depend on luck.
        Assert.True(draws.Min() < -8f && draws.Max() > 8f);
    }

    [Fact]
    public void The_main_scene_field_follows_the_window_when_it_changes_size()
    {
        using var game = new GameFixture();
        Assert.Equal(8.8889f, game.Screen.MaxX, 3);

        game.Host.Backend.ScreenWidth = 1080;
        game.Host.Backend.ScreenHeight = 1080;
        game.Host.RunFrames(2);

        // A square window makes half the width equal to the camera size, while the height keeps
        // its margin.
        Assert.Equal(5f, game.Screen.MaxX, 3);
        Assert.Equal(5.25f, game.Screen.MaxY);
    }
}
