/*
 * Checks how VerticalStack adds up row heights, padding and spacing, and where RowY then places
 * each row. Add and Space return a stack, so calls chain from top to bottom.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class VerticalStackTests
{
    // Rows of 100, 50 and 200 with padding 10 and spacing 20: tops at 10, 130 and 200; the container that fits is 410.
    [Fact]
    public void Rows_hang_from_the_top_with_padding_and_spacing_and_the_fitting_height_closes_with_padding()
    {
        var stack = new VerticalStack(padding: 10f, spacing: 20f).Add(100f).Add(50f).Add(200f);

        Assert.Equal(410f, stack.Height);
        // RowY gives a row's centre measured from the container's centre, upwards. The first
        // centre lies 10 + 50 = 60 below the top, so 205 - 60 = 145; in a container of 610 it is
        // 305 - 60 = 245.
        Assert.Equal([145f, 50f, -95f], [stack.RowY(0), stack.RowY(1), stack.RowY(2)]);
        // A taller container keeps the rows at its top edge.
        Assert.Equal(245f, stack.RowY(0, 610f));
    }

    [Fact]
    public void Space_widens_only_the_gap_it_stands_in_and_moves_every_row_below()
    {
        var plain = new VerticalStack(padding: 0f, spacing: 10f).Add(40f).Add(40f).Add(40f);
        var spaced = new VerticalStack(padding: 0f, spacing: 10f).Add(40f).Space(30f).Space(5f).Add(40f).Add(40f);

        // Consecutive spaces add up, 30 + 5, on top of the normal spacing.
        Assert.Equal(plain.Height + 35f, spaced.Height);
        const float Container = 500f;
        Assert.Equal(plain.RowY(0, Container), spaced.RowY(0, Container));
        Assert.Equal(plain.RowY(1, Container) - 35f, spaced.RowY(1, Container));
        Assert.Equal(plain.RowY(2, Container) - 35f, spaced.RowY(2, Container));
    }

    [Fact]
    public void An_empty_stack_is_its_padding_and_a_row_it_does_not_have_is_an_error()
    {
        var stack = new VerticalStack(padding: 25f, spacing: 10f);

        // Padding counts at both ends, 25 + 25, and no spacing is added without rows.
        Assert.Equal(50f, stack.Height);
        Assert.Throws<ArgumentOutOfRangeException>(() => stack.Add(30f).RowY(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => stack.Add(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => stack.Space(-1f));
    }
}
