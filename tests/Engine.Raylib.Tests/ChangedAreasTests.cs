/*
 * Checks how ChangedAreas.Find compares two frames' draw lists and reports what to redraw:
 * nothing, a few rectangles in Areas, or the whole screen through Everything. Sprite builds a draw
 * command and Frame collects commands into a list in drawing order; each test passes a before and
 * an after list to Find and compares the result with rectangles worked out by hand. The named
 * cases cover one kind of change each, while the last test covers texture versions, the background
 * and many changes at once.
 */
using Engine.Mathematics;
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public sealed class ChangedAreasTests
{
    private const int Width = 1000;
    private const int Height = 800;

    /// <summary>
    /// Shared by all frames, so two commands built from the same texture carry the same instance
    /// and version and differ only where a test makes them differ.
    /// </summary>
    private static readonly Texture Sky = new(4, 4, "sky");
    private static readonly Texture Balloon = new(4, 4, "balloon");
    private static readonly DrawCommand Background = Sprite(Sky, new Rect(0f, 0f, Width, Height));

    [Fact]
    public void Frames_that_draw_the_same_change_nothing_and_a_sprite_that_moves_changes_where_it_was_and_is()
    {
        // One instance serves both calls, so the second Find must replace the result of the first
        // rather than add to it.
        var changes = new ChangedAreas();
        var still = Frame(Background, Sprite(Balloon, new Rect(100f, 100f, 50f, 60f)));
        // This is a separate list with equal commands, so the frames have to be matched by what
        // the commands hold, not by being the same list.
        changes.Find(still, Frame(Background, Sprite(Balloon, new Rect(100f, 100f, 50f, 60f))), Width, Height);
        Assert.False(changes.Everything);
        Assert.Equal(0, changes.Areas.Length);

        // The sprite covered y 100 to 160 and now covers 104 to 164. The two overlap, so one area
        // spanning 100 to 164, 64 high, is expected.
        changes.Find(still, Frame(Background, Sprite(Balloon, new Rect(100f, 104f, 50f, 60f))), Width, Height);
        Assert.Equal([new Rect(100f, 100f, 50f, 64f)], changes.Areas.ToArray());
    }

    /// <summary>
    /// Only the names travel as theory data; the test looks the frames up again by name, so a new
    /// entry in Cases becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> Changes => new(Cases.Keys);

    /// <summary>
    /// Expected areas are the union of old and new bounds, cut to the screen. In the far-apart case
    /// x runs from 10 to 30 and then 12 to 32, giving a width of 22. In the case at the screen's
    /// edge x from -10 to 10 is cut to 0 to 10, and y from 700 up to 810 is cut at 800, giving 10
    /// by 100.
    /// </summary>
    private static Dictionary<string, (DrawCommand[] Before, DrawCommand[] After, Rect[] Expected)> Cases => new()
    {
        ["a picture added between two that stay"] = (
            [Background, Sprite(Balloon, new Rect(10f, 10f, 20f, 20f)), Sprite(Balloon, new Rect(500f, 500f, 20f, 20f))],
            [Background, Sprite(Balloon, new Rect(10f, 10f, 20f, 20f)), Sprite(Balloon, new Rect(300f, 300f, 30f, 30f)), Sprite(Balloon, new Rect(500f, 500f, 20f, 20f))],
            [new Rect(300f, 300f, 30f, 30f)]),
        ["a picture taken away"] = (
            [Background, Sprite(Balloon, new Rect(10f, 10f, 20f, 20f)), Sprite(Balloon, new Rect(300f, 300f, 30f, 30f))],
            [Background, Sprite(Balloon, new Rect(10f, 10f, 20f, 20f))],
            [new Rect(300f, 300f, 30f, 30f)]),
        // Both stay, but which one shows where they overlap changes: that is within the one that moved in the order.
        ["two overlapping pictures drawn the other way round"] = (
            [Background, Sprite(Balloon, new Rect(100f, 100f, 40f, 40f)), Sprite(Sky, new Rect(120f, 120f, 40f, 40f))],
            [Background, Sprite(Sky, new Rect(120f, 120f, 40f, 40f)), Sprite(Balloon, new Rect(100f, 100f, 40f, 40f))],
            [new Rect(100f, 100f, 40f, 40f)]),
        ["the same picture in another colour"] = (
            [Background, Sprite(Balloon, new Rect(10f, 10f, 20f, 20f))],
            [Background, Sprite(Balloon, new Rect(10f, 10f, 20f, 20f)) with { Color = new Color(1f, 0f, 0f) }],
            [new Rect(10f, 10f, 20f, 20f)]),
        // Far apart, two areas cost less than the one around both.
        ["two pictures far apart both moving"] = (
            [Background, Sprite(Balloon, new Rect(10f, 10f, 20f, 20f)), Sprite(Balloon, new Rect(900f, 700f, 20f, 20f))],
            [Background, Sprite(Balloon, new Rect(12f, 10f, 20f, 20f)), Sprite(Balloon, new Rect(900f, 702f, 20f, 20f))],
            [new Rect(10f, 10f, 22f, 20f), new Rect(900f, 700f, 20f, 22f)]),
        ["a picture moving beside the screen, partly"] = (
            [Background, Sprite(Balloon, new Rect(-10f, 790f, 20f, 20f))],
            [Background, Sprite(Balloon, new Rect(-10f, 700f, 20f, 20f))],
            [new Rect(0f, 700f, 10f, 100f)]),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_marks_the_bounds_of_what_was_drawn_otherwise(string change)
    {
        var (before, after, expected) = Cases[change];
        var changes = new ChangedAreas();
        changes.Find(Frame(before), Frame(after), Width, Height);
        Assert.False(changes.Everything, change);
        // Both sides are sorted by X because the order in which Find reports areas is not part of
        // the rule. Expected areas within one case therefore need different X values to compare
        // reliably.
        Assert.Equal(expected.OrderBy(area => area.X), changes.Areas.ToArray().OrderBy(area => area.X));
    }

    [Fact]
    public void A_new_texture_version_a_changed_background_and_many_scattered_changes_are_dealt_with_as_the_screen_needs()
    {
        // Reused for all three calls below: the second sets Everything, and the third must clear
        // it again.
        var changes = new ChangedAreas();
        var texture = new Texture(2, 2, "changing");
        var before = Frame(Background, Sprite(texture, new Rect(10f, 10f, 20f, 20f)));
        // The command in the first frame took its version before this call and the one built next
        // takes it afterwards, so the version is all that differs between the two frames.
        texture.Upload();
        changes.Find(before, Frame(Background, Sprite(texture, new Rect(10f, 10f, 20f, 20f))), Width, Height);
        Assert.Equal([new Rect(10f, 10f, 20f, 20f)], changes.Areas.ToArray());

        // The background is under everything: all of the screen changes.
        changes.Find(before, Frame(Background with { Color = new Color(0f, 0f, 1f) }, before[1]), Width, Height);
        Assert.True(changes.Everything);

        // Forty small pictures all over the screen each moving: at most a few areas, and where each was and is inside one.
        var scattered = Enumerable.Range(0, 40).Select(i => new Rect((i % 8) * 120f, (i / 8) * 150f, 10f, 10f)).ToArray();
        // The grid has 8 columns and 5 rows, so the last picture lies at (840, 600) and stays on
        // the screen after moving by 5. No bounds are cut, and the full rectangles can be checked
        // below.
        changes.Find(
            Frame([Background, .. scattered.Select(area => Sprite(Balloon, area))]),
            Frame([Background, .. scattered.Select(area => Sprite(Balloon, area with { Y = area.Y + 5f }))]),
            Width,
            Height);
        Assert.False(changes.Everything);
        Assert.InRange(changes.Areas.Length, 1, ChangedAreas.MaxAreas);
        var areas = changes.Areas.ToArray();
        // Checks 80 rectangles, 40 old and 40 new. Each must lie wholly inside a single area;
        // being covered by several areas together does not count. Areas may be larger than the
        // changes, since merging them to stay within the limit takes in unchanged ground.
        Assert.All(
            scattered.Concat(scattered.Select(area => area with { Y = area.Y + 5f })),
            drawn => Assert.Contains(areas, area => area.X <= drawn.X && area.Y <= drawn.Y && area.XMax >= drawn.XMax && area.YMax >= drawn.YMax));
    }

    /// <summary>
    /// Reads the texture's version at the time of the call, so a command keeps the old version if
    /// the texture is uploaded later.
    /// </summary>
    private static DrawCommand Sprite(Texture texture, Rect destination) =>
        new(DrawKind.Texture, texture, texture.Version, null, new Rect(0f, 0f, 4f, 4f), destination, default, 0f, Color.White, default, false, false, null, destination);

    /// <summary>
    /// The order of the arguments is the drawing order, later ones on top, which the case of the
    /// two overlapping pictures depends on.
    /// </summary>
    private static DrawList Frame(params DrawCommand[] commands)
    {
        var list = new DrawList();
        foreach (var command in commands)
        {
            list.Add(command);
        }

        return list;
    }
}
